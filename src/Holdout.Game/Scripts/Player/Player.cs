using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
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

    // Most attackers swing in silence, so without a cry of its own a blow that lands is only a red
    // flash at the screen's edge, easy to miss in a crowd.
    internal AudioClip? _hurt;
    public int _blockCount;
    internal Label _blockCountText = null!;
    internal BlockButton _blockButton = null!;
    internal MovePlayer _movePlayer = null!;
    internal GameSceneManager _gameSceneManager = null!;

    protected override void OnFirstActivated()
    {
        if (!Prefs.HasKey(SavedKeys.Health))
        {
            Prefs.SetInt(SavedKeys.Health, 100);
        }

        _movePlayer = GetComponent<MovePlayer>()!;
        _blockCount = Prefs.GetInt(SavedKeys.Blocks);
        _health = Prefs.GetInt(SavedKeys.Health);
        _fillHpBar = Prefs.GetInt(SavedKeys.Health) * 0.01f;
        _imageHpBar.FillAmount = _fillHpBar;
        _currentHealth = _health;

        _animator = GetComponent<Animator>()!;
        _weaponOff.SetActive(true);
        _blockVisual.SetActive(false);
        _audioSource = GetComponent<AudioSource>()!;

        UpdateHPState();
        CheckBlockCount();

        _mobilePanel = FindFirst<MobilePanel>()!;
        _gameSceneManager = FindFirst<GameSceneManager>()!;
    }

    protected override void OnFrame()
    {
        if (Input.KeyWentDown(Key.B))
        {
            ToggleBlockMode();
        }

        if (Input.KeyWentDown(Key.F))
        {
            if (!_isActive && _blockCount >= 1)
            {
                _blockSetter.SetBlock();

                // Saved on every placement by key, whether or not the ghost let the block down.
                FinishLevel();
            }

            CheckBlockCount();
        }

        if (Input.KeyWentDown(Key.Q))
        {
            FinishLevel();
        }
    }

    /// <summary>A strike landed on the player.</summary>
    public void ApplyDamage(int damage)
    {
        _currentHealth -= damage;
        BloodScreen.BloodAnimPlay();
        if (_hurt != null)
        {
            _audioSource.PlayOneShot(_hurt);
        }

        UpdateHPState();
        if (_currentHealth > 0)
        {
            return;
        }

        // Every hit after death repeats all of this, game over included: the player is not switched off.
        _animator.SetTrigger("isDead");
        _weaponOff.SetActive(false);
        _mobilePanel.OffMobilePanel();
        _movePlayer._currentSpeedVertical = 0f;
        _movePlayer._currentSpeedHorizontal = 0f;
        _gameSceneManager.GameOver();
    }

    /// <summary>Saves the blocks and the health left at the end of the day.</summary>
    public void FinishLevel()
    {
        Prefs.SetInt(SavedKeys.Blocks, _blockCount);
        Prefs.SetInt(SavedKeys.Health, _currentHealth);
    }

    public void BlockPlaceOn()
    {
        if (_blockCount > 0)
        {
            _blockVisual.SetActive(true);
        }
    }

    public void BlockPlaceOff() => _blockVisual.SetActive(false);

    /// <summary>The on-screen block button: toggles block mode like B.</summary>
    public void BlockPlaceOnButton() => ToggleBlockMode();

    /// <summary>The on-screen apply button: places a block.</summary>
    public void BlockSetButton()
    {
        if (!_isActive && _blockCount >= 1)
        {
            _blockSetter.SetBlock();
        }

        CheckBlockCount();
        if (_blockCount <= 0)
        {
            _blockButton.BlockDisableActive();
        }
    }

    internal void UpdateHPState()
    {
        _fillHpBar = _currentHealth * 0.01f;
        _imageHpBar.FillAmount = _fillHpBar;
    }

    internal void CheckBlockCount()
    {
        if (_blockCount <= 0)
        {
            BlockPlaceOff();
        }

        _blockCountText.SetText(_blockCount);
    }

    private void ToggleBlockMode()
    {
        if (_isActive)
        {
            // The draw sound plays even with no block in hand, when the ghost stays hidden.
            BlockPlaceOn();
            _isActive = false;
            _audioSource.PlayOneShot(_drawBlock);
        }
        else
        {
            BlockPlaceOff();
            _isActive = true;
        }
    }
}
