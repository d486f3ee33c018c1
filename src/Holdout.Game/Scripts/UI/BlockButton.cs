using Holdout.Engine.Core;

/// <summary>The on-screen block button: shows and hides the apply button.</summary>
public sealed class BlockButton : Component
{
    internal Player _player = null!;
    internal SceneObject _blockApplyButton = null!;
    internal bool _isActive;

    public void BlockActive() => throw new NotImplementedException();

    public void BlockDisableActive() => throw new NotImplementedException();
}
