using Holdout.Engine.Core;

/// <summary>A throw's target marker; it removes itself shortly after.</summary>
public sealed class bombTarget : Component
{
    protected override void OnFirstActivated() => Destroy(Object, 2f);
}
