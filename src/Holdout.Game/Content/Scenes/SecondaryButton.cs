using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Content.Scenes;

/// <summary>
/// The look of a button that is there but not the way forward (test start, delete progress): a dark
/// ground and a dim caption, so the eye goes to the main buttons first.
/// </summary>
internal static class SecondaryButton
{
    private static readonly Color Ground = new(0.36f, 0.3f, 0.42f, 0.9f);

    public static UiButton Style(UiButton button)
    {
        button.GetComponent<UiImage>()!.Color = Ground;
        if (button.Caption is { } caption)
        {
            caption.Color = Theme.TextDim;
        }

        return button;
    }
}
