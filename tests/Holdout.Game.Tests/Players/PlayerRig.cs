/*
 * Builds a player object inside a scene under construction, wires it by hand to its collaborators
 * and exposes the parts for tests to inspect. Build runs the private constructor, which creates
 * the weapon, ghost, HUD, touch panel and scene manager first and adds the Player component last.
 * The block setter and block button point back to the player, so those links are filled at the
 * very end. Small animator controllers sit behind the player and the blood screen, so a test can
 * read a state name to see whether a death or a hit was signalled.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Game.Tests.Players;

/// <summary>
/// The player with everything it talks to: health bar, count label, weapon, blood overlay, touch
/// panel, the placement ghost on the player's body, the block button with its apply button, and a
/// block template. The mover is there but switched off, so only the player's own steps run.
/// </summary>
internal sealed class PlayerRig
{
    /// <summary>
    /// The clips are created under these names, and SideScene.PlayCount compares played names with
    /// them, so tests must count through the constants.
    /// </summary>
    public const string DrawBlock = "draw block";
    public const string UseBlock = "use block";

    private PlayerRig(SceneContext scene)
    {
        var playerObject = scene.Root("Player");
        playerObject.Tag = "Player";
        playerObject.AddComponent<MovingBody>();
        PlayerAnimator = playerObject.AddComponent<Animator>();
        PlayerAnimator.Controller = DeathController();
        playerObject.AddComponent<AudioSource>();
        // Distinct non-zero speeds make a stop visible: after a fatal hit the tests expect 0 and
        // 0, after a survivable one still 3 and 4.
        Mover = new MovePlayer { Enabled = false, _currentSpeedVertical = 3f, _currentSpeedHorizontal = 4f };
        playerObject.AddComponent(Mover);

        Weapon = new SceneObject("Weapon", playerObject);
        // Starts inactive, so finding it active after the first frame shows that the game switched
        // it on.
        Weapon.SetActive(false);

        Ghost = new SceneObject("Ghost", playerObject);
        GhostSprite = Ghost.AddComponent<SpriteRenderer>();
        Ghost.AddComponent<AudioSource>();
        Ghost.AddComponent(new BoxCollider2D { Size = Vector2.One });
        Setter = Ghost.AddComponent<BlockSetter>();
        // The placement point is the ghost's own transform, so a placed block lands under the
        // ghost and the next attempt finds that spot taken.
        Setter._pointSet = Ghost.Transform;
        Setter._blockTemplate = BlockTemplate.Make();
        Setter._useBlock = SideScene.Clip(UseBlock);

        var hud = scene.Root("Hud");
        HpBar = new SceneObject("HpBar", hud).AddComponent<UiImage>();
        CountLabel = new SceneObject("BlockCount", hud).AddComponent<Label>();

        var blood = new SceneObject("Blood", hud);
        BloodAnimator = blood.AddComponent<Animator>();
        BloodAnimator.Controller = BloodController();
        var bloodScreen = blood.AddComponent<BloodScreen>();

        var panelObject = new SceneObject("MobilePanel", hud);
        Panel = panelObject.AddComponent<MobilePanel>();
        Panel.ReloadingButton = new SceneObject("ReloadWeaponArm", panelObject);
        Panel.FJoystick = new SceneObject("FJoystick", panelObject);
        Panel.KickButton = new SceneObject("Kick", panelObject);
        Panel.GrenadeButton = new SceneObject("Grenade", panelObject);
        Panel.BlockButton = new SceneObject("BlockPlaceOnButton", panelObject);
        Panel.BlockApplyButton = new SceneObject("BlockSetButton", panelObject);
        Panel.PauseButton = new SceneObject("PauseOn", panelObject);

        Button = Panel.BlockButton.AddComponent<BlockButton>();
        Button._blockApplyButton = Panel.BlockApplyButton;

        scene.Root("GameSceneManager").AddComponent<GameSceneManager>();

        Player = playerObject.AddComponent<Player>();
        Player._imageHpBar = HpBar;
        Player._weaponOff = Weapon;
        Player.BloodScreen = bloodScreen;
        Player._blockSetter = Setter;
        Player._blockVisual = Ghost;
        Player._drawBlock = SideScene.Clip(DrawBlock);
        Player._blockCountText = CountLabel;
        Player._blockButton = Button;
        Setter._player = Player;
        Button._player = Player;
    }

    public Player Player { get; }
    public MovePlayer Mover { get; }
    public Animator PlayerAnimator { get; }
    public SceneObject Weapon { get; }
    public SceneObject Ghost { get; }
    public SpriteRenderer GhostSprite { get; }
    public BlockSetter Setter { get; }
    public UiImage HpBar { get; }
    public Label CountLabel { get; }
    public Animator BloodAnimator { get; }
    public MobilePanel Panel { get; }
    public BlockButton Button { get; }

    /// <summary>
    /// Builds a new array from the panel's fields on each read. Tests that expect one shared state
    /// remove the apply button with Except, because the block button governs that one.
    /// </summary>
    public SceneObject[] PanelControls =>
    [
        Panel.ReloadingButton, Panel.FJoystick, Panel.KickButton, Panel.GrenadeButton,
        Panel.BlockButton, Panel.BlockApplyButton, Panel.PauseButton,
    ];

    public static PlayerRig Build(SceneContext scene) => new(scene);

    /// <summary>
    /// Stays in "Alive" until isDead is triggered; the any-state transition then leads to "Dead"
    /// whatever state is current.
    /// </summary>
    private static AnimatorController DeathController()
    {
        var c = new AnimatorController().AddTrigger("isDead");
        c.AddState("Alive");
        c.AddState("Dead");
        c.AddAnyStateTransition("Dead").WhenTriggered("isDead");
        return c;
    }

    /// <summary>
    /// No transition joins the two states, so "bloodScreen" is reached only when code plays it by
    /// name; the names here must match that code.
    /// </summary>
    private static AnimatorController BloodController()
    {
        var c = new AnimatorController();
        c.AddState("bloodScreenStop");
        c.AddState("bloodScreen");
        return c;
    }
}
