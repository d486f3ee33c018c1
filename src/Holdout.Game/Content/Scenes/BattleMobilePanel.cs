using System.Numerics;
using Holdout.Behaviours.Battle;
using Holdout.Content.Art;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Content.Scenes;

/// <summary>
/// The touch controls: the stick at the bottom left under the left thumb, the action buttons packed
/// into the bottom right corner under the right one, pause at the top right. They are small and let
/// the street show through, since attackers walk in under them. All seven start hidden;
/// <see cref="MobilePanel"/> shows them on a touch platform.
/// </summary>
internal static class BattleMobilePanel
{
    public static readonly Vector2 StickCentre = new(280, 280);
    public const float StickRadius = 150f;

    public static MobilePanel Build(UiKit ui, SceneObject canvas, SoundManagerGame sounds, Player player, MovePlayer move, ArmWeapons arm, GameSceneManager scene, RefusedCue refused, bool touch)
    {
        var root = UiKit.Fill(canvas, "MobilePanel");
        var panel = root.AddComponent<MobilePanel>();

        // On a touch platform the stick is up from the start: the movement looks for it once, as the battle begins.
        panel.FJoystick = Stick(ui, root);
        panel.FJoystick.SetActive(touch);

        var reload = Action(ui, root, "ReloadWeaponArm", "RELOAD", null, new Vector2(-120, 440), new Vector2(150, 84));
        reload.OnClick.Add(arm.ReloadWeaponArm);
        reload.OnClick.Add(refused.ReloadAsked);
        panel.ReloadingButton = reload.Object;
        var grenade = Action(ui, root, "Grenade", "", ArtNames.IconGrenade, new Vector2(-290, 100), new Vector2(120, 110));
        grenade.OnClick.Add(arm.Grenade);
        grenade.OnClick.Add(refused.GrenadeAsked);
        panel.GrenadeButton = grenade.Object;

        // Not one of the panel's seven: shown from the start on a touch platform, and gone with the arm at death.
        BattleShooting.Button(ui, root, arm, move, touch);

        var kick = Action(ui, root, "Kick", "KICK", null, new Vector2(-120, 120), new Vector2(160, 160));
        kick.OnClick.Add(move.Kick);
        panel.KickButton = kick.Object;

        var apply = Action(ui, root, "BlockSetButton", "SET", null, new Vector2(-440, 100), new Vector2(120, 90));
        apply.OnClick.Add(player.BlockSetButton);
        var blockMode = Action(ui, root, "BlockPlaceOnButton", "", ArtNames.IconBlock, new Vector2(-290, 240), new Vector2(120, 110));
        var blockButton = blockMode.Object.AddComponent<BlockButton>();
        blockButton._player = player;
        blockButton._blockApplyButton = apply.Object;
        blockMode.OnClick.Add(player.BlockPlaceOnButton);
        blockMode.OnClick.Add(blockButton.BlockActive);
        player._blockButton = blockButton;
        panel.BlockButton = blockMode.Object;
        panel.BlockApplyButton = apply.Object;

        var pause = ui.Button(root, "PauseOnMobile", "II", UiKit.TopRight, new Vector2(-70, -56), new Vector2(96, 80), sounds.PlayClipClick, Theme.HeadingSize * 0.55f);
        SeeThrough(pause);
        pause.OnClick.Add(scene.PauseOn);
        pause.Object.SetActive(false);
        panel.PauseButton = pause.Object;
        return panel;
    }

    /// <summary>How much of a control's art shows: enough to find it, little enough to see an attacker behind it.</summary>
    internal const float ButtonAlpha = 0.42f;
    private const float CaptionAlpha = 0.8f;

    private static SceneObject Stick(UiKit ui, SceneObject root)
    {
        float size = StickRadius * 2f;
        var stickBase = ui.Image(root, "FJoystick", ArtNames.Panel, new Color(1f, 1f, 1f, 0.35f), UiKit.BottomLeft, StickCentre, new Vector2(size, size));
        var stick = stickBase.Object.AddComponent<Joystick>();
        stick.Radius = StickRadius;
        var knob = ui.Image(stickBase.Object, "Knob", ArtNames.Button, new Color(1f, 1f, 1f, 0.6f), UiKit.Centre, Vector2.Zero, new Vector2(120, 120));
        knob.RaycastTarget = false;
        var follow = stickBase.Object.AddComponent<StickKnob>();
        follow._stick = stick;
        follow._knob = knob.Object.GetComponent<UiRect>()!;
        stickBase.Object.SetActive(false);
        return stickBase.Object;
    }

    private static UiButton Action(UiKit ui, SceneObject root, string name, string caption, string? icon, Vector2 position, Vector2 size)
    {
        var button = ui.Button(root, name, caption, UiKit.BottomRight, position, size, () => { }, Theme.ButtonTextSize * 0.8f);
        button.OnClick.Clear();
        if (icon != null)
        {
            ui.Image(button.Object, "Icon", icon, new Color(1f, 1f, 1f, 0.75f), UiKit.Centre, Vector2.Zero, new Vector2(size.Y * 0.6f, size.Y * 0.6f)).RaycastTarget = false;
        }

        SeeThrough(button);
        button.Object.SetActive(false);
        return button;
    }

    private static void SeeThrough(UiButton button)
    {
        var image = button.Object.GetComponent<UiImage>()!;
        image.Color = image.Color.WithAlpha(ButtonAlpha);
        if (button.Caption is { } caption)
        {
            caption.Color = caption.Color.WithAlpha(CaptionAlpha);
        }
    }
}
