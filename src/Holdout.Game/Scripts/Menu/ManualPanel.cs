/*
 * Shows at most one manual page by closing before opening: OpenManual runs CloseManual, makes the
 * backing opaque and activates the page at the given index. The backing is hidden through its
 * colour's alpha, while pages are switched as whole objects. Clicks are skipped when no sound
 * manager was found.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

/// <summary>The manual: an opaque backing with one page shown over it, or nothing at all.</summary>
public sealed class ManualPanel : Component
{
    private static readonly Color Hidden = new(0, 0, 0, 0);
    private static readonly Color Shown = new(1, 1, 1, 1);

    internal UiImage? _imageManualPanel;
    internal List<SceneObject> _manualObjects = [];
    internal SoundManagerMenu? _soundMenu;

    protected override void OnFirstActivated()
    {
        if (_imageManualPanel != null)
        {
            _imageManualPanel.Color = Hidden;
        }

        _imageManualPanel = GetComponent<UiImage>();
        _soundMenu = FindFirst<SoundManagerMenu>();
    }

    public void CloseManual()
    {
        if (_imageManualPanel != null)
        {
            _imageManualPanel.Color = Hidden;
        }

        foreach (var page in _manualObjects)
        {
            page.SetActive(false);
        }

        _soundMenu?.PlayClipClick();
    }

    public void OpenManual(int manualIndex)
    {
        CloseManual();
        if (_imageManualPanel != null)
        {
            _imageManualPanel.Color = Shown;
        }

        // An index outside the list, such as 3 with three pages, is logged and leaves the backing
        // showing with no page on it.
        if (manualIndex >= 0 && manualIndex < _manualObjects.Count)
        {
            _manualObjects[manualIndex].SetActive(true);
        }
        else
        {
            Log.Write($"manual page {manualIndex} does not exist");
        }

        _soundMenu?.PlayClipClick();
    }
}
