using Holdout.Content;
using Holdout.Engine.Core;
using Holdout.Engine.UI;

namespace Holdout.Behaviours.UI;

/// <summary>
/// Keeps hint lines naming the keys bound now: each label's text is its hint with the marks
/// (<c>{reload}</c>, <c>{walk}</c>) written out (<see cref="KeyHints"/>), again whenever the
/// bindings change, so the pause panel's guide follows a rebinding made from its own settings.
/// </summary>
public sealed class KeyHintLabels : Component
{
    internal readonly List<(Label Label, string Hint)> _lines = [];

    [NotCopied]
    private int _shownVersion = -1;

    protected override void OnActivated() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var bindings = Runtime.Settings.Bindings;
        if (bindings.Version == _shownVersion)
        {
            return;
        }

        _shownVersion = bindings.Version;
        foreach (var (label, hint) in _lines)
        {
            label.Text = KeyHints.Format(hint, bindings);
        }
    }
}
