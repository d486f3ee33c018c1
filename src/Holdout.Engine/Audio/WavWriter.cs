/*
 * Builds the 44-byte RIFF header in memory, then writes it and the samples to a stream,
 * little-endian on any machine; the path overload only opens the file and delegates.
 */
using System.Buffers.Binary;

namespace Holdout.Engine.Audio;

/// <summary>Writes an <see cref="AudioClip"/> as a 16-bit mono PCM WAV file, to listen to synthesised sounds.</summary>
public static class WavWriter
{
    public static void Write(string path, AudioClip clip)
    {
        // Replaces an existing file of that name; disposal closes it even if writing throws.
        using var file = File.Create(path);
        Write(file, clip);
    }

    /// <summary>
    /// Writes from the stream's current position without seeking, and leaves it open for the
    /// caller.
    /// </summary>
    public static void Write(Stream output, AudioClip clip)
    {
        const int channels = 1;
        const int bytesPerSample = 2;
        int dataBytes = clip.Samples.Length * bytesPerSample;

        var header = new byte[44];
        var h = header.AsSpan();
        "RIFF"u8.CopyTo(h);
        // Counts all bytes after this field: 44 - 8 = 36 of header plus the data, so 100 samples
        // give 236.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], clip.SampleRate);
        // Bytes per second: 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], clip.SampleRate * channels * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], channels * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
        output.Write(header);

        var data = new byte[dataBytes];
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), clip.Samples[i]);
        }

        output.Write(data);
    }
}
