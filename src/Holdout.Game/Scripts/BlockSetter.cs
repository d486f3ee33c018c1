using System.Numerics;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

/// <summary>The placement ghost: red over another block, green where a block may go down.</summary>
public sealed class BlockSetter : Component
{
    private const string BlockPlaceTag = "BlockPlace";
    private static readonly Color Blocked = new(1f, 0f, 0f, 0.5f);
    private static readonly Color Free = new(0.2f, 1f, 0f, 0.5f);

    internal bool IsCanPut;
    internal SpriteRenderer _spriteRenderer = null!;
    internal Transform _pointSet = null!;
    internal SceneObject _blockTemplate = null!;
    internal Player _player = null!;
    internal AudioSource _audioSource = null!;
    internal AudioClip _useBlock = null!;

    // Set by a block's contact, so that only a ghost a block has turned red is freed when it is hidden.
    private bool _blockedByContact;

    protected override void OnFirstActivated()
    {
        IsCanPut = true;
        _spriteRenderer = GetComponent<SpriteRenderer>()!;
        _audioSource = GetComponent<AudioSource>()!;
    }

    // One flag rather than a count of blocks touched: leaving any block frees the ghost, even over another.
    protected override void OnCollisionBegin(BoxCollider2D other)
    {
        if (other.Object.CompareTag(BlockPlaceTag))
        {
            _spriteRenderer.Color = Blocked;
            IsCanPut = false;
            _blockedByContact = true;
            Log.Write("Столокновение с другим блоком");
        }
    }

    protected override void OnCollisionEnd(BoxCollider2D other)
    {
        if (other.Object.CompareTag(BlockPlaceTag))
        {
            StandFree();
            Log.Write("Вышел из столкновения с другим блоком");
        }
    }

    // Hiding the ghost ends its contacts without telling it, as it is no longer live. Left red, it would
    // refuse every placement after block mode came back on in open street; shown again over a block,
    // the contact begins anew and turns it red again. Freed in silence: the line belongs to a
    // contact that ends, and being hidden (or the scene closing) is none.
    protected override void OnDeactivated()
    {
        if (_blockedByContact)
        {
            StandFree();
        }
    }

    /// <summary>Puts a block down at the set point, if the ghost stands free.</summary>
    public void SetBlock()
    {
        if (!IsCanPut)
        {
            return;
        }

        Create(_blockTemplate, _pointSet.Position, Quaternion.Identity);
        _audioSource.PlayOneShot(_useBlock);
        _player._blockCount -= 1;
    }

    private void StandFree()
    {
        _spriteRenderer.Color = Free;
        IsCanPut = true;
        _blockedByContact = false;
    }
}
