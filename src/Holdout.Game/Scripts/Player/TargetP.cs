using Holdout.Engine.Core;

/// <summary>The point the attackers walk at and measure their reach to.</summary>
public sealed class TargetP : Component
{
}
