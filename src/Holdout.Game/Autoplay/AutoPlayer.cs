using Holdout.Autoplay.Street;
using Holdout.Engine.Core;
using Holdout.Engine.Mathematics;

namespace Holdout.Autoplay;

/// <summary>
/// The player that plays itself: at the start it starts a new game (or continues one), in the shop it
/// buys, on the street it fights, and on the day-won panel it goes on. It sees only what
/// <see cref="ScreenView"/> shows and acts only through <see cref="IPlayerInput"/>; its hesitations
/// and aim errors come from its own generator, so a seeded run repeats exactly. The host calls
/// <see cref="BeforeFrame"/> once a frame, before the frame reads its input.
/// </summary>
public sealed class AutoPlayer
{
    private readonly ScreenView _screen;
    private readonly Hands _hands;
    private readonly Rng _random;
    private readonly BattleTactics _battle;
    private readonly Shopping _shop;
    private readonly PauseRecovery _pause;
    private int _scene = -1;
    private float _startWait = -1f;

    public AutoPlayer(ScreenView screen, IPlayerInput input, ulong seed)
    {
        _screen = screen;
        _hands = new Hands(input, new TouchControls(screen, input));
        _random = new Rng(seed);
        _battle = new BattleTactics(screen, _hands, _random);
        _shop = new Shopping(screen, _hands, _random);
        _pause = new PauseRecovery(screen, _hands, _random);
    }

    /// <summary>
    /// The autoplay of <paramref name="runtime"/>: it looks at its scene, acts through its input, and
    /// takes its seed from the runtime's generator, so the launch's <c>--seed</c> decides it too.
    /// </summary>
    public static AutoPlayer For(Runtime runtime) =>
        new(new ScreenView(runtime), new RuntimeInput(runtime.Input, runtime.Settings.Bindings), ((ulong)runtime.Random.NextUInt() << 32) | runtime.Random.NextUInt());

    public void BeforeFrame()
    {
        _hands.NextFrame();
        float frameSeconds = _screen.FrameSeconds;
        int scene = _screen.Scene;
        if (scene != _scene)
        {
            // A new screen: let go of everything and look again.
            _scene = scene;
            _hands.ReleaseKeys();
            _hands.PointerUp();
            _battle.Reset();
            _shop.Reset();
            _pause.Reset();
            _startWait = -1f;
        }

        switch (scene)
        {
            case GameScenes.Start:
                Start(frameSeconds);
                break;
            case GameScenes.Battle:
                if (!_pause.Act(frameSeconds))
                {
                    _battle.Act(frameSeconds);
                }

                break;
            case GameScenes.Menu:
                _shop.Act(frameSeconds);
                break;
        }

        _hands.AfterActs();
    }

    private void Start(float frameSeconds)
    {
        if (_hands.Clicking)
        {
            return;
        }

        _startWait = _startWait < 0f ? _random.Range(0.5f, 1f) : _startWait - frameSeconds;
        if (_startWait > 0f)
        {
            return;
        }

        if ((_screen.Button("ContinueGame") ?? _screen.Button("NewGame")) is { } choice)
        {
            _hands.Click(choice);
            _startWait = 2f;
        }
    }
}
