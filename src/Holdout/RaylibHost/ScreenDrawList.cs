using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// What goes over the world on the reference screen (the interface, the debug overlay), recorded
/// as a list instead of drawn at once. The list is played onto the window at the window's own size,
/// so text and frames stay sharp at any scale without a full-size texture in between, and played
/// again into a reference-size texture when a screenshot is wanted, even after the frame is over.
/// Text is copied in, so a buffer reused while recording cannot change what was recorded.
/// <para>
/// A flat colour over the whole screen at the start of the list (the shade behind a menu) has no
/// edge to keep sharp: it can be taken off the list and laid over the world in the world's small
/// texture instead, for the same colours at a fraction of the fill.
/// </para>
/// </summary>
internal sealed class ScreenDrawList
{
    private readonly List<Command> _commands = new(128);
    private byte[] _text = new byte[4096];
    private int _textLength;
    private int _start;

    /// <summary>Commands still to be played.</summary>
    public int Count => _commands.Count - _start;

    public void Clear()
    {
        _commands.Clear();
        _textLength = 0;
        _start = 0;
    }

    /// <summary>
    /// Takes the first command off the list when it is a flat colour covering the whole reference
    /// screen, giving its colour; false, leaving the list as it is, for anything else.
    /// </summary>
    public bool TakeLeadingShade(out Color colour)
    {
        colour = default;
        if (_start >= _commands.Count)
        {
            return false;
        }

        var c = _commands[_start];
        var d = c.Dest;
        if (c.Kind != Kind.Rect || d.X > 0f || d.Y > 0f
            || d.X + d.Width < Letterbox.ReferenceWidth || d.Y + d.Height < Letterbox.ReferenceHeight)
        {
            return false;
        }

        colour = c.Colour;
        _start++;
        return true;
    }

    /// <summary>A part of the atlas; <paramref name="additive"/> adds it onto what is below instead of covering it.</summary>
    public void Sprite(Rectangle source, Rectangle dest, Color colour, bool additive = false) =>
        _commands.Add(new Command(additive ? Kind.AddedSprite : Kind.Sprite, source, dest, colour, 0f));

    public void Rect(Rectangle dest, Color colour) => _commands.Add(new Command(Kind.Rect, default, dest, colour, 0f));

    public void RectLines(Rectangle dest, float thickness, Color colour) =>
        _commands.Add(new Command(Kind.RectLines, default, dest, colour, thickness));

    /// <summary>Text in the built-in font; <paramref name="terminated"/> ends with a zero byte.</summary>
    public void Text(ReadOnlySpan<byte> terminated, Vector2 topLeft, float size, Color colour)
    {
        if (_textLength + terminated.Length > _text.Length)
        {
            Array.Resize(ref _text, Math.Max(_text.Length * 2, _textLength + terminated.Length));
        }

        terminated.CopyTo(_text.AsSpan(_textLength));
        // Where the text sits in the buffer rides in the unused source rectangle.
        var span = new Rectangle(_textLength, terminated.Length, 0, 0);
        _textLength += terminated.Length;
        _commands.Add(new Command(Kind.Text, span, new Rectangle(topLeft.X, topLeft.Y, 0, 0), colour, size));
    }

    /// <summary>
    /// Draws the list through a reference-to-target scale and offset. Blending changes only where
    /// the list asks for another mode, since each change ends the current batch.
    /// </summary>
    public void Play(AtlasTexture atlas, float scale, Vector2 offset)
    {
        DrawCalls.PushTransform(offset, scale);
        bool adding = false;
        foreach (ref readonly var c in CollectionsMarshal.AsSpan(_commands)[_start..])
        {
            bool add = c.Kind == Kind.AddedSprite;
            if (add != adding)
            {
                adding = add;
                if (add)
                {
                    DrawCalls.BeginBlendMode(BlendMode.Additive);
                }
                else
                {
                    DrawCalls.EndBlendMode();
                }
            }

            switch (c.Kind)
            {
                case Kind.Sprite:
                case Kind.AddedSprite:
                    DrawCalls.TexturePro(atlas.Texture, c.Source, c.Dest, Vector2.Zero, 0f, c.Colour);
                    break;
                case Kind.Rect:
                    DrawCalls.Rectangle(c.Dest, c.Colour);
                    break;
                case Kind.RectLines:
                    DrawCalls.RectangleLines(c.Dest, c.Size, c.Colour);
                    break;
                case Kind.Text:
                    var text = _text.AsSpan((int)c.Source.X, (int)c.Source.Y);
                    TextDraw.Draw(atlas.Font, text, new Vector2(c.Dest.X, c.Dest.Y), c.Size, c.Colour);
                    break;
            }
        }

        if (adding)
        {
            DrawCalls.EndBlendMode();
        }

        DrawCalls.PopMatrix();
    }

    private enum Kind : byte
    {
        Sprite,
        AddedSprite,
        Rect,
        RectLines,
        Text,
    }

    private readonly record struct Command(Kind Kind, Rectangle Source, Rectangle Dest, Color Colour, float Size);
}
