/*
 * Builds the battle scene afresh for each test and inspects the objects, links and numbers that
 * the gameplay components rely on. Named and Only fetch an object or component and at the same
 * time prove that there is exactly one of it, so most tests start from them and then compare
 * references, tags, parameters and animation events. The last tests are geometric: they turn
 * sprites into world rectangles with SpriteBounds and sample points across the view to find gaps.
 * The limits come from BattleStreet, so the scene and the checks are measured by the same values.
 */
using System.Numerics;
using Holdout.Content.Scenes;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Game.Tests.Content;

/// <summary>What the battle scene must hold for the day to run: links, tags, controls, animations and the street.</summary>
[Collection("Battle")]
public class BattleSceneTests
{
    private readonly GameRun _run;

    public BattleSceneTests()
    {
        // The reset has to come before the scene is built, so that the new scene starts with a
        // cleared event manager.
        EventManager.ResetForTests();
        _run = new GameRun(GameScenes.Battle);
    }

    private IEnumerable<SceneObject> Objects => _run.Game.Runtime.Objects;

    /// <summary>
    /// Assert.Single fails on no match as well as on two, so a duplicated name breaks every test
    /// that looks it up.
    /// </summary>
    private SceneObject Named(string name) => Assert.Single(Objects, o => o.Name == name);

    /// <summary>
    /// OfType also matches subclasses, so a second component derived from T would count as a
    /// duplicate.
    /// </summary>
    private T Only<T>() where T : Component => Assert.Single(_run.Game.Runtime.Components.OfType<T>());

    public static TheoryData<string> Controls => new()
    {
        "StartWaveFast", "PauseOn", "PauseOnMobile", "ChangeScene0", "ChangeScene2", "ChangeScene2Finish",
        "BlockPlaceOnButton", "BlockSetButton", "ReloadWeaponArm", "Kick", "Grenade", "FJoystick",
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Every_named_control_is_there_once_and_takes_pointers(string name)
    {
        var control = Named(name);

        // The joystick is a control without a UiButton, so either component is enough; the UiRect
        // asked for next is required of both.
        Assert.True(control.GetComponent<UiButton>() != null || control.GetComponent<Joystick>() != null, $"{name} is no control");
        Assert.NotNull(control.GetComponent<UiRect>());
    }

    public static TheoryData<string> PanelControls => new() { "PauseOn", "ChangeScene0", "ChangeScene2", "ChangeScene2Finish", "StartWaveFast" };

    [Theory]
    [MemberData(nameof(PanelControls))]
    public void Every_panel_control_plays_the_click_and_then_its_operation(string name)
    {
        var actions = Named(name).GetComponent<UiButton>()!.OnClick;

        // The count leaves room for just one operation after the click. The list is checked by
        // index, so adding the operation before the click fails even though both are present.
        Assert.Equal(2, actions.Count);
        Assert.Equal(nameof(SoundManagerGame.PlayClipClick), actions[0].Method.Name);
        // The method name alone would also match a delegate bound to another instance, so the
        // target must be the scene's one sound manager.
        Assert.Same(Only<SoundManagerGame>(), actions[0].Target);
    }

    [Fact]
    public void Day_wave_count_and_scene_control_share_one_object_with_a_moment_before_the_first_wave()
    {
        var days = Only<DayManager>();

        Assert.Same(days.Object, Only<Quest>().Object);
        Assert.Same(days.Object, Only<GameSceneManager>().Object);
        // The wait before the first wave must lie between 3 and 15, both ends allowed.
        Assert.InRange(days.time, 3f, 15f);
        Assert.Equal(1, days._Wave);
        Assert.Equal(7, days._zombieTemplates.Length);
        Assert.All(days._zombieTemplates, t => Assert.Equal("Enemy", t.Tag));
        Assert.All(days._zombieTemplates, t => Assert.True(t.ActiveSelf, "a copy of an inactive template would not be counted"));
        Assert.True(days._waveTimerPanel.ActiveInHierarchy);
        // The timer and day texts must be direct children of the wave panel, which makes them show
        // and hide along with it.
        Assert.Same(days._waveTimerPanel, days.timerText.Object.Parent);
        Assert.Same(days._waveTimerPanel, days._textDayCount.Object.Parent);
    }

    [Fact]
    public void Sixteen_spawn_points_stand_off_screen_on_both_sides_of_the_start()
    {
        var points = Only<DayManager>()._spawnPoint;
        var camera = _run.Game.Runtime.Rendering.MainCamera!.Transform.Position;
        float halfWidth = BattleStreet.CameraHalfWidth;

        Assert.Equal(16, points.Length);
        // The distance is taken from the camera's centre, so half the view's width plus one unit
        // keeps a point out of sight on either side.
        Assert.All(points, p => Assert.True(MathF.Abs(p.Position.X - camera.X) > halfWidth + 1f, $"{p.Object.Name} is in view"));
        Assert.All(points, p => Assert.InRange(p.Position.Y, BattleStreet.WalkBottom, BattleStreet.WalkTop));
        Assert.True(points[0].Position.X > camera.X, "the first attacker comes from the right");
        Assert.True(points[3].Position.X < camera.X, "day 20's second wave flanks from the left");
        // With 16 points, 5 to 11 on the left leaves 11 to 5 on the right, so neither side has
        // fewer than five.
        Assert.InRange(points.Count(p => p.Position.X < camera.X), 5, 11);
    }

    [Fact]
    public void The_player_is_tagged_linked_and_carries_its_marker_at_the_feet()
    {
        var player = Only<Player>();
        var o = player.Object;

        Assert.Equal("Player", o.Tag);
        // The lookup by tag must give this very object, so a second object tagged "Player" that is
        // found first would fail here.
        Assert.Same(o, _run.Game.Runtime.Finds.WithTag("Player"));
        Assert.NotNull(o.GetComponent<MovePlayer>());
        Assert.NotNull(o.GetComponent<CharacterMover>());
        Assert.NotNull(o.GetComponent<MovingBody>());
        // IsType fails on null and returns the box already cast, so one line checks that it exists
        // and that it is solid.
        Assert.False(Assert.IsType<BoxCollider2D>(o.GetComponent<BoxCollider2D>()).IsTrigger);
        // The marker is a child of the player, so equal world positions mean that it has no offset
        // from the player's own origin.
        Assert.Equal(o.Transform.Position, Only<TargetP>().Transform.Position);
        Assert.Same(o, Only<TargetP>().Object.Parent);
        Assert.NotNull(player._imageHpBar);
        Assert.Equal(FillMethod.Horizontal, player._imageHpBar.Fill);
        Assert.NotNull(player._blockCountText);
        Assert.Same(Only<BloodScreen>(), player.BloodScreen);
        Assert.Same(Only<BlockButton>(), player._blockButton);
        Assert.NotNull(player._drawBlock);
        Assert.True(player._weaponOff.FindChild("Weapon") != null, "the hidden-at-death object is the arm with the pistol");

        var move = o.GetComponent<MovePlayer>()!;
        Assert.NotNull(move.KickTemplate.GetComponent<KickArea>());
        Assert.True(move.KickTemplate.GetComponent<BoxCollider2D>()!.IsTrigger);
        Assert.NotNull(move.KickPoint);
        Assert.NotNull(move._shag1);
        Assert.NotNull(move._shag2);
        Assert.NotNull(move._kick);
    }

    [Fact]
    public void The_players_animation_has_the_death_trigger_the_two_walk_floats_and_the_kick()
    {
        var controller = Only<Player>().GetComponent<Animator>()!.Controller!;

        // Parameters are found by their text name, and the type is part of the check: a trigger
        // and a bool of the same name are not set in the same way.
        Assert.Contains(controller.Parameters, p => p.Name == "isDead" && p.Type == AnimatorParameterType.Trigger);
        Assert.Contains(controller.Parameters, p => p.Name == "isVertical" && p.Type == AnimatorParameterType.Float);
        Assert.Contains(controller.Parameters, p => p.Name == "isHorizontal" && p.Type == AnimatorParameterType.Float);
        Assert.Contains(controller.States, s => s.Name == "Kick");
        // The transition starts from any state, so death can interrupt walking or kicking and
        // needs no link from each state.
        Assert.Contains(controller.AnyStateTransitions, t => t.Conditions.Any(c => c.Parameter == "isDead"));

        // Single fails unless exactly one state has a blend, so a second blended state would need
        // a different way to pick out the walk.
        var walk = controller.States.Single(s => s.Blend != null).Blend!;
        // Events from all the blended clips are pooled, so the two step sounds may sit in
        // different clips. They are stored as names, and nameof keeps the check tied to the real
        // methods.
        var steps = Enumerable.Range(0, walk.Count).SelectMany(i => walk.ClipAt(i).Events).Select(e => e.Operation).ToHashSet();
        Assert.Contains(nameof(MovePlayer.ShagSound), steps);
        Assert.Contains(nameof(MovePlayer.ShagSound2), steps);
    }

    [Fact]
    public void The_strike_source_is_a_tagged_trigger_with_its_damage_touching_nothing()
    {
        var strike = Only<DamageObject>();
        var box = strike.GetComponent<BoxCollider2D>()!;

        Assert.Equal("DamageObject", strike.Object.Tag);
        Assert.True(box.IsTrigger);
        Assert.True(strike._damageAttack > 0);
        Assert.Same(Only<Player>(), strike._player);
        // Leaves out the strike's own box, which would overlap itself, and the colliders that are
        // not live.
        var others = _run.Game.Runtime.Components.OfType<BoxCollider2D>().Where(c => c != box && c.IsLive);
        Assert.All(others, c => Assert.False(Overlap(box.Bounds, c.Bounds), $"the strike source touches {c.Object.Name}"));
    }

    [Fact]
    public void The_block_template_is_tagged_with_its_test_box_smoke_and_breaking_animation()
    {
        var setter = Only<BlockSetter>();
        var block = setter._blockTemplate;
        var z = block.GetComponent<BlockZ>()!;

        Assert.Equal("Block", block.Tag);
        Assert.False(block.GetComponent<BoxCollider2D>()!.IsTrigger);
        // The test box sits on a child with a tag of its own, so it can be told apart from the
        // solid block that carries it.
        Assert.Equal("BlockPlace", z._boxColliderBlockPlaceTest.Object.Tag);
        Assert.Same(block, z._boxColliderBlockPlaceTest.Object.Parent);
        Assert.Equal(100, z._healthBlock);
        Assert.NotNull(z._smokeParticle);
        Assert.NotNull(z.blockAttack);
        Assert.NotNull(z.blockDestroy);

        var controller = block.GetComponent<Animator>()!.Controller!;
        Assert.Contains(controller.Parameters, p => p.Name == "IsDestroy" && p.Type == AnimatorParameterType.Trigger);
        // A state may have no clip of its own, as when it plays a blend; it then counts as a state
        // without events.
        Assert.Contains(controller.States.SelectMany(s => s.Clip?.Events ?? []), e => e.Operation == nameof(BlockZ.SoundDestroy));

        // The ghost rides in front of the player on the player's body, hidden until block mode.
        Assert.Same(Only<Player>()._blockVisual, setter.Object);
        Assert.Same(Only<Player>().Object, setter.Object.Parent);
        Assert.False(setter.Object.ActiveSelf);
        // A positive local X puts the ghost ahead of the player in the player's own space.
        Assert.True(setter.Object.Transform.LocalPosition.X > 0f);
        Assert.NotNull(setter.Object.GetComponent<SpriteRenderer>());
    }

    [Fact]
    public void The_touch_panel_holds_its_seven_controls_all_hidden_on_the_desktop()
    {
        var panel = Only<MobilePanel>();
        // The order must match the names below, because the two lists are compared element by
        // element; two swapped links fail even if all seven are set.
        var controls = new[] { panel.ReloadingButton, panel.FJoystick, panel.KickButton, panel.GrenadeButton, panel.BlockButton, panel.BlockApplyButton, panel.PauseButton };

        Assert.Equal(["ReloadWeaponArm", "FJoystick", "Kick", "Grenade", "BlockPlaceOnButton", "BlockSetButton", "PauseOnMobile"], controls.Select(c => c.Name));
        // ActiveInHierarchy is used and not ActiveSelf, so a control hidden only because its
        // parent is off passes.
        Assert.All(controls, c => Assert.False(c.ActiveInHierarchy, $"{c.Name} shows on the desktop"));
        Assert.Same(Named("BlockSetButton"), Only<BlockButton>()._blockApplyButton);
    }

    [Fact]
    public void Panels_start_hidden_and_open_with_the_hooks_their_animations_call()
    {
        var manager = Only<GameSceneManager>();

        Assert.All(new[] { manager.PanelPause, manager.PanelGameOver, manager.PanelFinishLevel }, p => Assert.False(p.ActiveSelf));
        // The guides must hang exactly two levels below the pause panel, so putting another
        // container between them breaks this line.
        Assert.Same(manager.PanelPause, manager.PC_guide.Parent!.Parent);
        Assert.Same(manager.PanelPause, manager.Mobile_guide.Parent!.Parent);
        Assert.Same(Only<Block.architecture.ArchCoins>(), manager._archCoins);
        Assert.Same(manager.PanelFinishLevel, manager._rewardText.Object.Parent!.Parent);

        var open = OnlyClip(manager.PanelPause);
        Assert.NotNull(manager.PanelPause.GetComponent<PanelPauseAnim>());
        // The last event must sit at the very end of the clip, so the hook is called once the
        // opening has played through. Lengthening the clip means moving the event with it.
        Assert.Equal((open.Length, nameof(PanelPauseAnim.PauseTimeOn)), (open.Events[^1].Time, open.Events[^1].Operation));

        var over = OnlyClip(manager.PanelGameOver);
        Assert.NotNull(manager.PanelGameOver.GetComponent<GameOverAnim>());
        // Keeps the game over panel up for 2 to 6 seconds, as the exit is called by the event at
        // the clip's end.
        Assert.InRange(over.Length, 2f, 6f);
        Assert.Equal((over.Length, nameof(GameOverAnim.ExitToStartScene)), (over.Events[^1].Time, over.Events[^1].Operation));
    }

    [Fact]
    public void The_overlays_have_the_states_and_parameters_their_components_drive()
    {
        var blood = Only<BloodScreen>().GetComponent<Animator>()!.Controller!;
        Assert.Contains(blood.States, s => s.Name == "bloodScreen");
        Assert.Contains(blood.States, s => s.Name == "bloodScreenStop");
        // The overlay has to enter in the stop state, so the scene doesn't open with "bloodScreen"
        // playing.
        Assert.Equal("bloodScreenStop", blood.EntryState);

        var psycho = Only<PsychoSprite>().GetComponent<Animator>()!.Controller!;
        Assert.Contains(psycho.Parameters, p => p.Name == "PsychoHead" && p.Type == AnimatorParameterType.Trigger);
        // Unlike PsychoHead, this one is a Bool: it holds its value until it is set again, while a
        // trigger is used up by the transition it fires.
        Assert.Contains(psycho.Parameters, p => p.Name == "PsychoHeadOff" && p.Type == AnimatorParameterType.Bool);

        // Both sit under the HUD and let presses through to the street.
        Assert.All(new Component[] { Only<BloodScreen>(), Only<PsychoSprite>() }, c => Assert.False(c.GetComponent<UiImage>()!.RaycastTarget));
    }

    [Fact]
    public void The_camera_follows_with_its_defaults_and_two_layers_drift_at_different_rates()
    {
        var camera = _run.Game.Runtime.Rendering.MainCamera!;
        var follow = camera.GetComponent<CameraFollow2D>()!;

        Assert.Equal(BattleStreet.CameraHalfHeight, camera.OrthographicSize);
        Assert.Equal(1.5f, follow.damping);
        Assert.Equal(new Vector2(BattleStreet.CameraLeadRight, BattleStreet.CameraRise), follow.offset);
        // Layers that share a strength count once, so two layers moving at the same rate don't
        // satisfy the check below.
        var strengths = _run.Game.Runtime.Components.OfType<ParallaxBehavior>().Select(p => p.parallaxStrength).Distinct().ToList();
        Assert.True(strengths.Count >= 2, "at least two parallax strengths");
        Assert.All(strengths, s => Assert.InRange(s, 0.05f, 1f));
    }

    /// <summary>
    /// With the camera settled behind a player walking either way (it leads 5 units to the left, 2 to
    /// the right), a walker coming at the player's depth is in sight for eight seconds before it is
    /// close enough to strike.
    /// </summary>
    [Fact]
    public void A_walker_coming_from_either_side_is_in_sight_for_eight_seconds()
    {
        var walker = Holdout.Content.Templates.Attackers.AttackerKinds.Walker;
        foreach (float lead in new[] { -BattleStreet.CameraLeadLeft, BattleStreet.CameraLeadRight })
        {
            // The camera's lead shortens the view on the side behind the player by the same
            // amount: leading by 5 to the left leaves half the width less 5 on the right.
            float nearSide = BattleStreet.CameraHalfWidth - MathF.Abs(lead);
            // The walker only has to come within its TransitionRange, so that is taken off the
            // distance before dividing by its speed to get seconds.
            Assert.True((nearSide - walker.TransitionRange) / walker.Speed >= 8f, $"leading by {lead}: {nearSide} units of warning");
        }
    }

    [Fact]
    public void The_ground_covers_everything_the_camera_can_see_from_anywhere_in_the_bounds()
    {
        var (min, max) = BattleStreet.Visible;
        // Ground is recognised by the start of the object's name, so a tile under a new prefix is
        // not counted until the prefix is added here.
        var ground = Objects.Where(o => o.Name.StartsWith("Road", StringComparison.Ordinal) || o.Name.StartsWith("Pavement", StringComparison.Ordinal)
            || o.Name.StartsWith("NearSide", StringComparison.Ordinal) || o.Name.StartsWith("House", StringComparison.Ordinal))
            .Select(o => SpriteBounds(o.GetComponent<SpriteRenderer>()!)).ToList();

        // Sample the whole reachable view from the house tops' foot down: every point lies on some ground tile.
        for (float x = min.X; x <= max.X; x += 1f)
        {
            for (float y = min.Y; y <= BattleStreet.HouseLine + 1f; y += 1f)
            {
                // Contains takes in the edges, so a sample on the seam of two touching tiles is
                // covered. Samples are one unit apart in both directions.
                Assert.True(ground.Any(b => b.Contains(x, y)), $"bare ground at ({x}, {y})");
            }
        }

        // Above the houses the sky keeps to the camera and fills its whole view.
        var sky = SpriteBounds(Named("SkyImage").GetComponent<SpriteRenderer>()!);
        var camera = _run.Game.Runtime.Rendering.MainCamera!.Transform.Position;
        // The sky is measured against the camera where it stands now, and has to reach at least to
        // the edge of the view on all four sides.
        Assert.True(sky.MinX <= camera.X - BattleStreet.CameraHalfWidth && sky.MaxX >= camera.X + BattleStreet.CameraHalfWidth);
        Assert.True(sky.MinY <= camera.Y - BattleStreet.CameraHalfHeight && sky.MaxY >= camera.Y + BattleStreet.CameraHalfHeight);
    }

    [Fact]
    public void Parallax_layers_cover_their_reach_however_far_the_camera_goes()
    {
        var camera = _run.Game.Runtime.Rendering.MainCamera!.Transform.Position;
        foreach (var layer in _run.Game.Runtime.Components.OfType<ParallaxBehavior>().Where(p => p.parallaxStrength < 1f))
        {
            // The stretch to cover depends on the layer's strength and on the camera's starting X,
            // so changing either asks for a different row of tiles.
            var (left, right) = BattleStreet.Reach(layer.parallaxStrength, camera.X);
            var tiles = layer.Object.Children.Select(c => SpriteBounds(c.GetComponent<SpriteRenderer>()!)).ToList();
            for (float x = left; x <= right; x += 1f)
            {
                // Only the horizontal extent matters here, and a tile's edges count as covered.
                Assert.True(tiles.Any(b => b.MinX <= x && b.MaxX >= x), $"{layer.Object.Name} leaves a gap at {x}");
            }
        }
    }

    /// <summary>
    /// Fails if the controller has more than one state, since "the panel's animation" would then be
    /// ambiguous.
    /// </summary>
    private static AnimationClip OnlyClip(SceneObject o) => Assert.Single(o.GetComponent<Animator>()!.Controller!.States).Clip!;

    /// <summary>
    /// The comparisons are strict, so boxes that merely touch don't overlap: with a from 0 to 1 and
    /// b from 1 to 2, the test 1 &lt; 1 is false.
    /// </summary>
    private static bool Overlap(Bounds2D a, Bounds2D b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>
    /// Works out the sprite's world rectangle from its pivot, given as a fraction of the size. A
    /// sprite 4 wide with PivotX 0.5 at x = 10 starts at 10 - 2 = 8 and ends at 12. Rotation is not
    /// taken into account, so it suits upright sprites only.
    /// </summary>
    private static Box SpriteBounds(SpriteRenderer r)
    {
        var s = r.Sprite!;
        var scale = r.Transform.LossyScale;
        var p = r.Transform.Position;
        float w = s.WorldWidth * scale.X, h = s.WorldHeight * scale.Y;
        float left = p.X - w * s.PivotX, bottom = p.Y - h * s.PivotY;
        return new Box(left, bottom, left + w, bottom + h);
    }

    private readonly record struct Box(float MinX, float MinY, float MaxX, float MaxY)
    {
        public bool Contains(float x, float y) => x >= MinX && x <= MaxX && y >= MinY && y <= MaxY;
    }
}
