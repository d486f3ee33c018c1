using System.Numerics;
using Holdout.Content.Art;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Content.Scenes;

/// <summary>
/// The touch controls: the stick at the bottom left under the left thumb, the action buttons in an
/// arc at the bottom right under the right one, pause at the top right. All seven start hidden;
/// <see cref="MobilePanel"/> shows them on a touch platform.
/// </summary>
internal static class BattleMobilePanel
{
    public static readonly Vector2 StickCentre = new(280, 280);
    public const float StickRadius = 150f;

    public static MobilePanel Build(UiKit ui, SceneObject canvas, SoundManagerGame sounds, Player player, MovePlayer move, ArmWeapons arm, GameSceneManager scene, bool touch)
    {
        var root = UiKit.Fill(canvas, "MobilePanel");
        var panel = root.AddComponent<MobilePanel>();

        // On a touch platform the stick is up from the start: the movement looks for it once, as the battle begins.
        panel.FJoystick = Stick(ui, root);
        panel.FJoystick.SetActive(touch);

        var reload = Action(ui, root, "ReloadWeaponArm", "RELOAD", null, new Vector2(-200, 460), new Vector2(190, 130));
        reload.OnClick.Add(arm.ReloadWeaponArm);
        panel.ReloadingButton = reload.Object;
        var grenade = Action(ui, root, "Grenade", "", ArtNames.IconGrenade, new Vector2(-430, 150), new Vector2(170, 150));
        grenade.OnClick.Add(arm.Grenade);
        panel.GrenadeButton = grenade.Object;

        // Not one of the panel's seven: shown from the start on a touch platform, and gone with the arm at death.
        BattleShooting.Button(ui, root, arm, move, touch);

        var kick = Action(ui, root, "Kick", "KICK", null, new Vector2(-200, 210), new Vector2(230, 230));
        kick.OnClick.Add(move.Kick);
        panel.KickButton = kick.Object;

        var apply = Action(ui, root, "BlockSetButton", "SET", null, new Vector2(-660, 150), new Vector2(170, 130));
        apply.OnClick.Add(player.BlockSetButton);
        var blockMode = Action(ui, root, "BlockPlaceOnButton", "", ArtNames.IconBlock, new Vector2(-430, 340), new Vector2(170, 150));
        var blockButton = blockMode.Object.AddComponent<BlockButton>();
        blockButton._player = player;
        blockButton._blockApplyButton = apply.Object;
        blockMode.OnClick.Add(player.BlockPlaceOnButton);
        blockMode.OnClick.Add(blockButton.BlockActive);
        player._blockButton = blockButton;
        panel.BlockButton = blockMode.Object;
        panel.BlockApplyButton = apply.Object;

        var pause = ui.Button(root, "PauseOnMobile", "II", UiKit.TopRight, new Vector2(-110, -80), new Vector2(140, 110), sounds.PlayClipClick, Theme.HeadingSize * 0.7f);
        pause.OnClick.Add(scene.PauseOn);
        pause.Object.SetActive(false);
        panel.PauseButton = pause.Object;
        return panel;
    }

    private static SceneObject Stick(UiKit ui, SceneObject root)
    {
        float size = StickRadius * 2f;
        var stickBase = ui.Image(root, "FJoystick", ArtNames.Panel, new Color(1f, 1f, 1f, 0.55f), UiKit.BottomLeft, StickCentre, new Vector2(size, size));
        stickBase.Object.AddComponent<Joystick>().Radius = StickRadius;
        ui.Image(stickBase.Object, "Knob", ArtNames.Button, new Color(1f, 1f, 1f, 0.8f), UiKit.Centre, Vector2.Zero, new Vector2(120, 120)).RaycastTarget = false;
        stickBase.Object.SetActive(false);
        return stickBase.Object;
    }

    private static UiButton Action(UiKit ui, SceneObject root, string name, string caption, string? icon, Vector2 position, Vector2 size)
    {
        var button = ui.Button(root, name, caption, UiKit.BottomRight, position, size, () => { }, Theme.ButtonTextSize);
        button.OnClick.Clear();
        if (icon != null)
        {
            ui.Image(button.Object, "Icon", icon, Color.White, UiKit.Centre, Vector2.Zero, new Vector2(size.Y * 0.6f, size.Y * 0.6f)).RaycastTarget = false;
        }

        button.Object.SetActive(false);
        return button;
    }
}
