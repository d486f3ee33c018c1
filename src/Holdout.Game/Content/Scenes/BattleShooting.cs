using System.Numerics;
using Holdout.Behaviours.Battle;
using Holdout.Content.Art;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Scenes;

/// <summary>
/// How the player shoots: the pooled bullets, the shooting panel over the whole street (a touch or
/// the mouse's left button on it fires and aims), the touch fire button and the aim marker.
/// </summary>
internal static class BattleShooting
{
    /// <summary>Between the overlays (-10) and the HUD (0): the HUD's controls take presses first.</summary>
    public const int PanelSortOrder = -5;

    /// <summary>Bullets, splashes and the marker draw over the people they fly past.</summary>
    public const int BulletOrder = 3;
    public const int MarkerLayer = 2;

    /// <summary>Copies each pool makes before the first shot: a magazine's worth in flight at once.</summary>
    private const int BulletsUpFront = 12;

    public static Pool BulletPool(SceneContext scene, BattleFirearms.FirearmTuning tuning, Bullet template)
    {
        var root = scene.Root(tuning.Name + "Bullets");
        var pool = root.AddComponent<Pool>();
        pool._template = template.GetComponent<PoolObject>()!;
        pool._container = root.Transform;
        pool._minCopacity = BulletsUpFront;
        pool._autoExpand = true;
        pool._maxCopacity = int.MaxValue;
        return pool;
    }

    /// <summary>The full-view panel the street is aimed and fired through.</summary>
    public static ShootPanel Panel(UiKit ui, SceneContext scene, ArmWeapons arm, SceneObject marker)
    {
        var canvas = ui.Canvas(scene, "ShootCanvas", PanelSortOrder);
        var o = UiKit.Fill(canvas, "ShootPanel");
        var panel = o.AddComponent<ShootPanel>();
        panel.ArmWeapons = arm;
        panel.aimPoint = marker;
        arm.ShootPanel = panel;
        return panel;
    }

    /// <summary>The touch fire button: fires at the last aimed point and slows the walk while held.</summary>
    public static SceneObject Button(UiKit ui, SceneObject parent, ArmWeapons arm, MovePlayer move, bool shown)
    {
        var image = ui.Image(parent, "ShootButton", ArtNames.Button, new Color(1f, 0.85f, 0.8f, BattleMobilePanel.ButtonAlpha), UiKit.BottomRight, new Vector2(-120, 300), new Vector2(150, 130));
        image.SliceBorder = 3;
        UiKit.Text(image.Object, "Caption", "FIRE", UiKit.Centre, Vector2.Zero, new Vector2(150, 130), Theme.ButtonTextSize * 0.8f, Theme.Text.WithAlpha(0.8f));
        var button = image.Object.AddComponent<ShootButton>();
        button.ArmWeapons = arm;
        button.MovePlayer = move;
        image.Object.SetActive(shown);
        return image.Object;
    }

    /// <summary>
    /// The crosshair on the street. It draws on a layer of its own above the world, since the panel
    /// puts it far along z where the depth sort would bury it under the road.
    /// </summary>
    public static AimPoint Marker(SceneContext scene, GameArt art, Vector3 start)
    {
        var o = scene.Root("AimMarker");
        o.Transform.Position = start;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = art.Get(ArtNames.AimMarker);
        r.SortingLayer = MarkerLayer;
        const float S = BattleStreet.Scale;
        var size = new Vector3(S, S, 1f);
        var idle = new AnimationClip("crossAnimIdle", 1.6f, loop: true)
            .AddScale("", (0f, size), (0.8f, Grown(size, 1.08f)), (1.6f, size))
            .AddColors("", (0f, new Color(1f, 1f, 1f, 0.75f)), (0.8f, new Color(1f, 1f, 1f, 0.95f)), (1.6f, new Color(1f, 1f, 1f, 0.75f)));
        var fire = new AnimationClip("crossAnimFire", 0.25f)
            .AddScale("", (0f, Grown(size, 1.5f)), (0.25f, size))
            .AddColors("", (0f, new Color(1f, 0.55f, 0.4f, 1f)), (0.25f, Color.White));
        var auto = new AnimationClip("crossAnimFireAuto", 0.12f, loop: true)
            .AddScale("", (0f, Grown(size, 1.3f)), (0.06f, Grown(size, 1.12f)), (0.12f, Grown(size, 1.3f)))
            .AddColors("", (0f, new Color(1f, 0.6f, 0.35f, 1f)), (0.12f, new Color(1f, 0.6f, 0.35f, 1f)));
        var controller = new AnimatorController();
        controller.AddState("crossAnimIdle", idle);
        controller.AddState("crossAnimFire", fire);
        controller.AddState("crossAnimFireAuto", auto);
        controller.EntryState = "crossAnimIdle";
        o.AddComponent<Animator>().Controller = controller;
        return o.AddComponent<AimPoint>();
    }

    /// <summary>Length of the box at the bullet's tip; the rest of it reaches back to the shoulder.</summary>
    private const float TipLength = 0.6f;

    /// <summary>
    /// A tracer the size of the art's bullet at street scale. Its box runs from the tip back along the
    /// barrel and the arm to the shoulder (<paramref name="shoulderToMuzzle"/> behind the muzzle), so an
    /// attacker pressed so close that the muzzle is already past its head or chest is hit where it
    /// stands; the box sweeps every physics step, so a fast bullet cannot step over a thin hit zone.
    /// </summary>
    public static Bullet BulletTemplate(GameArt art, BattleFirearms.FirearmTuning tuning, SceneObject blood, float shoulderToMuzzle)
    {
        var o = new SceneObject(tuning.Name + "Bullet");
        o.AddComponent<MovingBody>();
        var box = o.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Continuous = true;
        float length = TipLength + shoulderToMuzzle;
        box.Size = new Vector2(length, 0.2f);
        box.Offset = new Vector2(-length / 2f, 0f);
        var tracer = new SceneObject("Tracer", o);
        tracer.Transform.LocalScale = new Vector3(BattleStreet.Scale * 0.75f, BattleStreet.Scale * 0.5f, 1f);
        var r = tracer.AddComponent<SpriteRenderer>();
        r.Sprite = art.Get(ArtNames.Bullet);
        r.OrderInLayer = BulletOrder;
        o.AddComponent<PoolObject>();
        // Ahead of the bullet, so the tally sees a hit before the bullet stops on it.
        o.AddComponent<ShotTally>();
        var bullet = o.AddComponent<Bullet>();
        bullet._damage = tuning.Damage;
        bullet._speed = tuning.BulletSpeed;
        bullet._lifeTime = BattleFirearms.BulletLife;
        bullet._bloodTemplate = blood;
        return bullet;
    }

    /// <summary>How far ahead of the shoulder the aim starts, level, before the first press.</summary>
    public const float LevelAimAhead = 14f;

    /// <summary>
    /// The aim starts level ahead of the arm and the marker stands there, so the gun is held out at
    /// the street from the first frame instead of at the screen's corner.
    /// </summary>
    public static void AimLevel(ShootPanel panel, Camera camera, ArmWeapons arm)
    {
        var screen = camera.WorldToScreen(arm.Transform.Position + new Vector3(LevelAimAhead, 0f, 0f));
        panel.currentPosition = new Vector2(screen.X, screen.Y);
        panel.aimPoint.Transform.Position = camera.ScreenToWorld(new Vector3(panel.currentPosition, 0f)) + new Vector3(0f, 0f, ShootPanel.MarkerDepth);
    }

    /// <summary>The second marker of <see cref="AimReach"/>, the same crosshair, hidden until the pointer leaves the arm's turn.</summary>
    public static AimReach Reach(SceneContext scene, GameArt art, ArmWeapons arm, ShootPanel panel)
    {
        var o = scene.Root("AimReach");
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = art.Get(ArtNames.AimMarker);
        r.SortingLayer = MarkerLayer;
        r.Visible = false;
        o.Transform.LocalScale = new Vector3(BattleStreet.Scale, BattleStreet.Scale, 1f);
        var reach = o.AddComponent<AimReach>();
        reach._arm = arm;
        reach._panel = panel;
        reach._pointerMarker = panel.aimPoint.GetComponent<SpriteRenderer>()!;
        return reach;
    }

    private static Vector3 Grown(Vector3 size, float k) => new(size.X * k, size.Y * k, 1f);
}
