/*
 * Puts together the scene between days: the street under a shade, then a canvas with the coins,
 * the shop and the buttons, then the delete confirmation and the manual. Build order matters,
 * because later objects on a canvas draw over earlier ones and take presses ahead of them. The
 * menu and tally components go on the System object before the controls that use their methods as
 * handlers. The confirmation gets a second canvas with a higher sort order, so it does not depend
 * on that order.
 */
using System.Numerics;
using Block.architecture;
using Holdout.Behaviours.Records;
using Holdout.Behaviours.Shop;
using Holdout.Content.Art;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Scenes;

/// <summary>Scene 2, between days: the coin bank, the shop, the manual and the way back out.</summary>
internal static class MenuScene
{
    /// <summary>Object name of the panel that holds the shop's tiles.</summary>
    public const string ShopTiles = "ShopTiles";

    public static void Build(SceneContext scene, GameContent content)
    {
        var art = content.Art;
        // The camera stands at the middle of the street strip built next: (-8 + 16) / 2 = 4.
        StreetBackdrop.Camera(scene, x: 4f);
        StreetBackdrop.Build(scene, art, left: -8f, right: 16f);

        var system = scene.Root("System");
        system.AddComponent<FrameLimiter>();
        var sounds = MenuSounds.Add(system, content);
        var menu = system.AddComponent<MainMenu>();

        var ui = new UiKit(content);
        var canvas = ui.Canvas(scene, "Canvas");
        ui.Image(canvas, "Shade", null, Theme.Shade, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080)).RaycastTarget = false;

        // Coins, top left.
        var bank = UiKit.Rect(canvas, "CoinBank", UiKit.TopLeft, new Vector2(230, -80), new Vector2(380, 90));
        ui.Image(bank, "CoinIcon", ArtNames.Coin, Color.White, UiKit.Centre, new Vector2(-140, 0), new Vector2(72, 72));
        var coinLabel = UiKit.Text(bank, "CoinCount", "0", UiKit.Centre, new Vector2(40, 0), new Vector2(260, 80), Theme.HeadingSize, Theme.Accent, Holdout.Engine.UI.TextAlign.Left);
        bank.AddComponent<ArchCoins>()._coinBankCount = coinLabel;

        UiKit.Text(canvas, "Heading", "SAFEHOUSE", UiKit.Top, new Vector2(0, -80), new Vector2(900, 90), Theme.HeadingSize, Theme.Text);
        var next = UiKit.Text(canvas, "Subheading", "Stock up before the next day on the street.", UiKit.Top, new Vector2(0, -145), new Vector2(1200, 50), Theme.BodySize, Theme.TextDim);
        next.Object.AddComponent<ShopNextDay>()._label = next;

        // The shop; built before the manual so an open page lies over it and takes its presses.
        var shop = ui.Image(canvas, ShopTiles, ArtNames.Panel, new Color(1f, 1f, 1f, 0.92f), UiKit.Centre, new Vector2(-150, -10), ShopBuilder.PanelSize);
        shop.RaycastTarget = false;
        ShopBuilder.Build(ui, art, shop.Object);

        // Manual buttons down the right side; the panel itself is built last so it draws on top.
        ManualPanel manual = null!;
        var size = new Vector2(400, 84);
        // The handlers capture the variable, not the null it holds here, so they find the panel
        // once the end of Build has assigned it; a press handled before that would fail. The
        // numbers are page positions in the order ManualPanelBuilder adds them, 0 for keyboard and
        // mouse, 1 for touch, 2 for tips, so reordering its pages means changing these too.
        ui.Button(canvas, "OpenManual0", "Keyboard & mouse", UiKit.Right, new Vector2(-240, 230), size, () => manual.OpenManual(0), Theme.SmallSize + 4);
        ui.Button(canvas, "OpenManual1", "Touch controls", UiKit.Right, new Vector2(-240, 130), size, () => manual.OpenManual(1), Theme.SmallSize + 4);
        ui.Button(canvas, "OpenManual2", "Survival tips", UiKit.Right, new Vector2(-240, 30), size, () => manual.OpenManual(2), Theme.SmallSize + 4);

        ui.Button(canvas, "PlayGame", "To the street", UiKit.BottomRight, new Vector2(-300, 110), new Vector2(480, 110), menu.PlayGame, Theme.ButtonTextSize + 6);
        ui.Button(canvas, "Exit", "Quit", UiKit.BottomLeft, new Vector2(190, 90), new Vector2(280, 80), menu.Exit);

        // Asks first, on a canvas of its own over everything else.
        var tally = system.AddComponent<RunTally>();
        var dialogs = ui.Canvas(scene, "DialogCanvas", sortOrder: 20);
        // Takes both handlers in this order, DeleteAllPrefs and then NewRun. The dialog has to
        // exist before the button below, which is given its Open method and so does not call the
        // wipe directly.
        var delete = ConfirmDialogBuilder.Build(ui, dialogs, sounds, "DeleteAllPrefs", "Delete your progress?",
            "The run is wiped: its day, health, coins, supplies and firearms. The shop starts a fresh game. Settings and records stay.",
            "Delete", menu.DeleteAllPrefs, tally.NewRun);
        SecondaryButton.Style(ui.Button(canvas, "DeleteAllPrefs", "Delete progress", UiKit.BottomLeft, new Vector2(520, 90), new Vector2(340, 80), delete.Open, Theme.SmallSize));

        // This assignment completes the three manual buttons above. Moving it ahead of the shop
        // would put an open page under the tiles.
        manual = ManualPanelBuilder.Build(ui, canvas, sounds, scene.Runtime.Settings);
    }
}
