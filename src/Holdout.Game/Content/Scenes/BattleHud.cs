/*
 * Builds the fight's on-screen display in code. The constructor makes three canvases, for the
 * attackers' wound bars, the full-screen overlays and the HUD proper, and static helpers fill
 * them, wire up the behaviours and hand back the parts that the properties expose. The order of
 * the helper calls matters where one needs what another made. The wave timer is the exception: its
 * labels and panel are written straight into the day manager. The blood flash and psycho haze run
 * on animator states, while the low-health pulse is driven by its own component.
 */
using System.Numerics;
using Block.architecture;
using Holdout.Behaviours.Battle;
using Holdout.Content.Art;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Content.Scenes;

/// <summary>
/// What the player reads during the fight: health, blocks and coins at the top left, the wave timer
/// at the top middle, and under it all the two full-screen overlays (the blood flash, the psycho haze).
/// </summary>
internal sealed class BattleHud
{
    /// <summary>
    /// Time of the flash clip's last key, so it must stay above 0.12 s, where the middle key sits,
    /// for the keys to remain in order.
    /// </summary>
    public const float BloodFlashSeconds = 0.55f;
    public static readonly Color HealthFill = Color.FromHex("#d23c3c");

    /// <summary>An attacker's bar is amber, so it is never taken for the player's own red one.</summary>
    public static readonly Color WoundFill = Color.FromHex("#e8a23a");
    public static readonly Color PsychoFill = Color.FromHex("#9a62d8");

    /// <summary>
    /// In the canvas's reference units, not screen pixels. The type is written with its namespace
    /// because the plain name would mean this class's own property.
    /// </summary>
    private static readonly Vector2 FullScreen = new(Engine.UI.Canvas.ReferenceWidth, Engine.UI.Canvas.ReferenceHeight);

    public BattleHud(SceneContext scene, UiKit ui, SoundManagerGame sounds, DayManager days)
    {
        // The sort orders stack the canvases: wound bars at -20 lie below the overlays at -10, so
        // the blood and the haze tint them, while the HUD stays readable above both.
        AttackerBars = WoundBars(ui, ui.Canvas(scene, "AttackerBars", sortOrder: -20));
        var overlays = ui.Canvas(scene, "Overlays", sortOrder: -10);
        BloodScreen = BloodOverlay(ui, overlays);
        Pulse = PulseOverlay(ui, overlays);
        PsychoSprite = PsychoOverlay(ui, overlays);

        // Must be set before the helpers below run, since they take it as their parent.
        Canvas = ui.Canvas(scene, "HUD");
        (HealthBar, Vitals) = Health(ui, Canvas);
        (BlockCount, Coins) = Stock(ui, Canvas);
        (Ammo, GrenadeCount) = Arms(ui, Canvas);
        // Comes after the arms panel, because the cue is given the grenade label made there; any
        // earlier and it would receive null.
        Refused = RefusedLine(ui, Canvas, GrenadeCount);
        WaveTimer(ui, Canvas, sounds, days);
        Banner = WaveBanner(Canvas, ui, days);
    }

    public LowHealthPulse Pulse { get; }
    public AttackerBars AttackerBars { get; }
    public WaveBanner Banner { get; }

    public SceneObject Canvas { get; }
    public BloodScreen BloodScreen { get; }
    public PsychoSprite PsychoSprite { get; }
    public UiImage HealthBar { get; }
    public HudVitals Vitals { get; }
    public Label BlockCount { get; }
    public ArchCoins Coins { get; }
    public AmmoReadout Ammo { get; }
    public Label GrenadeCount { get; }

    /// <summary>Its arm and sound are set by the scene, which has them.</summary>
    public RefusedCue Refused { get; }

    /// <summary>
    /// Rests in "bloodScreenStop". No transition leads into "bloodScreen" and the controller has no
    /// parameters, so the flash has to be started by playing that state by its name.
    /// </summary>
    private static BloodScreen BloodOverlay(UiKit ui, SceneObject canvas)
    {
        var image = ui.Image(canvas, "BloodScreen", ArtNames.BloodOverlay, Color.Clear, UiKit.Centre, Vector2.Zero, FullScreen);
        // The image covers the whole view even while clear, so it must not catch clicks meant for
        // the things under it.
        image.RaycastTarget = false;
        // The empty path means the animator's own object, here the image. Opacity drops from 0.95
        // to 0.8 in the first 0.12 s, then takes the remaining 0.43 s to vanish.
        var flash = new AnimationClip("bloodScreen", BloodFlashSeconds)
            .AddColors("", (0f, new Color(1f, 1f, 1f, 0.95f)), (0.12f, new Color(1f, 1f, 1f, 0.8f)), (BloodFlashSeconds, Color.Clear));
        var clear = new AnimationClip("bloodScreenStop", 0.1f)
            .AddColors("", (0f, Color.Clear), (0.1f, Color.Clear));
        var controller = new AnimatorController();
        controller.AddState("bloodScreenStop", clear);
        // An exit time of 1 is the whole clip, so the flash returns to rest by itself after 0.55
        // s.
        controller.AddState("bloodScreen", flash).AddTransition("bloodScreenStop", exitTime: 1f);
        controller.EntryState = "bloodScreenStop";
        image.Object.AddComponent<Animator>().Controller = controller;
        image.Object.AddComponent<SoftenedFlash>()._image = image;
        return image.Object.AddComponent<BloodScreen>();
    }

    /// <summary>The blood overlay's art again, throbbing by itself while health is low; the player is set by the scene.</summary>
    private static LowHealthPulse PulseOverlay(UiKit ui, SceneObject canvas)
    {
        // A second image instead of the flash's own: that one's animator sets its colour at rest
        // too, and would compete with the pulse for it.
        var image = ui.Image(canvas, "LowHealthPulse", ArtNames.BloodOverlay, Color.Clear, UiKit.Centre, Vector2.Zero, FullScreen);
        image.RaycastTarget = false;
        var pulse = image.Object.AddComponent<LowHealthPulse>();
        pulse._image = image;
        return pulse;
    }

    /// <summary>A strip at the top middle, where the countdown stood until the wave came.</summary>
    private static WaveBanner WaveBanner(SceneObject canvas, UiKit ui, DayManager days)
    {
        // The banner component lives on this object, so the object stays active and is hidden by a
        // clear colour and an invisible text.
        var ground = ui.Image(canvas, "WaveBanner", null, Color.Clear, UiKit.Top, new Vector2(0, -70), new Vector2(560, 96));
        ground.RaycastTarget = false;
        var text = UiKit.Text(ground.Object, "WaveText", "WAVE 3 OF 3", UiKit.Centre, Vector2.Zero, new Vector2(520, 84), Theme.HeadingSize, Theme.Accent);
        text.Visible = false;
        var banner = ground.Object.AddComponent<WaveBanner>();
        banner._days = days;
        banner._text = text;
        banner._ground = ground;
        return banner;
    }

    /// <summary>Enough bars for every heavy of the worst wave at once; all hidden until one is wounded.</summary>
    private static AttackerBars WoundBars(UiKit ui, SceneObject canvas)
    {
        // A fixed pool: the two arrays run in parallel, so a bar and its fill share one index, and
        // no more than 24 bars can show at once.
        const int Count = 24;
        var size = new Vector2(120, 18);
        var bars = canvas.AddComponent<AttackerBars>();
        bars._bars = new UiRect[Count];
        bars._fills = new UiImage[Count];
        for (int i = 0; i < Count; i++)
        {
            // The frames all start on the same spot in the corner, so a bar needs a position of
            // its own before it is shown.
            var frame = ui.Image(canvas, "WoundBar", null, new Color(0.05f, 0.03f, 0.06f, 0.85f), UiKit.BottomLeft, Vector2.Zero, size);
            frame.RaycastTarget = false;
            // Six units smaller each way, 114 by 12, which leaves a dark rim of three units all
            // round. The fill has the same size, so the track shows where the fill has drained.
            var track = ui.Image(frame.Object, "Track", null, Color.FromHex("#4e3430"), UiKit.Centre, Vector2.Zero, size - new Vector2(6, 6));
            track.RaycastTarget = false;
            var fill = ui.Image(frame.Object, "Fill", null, WoundFill, UiKit.Centre, Vector2.Zero, size - new Vector2(6, 6));
            fill.Fill = FillMethod.Horizontal;
            fill.RaycastTarget = false;
            frame.Object.SetActive(false);
            // Relies on the image's object carrying a rect; without one, a null would go into the
            // array unnoticed here.
            bars._bars[i] = frame.Object.GetComponent<UiRect>()!;
            bars._fills[i] = fill;
        }

        return bars;
    }

    /// <summary>Clear until "PsychoHead"; then it throbs until "PsychoHeadOff" lets it fade away.</summary>
    private static PsychoSprite PsychoOverlay(UiKit ui, SceneObject canvas)
    {
        var image = ui.Image(canvas, "PsychoSprite", ArtNames.PsychoOverlay, Color.Clear, UiKit.Centre, Vector2.Zero, FullScreen);
        image.RaycastTarget = false;
        var hidden = new AnimationClip("Hidden", 0.1f).AddColors("", (0f, Color.Clear), (0.1f, Color.Clear));
        // The first and last keys are equal, so the loop closes without a jump: opacity goes from
        // 0.55 up to 0.85 and back every 1.2 s.
        var on = new AnimationClip("PsychoHead", 1.2f, loop: true)
            .AddColors("", (0f, new Color(1f, 0.9f, 1f, 0.55f)), (0.6f, new Color(0.8f, 1f, 0.9f, 0.85f)), (1.2f, new Color(1f, 0.9f, 1f, 0.55f)));
        var off = new AnimationClip("PsychoHeadOff", 1f).AddColors("", (0f, new Color(1f, 0.9f, 1f, 0.6f)), (1f, Color.Clear));
        // The start is a one-shot trigger, but the end is a flag that keeps its value. It has to
        // be false again before the next start, or the throb is left as soon as it is entered.
        var controller = new AnimatorController().AddTrigger("PsychoHead").AddBool("PsychoHeadOff");
        controller.AddState("Hidden", hidden);
        controller.AddState("PsychoHead", on).AddTransition("PsychoHeadOff", fade: 0.1f).WhenBool("PsychoHeadOff", true);
        controller.AddState("PsychoHeadOff", off).AddTransition("Hidden", exitTime: 1f);
        // Reachable from any state, so a new dose during the one-second fade-out brings the throb
        // back without waiting for "Hidden".
        controller.AddAnyStateTransition("PsychoHead", fade: 0.05f).WhenTriggered("PsychoHead");
        controller.EntryState = "Hidden";
        image.Object.AddComponent<Animator>().Controller = controller;
        image.Object.AddComponent<SoftenedFlash>()._image = image;
        return image.Object.AddComponent<PsychoSprite>();
    }

    /// <summary>Health over psycho: each a bar with its number on it.</summary>
    private static (UiImage Health, HudVitals Numbers) Health(UiKit ui, SceneObject canvas)
    {
        var panel = BattleUi.Framed(ui, canvas, "HealthPanel", UiKit.TopLeft, new Vector2(300, -96), new Vector2(520, 144), 0.7f).Object;
        ui.Image(panel, "HealthIcon", ArtNames.IconMedkit, Color.White, UiKit.Left, new Vector2(64, 24), new Vector2(60, 60));
        // The frame is 12 units larger than the track each way, which makes a rim of six. Fill,
        // track and number share one centre, so moving the bar means moving them together.
        ui.Image(panel, "HealthFrame", null, Color.FromHex("#120c18"), UiKit.Left, new Vector2(300, 24), new Vector2(372, 46));
        ui.Image(panel, "HealthTrack", null, Color.FromHex("#3a1820"), UiKit.Left, new Vector2(300, 24), new Vector2(360, 34));
        var fill = UiKit.Rect(panel, "HealthFill", UiKit.Left, new Vector2(300, 24), new Vector2(360, 34));
        var bar = fill.AddComponent<UiImage>();
        bar.Color = HealthFill;
        // The rect keeps its full width and only the drawn share changes: at a fill of one half,
        // 180 of the 360 units are coloured.
        bar.Fill = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        var health = UiKit.Text(panel, "HealthCount", "100", UiKit.Left, new Vector2(300, 24), new Vector2(200, 34), Theme.SmallSize + 4, Theme.Text);

        ui.Image(panel, "PsychoIcon", ArtNames.IconSyringe, Color.White, UiKit.Left, new Vector2(64, -34), new Vector2(44, 44));
        ui.Image(panel, "PsychoFrame", null, Color.FromHex("#120c18"), UiKit.Left, new Vector2(300, -34), new Vector2(372, 34));
        ui.Image(panel, "PsychoTrack", null, Color.FromHex("#241a34"), UiKit.Left, new Vector2(300, -34), new Vector2(360, 22));
        var psychoFill = ui.Image(panel, "PsychoFill", null, PsychoFill, UiKit.Left, new Vector2(300, -34), new Vector2(360, 22));
        psychoFill.Fill = FillMethod.Horizontal;
        psychoFill.RaycastTarget = false;
        var psycho = UiKit.Text(panel, "PsychoCount", "100", UiKit.Left, new Vector2(300, -34), new Vector2(200, 24), Theme.SmallSize - 2, Theme.Text);

        // Gets both numbers and the psycho fill, but not the health fill, which is returned
        // separately for its own driver to set.
        var numbers = panel.AddComponent<HudVitals>();
        numbers._health = health;
        numbers._psychoFill = psychoFill;
        numbers._psycho = psycho;
        return (bar, numbers);
    }

    /// <summary>
    /// The block label is returned bare for other code to write, while the coin label is handed to
    /// the component that keeps it.
    /// </summary>
    private static (Label Blocks, ArchCoins Coins) Stock(UiKit ui, SceneObject canvas)
    {
        var panel = BattleUi.Framed(ui, canvas, "StockPanel", UiKit.TopLeft, new Vector2(300, -226), new Vector2(520, 92), 0.7f).Object;
        ui.Image(panel, "BlockIcon", ArtNames.IconBlock, Color.White, UiKit.Left, new Vector2(64, 0), new Vector2(60, 60));
        var blocks = UiKit.Text(panel, "BlockCount", "0", UiKit.Left, new Vector2(170, 0), new Vector2(120, 56), Theme.HeadingSize * 0.8f, Theme.Text, TextAlign.Left);
        ui.Image(panel, "CoinIcon", ArtNames.Coin, Color.White, UiKit.Left, new Vector2(290, 0), new Vector2(56, 56));
        // Aligned left in a box from 325 to 515, so longer sums grow to the right, away from the
        // coin, and still end inside the 520-wide panel.
        var coinLabel = UiKit.Text(panel, "CoinCount", "0", UiKit.Left, new Vector2(420, 0), new Vector2(190, 56), Theme.HeadingSize * 0.8f, Theme.Accent, TextAlign.Left);
        var coins = panel.AddComponent<ArchCoins>();
        coins._coinBankCount = coinLabel;
        return (blocks, coins);
    }

    /// <summary>The firearm in hand with its rounds left, and the grenades, big enough to read mid-fight.</summary>
    private static (AmmoReadout Ammo, Label Grenades) Arms(UiKit ui, SceneObject canvas)
    {
        var panel = BattleUi.Framed(ui, canvas, "ArmsPanel", UiKit.TopLeft, new Vector2(300, -330), new Vector2(520, 104), 0.7f).Object;
        var icon = ui.Image(panel, "WeaponIcon", ArtNames.Pistol, Color.White, UiKit.Left, new Vector2(80, 0), new Vector2(120, 60));
        icon.RaycastTarget = false;
        // The count sits high so the reloading line fits under it inside the rim, not across it; its
        // box is no taller than its text, so a larger text size cannot push it over the rim either.
        var left = UiKit.Text(panel, "AmmoCount", "0", UiKit.Left, new Vector2(218, 8), new Vector2(90, 64), Theme.HeadingSize, AmmoReadout.Loaded, TextAlign.Right);
        // The rounds left are aligned right and the full magazine left, so both numbers stay close
        // to the slash whether they have one digit or two.
        UiKit.Text(panel, "AmmoSlash", "/", UiKit.Left, new Vector2(276, 4), new Vector2(30, 60), Theme.BodySize, Theme.TextDim);
        var full = UiKit.Text(panel, "AmmoFull", "0", UiKit.Left, new Vector2(318, 4), new Vector2(60, 60), Theme.BodySize, Theme.TextDim, TextAlign.Left);
        var reloading = UiKit.Text(panel, "Reloading", "RELOADING", UiKit.Left, new Vector2(240, -24), new Vector2(220, 20), Theme.SmallSize - 6, AmmoReadout.Empty);
        reloading.Visible = false;
        ui.Image(panel, "GrenadeIcon", ArtNames.IconGrenade, Color.White, UiKit.Left, new Vector2(400, 0), new Vector2(56, 56)).RaycastTarget = false;
        var grenades = UiKit.Text(panel, "GrenadeCount", "0", UiKit.Left, new Vector2(470, 0), new Vector2(70, 70), Theme.HeadingSize * 0.8f, Theme.Text, TextAlign.Left);

        var readout = panel.AddComponent<AmmoReadout>();
        readout._left = left;
        readout._full = full;
        readout._reloading = reloading;
        readout._icon = icon;
        return (readout, grenades);
    }

    /// <summary>A line under the arms panel, hidden until a grenade or a reload is turned down.</summary>
    private static RefusedCue RefusedLine(UiKit ui, SceneObject canvas, Label grenades)
    {
        // Placed by its centre like the panels: it spans 392 to 440 below the top edge, just under
        // the arms panel, which ends at 382. Moving or growing that panel means moving this too.
        var ground = ui.Image(canvas, "RefusedCue", null, Color.Clear, UiKit.TopLeft, new Vector2(300, -416), new Vector2(520, 48));
        ground.RaycastTarget = false;
        var notice = UiKit.Text(ground.Object, "RefusedText", RefusedCue.ReloadingNow, UiKit.Centre, Vector2.Zero, new Vector2(500, 40), Theme.SmallSize + 2, Theme.Danger);
        notice.Visible = false;
        var cue = ground.Object.AddComponent<RefusedCue>();
        ground.Object.AddComponent<AudioSource>();
        cue._notice = notice;
        cue._ground = ground;
        // The same label the HUD exposes as its grenade count, so the cue and whoever writes the
        // number share it.
        cue._grenadeCount = grenades;
        return cue;
    }

    /// <summary>The day, the countdown to the next wave and the button that cuts it short: the day manager shows them, so they are handed to it here.</summary>
    private static void WaveTimer(UiKit ui, SceneObject canvas, SoundManagerGame sounds, DayManager days)
    {
        var panel = BattleUi.Framed(ui, canvas, "WaveTimer", UiKit.Top, new Vector2(0, -150), new Vector2(560, 260), 0.8f);
        // Only the background lets clicks through; the button below is a separate object and still
        // takes its own.
        panel.RaycastTarget = false;
        var o = panel.Object;
        UiKit.Text(o, "DayCaption", "DAY", UiKit.Top, new Vector2(-110, -62), new Vector2(160, 60), Theme.BodySize, Theme.TextDim, TextAlign.Right);
        // The day and the seconds here are filler until the day manager writes to these labels.
        days._textDayCount = UiKit.Text(o, "DayCount", "20", UiKit.Top, new Vector2(74, -62), new Vector2(160, 80), Theme.HeadingSize, Theme.Accent, TextAlign.Left);
        UiKit.Text(o, "TimerCaption", "next wave in", UiKit.Top, new Vector2(-70, -138), new Vector2(300, 56), Theme.BodySize, Theme.Text, TextAlign.Right);
        days.timerText = UiKit.Text(o, "TimerCount", "5", UiKit.Top, new Vector2(176, -138), new Vector2(120, 80), Theme.HeadingSize, Theme.Text, TextAlign.Left);
        // The whole panel is handed over, so switching it off also takes away the captions and the
        // button, which are its children.
        days._waveTimerPanel = o;
        BattleUi.Button(ui, sounds, o, "StartWaveFast", "Bring them on", UiKit.Bottom, new Vector2(0, 56), new Vector2(360, 76),
            days.StartWaveFast, Theme.SmallSize + 4);
    }
}
