/*
 * Plays the Controls page through its buttons and keys, then checks the bindings in memory, the
 * settings file on disk and the texts that name the keys. OpenPage starts a run with settings from
 * a temporary folder and opens the page. From there a press on a Bind button makes the page wait
 * for a key, and a key that another action holds leads to a swap question before anything changes.
 * The last test carries one settings object from a battle into the menu, to show that both follow
 * the same bindings.
 */
using Holdout.Behaviours.Settings;
using Holdout.Content;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;
using Holdout.Game.Tests.GameplayManager;

namespace Holdout.Game.Tests.Menu;

/// <summary>The Controls page as a person uses it: press the action, press the new key.</summary>
[Collection("Battle")]
public sealed class ControlsPageTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public ControlsPageTests() => EventManager.ResetForTests();

    /// <summary>The data folder, made by the settings file itself when it first writes.</summary>
    private string Folder => _temp.File("data");

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The control scheme goes in with the file, so the bindings start from the game's own
    /// defaults.
    /// </summary>
    private GameSettings Settings() => SettingsFile.Open(Folder, new GameLog(), TextWriter.Null, controls: GameControls.Scheme).Settings;

    /// <summary>
    /// Read from disk at each use, so a match proves that the change was saved and not only made in
    /// memory.
    /// </summary>
    private string SettingsText => File.ReadAllText(Path.Combine(Folder, SettingsFile.FileName));

    /// <summary>
    /// Joined without a space, in slot order: kick on two keys gives "Space,K", while the settings
    /// file writes "Space, K".
    /// </summary>
    private static string Keys(GameSettings s, string id) => string.Join(",", s.Bindings.KeysOf(s.Bindings.IndexOf(id)));

    private (GameRun Run, GameSettings Settings, ControlsPage Page) OpenPage()
    {
        var settings = Settings();
        var run = new GameRun(settings: settings);
        run.Click("OpenSettings");
        run.Click("OpenControls");
        var page = run.Find<ControlsPage>();
        Assert.True(page.IsOpen);
        return (run, settings, page);
    }

    [Fact]
    public void Pressing_an_action_then_a_key_binds_it_saves_it_and_a_second_key_is_added_beside_the_first()
    {
        var (run, settings, page) = OpenPage();

        // The number at the end of the name is the slot. A press in slot 1 replaces its key, so
        // walking up ends with Up alone, while kick's slot 2 keeps Space and adds K.
        run.Click("BindWalkUp1");
        Assert.Equal(ControlsPage.WaitKind.Key, page.Waiting);
        run.Press(Key.Up);
        run.Click("BindKick2");
        run.Press(Key.K);

        Assert.Equal(ControlsPage.WaitKind.None, page.Waiting);
        Assert.Equal(("Up", "Space,K"), (Keys(settings, GameControls.WalkUp), Keys(settings, GameControls.Kick)));
        Assert.Contains("\"walkUp\": \"Up\"", SettingsText);
        Assert.Contains("\"kick\": \"Space, K\"", SettingsText);
        // Slots count from 0 here, so Slot 1 is the one that the button BindKick2 fills; action 4
        // is kick.
        Assert.Equal("K", page._keyTexts.Single(t => t.Action == 4 && t.Slot == 1).Text.Text);
        // If the input were still capturing, the next key would go to the page instead of the
        // game.
        Assert.False(run.Game.Runtime.Input.Capturing);
    }

    [Theory]
    [InlineData("ConfirmSwap", "W", "Space")]
    [InlineData("CancelSwap", "Space", "W")]
    public void A_key_another_action_has_asks_first_and_a_yes_swaps_the_two(string answer, string kick, string walkUp)
    {
        var (run, settings, page) = OpenPage();

        run.Click("BindKick1");
        run.Press(Key.W);
        Assert.Equal(ControlsPage.WaitKind.SwapAnswer, page.Waiting);
        Assert.Contains("Walk up", page._prompt.Text);
        // Nothing moves while the question is open. Only the yes gives kick W and walking up
        // Space; the no leaves both as they were.
        Assert.Equal("Space", Keys(settings, GameControls.Kick));

        run.Click(answer);

        Assert.Equal((kick, walkUp), (Keys(settings, GameControls.Kick), Keys(settings, GameControls.WalkUp)));
        Assert.Equal(ControlsPage.WaitKind.None, page.Waiting);
    }

    [Fact]
    public void Escape_cancels_the_wait_a_test_shortcut_is_refused_and_reset_puts_every_binding_back()
    {
        var (run, settings, page) = OpenPage();
        run.Click("BindReload1");
        run.Press(Key.N);
        // A refused key does not end the wait: the page goes on waiting for another key, and
        // Escape is what ends it.
        Assert.Equal(ControlsPage.WaitKind.Key, page.Waiting);
        Assert.Contains("test shortcut", page._prompt.Text);

        run.Press(Key.Escape);
        Assert.Equal(ControlsPage.WaitKind.None, page.Waiting);
        Assert.Equal("R", Keys(settings, GameControls.Reload));

        run.Click("BindGrenade1");
        run.Press(Key.T);
        run.Click("BindPadKick");
        // The pad button is fed straight to the input's capture, and the frame after it lets the
        // page take it. X is reload's button, so the swap question follows, and saying yes leaves
        // reload with A.
        run.Game.Runtime.Input.CapturePadButton(GamepadButtons.X);
        run.Game.StepFrame();
        run.Click("ConfirmSwap");
        run.Click("SwapSticks");
        Assert.Equal(("T", GamepadButtons.X, GamepadButtons.A), (Keys(settings, GameControls.Grenade),
            settings.Bindings.PadAt(settings.Bindings.IndexOf(GameControls.Kick)), settings.Bindings.PadAt(settings.Bindings.IndexOf(GameControls.Reload))));
        Assert.True(settings.Bindings.WalkWithRightStick);

        // One key, one pad button and the stick choice have been changed by now, so the reset is
        // tested on each kind of binding.
        run.Click("ResetControls");

        Assert.Equal("G", Keys(settings, GameControls.Grenade));
        Assert.Equal(GamepadButtons.A, settings.Bindings.PadAt(settings.Bindings.IndexOf(GameControls.Kick)));
        Assert.False(settings.Bindings.WalkWithRightStick);
        Assert.Contains("\"grenade\": \"G\"", SettingsText);
    }

    /// <summary>Walking put on the arrows and kick on K from the pause panel: the guide says so at once, the keys play, the manual says so too.</summary>
    [Fact]
    public void After_a_rebind_the_pause_guide_and_the_manual_name_the_new_keys_and_the_new_keys_play()
    {
        var settings = Settings();
        var battle = new BattleRun(20, settings: settings);
        battle.AwaitWave();
        battle.Run.Press(Key.Tab);
        battle.StepUntil(() => battle.TimeScale == 0f, "pause");
        battle.Run.Click("OpenSettingsPause");
        battle.Run.Click("OpenControls");
        // None of these five keys belongs to another action, so no swap question comes between the
        // presses.
        foreach (var (button, key) in new[] { ("BindWalkUp1", Key.Up), ("BindWalkDown1", Key.Down), ("BindWalkLeft1", Key.Left), ("BindWalkRight1", Key.Right), ("BindKick1", Key.K) })
        {
            battle.Run.Click(button);
            battle.Run.Press(key);
        }

        battle.StepFrame();
        // Read after one more frame, with the game still paused and the settings open, so the
        // guide must change without being opened again.
        var guide = battle.Manager.PC_guide.Children.Select(c => c.GetComponent<Holdout.Engine.UI.Label>()!.Text).ToList();
        Assert.Contains("Up Left Down Right - walk the street", guide);
        Assert.Contains("R - reload     G - grenade     K - kick", guide);
        Assert.Contains("Tab or Escape - back to the fight", guide);

        battle.Run.Click("CloseControls");
        battle.Run.Click("CloseSettings");
        battle.Run.Press(Key.Tab);
        battle.StepUntil(() => battle.TimeScale == 1f, "the fight again");
        float y = battle.Player.Transform.Position.Y;
        // The key is held over 20 frames, since walking goes on only while it is down. Down lowers
        // Y, and the limit of 0.3 rules out a mere twitch.
        battle.Run.Game.KeyDown(Key.Down);
        battle.StepFrames(20);
        battle.Run.Game.KeyUp(Key.Down);
        Assert.True(battle.Player.Transform.Position.Y < y - 0.3f, "the Down arrow walked the player down");
        // A new starting point, because the player has moved. The old key S must then leave Y
        // unchanged to three decimals.
        y = battle.Player.Transform.Position.Y;
        battle.Run.Game.KeyDown(Key.S);
        battle.StepFrames(20);
        battle.Run.Game.KeyUp(Key.S);
        Assert.Equal(y, battle.Player.Transform.Position.Y, 3);

        // A separate run in the menu scene with the same settings object, so the manual has to
        // take its key names from the changed bindings.
        var menu = new GameRun(GameScenes.Menu, settings: settings);
        menu.Click("OpenManual0");
        var page = menu.Find<ManualPanel>()._manualObjects[0];
        // Children without a label give null and are dropped before the texts are searched.
        var lines = page.Children.Select(c => c.GetComponent<Holdout.Engine.UI.Label>()?.Text).Where(t => t != null).ToList();
        Assert.Contains(lines, l => l!.StartsWith("Up Left Down Right - walk the street", StringComparison.Ordinal));
        Assert.Contains(lines, l => l!.Contains("K - kick attackers off you", StringComparison.Ordinal));
    }
}
