using System.Diagnostics;
using System.Numerics;
using Holdout.RaylibHost;
using Raylib_cs;

namespace Holdout.WindowBench;

/// <summary>
/// A bare Raylib loop drawing what the game's window drew: the taped frames played back call for
/// call (the same atlas texture and font, the same regions, places, sizes, turns, tints, blends and
/// order) with nothing of the engine or the game in between. The world goes through a render
/// texture of its own at the taped size, as the game's does; or, <see cref="Direct"/>, straight onto
/// the window through a camera that scales it up, with the texture's copy left out.
/// </summary>
internal sealed unsafe class BareReplay : IDisposable
{
    private readonly Dictionary<uint, RenderTexture2D> _targets = [];
    private readonly Stopwatch _watch = new();

    /// <summary>The world straight onto the window instead of through a texture.</summary>
    public bool Direct { get; init; }

    /// <summary>Each frame only cleared and swapped: the floor every way of drawing at this window size stands on.</summary>
    public bool Empty { get; init; }

    /// <summary>Called just before each frame's buffer swap, while its picture is still on the back buffer.</summary>
    public Action? BeforeSwap { get; set; }

    /// <summary>Plays the frames of <paramref name="tape"/> from <paramref name="first"/> on; the milliseconds each took, from its first call to its buffer swap.</summary>
    public double[] Play(DrawTape tape, int first = 0)
    {
        var times = new double[tape.Frames - first];
        for (int f = first; f < tape.Frames; f++)
        {
            var frame = tape.Frame(f);
            var world = Direct ? WorldMapping.Find(frame, TargetIds(frame)) : null;
            // A frame whose world cannot be told apart from other textures drawn into goes through them all.
            if (world is null)
            {
                MakeTargets(frame);
            }

            _watch.Restart();
            if (Empty)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                Raylib.EndDrawing();
            }
            else if (world is { } map)
            {
                PlayDirect(tape, frame, map);
            }
            else
            {
                PlayThrough(tape, frame);
            }

            times[f - first] = _watch.Elapsed.TotalMilliseconds;
        }

        return times;
    }

    private static HashSet<uint> TargetIds(ReadOnlySpan<TapedCall> frame)
    {
        var ids = new HashSet<uint>();
        foreach (ref readonly var c in frame)
        {
            if (c.Op == DrawOp.BeginTextureMode)
            {
                ids.Add(c.Texture);
            }
        }

        return ids;
    }

    private void MakeTargets(ReadOnlySpan<TapedCall> frame)
    {
        foreach (ref readonly var c in frame)
        {
            if (c.Op != DrawOp.BeginTextureMode)
            {
                continue;
            }

            int w = (int)c.Dest.Width, h = (int)c.Dest.Height;
            if (_targets.TryGetValue(c.Texture, out var t) && t.Texture.Width == w && t.Texture.Height == h)
            {
                continue;
            }

            if (_targets.TryGetValue(c.Texture, out t))
            {
                Raylib.UnloadRenderTexture(t);
            }

            var made = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(made.Texture, TextureFilter.Point);
            _targets[c.Texture] = made;
        }
    }

    private void PlayThrough(DrawTape tape, ReadOnlySpan<TapedCall> frame)
    {
        foreach (ref readonly var c in frame)
        {
            switch (c.Op)
            {
                case DrawOp.BeginTextureMode:
                    Raylib.BeginTextureMode(_targets[c.Texture]);
                    break;
                case DrawOp.EndTextureMode:
                    Raylib.EndTextureMode();
                    break;
                case DrawOp.TexturePro:
                    var texture = _targets.TryGetValue(c.Texture, out var own) ? own.Texture : tape.Textures[c.Texture];
                    Raylib.DrawTexturePro(texture, c.Source, c.Dest, c.Origin, c.Rotation, c.Colour);
                    break;
                default:
                    Common(tape, c);
                    break;
            }
        }
    }

    /// <summary>The world's calls onto the window under a scaled-up camera; the copy of its texture is dropped.</summary>
    private void PlayDirect(DrawTape tape, ReadOnlySpan<TapedCall> frame, WorldMapping map)
    {
        bool inWorld = false;
        bool drawing = false;
        foreach (ref readonly var c in frame)
        {
            switch (c.Op)
            {
                case DrawOp.BeginTextureMode:
                    inWorld = true;
                    drawing = true;
                    Raylib.BeginDrawing();
                    break;
                case DrawOp.EndTextureMode:
                    inWorld = false;
                    break;
                case DrawOp.BeginDrawing:
                    if (!drawing)
                    {
                        Raylib.BeginDrawing();
                    }

                    break;
                case DrawOp.BeginMode2D when inWorld:
                    Raylib.BeginMode2D(map.Camera(c));
                    break;
                case DrawOp.Rectangle when inWorld:
                    Raylib.DrawRectangleRec(map.Screen(c.Dest), c.Colour);
                    break;
                case DrawOp.Clear when !inWorld && drawing:
                    // The bars' clear: the world is already on the window.
                    break;
                case DrawOp.TexturePro:
                    if (!map.IsWorld(c.Texture))
                    {
                        Raylib.DrawTexturePro(tape.Textures[c.Texture], c.Source, c.Dest, c.Origin, c.Rotation, c.Colour);
                    }

                    break;
                default:
                    Common(tape, c);
                    break;
            }
        }
    }

    private void Common(DrawTape tape, in TapedCall c)
    {
        switch (c.Op)
        {
            case DrawOp.BeginDrawing:
                Raylib.BeginDrawing();
                break;
            case DrawOp.EndDrawing:
                BeforeSwap?.Invoke();
                Raylib.EndDrawing();
                break;
            case DrawOp.Clear:
                Raylib.ClearBackground(c.Colour);
                break;
            case DrawOp.BeginMode2D:
                Raylib.BeginMode2D(new Camera2D(c.Origin, new Vector2(c.Source.X, c.Source.Y), c.Rotation, c.Size));
                break;
            case DrawOp.EndMode2D:
                Raylib.EndMode2D();
                break;
            case DrawOp.Rectangle:
                Raylib.DrawRectangleRec(c.Dest, c.Colour);
                break;
            case DrawOp.RectangleLines:
                Raylib.DrawRectangleLinesEx(c.Dest, c.Size, c.Colour);
                break;
            case DrawOp.Text:
                fixed (byte* text = tape.Text(c))
                {
                    Raylib.DrawTextEx(tape.Font, (sbyte*)text, new Vector2(c.Dest.X, c.Dest.Y), c.Size, c.Rotation, c.Colour);
                }

                break;
            case DrawOp.BeginBlendMode:
                Raylib.BeginBlendMode((BlendMode)(int)c.Size);
                break;
            case DrawOp.CustomBlendMode:
                Rlgl.SetBlendFactors((int)c.Source.X, (int)c.Source.Y, (int)c.Source.Width);
                Raylib.BeginBlendMode(BlendMode.Custom);
                break;
            case DrawOp.EndBlendMode:
                Raylib.EndBlendMode();
                break;
            case DrawOp.PushTransform:
                Rlgl.PushMatrix();
                Rlgl.Translatef(c.Origin.X, c.Origin.Y, 0f);
                Rlgl.Scalef(c.Size, c.Size, 1f);
                break;
            case DrawOp.PopMatrix:
                Rlgl.PopMatrix();
                break;
        }
    }

    public void Dispose()
    {
        foreach (var t in _targets.Values)
        {
            Raylib.UnloadRenderTexture(t);
        }

        _targets.Clear();
    }
}
