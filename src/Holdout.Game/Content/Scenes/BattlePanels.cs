/*
 * Builds the pause, day-won and game-over screens on one canvas and hands each to the scene
 * manager through its fields, so building has to be done before the manager can open any of them.
 * Each screen is a panel holding a shade, a framed box and texts, with an animator that plays a
 * single opening clip on real time. The clips find what they colour by child path, such as Shade,
 * Box or Words/Box/Frame, so renaming a child means changing its track as well. Two clips end in
 * an event that calls a method by name: one stops game time behind the pause, the other leaves for
 * the start scene.
 */
using System.Numerics;
using Holdout.Behaviours.Battle;
using Holdout.Behaviours.Records;
using Holdout.Behaviours.UI;
using Holdout.Content.Art;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Content.Scenes;

/// <summary>
/// The three panels over the battle: pause (with the controls guide for the platform), the day won
/// with its reward, and game over. Each opens with its own animation; they start hidden.
/// </summary>
internal static class BattlePanels
{
    /// <summary>
    /// Both the length of the pause fade and the moment its event stops game time, so the two move
    /// together.
    /// </summary>
    public const float PauseOpenSeconds = 0.3f;
    public const float FinishOpenSeconds = 0.5f;
    /// <summary>
    /// The game-over clip has keys at 1.5 s and at this value less 0.6 s, so it must stay above 2.1
    /// for the keys to keep their order.
    /// </summary>
    public const float GameOverSeconds = 4f;

    /// <summary>
    /// The names in braces are placeholders that KeyHints.Format replaces with keys, so each must
    /// be one it knows. The touch lines have none but take the same path.
    /// </summary>
    private static readonly string[] KeyboardGuide =
    [
        "{walk} - walk the street",
        "Mouse - aim; click to fire, hold for automatics",
        "{reload} - reload     {grenade} - grenade     {kick} - kick",
        "{blockMode} - block mode     {placeBlock} - place a block",
        "{pause} - back to the fight",
    ];

    private static readonly string[] TouchGuide =
    [
        "Left stick - walk the street",
        "Touch the street - aim and fire",
        "KICK, grenade and RELOAD buttons on the right",
        "Block button, then SET - place a block",
        "II - pause and back to the fight",
    ];

    public static void Build(SceneContext scene, UiKit ui, SoundManagerGame sounds, GameSceneManager manager, GameContent content, BattleStats stats)
    {
        var canvas = ui.Canvas(scene, "Panels", sortOrder: 10);
        Pause(ui, canvas, sounds, manager, content);
        FinishLevel(ui, canvas, sounds, manager, stats);
        GameOver(ui, canvas, manager, stats);
    }

    private static void Pause(UiKit ui, SceneObject canvas, SoundManagerGame sounds, GameSceneManager manager, GameContent content)
    {
        var (panel, box) = Shaded(ui, canvas, "PanelPause", Theme.Shade, new Vector2(1240, 820));
        UiKit.Text(box, "Title", "PAUSED", UiKit.Top, new Vector2(0, -90), new Vector2(800, 90), Theme.HeadingSize, Theme.Accent);
        // Both guides fill the same box and start their lines at the same spot, so they would
        // print over each other if both were active. The manager gets both to choose between.
        manager.PC_guide = Guide(box, "PC_guide", "Keyboard and mouse", KeyboardGuide);
        manager.Mobile_guide = Guide(box, "Mobile_guide", "Touch", TouchGuide);

        var size = new Vector2(360, 92);
        // Resume calls the same PauseOn as the touch pause button, so that method has to serve for
        // closing as well as opening.
        BattleUi.Button(ui, sounds, box, "PauseOn", "Resume", UiKit.Bottom, new Vector2(-390, 100), size, manager.PauseOn);
        BattleUi.Button(ui, sounds, box, "ChangeScene2", "To the safehouse", UiKit.Bottom, new Vector2(0, 100), size, () => manager.ChangeScene(GameScenes.Menu), Theme.ButtonTextSize - 4);
        BattleUi.Button(ui, sounds, box, "ChangeScene0", "Quit to title", UiKit.Bottom, new Vector2(390, 100), size, () => manager.ChangeScene(GameScenes.Start));

        // Part of the pause panel, so closing the pause (Tab) takes the settings with it.
        var settings = SettingsPanelBuilder.Build(ui, panel, content);
        ui.Button(box, "OpenSettingsPause", "Settings", UiKit.TopRight, new Vector2(-160, -90), new Vector2(240, 80), settings.OpenSettings, Theme.ButtonTextSize - 6);

        // Opens on the real clock and only then stops game time, so the fight freezes behind a whole panel.
        var open = FadeIn("Open", PauseOpenSeconds, Theme.Shade)
            .AddEvent(PauseOpenSeconds, nameof(PanelPauseAnim.PauseTimeOn));
        // The clip knows its event's handler only by name; the component that has PauseTimeOn goes
        // on this same panel just below.
        Animate(panel, open);
        panel.AddComponent<PanelPauseAnim>();
        manager.PanelPause = panel;
    }

    private static void FinishLevel(UiKit ui, SceneObject canvas, SoundManagerGame sounds, GameSceneManager manager, BattleStats stats)
    {
        var (panel, box) = Shaded(ui, canvas, "PanelFinishLevel", Theme.Shade, new Vector2(1100, 960));
        var title = UiKit.Text(box, "Title", "DAY SURVIVED", UiKit.Top, new Vector2(0, -100), new Vector2(900, 100), Theme.HeadingSize * 1.2f, Theme.Accent);
        title.Object.AddComponent<DayTitle>()._stats = stats;
        UiKit.Text(box, "Line", "The last of them is down. The street is yours till morning.", UiKit.Top, new Vector2(0, -190), new Vector2(900, 50), Theme.BodySize, Theme.Text);
        DayNumbers.Build(box, stats, top: -240f, width: 960f, showDay: false);
        // Caption, coin and number make one row. Positions are centres, so the caption ends at
        // -150 + 120 = -30, the coin spans -16 to 56, and the number starts at 190 - 130 = 60 and
        // grows to the right.
        UiKit.Text(box, "RewardCaption", "Reward", UiKit.Bottom, new Vector2(-150, 250), new Vector2(240, 70), Theme.BodySize + 6, Theme.TextDim, TextAlign.Right);
        ui.Image(box, "RewardCoin", ArtNames.Coin, Color.White, UiKit.Bottom, new Vector2(20, 250), new Vector2(72, 72));
        manager._rewardText = UiKit.Text(box, "RewardCount", "0", UiKit.Bottom, new Vector2(190, 250), new Vector2(260, 90), Theme.HeadingSize, Theme.Accent, TextAlign.Left);
        BattleUi.Button(ui, sounds, box, "ChangeScene2Finish", "To the safehouse", UiKit.Bottom, new Vector2(0, 100), new Vector2(480, 104),
            () => manager.ChangeScene(GameScenes.Menu));
        // No event at the end of this clip: the panel stays until its button is pressed, while
        // game over leaves by itself.
        Animate(panel, FadeIn("Open", FinishOpenSeconds, Theme.Shade));
        Record(panel, stats, manager, runLost: false);
        manager.PanelFinishLevel = panel;
    }

    /// <summary>
    /// Red darkness closes in over a few seconds, then the start scene comes back. The title stands
    /// on the red; the day's numbers sit in a framed box as on the day-won panel, which fades in
    /// with the red and goes dark with it at the end.
    /// </summary>
    private static void GameOver(UiKit ui, SceneObject canvas, GameSceneManager manager, BattleStats stats)
    {
        var blood = new Color(0.42f, 0.03f, 0.06f, 0.78f);
        // Not made with Shaded, because the title stands outside the box and the box hangs under
        // Words. The panel therefore has to be hidden by hand once it is complete.
        var panel = UiKit.Fill(canvas, "PanelGameOver");
        ui.Image(panel, "Shade", null, blood, UiKit.Centre, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        var words = UiKit.Fill(panel, "Words");
        UiKit.Text(words, "Title", "YOU DIED", UiKit.Top, new Vector2(0, -170), new Vector2(1400, 180), Theme.TitleSize, Theme.Danger);
        UiKit.Text(words, "Line", "The street is theirs now. The run is lost.", UiKit.Top, new Vector2(0, -300), new Vector2(1400, 60), Theme.BodySize + 4, Theme.Text);
        // The position is the box's centre, so half the height is taken off to keep its top edge
        // at -370, below the two lines, whatever the row height.
        var box = BattleUi.Framed(ui, words, "Box", UiKit.Top, new Vector2(0, -370 - NumbersBox.Y / 2f), NumbersBox, 0.96f).Object;
        DayNumbers.Build(box, stats, top: -50f, width: 960f, showDay: true);
        var g = Theme.PanelGround;
        var ground = new Color(g.R, g.G, g.B, 0.96f);
        // With 4 seconds in all, the box is in by 0.8 and the red by 1.5; both hold until 3.4,
        // then the box fades out while the shade turns to opaque black. The exit event comes at
        // 4.0, when the street is fully covered.
        var clip = new AnimationClip("GameOver", GameOverSeconds)
            .AddColors("Shade", (0f, Alpha(blood, 0f)), (1.5f, blood), (GameOverSeconds - 0.6f, blood), (GameOverSeconds, new Color(0f, 0f, 0f, 1f)))
            .AddColors("Words/Box", (0f, Alpha(ground, 0f)), (0.8f, ground), (GameOverSeconds - 0.6f, ground), (GameOverSeconds, Alpha(ground, 0f)))
            .AddColors("Words/Box/Frame", (0f, Color.Clear), (0.8f, Color.White), (GameOverSeconds - 0.6f, Color.White), (GameOverSeconds, Color.Clear))
            .AddEvent(GameOverSeconds, nameof(GameOverAnim.ExitToStartScene));
        Animate(panel, clip);
        panel.AddComponent<GameOverAnim>();
        Record(panel, stats, manager, runLost: true);
        panel.SetActive(false);
        manager.PanelGameOver = panel;
    }

    /// <summary>The six rows of the game-over numbers with room around them.</summary>
    private static readonly Vector2 NumbersBox = new(1100, DayNumbers.RowHeight * 6 + 100);

    /// <summary>
    /// Goes on the two panels that end a day, not on the pause; runLost tells the record which
    /// ending it was.
    /// </summary>
    private static void Record(SceneObject panel, BattleStats stats, GameSceneManager manager, bool runLost)
    {
        var record = panel.AddComponent<DayEndRecord>();
        record._stats = stats;
        record._manager = manager;
        record._runLost = runLost;
    }

    /// <summary>A hidden full-screen panel: a shade over the battle and a framed box in the middle.</summary>
    private static (SceneObject Panel, SceneObject Box) Shaded(UiKit ui, SceneObject canvas, string name, Color shade, Vector2 boxSize)
    {
        var panel = UiKit.Fill(canvas, name);
        ui.Image(panel, "Shade", null, shade, UiKit.Centre, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        var box = BattleUi.Framed(ui, panel, "Box", UiKit.Centre, Vector2.Zero, boxSize, 0.96f);
        // Hidden already at this point, so callers add the remaining children and components to an
        // inactive panel and need not hide it themselves.
        panel.SetActive(false);
        return (panel, box.Object);
    }

    /// <summary>
    /// The frame is full at 60% of the time, ahead of the box: at 0.18 s of the pause's 0.3. The
    /// ground's 0.96 repeats the opacity passed to Framed in Shaded; change both together, or the
    /// fade ends on a different box than was built.
    /// </summary>
    private static AnimationClip FadeIn(string name, float seconds, Color shade)
    {
        var g = Theme.PanelGround;
        var ground = new Color(g.R, g.G, g.B, 0.96f);
        return new AnimationClip(name, seconds)
            .AddColors("Shade", (0f, Alpha(shade, 0f)), (seconds, shade))
            .AddColors("Box", (0f, Alpha(ground, 0f)), (seconds, ground))
            .AddColors("Box/Frame", (0f, Color.Clear), (seconds * 0.6f, Color.White), (seconds, Color.White));
    }

    /// <summary>The guide's lines name the keys bound now, and follow a rebinding made from the pause panel's settings.</summary>
    private static SceneObject Guide(SceneObject box, string name, string heading, string[] lines)
    {
        var guide = UiKit.Fill(box, name);
        UiKit.Text(guide, "Heading", heading, UiKit.Top, new Vector2(0, -185), new Vector2(900, 56), Theme.BodySize, Theme.TextDim);
        var hints = guide.AddComponent<KeyHintLabels>();
        // The first text uses the control scheme's default keys; KeyHintLabels holds what it needs
        // to write the lines again.
        var defaults = new Engine.Input.KeyBindings(GameControls.Scheme);
        for (int i = 0; i < lines.Length; i++)
        {
            // Lines stand 66 apart, from -260 for the first to -524 for the fifth.
            var label = UiKit.Text(guide, $"Line{i}", KeyHints.Format(lines[i], defaults), UiKit.TopLeft, new Vector2(620, -260 - i * 66), new Vector2(1000, 56),
                Theme.BodySize, Theme.Text, TextAlign.Left);
            // The raw line is kept, not the formatted one: once the keys are filled in, the
            // placeholders are gone and a new binding could not be put in their place.
            hints._lines.Add((label, lines[i]));
        }

        return guide;
    }

    /// <summary>
    /// Keeps the red, green and blue, so a fade from this to the full colour changes opacity only,
    /// not the tint.
    /// </summary>
    private static Color Alpha(Color c, float a) => new(c.R, c.G, c.B, a);

    private static void Animate(SceneObject panel, AnimationClip clip)
    {
        var controller = new AnimatorController();
        controller.AddState(clip.Name, clip);
        var animator = panel.AddComponent<Animator>();
        animator.Controller = controller;
        // On game time a clip would stand still whenever that time is stopped, and game over would
        // not reach the event that leaves the scene.
        animator.UseRealTime = true;
    }
}
