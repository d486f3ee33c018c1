using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

/// <summary>The placement ghost: red over another block, green where a block may go down.</summary>
public sealed class BlockSetter : Component
{
    internal bool IsCanPut;
    internal SpriteRenderer _spriteRenderer = null!;
    internal Transform _pointSet = null!;
    internal SceneObject _blockTemplate = null!;
    internal Player _player = null!;
    internal AudioSource _audioSource = null!;
    internal AudioClip _useBlock = null!;

    /// <summary>Puts a block down at the set point, if the ghost stands free.</summary>
    public void SetBlock() => throw new NotImplementedException();
}
