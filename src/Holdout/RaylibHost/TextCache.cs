namespace Holdout.RaylibHost;

/// <summary>
/// Zero-terminated UTF-8 copies of the strings drawn each frame, so a label that keeps its text is
/// encoded once instead of on every draw. Texts that change all the time (counters) would grow it
/// without end, so it starts over past a few hundred entries.
/// </summary>
internal sealed class TextCache
{
    private const int MaxEntries = 512;
    private readonly Dictionary<string, byte[]> _bytes = new(StringComparer.Ordinal);

    public byte[] Get(string text)
    {
        if (_bytes.TryGetValue(text, out var cached))
        {
            return cached;
        }

        if (_bytes.Count >= MaxEntries)
        {
            _bytes.Clear();
        }

        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
        System.Text.Encoding.UTF8.GetBytes(text, bytes);
        _bytes[text] = bytes;
        return bytes;
    }
}
