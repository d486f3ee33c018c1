using System.Text;

namespace Holdout.RaylibHost;

/// <summary>
/// A reused byte buffer for text rebuilt every frame (the overlay's numbers): formatting straight
/// into UTF-8 keeps the frame free of new strings.
/// </summary>
internal sealed class Utf8Line
{
    private readonly byte[] _buffer;
    private int _length;

    public Utf8Line(int capacity = 256)
    {
        _buffer = new byte[capacity];
    }

    /// <summary>The text so far with its terminating zero, for the native text calls.</summary>
    public ReadOnlySpan<byte> Terminated
    {
        get
        {
            _buffer[_length] = 0;
            return _buffer.AsSpan(0, _length + 1);
        }
    }

    public Utf8Line Clear()
    {
        _length = 0;
        return this;
    }

    public Utf8Line Append(string text)
    {
        int room = _buffer.Length - 1 - _length;
        if (room <= 0)
        {
            return this;
        }

        // Lines longer than the buffer are cut; the overlay is for glancing at.
        int take = Math.Min(text.Length, room);
        while (take > 0 && Encoding.UTF8.GetByteCount(text.AsSpan(0, take)) > room)
        {
            take--;
        }

        _length += Encoding.UTF8.GetBytes(text.AsSpan(0, take), _buffer.AsSpan(_length));
        return this;
    }

    public Utf8Line Append(double value, string format)
    {
        if (value.TryFormat(_buffer.AsSpan(_length, _buffer.Length - 1 - _length), out int written, format, System.Globalization.CultureInfo.InvariantCulture))
        {
            _length += written;
        }

        return this;
    }

    public Utf8Line Append(long value)
    {
        if (value.TryFormat(_buffer.AsSpan(_length, _buffer.Length - 1 - _length), out int written, provider: System.Globalization.CultureInfo.InvariantCulture))
        {
            _length += written;
        }

        return this;
    }
}
