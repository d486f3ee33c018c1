using Holdout.Engine.Core;

namespace Holdout.Engine.Tests.Core;

/// <summary>Switches a pooled child off and on each frame, as bullet pools do.</summary>
internal sealed class Blinker : Component
{
    internal SceneObject? Bullet;

    protected internal override void OnFrame()
    {
        Bullet!.SetActive(!Bullet.ActiveSelf);
        Transform.Translate(new System.Numerics.Vector3(0.01f, 0, 0));
    }
}
