/*
 * Builds the start menu: the dusk street with three figures, a main canvas for the title, buttons
 * and records, and two more canvases for settings and the confirm dialogs. The scene manager,
 * sound player and run tally are components on one System object, and they have to exist before
 * the buttons and dialogs that take their methods as handlers. What the manager needs in return,
 * such as the continue button and the loading text, is stored in its fields as each piece is made.
 */
using System.Numerics;
using Holdout.Content.Art;
using Holdout.Behaviours.Records;
using Holdout.Content.Sound;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Content.Scenes;

/// <summary>
/// Scene 0: the title over the dusk street, with new game, continue, settings and quit, the records
/// kept across runs, and test start and delete progress, which ask before they wipe the run.
/// </summary>
internal static class StartScene
{
    public static void Build(SceneContext scene, GameContent content)
    {
        var art = content.Art;
        // The camera is made before the street, which looks for one among the scene's roots to
        // centre the sky on and otherwise uses its own midpoint.
        StreetBackdrop.Camera(scene);
        StreetBackdrop.Build(scene, art);
        Silhouettes(scene, art);

        var system = scene.Root("System");
        system.AddComponent<FrameLimiter>();
        var sounds = MenuSounds.Add(system, content);
        var manager = system.AddComponent<StartSceneManager>();
        manager._soundManager = sounds;

        var ui = new UiKit(content);
        var canvas = ui.Canvas(scene, "Canvas");
        // Added to the canvas ahead of the text and buttons it lies behind.
        Shade(ui, canvas);
        UiKit.Text(canvas, "Title", "HOLDOUT", UiKit.TopLeft, new Vector2(560, -200), new Vector2(1000, 170), Theme.TitleSize, Theme.Accent);
        UiKit.Text(canvas, "Tagline", "Twenty days until the evacuation.", UiKit.TopLeft, new Vector2(560, -310), new Vector2(1000, 50), Theme.BodySize, Theme.Text);
        UiKit.Text(canvas, "Tagline2", "Hold the street.", UiKit.TopLeft, new Vector2(560, -360), new Vector2(1000, 50), Theme.BodySize, Theme.TextDim);

        var size = new Vector2(520, 96);
        // Centre of the first button, measured from the top-left corner with y up, so lower rows
        // are more negative. Rows are 120 apart and 96 high, leaving gaps of 24; the last, at
        // -860, ends at -908 of 1080.
        float x = 560, y = -500;
        var newGame = ui.Button(canvas, "NewGame", "New game", UiKit.TopLeft, new Vector2(x, y), size, manager.NewGame);
        var cont = ui.Button(canvas, "ContinueGame", "Continue", UiKit.TopLeft, new Vector2(x, y - 120), size, manager.ContinueGame);
        manager.ContinueGameButton = cont;
        var settingsCanvas = ui.Canvas(scene, "SettingsCanvas", sortOrder: 10);
        var settings = SettingsPanelBuilder.Build(ui, settingsCanvas, content);
        ui.Button(canvas, "OpenSettings", "Settings", UiKit.TopLeft, new Vector2(x, y - 240), size, settings.OpenSettings);
        ui.Button(canvas, "CloseGame", "Quit", UiKit.TopLeft, new Vector2(x, y - 360), size, manager.CloseGame);

        var tally = system.AddComponent<RunTally>();
        // A second handler on the same press: Button has already added manager.NewGame to OnClick.
        newGame.OnClick.Add(tally.NewRun);
        RecordsBoard.Build(ui, canvas);

        // Both wipe the run at one press, so they ask first and stay out of the main column's look.
        var dialogs = ui.Canvas(scene, "DialogCanvas", sortOrder: 20);
        // The message is fixed text, while manager.TestingStart decides what the run really starts
        // with, so change the two together.
        var testStart = ConfirmDialogBuilder.Build(ui, dialogs, sounds, "TestingStart", "Start a test run?",
            "The saved run is wiped and a prepared one starts on the last day, with the carbine, 6 blocks and 3 grenades.",
            "Test start", manager.TestingStart, tally.NewTestRun);
        // Shares the tally handler of the New game button, where the test start has its own.
        var delete = ConfirmDialogBuilder.Build(ui, dialogs, sounds, "DeleteAllPrefs", "Delete your progress?",
            "The saved run is wiped: its day, health, coins, supplies and firearms. Settings and records stay.",
            "Delete", manager.DeleteAllPrefs, tally.NewRun);
        var small = new Vector2(300, 64);
        SecondaryButton.Style(ui.Button(canvas, "TestingStart", "Test start", UiKit.BottomRight, new Vector2(-190, 160), small, testStart.Open, Theme.SmallSize));
        SecondaryButton.Style(ui.Button(canvas, "DeleteAllPrefs", "Delete progress", UiKit.BottomRight, new Vector2(-190, 70), small, delete.Open, Theme.SmallSize));

        UiKit.Text(canvas, "Version", "v" + GameVersion.Number, UiKit.TopRight, new Vector2(-150, -40), new Vector2(260, 44), Theme.SmallSize, Theme.TextDim, TextAlign.Right);

        var loading = UiKit.Text(canvas, "Loading", "Loading...", UiKit.BottomLeft, new Vector2(200, 70), new Vector2(360, 60), Theme.BodySize, Theme.Accent);
        manager._textLoading = loading.Object;
    }

    /// <summary>Darkens the left of the screen behind the title and buttons, fading out to the right.</summary>
    private static void Shade(UiKit ui, SceneObject canvas)
    {
        // Floats, so the divisions below keep their fractions.
        const float Solid = 760, Fade = 320, Strips = 8;
        ui.Image(canvas, "Shade", null, new Color(0.04f, 0.02f, 0.07f, 0.5f), UiKit.Left, new Vector2(Solid / 2, 0), new Vector2(Solid, 1080)).RaycastTarget = false;
        for (int i = 0; i < Strips; i++)
        {
            // Dividing by Strips + 1 keeps both ends of the fade off the limits: the first strip
            // gets about 0.44, just under the solid 0.5, and the last about 0.06 rather than 0.
            // Strips are 40 wide, with centres from 780 to 1060, so the fade ends at 1080.
            float alpha = 0.5f * (1f - (i + 1) / (Strips + 1));
            float w = Fade / Strips;
            ui.Image(canvas, $"ShadeFade{i}", null, new Color(0.04f, 0.02f, 0.07f, alpha), UiKit.Left, new Vector2(Solid + w * (i + 0.5f), 0), new Vector2(w, 1080)).RaycastTarget = false;
        }
    }

    /// <summary>A lone survivor on the pavement and the first of them coming: a hint of the game.</summary>
    private static void Silhouettes(SceneContext scene, GameArt art)
    {
        // A world unit is 96 reference pixels (1920 over 20), so the shade ends at about x = 1.25
        // and these figures, from 3.2 rightwards, stand clear of it.
        var people = scene.Root("People");
        var survivor = People.Stand(people, art, ArtNames.Player, new Vector3(3.2f, StreetBackdrop.Pavement, 0f), facingLeft: false, ArtNames.Rifle);
        PeopleMotion.Breathe(survivor, 3.2f, People.AimDegrees);
        PeopleMotion.Shamble(People.Stand(people, art, ArtNames.Walker, new Vector3(6.9f, StreetBackdrop.Pavement - 0.2f, 0f), facingLeft: true), 1.7f);
        PeopleMotion.Shamble(People.Stand(people, art, ArtNames.Runner, new Vector3(8.3f, StreetBackdrop.Pavement - 0.1f, 0f), facingLeft: true), 1.3f);
    }
}

/// <summary>The menus' sound player with its clips.</summary>
internal static class MenuSounds
{
    public static SoundManagerMenu Add(SceneObject owner, GameContent content)
    {
        owner.AddComponent<AudioSource>();
        var sounds = owner.AddComponent<SoundManagerMenu>();
        // These four clips are the ones GameSounds.BuildStartFirst makes before it returns. A clip
        // fetched here that is not in its StartScene list would make the menu wait for the
        // background thread to finish all the rest.
        sounds._clipBuy = content.Sounds.Get(SoundNames.Buy);
        sounds._clipSelect = content.Sounds.Get(SoundNames.Select);
        sounds._clipError = content.Sounds.Get(SoundNames.Error);
        sounds._clipClick = content.Sounds.Get(SoundNames.Click);
        return sounds;
    }
}
