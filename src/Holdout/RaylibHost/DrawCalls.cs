using System.Numerics;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// The Raylib calls a frame of the scene is drawn with, each passed straight on and, while a
/// <see cref="Tape"/> is set, written down as well, so the window bench can replay the very same
/// frames without the game (see <see cref="DrawTape"/>). With no tape the cost is one null check a call.
/// </summary>
internal static unsafe class DrawCalls
{
    /// <summary>Where calls are taped; null (the default, and always outside the bench) tapes nothing.</summary>
    public static DrawTape? Tape { get; set; }

    public static void BeginDrawing()
    {
        Raylib.BeginDrawing();
        Tape?.Add(new TapedCall(DrawOp.BeginDrawing, 0, default, default, default, 0f, default, 0f));
    }

    public static void EndDrawing()
    {
        Raylib.EndDrawing();
        Tape?.Add(new TapedCall(DrawOp.EndDrawing, 0, default, default, default, 0f, default, 0f));
    }

    /// <summary>Taped with the target's texture id and its size in <see cref="TapedCall.Dest"/>.</summary>
    public static void BeginTextureMode(RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        Tape?.Add(new TapedCall(DrawOp.BeginTextureMode, target.Texture.Id, default, new Rectangle(0, 0, target.Texture.Width, target.Texture.Height), default, 0f, default, 0f));
    }

    public static void EndTextureMode()
    {
        Raylib.EndTextureMode();
        Tape?.Add(new TapedCall(DrawOp.EndTextureMode, 0, default, default, default, 0f, default, 0f));
    }

    public static void ClearBackground(Color colour)
    {
        Raylib.ClearBackground(colour);
        Tape?.Add(new TapedCall(DrawOp.Clear, 0, default, default, default, 0f, colour, 0f));
    }

    /// <summary>Taped with the camera's offset in <see cref="TapedCall.Origin"/>, its target in the source's corner, its turn and zoom.</summary>
    public static void BeginMode2D(Camera2D camera)
    {
        Raylib.BeginMode2D(camera);
        Tape?.Add(new TapedCall(DrawOp.BeginMode2D, 0, new Rectangle(camera.Target.X, camera.Target.Y, 0, 0), default, camera.Offset, camera.Rotation, default, camera.Zoom));
    }

    public static void EndMode2D()
    {
        Raylib.EndMode2D();
        Tape?.Add(new TapedCall(DrawOp.EndMode2D, 0, default, default, default, 0f, default, 0f));
    }

    public static void TexturePro(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
        if (Tape is { } tape)
        {
            tape.Texture(texture);
            tape.Add(new TapedCall(DrawOp.TexturePro, texture.Id, source, dest, origin, rotation, tint, 0f));
        }
    }

    public static void Rectangle(Rectangle dest, Color colour)
    {
        Raylib.DrawRectangleRec(dest, colour);
        Tape?.Add(new TapedCall(DrawOp.Rectangle, 0, default, dest, default, 0f, colour, 0f));
    }

    /// <summary>Taped with the thickness in <see cref="TapedCall.Size"/>.</summary>
    public static void RectangleLines(Rectangle dest, float thickness, Color colour)
    {
        Raylib.DrawRectangleLinesEx(dest, thickness, colour);
        Tape?.Add(new TapedCall(DrawOp.RectangleLines, 0, default, dest, default, 0f, colour, thickness));
    }

    /// <summary>Zero-terminated UTF-8 in <paramref name="font"/>; taped with the spacing in <see cref="TapedCall.Rotation"/>.</summary>
    public static void Text(Font font, ReadOnlySpan<byte> terminated, Vector2 topLeft, float size, float spacing, Color colour)
    {
        fixed (byte* text = terminated)
        {
            Raylib.DrawTextEx(font, (sbyte*)text, topLeft, size, spacing, colour);
        }

        Tape?.Text(font, terminated, topLeft, size, spacing, colour);
    }

    public static void BeginBlendMode(BlendMode mode)
    {
        Raylib.BeginBlendMode(mode);
        Tape?.Add(new TapedCall(DrawOp.BeginBlendMode, 0, default, default, default, 0f, default, (float)mode));
    }

    /// <summary>A blend of the given GL factors and equation; taped in the source's x, y and width.</summary>
    public static void BeginCustomBlendMode(int source, int destination, int equation)
    {
        Rlgl.SetBlendFactors(source, destination, equation);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Tape?.Add(new TapedCall(DrawOp.CustomBlendMode, 0, new Rectangle(source, destination, equation, 0), default, default, 0f, default, 0f));
    }

    public static void EndBlendMode()
    {
        Raylib.EndBlendMode();
        Tape?.Add(new TapedCall(DrawOp.EndBlendMode, 0, default, default, default, 0f, default, 0f));
    }

    /// <summary>Pushes the matrix, then moves by <paramref name="offset"/> and scales by <paramref name="scale"/>; taped in the origin and size.</summary>
    public static void PushTransform(Vector2 offset, float scale)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(offset.X, offset.Y, 0f);
        Rlgl.Scalef(scale, scale, 1f);
        Tape?.Add(new TapedCall(DrawOp.PushTransform, 0, default, default, offset, 0f, default, scale));
    }

    public static void PopMatrix()
    {
        Rlgl.PopMatrix();
        Tape?.Add(new TapedCall(DrawOp.PopMatrix, 0, default, default, default, 0f, default, 0f));
    }
}
