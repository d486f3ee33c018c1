using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.Time;

/// <summary>A thrown grenade: glides towards its marker and blows up when its fuse runs out.</summary>
public sealed class MoveGrenade : Component
{
    internal Transform _bombTarget = null!;
    internal float _pathTime;
    internal float _lifeTime = 1.5f;
    internal SceneObject _BoomEffectTemplate = null!;
    internal ScreenShake shakeButton = null!;
    internal Animator _animator = null!;

    public void DetonateGrenade() => throw new NotImplementedException();

    /// <summary>The fuse: real seconds, then the blast.</summary>
    internal IEnumerator<Wait> LifeRoutine() => throw new NotImplementedException();
}
