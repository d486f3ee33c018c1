using Holdout.Engine.Core;
using Holdout.Engine.Input;

namespace Holdout.Engine.Tests.Automation;

/// <summary>Writes down, frame by frame, what the game saw of one key and of the pointer.</summary>
internal sealed class InputRecorder : Component
{
    public Key Watched { get; set; } = Key.A;
    public List<long> HeldFrames { get; } = [];
    public List<long> WentDownFrames { get; } = [];
    public List<(long Frame, PointerEvent Event)> Pointers { get; } = [];

    protected internal override void OnFrame()
    {
        long frame = Time.FrameCount - 1;
        if (Input.KeyHeld(Watched))
        {
            HeldFrames.Add(frame);
        }

        if (Input.KeyWentDown(Watched))
        {
            WentDownFrames.Add(frame);
        }

        foreach (var e in Input.FramePointerEvents)
        {
            Pointers.Add((frame, e));
        }
    }
}
