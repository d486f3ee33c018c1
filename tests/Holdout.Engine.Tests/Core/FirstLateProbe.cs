using Holdout.Engine.Core;

namespace Holdout.Engine.Tests.Core;

/// <summary>A late step that must run before all others, like the camera's follow.</summary>
[RunsFirstInLatePhase]
internal sealed class FirstLateProbe : StepProbe
{
}
