using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Content.Scenes;

/// <summary>
/// Scene 1, the battle. For now it is the empty street with a way back to the menu; the day's waves
/// are built here once the battle arrives.
/// </summary>
internal static class BattleScene
{
    public static void Build(SceneContext scene, GameContent content)
    {
        StreetBackdrop.Camera(scene);
        StreetBackdrop.Build(scene, content.Art, left: -14f, right: 14f);
        var system = scene.Root("System");
        system.AddComponent<FrameLimiter>();

        var ui = new UiKit(content);
        var canvas = ui.Canvas(scene, "Canvas");
        UiKit.Text(canvas, "Quiet", "The street is quiet. For now.", UiKit.Top, new Vector2(0, -120), new Vector2(1200, 70), Theme.HeadingSize, Theme.Text);
        var runtime = scene.Runtime;
        ui.Button(canvas, "ChangeScene2", "Back to the safehouse", UiKit.Bottom, new Vector2(0, 120), new Vector2(560, 100), () => runtime.LoadScene(GameScenes.Menu));
    }
}
