using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.UI;

/// <summary>The survivor: health and its bar, blocks in hand and block mode, the hits taken and the death.</summary>
public sealed class Player : Component
{
    internal int _health;
    public int _currentHealth;
    internal UiImage _imageHpBar = null!;
    internal float _fillHpBar;
    internal Animator _animator = null!;
    internal SceneObject _weaponOff = null!;
    internal MobilePanel _mobilePanel = null!;
    internal BloodScreen BloodScreen = null!;
    internal BlockSetter _blockSetter = null!;
    internal SceneObject _blockVisual = null!;
    public bool _isActive = true;
    internal AudioSource _audioSource = null!;
    internal AudioClip _drawBlock = null!;
    public int _blockCount;
    internal Label _blockCountText = null!;
    internal BlockButton _blockButton = null!;
    internal MovePlayer _movePlayer = null!;
    internal GameSceneManager _gameSceneManager = null!;

    /// <summary>A strike landed on the player.</summary>
    public void ApplyDamage(int damage) => throw new NotImplementedException();

    /// <summary>Saves the blocks and the health left at the end of the day.</summary>
    public void FinishLevel() => throw new NotImplementedException();

    public void BlockPlaceOn() => throw new NotImplementedException();

    public void BlockPlaceOff() => throw new NotImplementedException();

    /// <summary>The on-screen block button: toggles block mode like B.</summary>
    public void BlockPlaceOnButton() => throw new NotImplementedException();

    /// <summary>The on-screen apply button: places a block.</summary>
    public void BlockSetButton() => throw new NotImplementedException();

    internal void UpdateHPState() => throw new NotImplementedException();

    internal void CheckBlockCount() => throw new NotImplementedException();
}
