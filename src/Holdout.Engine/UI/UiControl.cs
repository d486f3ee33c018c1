using Holdout.Engine.Core;

namespace Holdout.Engine.UI;

/// <summary>A control found by name: its object and the rectangle a script presses the centre of.</summary>
public readonly record struct UiControl(SceneObject Object, UiRect Rect);
