using System.Numerics;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// Every draw call the window made, in order, frame by frame: what the window bench replays through
/// plain Raylib to tell the game's drawing from the drawing alone. Nothing is taped unless
/// <see cref="DrawCalls.Tape"/> is set, and it is only set by the bench.
/// </summary>
internal sealed class DrawTape
{
    private readonly List<TapedCall> _calls = new(4096);
    private readonly List<int> _frameStarts = [];
    private readonly List<long> _firstCallTimes = [];
    private bool _inFrame;
    private byte[] _text = new byte[4096];
    private int _textLength;

    /// <summary>The calls of every taped frame, one after another.</summary>
    public ReadOnlySpan<TapedCall> Calls => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_calls);

    /// <summary>Frames whose drawing ended on the tape.</summary>
    public int Frames => _frameStarts.Count;

    /// <summary>The textures drawn from, by their id: the atlas, and the world's own texture.</summary>
    public Dictionary<uint, Texture2D> Textures { get; } = [];

    /// <summary>The font text was drawn in, the last one seen.</summary>
    public Font Font { get; private set; }

    /// <summary>The calls of frame <paramref name="frame"/>, its closing <see cref="DrawOp.EndDrawing"/> last.</summary>
    public ReadOnlySpan<TapedCall> Frame(int frame)
    {
        int start = frame == 0 ? 0 : _frameStarts[frame - 1];
        return Calls[start.._frameStarts[frame]];
    }

    /// <summary>When frame <paramref name="frame"/>'s first call was made, in <see cref="System.Diagnostics.Stopwatch"/> ticks.</summary>
    public long FirstCallTime(int frame) => _firstCallTimes[frame];

    /// <summary>The zero-terminated text a <see cref="DrawOp.Text"/> call drew.</summary>
    public ReadOnlySpan<byte> Text(in TapedCall call) => _text.AsSpan((int)call.Source.X, (int)call.Source.Y);

    public void Clear()
    {
        _calls.Clear();
        _frameStarts.Clear();
        _firstCallTimes.Clear();
        _inFrame = false;
        _textLength = 0;
    }

    public void Add(in TapedCall call)
    {
        if (!_inFrame)
        {
            _inFrame = true;
            _firstCallTimes.Add(System.Diagnostics.Stopwatch.GetTimestamp());
        }

        _calls.Add(call);
        if (call.Op == DrawOp.EndDrawing)
        {
            _frameStarts.Add(_calls.Count);
            _inFrame = false;
        }
    }

    public void Texture(Texture2D texture) => Textures.TryAdd(texture.Id, texture);

    public void Text(Font font, ReadOnlySpan<byte> terminated, Vector2 at, float size, float spacing, Color colour)
    {
        Font = font;
        Texture(font.Texture);
        if (_textLength + terminated.Length > _text.Length)
        {
            Array.Resize(ref _text, Math.Max(_text.Length * 2, _textLength + terminated.Length));
        }

        terminated.CopyTo(_text.AsSpan(_textLength));
        Add(new TapedCall(DrawOp.Text, font.Texture.Id, new Rectangle(_textLength, terminated.Length, 0, 0), new Rectangle(at.X, at.Y, 0, 0), Vector2.Zero, spacing, colour, size));
        _textLength += terminated.Length;
    }
}
