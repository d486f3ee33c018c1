/*
 * Builds a small battle scene in code and runs it headless, so the day's control can be tested
 * apart from the full scene. The constructor registers the scenes and starts the runtime at scene
 * 1; loading that scene runs Build, which creates the objects, wires the components' fields and
 * fills the properties of this class. Tests then advance frames with the step methods, act through
 * Press and KillWave, and read the outcome from the properties, the store and the recorded audio.
 * Loading scene 1 again would run Build again and point the properties at the new objects.
 */
using System.Numerics;
using Block.architecture;
using Holdout.Engine.Audio;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;

namespace Holdout.Game.Tests.GameplayManager;

/// <summary>
/// A battle scene cut down to the day's control: the manager object with its three components, the
/// coin bank, the panels and labels, the battle sounds, 7 attacker templates tagged "Enemy" and 16
/// spawn points. Spawn point n stands at x = 10n + 1, and copies keep their template's name, so a
/// copy tells where it came from. Scenes 0, 2 and 3 exist for scene changes; 3 is the finale.
/// </summary>
internal sealed class DayScene
{
    public const int TemplateCount = 7;
    public const int SpawnPointCount = 16;
    /// <summary>
    /// Bounds the wait for a scene change: at the default frame time, 5000 frames are about 83
    /// seconds.
    /// </summary>
    private const int FrameCap = 5000;

    /// <summary>
    /// The time argument becomes DayManager's time in Build. A store passed in keeps the values set
    /// beforehand, which is how a test starts from a saved day.
    /// </summary>
    public DayScene(float time = 1000f, Store? store = null, bool mobile = false, bool withPlayer = false, ulong seed = 1, double frameTime = 1.0 / 60.0)
    {
        // Assigned inside the Configure callback, which has to run while HeadlessRuntime is being
        // constructed; the Audio property below relies on that.
        RecordingAudioBackend? audio = null;
        var scenes = new SceneCatalog()
            .Add(0, s => s.Root("Start"))
            .Add(1, s => Build(s, time, withPlayer))
            .Add(2, s => s.Root("Menu"))
            .Add(3, s =>
            {
                var finale = s.Root("Finale");
                finale.AddComponent<AudioSource>();
                finale.AddComponent<FinishSceneManager>();
            });
        Game = new HeadlessRuntime(scenes, 1, new HeadlessOptions
        {
            Store = store ?? Store.InMemory(),
            IsMobile = mobile,
            Seed = seed,
            FrameTime = frameTime,
            Configure = rt => rt.Audio.Backend = audio = new RecordingAudioBackend(rt),
        });
        Audio = audio!;
    }

    public HeadlessRuntime Game { get; }
    public RecordingAudioBackend Audio { get; }
    public Store Store => Game.Store;
    /// <summary>
    /// This and the other properties marked null! are filled by Build, so they must not be read
    /// before scene 1 has loaded.
    /// </summary>
    public DayManager Day { get; private set; } = null!;
    public Quest Quest { get; private set; } = null!;
    public GameSceneManager Manager { get; private set; } = null!;
    public Label DayLabel { get; private set; } = null!;
    public Label TimerLabel { get; private set; } = null!;
    public Label RewardLabel { get; private set; } = null!;
    public Label CoinLabel { get; private set; } = null!;
    public SceneObject WaveTimerPanel { get; private set; } = null!;
    public SceneObject PanelPause { get; private set; } = null!;
    public SceneObject PanelGameOver { get; private set; } = null!;
    public SceneObject PanelFinish { get; private set; } = null!;
    public SceneObject PcGuide { get; private set; } = null!;
    public SceneObject MobileGuide { get; private set; } = null!;
    /// <summary>
    /// Stays null unless the scene was made with withPlayer set.
    /// </summary>
    public Player? Player { get; private set; }

    /// <summary>Attackers alive and counted: objects tagged "Enemy".</summary>
    public List<SceneObject> Living => Game.Runtime.Finds.AllWithTag("Enemy");

    /// <summary>
    /// Reverses the x = 10n + 1 layout: x = 31 gives (31 - 1) / 10 = 3. Rounding absorbs a drift of
    /// less than 5 units, so ask before the attacker has walked far.
    /// </summary>
    public static int SpawnPointOf(SceneObject copy) => (int)MathF.Round((copy.Transform.Position.X - 1f) / 10f);

    /// <summary>
    /// Cuts off the "Zombie" prefix and parses the rest, so "Zombie5" gives 5; a name without a
    /// number after the prefix throws.
    /// </summary>
    public static int TemplateOf(SceneObject copy) => int.Parse(copy.Name["Zombie".Length..], System.Globalization.CultureInfo.InvariantCulture);

    public void StepFrame() => Game.StepFrame();

    public void StepSeconds(double seconds) => Game.StepSeconds(seconds);

    /// <summary>The key goes down for one frame and is back up after the next, ready to be pressed again.</summary>
    public void Press(Key key)
    {
        Game.Press(key);
        Game.StepFrames(2);
    }

    /// <summary>What an attacker's death does to the count: it stops being an "Enemy" and tells the hub.</summary>
    public void KillWave()
    {
        foreach (var attacker in Living)
        {
            // The tag goes before the event is raised, so a count by tag made during the raise no
            // longer finds this attacker. With three alive, the raises see 2, 1 and 0 left.
            attacker.Tag = SceneObject.DefaultTag;
            EventManager.OnEnemyDied();
        }
    }

    public int PlayCount(string clip) => Audio.Played.Count(n => n == clip);

    public void StepUntilScene(int scene)
    {
        // No frame is run when the scene is already the current one, so the state a test is about
        // to check is not moved on.
        if (Game.Runtime.CurrentScene != scene)
        {
            Game.StepUntil(() => Game.Runtime.CurrentScene == scene, FrameCap);
        }

        Assert.Equal(scene, Game.Runtime.CurrentScene);
    }

    /// <summary>
    /// The tests tell clips apart by name alone; the samples are all zero and therefore silent.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new short[4410]);

    private void Build(SceneContext scene, float time, bool withPlayer)
    {
        var templates = new SceneObject[TemplateCount];
        for (int t = 0; t < TemplateCount; t++)
        {
            // Made with new and not with scene.Root: the templates are only handed to DayManager
            // to copy from. The tag is what Living searches for in the copies.
            templates[t] = new SceneObject("Zombie" + t) { Tag = "Enemy" };
        }

        var points = new Transform[SpawnPointCount];
        for (int p = 0; p < SpawnPointCount; p++)
        {
            var point = scene.Root("Spawn" + p);
            // Points 0 to 15 stand at x = 1 to 151, ten units apart, which lets SpawnPointOf work
            // back from a position. Change both together.
            point.Transform.Position = new Vector3(10 * p + 1, -2f, 0f);
            points[p] = point.Transform;
        }

        var coins = scene.Root("Coins");
        CoinLabel = coins.AddComponent<Label>();
        var bank = coins.AddComponent<ArchCoins>();
        bank._coinBankCount = CoinLabel;

        var sound = scene.Root("Sound");
        sound.AddComponent<AudioSource>();
        var sounds = sound.AddComponent<SoundManagerGame>();
        sounds._clipGameOver = Clip("gameover");
        sounds._clipFinish = Clip("finish");
        sounds._clipPause = Clip("pause");
        sounds._clipClick = Clip("click");

        WaveTimerPanel = scene.Root("WaveTimerPanel");
        // Hidden from the start, so finding it active later means the game has shown it.
        WaveTimerPanel.SetActive(false);
        TimerLabel = WaveTimerPanel.AddComponent<Label>();
        DayLabel = scene.Root("DayCount").AddComponent<Label>();
        // The pause, game over and finish panels are left active here, so a test that finds them
        // hidden after the first frame has seen the game hide them.
        PanelPause = scene.Root("PanelPause");
        PanelPause.AddComponent<PanelPauseAnim>();
        // Both guides are children of the pause panel and so are visible only with it; tests read
        // ActiveSelf to see which one was chosen.
        PcGuide = new SceneObject("PC_guide", PanelPause);
        MobileGuide = new SceneObject("Mobile_guide", PanelPause);
        PanelGameOver = scene.Root("PanelGameOver");
        PanelGameOver.AddComponent<GameOverAnim>();
        PanelFinish = scene.Root("PanelFinishLevel");
        RewardLabel = PanelFinish.AddComponent<Label>();

        if (withPlayer)
        {
            // The player is not handed to the manager below, which has to find it by itself.
            Player = scene.Root("Player").AddComponent<Player>();
        }

        var system = scene.Root("GameManager");
        // The fields are filled only after the components have been added, so a component must not
        // need them at the moment it is added.
        Day = system.AddComponent<DayManager>();
        Quest = system.AddComponent<Quest>();
        Manager = system.AddComponent<GameSceneManager>();
        Day._textDayCount = DayLabel;
        Day._zombieTemplates = templates;
        Day._spawnPoint = points;
        Day._waveTimerPanel = WaveTimerPanel;
        Day.time = time;
        Day.timerText = TimerLabel;
        Manager.PanelPause = PanelPause;
        Manager.PanelGameOver = PanelGameOver;
        Manager.PanelFinishLevel = PanelFinish;
        Manager._rewardText = RewardLabel;
        // The same bank that writes to CoinLabel, so a reward paid through the manager reaches
        // that label's component.
        Manager._archCoins = bank;
        Manager.PC_guide = PcGuide;
        Manager.Mobile_guide = MobileGuide;
    }
}
