using System.Numerics;
using Holdout.Behaviours.Battle;
using Holdout.Content.Sound;
using Holdout.Content.Templates;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Scenes;

/// <summary>
/// Scene 1, one day on the street: the camera on the survivor, three waves from the spawn points,
/// the HUD, the touch controls and the pause, day-won and game-over panels.
/// </summary>
internal static class BattleScene
{
    /// <summary>Seconds before the first wave: time to read the day and get ready.</summary>
    public const float FirstWaveDelay = 5f;

    /// <summary>What one attacker's blow takes off the player's health.</summary>
    public const int StrikeDamage = 8;

    /// <summary>The strike source stands far below the street, where nothing ever touches it.</summary>
    public static readonly Vector3 StrikeSourcePosition = new(0f, -500f, 0f);

    /// <summary>
    /// A blow is a swipe from chest height down to the feet, a little wider than a body: it lands on a
    /// block at any depth an attacker can press against its side (the block stands three units tall), so a
    /// barricade always wears down instead of holding an attacker at it for good.
    /// </summary>
    public static readonly Vector2 StrikeSize = new(2.8f, 4.6f);

    public static readonly Vector2 StrikeOffset = new(0f, -1.4f);

    public static void Build(SceneContext scene, GameContent content)
    {
        BattleLayers.Apply(scene.Runtime.Physics);
        var camera = BattleStreet.Camera(scene, BattlePlayer.Start);
        BattleStreet.Build(scene, content.Art, camera.Transform.Position);
        scene.Root("System").AddComponent<FrameLimiter>();

        // Day, wave count and scene control share one object: each finds the others there.
        var managerObject = scene.Root("GameManager");
        var sounds = GameSounds(managerObject, content);
        var days = managerObject.AddComponent<DayManager>();
        var quest = managerObject.AddComponent<Quest>();
        var manager = managerObject.AddComponent<GameSceneManager>();
        managerObject.AddComponent<PauseWhenAway>()._gameSceneManager = manager;

        var playerObject = BattlePlayer.Build(scene, content, new BattleBlocks(content));
        var player = playerObject.GetComponent<Player>()!;
        StrikeSource(scene, player);

        days._zombieTemplates = AttackerTemplates.Build(scene, content);
        days._spawnPoint = BattleSpawns.Build(scene, camera.GetComponent<Camera>()!);
        days.time = FirstWaveDelay;
        quest.time = FirstWaveDelay;

        var ui = new UiKit(content);
        var hud = new BattleHud(scene, ui, sounds, days);
        player._imageHpBar = hud.HealthBar;
        player._blockCountText = hud.BlockCount;
        player.BloodScreen = hud.BloodScreen;
        hud.Pulse._player = player;
        manager._archCoins = hud.Coins;

        var move = playerObject.GetComponent<MovePlayer>()!;
        var arm = playerObject.GetComponentInChildren<ArmWeapons>(includeInactive: true)!;
        arm._grenadeCountText = hud.GrenadeCount;
        hud.Ammo._arm = arm;
        hud.Refused._arm = arm;
        hud.Refused._audioSource = hud.Refused.GetComponent<AudioSource>()!;
        hud.Refused._clipRefused = content.Sounds.Get(SoundNames.Error);
        var view = camera.GetComponent<Camera>()!;
        arm.AimPoint = BattleShooting.Marker(scene, content.Art, Vector3.Zero);
        var shootPanel = BattleShooting.Panel(ui, scene, arm, arm.AimPoint.Object);
        BattleShooting.AimLevel(shootPanel, view, arm);
        BattleShooting.Reach(scene, content.Art, arm, shootPanel);
        EdgeMarkers.Build(ui, hud.Canvas, view, playerObject.Transform);

        BattleMobilePanel.Build(ui, hud.Canvas, sounds, player, move, arm, manager, hud.Refused, scene.Runtime.Input.IsMobile);
        BattlePanels.Build(scene, ui, sounds, manager, content, DayStats(scene, player, days));
    }

    /// <summary>The watcher that counts the day for the day-won and game-over panels.</summary>
    private static BattleStats DayStats(SceneContext scene, Player player, DayManager days)
    {
        var stats = scene.Root("DayStats").AddComponent<BattleStats>();
        stats._player = player;
        stats._days = days;
        return stats;
    }

    private static SoundManagerGame GameSounds(SceneObject owner, GameContent content)
    {
        owner.AddComponent<AudioSource>();
        var sounds = owner.AddComponent<SoundManagerGame>();
        sounds._clipGameOver = content.Sounds.Get(SoundNames.GameOver);
        sounds._clipFinish = content.Sounds.Get(SoundNames.DayWon);
        sounds._clipPause = content.Sounds.Get(SoundNames.Pause);
        sounds._clipClick = content.Sounds.Get(SoundNames.Click);
        return sounds;
    }

    /// <summary>The blow every attacker copies: a trigger that hurts the player it touches.</summary>
    private static void StrikeSource(SceneContext scene, Player player)
    {
        var source = scene.Root("DamageObject");
        source.Tag = "DamageObject";
        source.Transform.Position = StrikeSourcePosition;
        var box = source.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = StrikeSize;
        box.Offset = StrikeOffset;
        box.Layer = BattleLayers.Strikes;
        var strike = source.AddComponent<DamageObject>();
        strike._damageAttack = StrikeDamage;
        strike._player = player;
    }
}
