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

    protected override void OnFirstActivated()
    {
        // The marker made by the same throw, a moment before; with two throws in flight either will do.
        _bombTarget = FindWithTag("BombTarget")?.Transform!;
        StartTask(LifeRoutine());
        _animator = GetComponent<Animator>()!;
        shakeButton = GetComponent<ScreenShake>()!;
    }

    /// <summary>Closes a share of the remaining gap each frame, so it eases in; a pause holds it in the air.</summary>
    protected override void OnFrame()
    {
        float f = Math.Clamp(Time.DeltaTime * _pathTime, 0f, 1f);
        if (_bombTarget != null && !_bombTarget.Object.IsDestroyed)
        {
            var p = Transform.Position;
            Transform.Position = p + (_bombTarget.Position - p) * f;
        }

        _animator?.CrossFade("Move", 0.01f);
    }

    public void DetonateGrenade()
    {
        Create(_BoomEffectTemplate, Transform.Position, Transform.Rotation);
        shakeButton?.Shake();
        Destroy(Object);
    }

    /// <summary>The fuse burns in real time: pausing the game does not save anyone.</summary>
    internal IEnumerator<Wait> LifeRoutine()
    {
        yield return Wait.ForRealSeconds(_lifeTime);
        DetonateGrenade();
    }
}
