using System.Numerics;
using Holdout.Behaviours.Records;
using Holdout.Content.Art;
using Holdout.Content.Sound;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;

namespace Holdout.Content.Scenes;

/// <summary>
/// Scene 3, the evacuation: the van pulls up and brakes, the survivor climbs in, the door slams,
/// one of them hits the van as it leaves, the run's summary stays a while, and the start scene comes back.
/// </summary>
internal static class FinaleScene
{
    /// <summary>The van is gone by 8.2 s; the rest leaves the run's summary on screen to be read.</summary>
    public const float Length = 12f;

    public static void Build(SceneContext scene, GameContent content)
    {
        var art = content.Art;
        StreetBackdrop.Camera(scene);
        StreetBackdrop.Build(scene, art);

        // A run may start here (--scene 3). The rate outlives every scene, so for a run that came
        // through the others this sets what is set already.
        scene.Root("System").AddComponent<FrameLimiter>();

        var cut = scene.Root("Cutscene");
        cut.AddComponent<AudioSource>();
        var manager = cut.AddComponent<FinishSceneManager>();
        manager._clipUdar = content.Sounds.Get(SoundNames.Impact);
        manager._clipCloseDoorCar = content.Sounds.Get(SoundNames.Door);
        manager._clipPause = content.Sounds.Get(SoundNames.Brake);

        float road = StreetBackdrop.Pavement - 1.75f;
        var van = new SceneObject("Van", cut);
        van.Transform.LocalPosition = new Vector3(-16f, road, 0f);
        var body = art.Get(ArtNames.VanBody);
        StreetBackdrop.Sprite(van, "Body", body, Vector3.Zero, 20);
        float px = 1f / ArtNames.PixelsPerUnit;
        var doorClosed = new Vector3((VanArt.DoorX + VanArt.DoorWidth / 2f) * px - body.WorldWidth / 2f, (VanArt.Height - VanArt.DoorY - VanArt.DoorHeight / 2f) * px, 0f);
        StreetBackdrop.Sprite(van, "Door", art.Get(ArtNames.VanDoor), doorClosed, 21);
        for (int i = 0; i < VanArt.WheelXs.Length; i++)
        {
            var at = new Vector3(VanArt.WheelXs[i] * px - body.WorldWidth / 2f, (VanArt.Height - VanArt.WheelY) * px, 0f);
            StreetBackdrop.Sprite(van, $"Wheel{i}", art.Get(ArtNames.VanWheel), at, 22);
        }

        var survivor = People.Stand(cut, art, ArtNames.Player, new Vector3(3.5f, StreetBackdrop.Pavement - 0.3f, 0f), facingLeft: true, order: 10);
        survivor.Name = "Survivor";
        var straggler = People.Stand(cut, art, ArtNames.Walker, new Vector3(13f, StreetBackdrop.Pavement - 0.25f, 0f), facingLeft: true, order: 30);
        straggler.Name = "Straggler";

        // The van and the two people draw by where they stand, as everything on the battle street does:
        // the straggler on the pavement behind the van, each whole.
        BattleDepth.SortAsOne(van);
        BattleDepth.SortAsOne(survivor);
        BattleDepth.SortAsOne(straggler);

        var animator = cut.AddComponent<Animator>();
        animator.Controller = Controller(doorClosed, road);

        var ui = new UiKit(content);
        var canvas = ui.Canvas(scene, "Canvas");
        UiKit.Text(canvas, "Title", "EVACUATED", UiKit.Top, new Vector2(0, -150), new Vector2(1200, 150), Theme.TitleSize, Theme.Accent);
        UiKit.Text(canvas, "Subtitle", "The van came. You made it out.", UiKit.Top, new Vector2(0, -260), new Vector2(1200, 60), Theme.BodySize, Theme.Text);
        FinaleSummary.Build(ui, canvas, top: -310f);
    }

    private static AnimatorController Controller(Vector3 doorClosed, float road)
    {
        var doorOpen = doorClosed + new Vector3(-1.3f, 0f, -0.01f);
        float survivorFeet = StreetBackdrop.Pavement - 0.3f;
        var clip = new AnimationClip("Evacuation", Length)
            // The van rolls in from the left and stops by the survivor, braking the last stretch.
            .AddPosition("Van", (0f, new Vector3(-16f, road, 0f)), (1.4f, new Vector3(-5f, road, 0f)), (2.6f, new Vector3(-0.5f, road, 0f)),
                (5.6f, new Vector3(-0.5f, road, 0f)), (6.2f, new Vector3(0.2f, road, 0f)), (8.2f, new Vector3(18f, road, 0f)))
            .AddRotation("Van/Wheel0", (0f, 0f), (2.6f, -1260f), (5.6f, -1260f), (8.2f, -3200f))
            .AddRotation("Van/Wheel1", (0f, 0f), (2.6f, -1260f), (5.6f, -1260f), (8.2f, -3200f))
            // The side door slides open, the survivor walks in and it slides shut again.
            .AddPosition("Van/Door", (0f, doorClosed), (2.9f, doorClosed), (3.3f, doorOpen), (4.7f, doorOpen), (4.9f, doorClosed))
            .AddPosition("Survivor", (0f, new Vector3(3.5f, survivorFeet, 0f)), (3.3f, new Vector3(3.5f, survivorFeet, 0f)), (4.5f, new Vector3(-0.6f, survivorFeet, 0f)))
            .AddScale("Survivor", (0f, Vector3.One), (4.5f, Vector3.One), (4.55f, Vector3.Zero))
            // A straggler shambles in and strikes the van as it pulls away.
            .AddPosition("Straggler", (0f, new Vector3(13f, survivorFeet + 0.05f, 0f)), (5.7f, new Vector3(3.2f, survivorFeet + 0.05f, 0f)), (8.5f, new Vector3(2.5f, survivorFeet + 0.05f, 0f)))
            .AddEvent(1.5f, nameof(FinishSceneManager.PlayClipCarTormoz))
            .AddEvent(4.9f, nameof(FinishSceneManager.PlayClipCloseDoor))
            .AddEvent(5.8f, nameof(FinishSceneManager.PlayClipUdar))
            .AddEvent(Length, nameof(FinishSceneManager.ChangeScene));
        var controller = new AnimatorController();
        controller.AddState("Evacuation", clip);
        controller.EntryState = "Evacuation";
        return controller;
    }
}
