using System.Numerics;
using Holdout.RaylibHost;
using Raylib_cs;

namespace Holdout.WindowBench;

/// <summary>
/// How a frame's world texture lands on the window, read off the copy that put it there: which
/// texture pixel is the window's corner and how many window pixels a texture pixel becomes. With it
/// the world's camera and shades can be aimed at the window directly.
/// </summary>
internal readonly record struct WorldMapping(uint WorldTexture, Vector2 Corner, Vector2 Screen0, float Scale)
{
    public bool IsWorld(uint texture) => texture == WorldTexture;

    /// <summary>The mapping of the frame's copy of one of <paramref name="targets"/>; null when the frame has no world.</summary>
    public static WorldMapping? Find(ReadOnlySpan<TapedCall> frame, HashSet<uint> targets)
    {
        float textureHeight = 0f;
        foreach (ref readonly var c in frame)
        {
            if (c.Op == DrawOp.BeginTextureMode)
            {
                textureHeight = c.Dest.Height;
            }
            else if (c.Op == DrawOp.TexturePro && targets.Contains(c.Texture))
            {
                // The copy reads rows bottom up (a negative height) from the far end of the texture.
                float visibleHeight = -c.Source.Height;
                var corner = new Vector2(c.Source.X, textureHeight - c.Source.Y - visibleHeight);
                return new WorldMapping(c.Texture, corner, new Vector2(c.Dest.X, c.Dest.Y), c.Dest.Height / visibleHeight);
            }
        }

        return null;
    }

    /// <summary>The taped world camera, scaled so that it draws onto the window where the copy would have put it.</summary>
    public Camera2D Camera(in TapedCall c) =>
        new((c.Origin - Corner) * Scale + Screen0, new Vector2(c.Source.X, c.Source.Y), c.Rotation, c.Size * Scale);

    /// <summary>A rectangle in texture pixels as window pixels.</summary>
    public Rectangle Screen(Rectangle r) =>
        new((r.X - Corner.X) * Scale + Screen0.X, (r.Y - Corner.Y) * Scale + Screen0.Y, r.Width * Scale, r.Height * Scale);
}
