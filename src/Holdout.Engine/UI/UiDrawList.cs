using System.Runtime.InteropServices;

namespace Holdout.Engine.UI;

/// <summary>What the host draws of the interface: the live elements of the built layout, in drawing order.</summary>
internal sealed class UiDrawList
{
    private readonly List<UiDrawItem> _items = new(128);

    public ReadOnlySpan<UiDrawItem> Items => CollectionsMarshal.AsSpan(_items);

    /// <summary>
    /// Canvases by sort order, each one's live elements depth-first (images, labels shown, buttons),
    /// each with its screen rectangle and the look of the button on its object.
    /// </summary>
    public ReadOnlySpan<UiDrawItem> Build(ReadOnlySpan<UiNode> nodes)
    {
        _items.Clear();
        foreach (ref readonly var node in nodes)
        {
            var components = node.Object.Components;
            var visual = ButtonVisual.Normal;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is UiButton { IsLive: true } b)
                {
                    visual = b.State;
                    break;
                }
            }

            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.IsLive)
                {
                    continue;
                }

                switch (c)
                {
                    case UiImage image:
                        _items.Add(new UiDrawItem(UiDrawKind.Image, node.Rect, image.Color, image, visual));
                        break;
                    case Label { Visible: true } label:
                        _items.Add(new UiDrawItem(UiDrawKind.Label, node.Rect, label.Color, label, visual));
                        break;
                    case UiButton button:
                        _items.Add(new UiDrawItem(UiDrawKind.Button, node.Rect, Rendering.Color.White, button, visual));
                        break;
                }
            }
        }

        return Items;
    }
}
