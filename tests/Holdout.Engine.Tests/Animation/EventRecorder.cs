using System.Globalization;
using Holdout.Engine.Core;

namespace Holdout.Engine.Tests.Animation;

/// <summary>Receives animation events and writes "frame:what" into the rig's shared list.</summary>
internal sealed class EventRecorder : Component
{
    internal List<string> Calls = [];
    internal int Ticks;

    internal void Mark(string label) => Add(label);

    public void Hit(int amount) => Add($"hit {amount}");

    public void Hit(float amount) => Add($"hit {amount.ToString(CultureInfo.InvariantCulture)}f");

    public void Ping() => Add("ping");

    public void Boom() => throw new InvalidOperationException("boom");

    internal void Tick() => Ticks++;

    // Private and wrong-parameter operations are not receivers.
    private void Secret() => Add("secret");

    public void Mute(bool on) => Add($"mute {on}");

    private void Add(string what) => Calls.Add($"{Runtime.Time.FrameCount}:{what}");
}
