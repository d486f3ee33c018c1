/*
 * Checks the small pieces around an attacker one at a time, each in a tiny scene built for the
 * test. A test passes its objects to Run, which creates the runtime and the recording audio
 * backend and steps one frame, so components have been set up before the test touches them. Until
 * Run is called, _audio and _run are null. Sound checks read the backend: Playing holds what
 * sounds now, while Played keeps what was ever started.
 */
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Tests.Enemies;

/// <summary>The state machine pattern and the small parts around an attacker: extra sounds, the psycho touch, state sounds.</summary>
[Collection("Battle")]
public class AttackerExtrasTests
{
    private static readonly AudioClip Roar = new("roar", new short[5000], 1000);
    private static readonly AudioClip Fall = new("fall", new short[5000], 1000);
    private static readonly AudioClip Swing = new("swing", new short[5000], 1000);

    private RecordingAudioBackend _audio = null!;
    private HeadlessRuntime _run = null!;

    public AttackerExtrasTests()
    {
        EventManager.ResetForTests();
    }

    [Fact]
    public void Initialize_only_enters_and_a_change_to_the_current_state_leaves_and_enters_it_again()
    {
        var calls = new List<string>();
        var a = new Recording("a", calls);
        var b = new Recording("b", calls);
        var machine = new StateMachine();

        machine.Initialize(a);
        machine.ChangeState(b);
        // Changing to the state that is already current is not ignored: it gives "exit b" and
        // "enter b" once more, so a state can be restarted this way.
        machine.ChangeState(b);

        Assert.Same(b, machine.CurrentState);
        Assert.Equal(["enter a", "exit a", "enter b", "exit b", "enter b"], calls);
    }

    [Fact]
    public void Each_psycho_touch_charges_5_and_fires_the_overlay_again_until_it_is_switched_off()
    {
        PsychomonstrEnemy monster = null!;
        PsychoSprite overlay = null!;
        DayManager days = null!;
        var controller = new AnimatorController().AddTrigger("PsychoHead").AddBool("PsychoHeadOff");
        controller.AddState("Clear");
        Run(s =>
        {
            var o = s.Root("PsychoOverlay");
            o.AddComponent(new Animator { Controller = controller });
            overlay = o.AddComponent<PsychoSprite>();
            days = s.Root("Days").AddComponent<DayManager>();
            monster = s.Root("Psycho").AddComponent<PsychomonstrEnemy>();
        });
        int before = days._psychoMonstrAttack;
        // Readable only after Run has stepped its frame, because the test itself never assigns
        // this field.
        var anim = overlay._anim;

        monster.UsePsychoSprite();
        // Clearing the trigger by hand means that finding it set afterwards proves the second
        // touch fired it again, not that the first one lingered.
        anim.ResetTrigger("PsychoHead");
        monster.UsePsychoSprite();

        // The monster was given no overlay, so it must have found the one in the scene by itself.
        Assert.Same(overlay, monster._psychoSprite);
        // Two touches at 5 each make 10; the third one further down brings the sum to 15.
        // Switching the overlay off charges nothing.
        Assert.Equal(before + 10, days._psychoMonstrAttack);
        Assert.True(anim.IsTriggerSet("PsychoHead"));
        Assert.False(anim.GetBool("PsychoHeadOff"));

        monster.OffPsychoSprite();
        Assert.True(anim.GetBool("PsychoHeadOff"));
        // A new touch must also take back the "off" flag, or the overlay would stay hidden after
        // its first use.
        monster.UsePsychoSprite();
        Assert.False(anim.GetBool("PsychoHeadOff"));
        Assert.Equal(before + 15, days._psychoMonstrAttack);
    }

    [Fact]
    public void The_extra_sounds_cut_off_what_played_before_and_the_shake_uses_the_own_shaker()
    {
        OtherSoundEnemy extras = null!;
        Run(s =>
        {
            var o = s.Root("Brute");
            o.AddComponent(new AudioSource { Clip = Roar, Loop = true });
            o.AddComponent<ScreenShake>();
            extras = new OtherSoundEnemy { _clipPadenie = Fall, _clipAttack = Swing };
            o.AddComponent(extras);
        });
        // A looping clip is started first, so the next check can show that the attack sound
        // replaces it instead of playing on top.
        extras._audioSource.Play();

        extras.PlayClipAttack();
        Assert.Equal(["swing"], _audio.Playing);
        extras.PlayClipPadenie();
        Assert.Equal(["fall"], _audio.Playing);
        extras.StopSound();
        Assert.Empty(_audio.Playing);

        extras.ShakeUse();
        Assert.True(extras._shakeButton.IsShaking);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_state_sound_plays_from_each_entry_and_stops_when_the_state_is_left(bool loop)
    {
        var controller = new AnimatorController();
        controller.AddState("Idle");
        controller.AddState("Roar").AddBehaviour(() => new PlaySoundBehaviour { audioSound = Roar, loop = loop });
        // This class differs from the one above by a single letter and is a separate type; the
        // test needs both spellings.
        controller.AddState("Quiet").AddBehaviour(() => new PlaySoundBehavior());
        Animator animator = null!;
        AudioSource source = null!;
        Run(s =>
        {
            var o = s.Root("Roarer");
            source = o.AddComponent<AudioSource>();
            animator = new Animator { Controller = controller };
            o.AddComponent(animator);
        });

        for (int entry = 1; entry <= 2; entry++)
        {
            // With no fade time, one frame is enough to enter the state and run its behaviours.
            animator.CrossFade("Roar", 0f);
            Step();
            Assert.Equal(["roar"], _audio.Playing);
            Assert.Equal(loop, source.Loop);
            Assert.Equal(loop, _audio.Records[^1].Loop);

            animator.CrossFade("Quiet", 0f);
            Step();
            Assert.Empty(_audio.Playing);
            // Leaving the state also resets the loop flag, so a sound played later from the same
            // source does not inherit it.
            Assert.False(source.Loop);
        }

        // One start per entry: the second visit begins the sound again.
        Assert.Equal(2, _audio.Played.Count(c => c == "roar"));
    }

    private void Step() => _run.StepFrame();

    private void Run(Action<SceneContext> build)
    {
        // The backend needs the runtime, so it is created inside Configure, which fills _audio
        // while the runtime is being constructed.
        _run = new HeadlessRuntime(new SceneCatalog().Add(0, s => build(s)), 0, new HeadlessOptions
        {
            FrameTime = 0.02,
            Configure = r => r.Audio.Backend = _audio = new RecordingAudioBackend(r),
        });
        _run.StepFrame();
    }

    /// <summary>
    /// Both instances write to one shared list, which is what makes the order between the two
    /// states visible.
    /// </summary>
    private sealed class Recording(string name, List<string> calls) : State
    {
        public override void Enter() => calls.Add("enter " + name);

        public override void Exit() => calls.Add("exit " + name);
    }
}
