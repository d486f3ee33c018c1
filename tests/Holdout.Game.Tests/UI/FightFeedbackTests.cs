/*
 * Checks the signs a battle gives the player, from the wave banner and hit blinks to refusals,
 * health figures and touch controls. Most tests build an ArmedBattle, some with saved values or
 * touch controls, act through keys, clicks, the pointer or direct damage, and step frames before
 * reading labels, sprites or rectangles. Spawn adds an attacker of a chosen template for the wound
 * and corpse tests. The head, helmet and leg test uses an AttackerScene instead, which holds a
 * single enemy with its hit zones at hand.
 */
using System.Numerics;
using Holdout.Behaviours.Attackers;
using Holdout.Behaviours.Battle;
using Holdout.Content.Art;
using Holdout.Content.Scenes;
using Holdout.Content.Sound;
using Holdout.Engine.Input;
using Holdout.Engine.UI;
using Holdout.Game.Tests.Enemies;
using Holdout.Game.Tests.Weapons;

namespace Holdout.Game.Tests.UI;

/// <summary>What the battle tells the player: the wave banner, the hit blink, wound bars, corpses, refusals and the HUD numbers.</summary>
[Collection("Battle")]
public class FightFeedbackTests
{
    /// <summary>
    /// Indexes into the DayManager's _zombieTemplates; the theory rows and Spawn rely on that
    /// list's order.
    /// </summary>
    private const int Walker = 0, Brute = 4;

    public FightFeedbackTests() => EventManager.ResetForTests();

    /// <summary>
    /// Places the attacker x units to the right of the player at the same depth, then steps one
    /// frame so that it has run once before the test touches it.
    /// </summary>
    private static Enemy Spawn(ArmedBattle b, int template, float x = 12f)
    {
        var days = b.Only<DayManager>();
        var at = b.Move.Transform.Position + new Vector3(x, 0f, 0f);
        var enemy = b.Runtime.Create(days._zombieTemplates[template], at, Quaternion.Identity).GetComponent<Enemy>()!;
        b.Step();
        return enemy;
    }

    [Fact]
    public void The_wave_banner_comes_up_in_the_top_band_and_is_gone_within_about_a_second_and_a_half()
    {
        var b = new ArmedBattle();
        var banner = b.Only<WaveBanner>();
        var text = banner._text;

        b.Click("StartWaveFast");
        Assert.True(text.Visible);
        Assert.Equal("WAVE 1 OF 3", text.Text);
        var rect = text.GetComponent<UiRect>()!.ScreenRect;
        // Screen y grows upward, so this holds the banner's lower edge in the top 15 percent of
        // the reference height.
        Assert.True(rect.Y > Canvas.ReferenceHeight * 0.85f, $"the banner's foot stands at {rect.Y} of {Canvas.ReferenceHeight}");
        Assert.True(rect.Height < 100f);

        // Together the two waits bracket the end: still up at 1.2 seconds, gone by 1.6.
        b.StepSeconds(1.2);
        Assert.True(text.Visible);
        b.StepSeconds(0.4);
        Assert.False(text.Visible);
    }

    [Theory]
    [InlineData(Walker, 25, true)]   // a pistol hit in the body leaves two more head hits
    [InlineData(Walker, 75, false)]  // one more hit finishes the body: no bar
    [InlineData(Brute, 56, true)]    // a rifle hit on a heavy leaves many
    public void A_body_hit_blinks_the_attacker_and_raises_a_bar_while_more_than_one_more_hit_is_needed(int template, int damage, bool bar)
    {
        var b = new ArmedBattle();
        var enemy = Spawn(b, template);
        var feedback = enemy.GetComponent<HitFeedback>()!;
        var torso = enemy.Object.GetComponentInChildren<Body>()!;
        var renderer = torso.GetComponent<Holdout.Engine.Rendering.SpriteRenderer>()!;
        // Kept so the end of the test can prove that this very sprite object comes back after the
        // blink.
        var plain = renderer.Sprite!;

        torso.TakeDamage(damage);
        b.Step();

        Assert.True(feedback.Flashing);
        Assert.Equal(ArtNames.Flash(plain.Name), renderer.Sprite!.Name);
        Assert.Equal(bar, feedback.ShowsBar);
        // The bar's drawing is checked one frame after the feedback has asked for it.
        b.Step();
        Assert.Equal(bar ? 1 : 0, b.Only<AttackerBars>().Shown);
        if (bar)
        {
            // Adding the damage back gives the body health before the hit. From 100, a hit of 25
            // leaves 75, so the fill may be at most 0.75. This is only an upper limit, so a lower
            // fill passes as well.
            float startBody = (float)(torso._healthBody + damage);
            Assert.InRange(feedback.BarFill, 0f, torso._healthBody / startBody + 1e-4f);
        }

        b.StepSeconds(0.2);
        Assert.False(feedback.Flashing);
        Assert.Same(plain, renderer.Sprite);
    }

    [Theory]
    [InlineData(false, nameof(Head))]
    [InlineData(false, nameof(Leg))]
    [InlineData(true, nameof(HeadMEtal))]
    public void A_hit_on_the_head_a_helmet_or_a_leg_blinks_the_attacker_as_a_body_hit_does(bool helmet, string zone)
    {
        var scene = new AttackerScene(helmet: helmet);
        var feedback = scene.Enemy.GetComponent<HitFeedback>()!;
        scene.Step();
        // Shows that the blink seen later comes from the hit and not from the spawn.
        Assert.False(feedback.Flashing);
        // Zones are picked by type name; the helmet row falls to the last arm, so a new row with
        // another name would strike the helmet too.
        Action<int> hit = zone switch
        {
            nameof(Head) => scene.Head.TakeDamage,
            nameof(Leg) => scene.Leg.TakeDamage,
            _ => scene.Helmet.TakeDamage,
        };

        hit(1);
        scene.Step();

        Assert.True(feedback.Flashing, $"a hit on the {zone} left the attacker plain");
    }

    [Fact]
    public void The_bar_goes_with_the_death_and_the_corpse_darkens_while_the_living_keep_their_colours()
    {
        var b = new ArmedBattle();
        var dead = Spawn(b, Brute, x: 10f);
        var living = Spawn(b, Walker, x: 16f);
        var body = dead.Object.GetComponentInChildren<Body>()!;
        // The same damage as in the Brute row above, known to raise a bar without killing.
        body.TakeDamage(56);
        b.Step(2);
        Assert.Equal(1, b.Only<AttackerBars>().Shown);

        var parts = dead.GetComponent<HitFeedback>()!._parts;
        var before = parts.Select(p => p.Color).ToArray();
        // A second attacker stays unhurt as a control: if the darkening touched shared colours,
        // its parts would change as well.
        var livingBefore = living.GetComponent<HitFeedback>()!._parts.Select(p => p.Color).ToArray();
        // Exactly the remaining body health, the least damage that empties it.
        body.TakeDamage(body._healthBody);
        b.StepSeconds(1);

        Assert.True(dead._isDead);
        Assert.Equal(0, b.Only<AttackerBars>().Shown);
        for (int i = 0; i < parts.Length; i++)
        {
            // Each part must fall below 60 percent of its earlier red and green, for instance from
            // 1 to under 0.6. The comparison is strict, so a part that had no red or green to
            // begin with would fail.
            Assert.True(parts[i].Color.R < before[i].R * 0.6f && parts[i].Color.G < before[i].G * 0.6f, $"{parts[i].Object.Name} {before[i]} -> {parts[i].Color}");
        }

        Assert.Equal(livingBefore, living.GetComponent<HitFeedback>()!._parts.Select(p => p.Color).ToArray());
    }

    [Theory]
    [InlineData(false, "G", 0, RefusedCue.NoGrenades)]
    [InlineData(true, "Grenade", 0, RefusedCue.NoGrenades)]
    [InlineData(false, "R", 1, RefusedCue.MagazineFull)]
    [InlineData(true, "ReloadWeaponArm", 1, RefusedCue.MagazineFull)]
    [InlineData(false, "G", 1, null)]
    public void A_refused_grenade_or_reload_is_said_on_screen_and_heard(bool touch, string asked, int grenades, string? line)
    {
        var b = new ArmedBattle(s => s.SetInt("_grenade", grenades), touch);
        var cue = b.Only<RefusedCue>();

        // A name of one letter is a key, a longer one an on-screen control, so both ways of asking
        // share the theory.
        if (asked.Length == 1)
        {
            b.Press(Enum.Parse<Key>(asked));
        }
        else
        {
            b.Click(asked);
        }

        Assert.Equal(line, cue.Showing);
        // The row without a line is the accepted throw: it must show nothing and play no error
        // sound.
        Assert.Equal(line is null ? 0 : 1, b.Audio.Played.Count(c => c == SoundNames.Error));
        // A tenth of a second beyond the show time, so the notice has surely run out.
        b.StepSeconds(RefusedCue.ShowSeconds + 0.1);
        Assert.Null(cue.Showing);
        Assert.False(cue._notice.Visible);
    }

    [Fact]
    public void R_after_a_shot_reloads_without_a_word_and_G_in_a_reload_is_refused()
    {
        var b = new ArmedBattle(s => s.SetInt("_grenade", 2));
        var cue = b.Only<RefusedCue>();
        b.PointerDown(new Vector2(1700, 600));
        b.Step(3);
        b.PointerUp(new Vector2(1700, 600));
        b.Step();
        // Confirms that the shot spent a round; with a full magazine the R below would be refused.
        Assert.True(b.Weapon._currentAmmo < b.Weapon._fullAmmo, $"ammo {b.Weapon._currentAmmo} of {b.Weapon._fullAmmo}");

        b.Press(Key.R);
        Assert.True(b.Weapon._isReloading, cue.Showing);
        Assert.Null(cue.Showing);

        // Two grenades were saved, so the refusal can only come from the running reload, not from
        // an empty pocket.
        b.Press(Key.G);
        Assert.Equal(RefusedCue.ReloadingNow, cue.Showing);
    }

    [Fact]
    public void The_hud_writes_the_health_on_its_bar_and_shows_the_saved_psycho_value()
    {
        var b = new ArmedBattle(s => { s.SetInt("_hp", 73); s.SetInt("_psycho", 41); });
        var vitals = b.Only<HudVitals>();
        b.Step();
        Assert.Equal("73", vitals._health.Text);
        Assert.Equal("41", vitals._psycho.Text);
        // The fill is the value over 100, so 41 gives 0.41.
        Assert.Equal(0.41f, vitals._psychoFill.FillAmount, 3);

        b.Only<Player>().ApplyDamage(10);
        b.Step();
        Assert.Equal("63", vitals._health.Text);
        // 63 are left, so this blow goes 37 beyond them; the label must stop at 0 and show no
        // negative number.
        b.Only<Player>().ApplyDamage(100);
        b.Step();
        Assert.Equal("0", vitals._health.Text);
    }

    [Fact]
    public void The_stick_knob_stays_under_the_thumb_inside_the_ring_keeps_to_the_rim_past_it_and_comes_home_on_release()
    {
        var b = new ArmedBattle(touch: true);
        var stick = b.CentreOf("FJoystick");
        var knob = b.Runtime.Finds.ByName("Knob")!.GetComponent<UiRect>()!;
        // A local function, because the knob's rectangle has to be read anew after each move.
        Vector2 KnobAt() => knob.ScreenRect.Center;

        b.PointerDown(stick);
        b.Step();
        b.PointerDrag(stick + new Vector2(60f, -40f));
        b.Step();
        Assert.True(Vector2.Distance(stick + new Vector2(60f, -40f), KnobAt()) < 0.5f);

        // Far past the rim but straight to the right, so the expected knob lies one StickRadius to
        // the right of the centre.
        b.PointerDrag(stick + new Vector2(500f, 0f));
        b.Step();
        Assert.True(Vector2.Distance(stick + new Vector2(BattleMobilePanel.StickRadius, 0f), KnobAt()) < 0.5f);

        b.PointerUp(stick + new Vector2(500f, 0f));
        b.Step();
        Assert.True(Vector2.Distance(stick, KnobAt()) < 0.5f);
    }

    [Fact]
    public void The_touch_buttons_leave_most_of_the_street_s_right_quarter_in_sight()
    {
        var b = new ArmedBattle(touch: true);
        string[] buttons = ["ReloadWeaponArm", "Grenade", "ShootButton", "Kick", "BlockPlaceOnButton", "PauseOnMobile"];
        float quarter = Canvas.ReferenceWidth / 4f * Canvas.ReferenceHeight, covered = 0f;
        foreach (var name in buttons)
        {
            var control = b.Runtime.Ui.FindControl(name)!.Value;
            // Areas are simply added, so overlapping buttons would count twice and the sum can
            // only err on the high side.
            covered += control.Rect.ScreenRect.Width * control.Rect.ScreenRect.Height;
            Assert.True(control.Object.GetComponent<UiImage>()!.Color.A <= 0.5f, $"{name} hides what is behind it");
        }

        // The limit is a quarter of the right quarter, one sixteenth of the whole reference
        // screen.
        Assert.True(covered < quarter * 0.25f, $"the buttons cover {covered / quarter:P0} of the right quarter");
    }
}
