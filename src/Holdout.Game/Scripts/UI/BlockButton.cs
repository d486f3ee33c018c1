using Holdout.Engine.Core;

/// <summary>The on-screen block button: shows and hides the apply button.</summary>
public sealed class BlockButton : Component
{
    internal Player _player = null!;
    internal SceneObject _blockApplyButton = null!;
    internal bool _isActive;

    protected override void OnFirstActivated() => _blockApplyButton.SetActive(false);

    public void BlockActive()
    {
        if (_isActive || _player._blockCount < 1)
        {
            _blockApplyButton.SetActive(false);
            _isActive = false;
        }
        else
        {
            _blockApplyButton.SetActive(true);
            _isActive = true;
        }
    }

    /// <summary>Hides the apply button but leaves <see cref="_isActive"/>, so the next press of the block button only hides it again.</summary>
    public void BlockDisableActive() => _blockApplyButton.SetActive(false);
}
