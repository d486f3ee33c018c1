using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.UI;

/// <summary>A pointer held down and the control that took it.</summary>
internal readonly record struct PointerOwner(int PointerId, SceneObject Control, Vector2 LastPosition, long PressedInFrame);
