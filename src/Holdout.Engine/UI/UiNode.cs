using Holdout.Engine.Core;

namespace Holdout.Engine.UI;

/// <summary>An interface object and where it is on the reference screen.</summary>
internal readonly record struct UiNode(SceneObject Object, Rect Rect);
