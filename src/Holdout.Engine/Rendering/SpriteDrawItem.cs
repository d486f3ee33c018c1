using System.Numerics;

namespace Holdout.Engine.Rendering;

/// <summary>
/// One sprite of the frame's draw list, in world units. The sprite's pivot sits on
/// <see cref="Position"/>; the host mirrors it first (<see cref="MirrorX"/>, <see cref="MirrorY"/>),
/// then scales it by <see cref="Scale"/> and turns it counter-clockwise by <see cref="Rotation"/> degrees
/// (0 to 360).
/// Negative scales and half turns about y are already folded into the mirror flags.
/// </summary>
public readonly record struct SpriteDrawItem(
    Sprite Sprite,
    Vector3 Position,
    float Rotation,
    Vector2 Scale,
    bool MirrorX,
    bool MirrorY,
    Color Color,
    SpriteRenderer Renderer);
