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
    /// How many of the commands still to be played, counted from the first, draw the very same as
    /// <paramref name="other"/>'s: the same kind, places, colours and sizes, and the same text.
    /// </summary>
    public int Matching(ScreenDrawList other)
    {
        var mine = CollectionsMarshal.AsSpan(_commands)[_start..];
        var theirs = CollectionsMarshal.AsSpan(other._commands)[other._start..];
        int n = Math.Min(mine.Length, theirs.Length);
        for (int i = 0; i < n; i++)
        {
            ref readonly var a = ref mine[i];
            ref readonly var b = ref theirs[i];
            if (!Same(a, b) || (a.Kind == Kind.Text && !TextOf(a).SequenceEqual(other.TextOf(b))))
            {
                return i;
            }
        }

        return n;
    }

    /// <summary>Makes this list a copy of the commands <paramref name="other"/> still has to play.</summary>
    public void CopyFrom(ScreenDrawList other)
    {
        Clear();
        _commands.AddRange(CollectionsMarshal.AsSpan(other._commands)[other._start..]);
        if (_text.Length < other._textLength)
        {
            _text = new byte[other._text.Length];
        }

        other._text.AsSpan(0, other._textLength).CopyTo(_text);
        _textLength = other._textLength;
    }

    // Field by field: Raylib's structs are not equatable, and comparing them boxed would make garbage every frame.
    private static bool Same(in Command a, in Command b) =>
        a.Kind == b.Kind && a.Size == b.Size && Same(a.Dest, b.Dest)
        && (a.Kind == Kind.Text ? a.Source.Y == b.Source.Y : Same(a.Source, b.Source))
        && a.Colour.R == b.Colour.R && a.Colour.G == b.Colour.G && a.Colour.B == b.Colour.B && a.Colour.A == b.Colour.A;

    private static bool Same(in Rectangle a, in Rectangle b) =>
        a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    /// <summary>Drops every command still to be played after the first <paramref name="count"/>.</summary>
    public void Keep(int count) => _commands.RemoveRange(_start + count, Count - count);

    private ReadOnlySpan<byte> TextOf(in Command c) => _text.AsSpan((int)c.Source.X, (int)c.Source.Y);

    /// <summary>
    /// Draws the list through a reference-to-target scale and offset. Blending changes only where
    /// the list asks for another mode, since each change ends the current batch.
    /// </summary>
    public void Play(AtlasTexture atlas, float scale, Vector2 offset) => Play(atlas, scale, offset, 0, Count);

    /// <summary>Draws <paramref name="count"/> of the commands still to be played, from the <paramref name="first"/>.</summary>
    public void Play(AtlasTexture atlas, float scale, Vector2 offset, int first, int count)
    {
        DrawCalls.PushTransform(offset, scale);
        bool adding = false;
        foreach (ref readonly var c in CollectionsMarshal.AsSpan(_commands).Slice(_start + first, count))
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
                    TextDraw.Draw(atlas.Font, TextOf(c), new Vector2(c.Dest.X, c.Dest.Y), c.Size, c.Colour);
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
