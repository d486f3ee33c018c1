/*
 * Feeds generated bytes to the store as its file and checks that opening ends in one of two ways.
 * Either the file stays unchanged and Reference, a second parse written here, agrees with the
 * values, or its bytes sit in a single damaged copy and the store is empty. Each sample then
 * writes and reopens the store in the same temporary folder, so a bad start must not spoil later
 * saves.
 */
using System.Text;
using System.Text.Json;
using CsCheck;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Fuzz;

/// <summary>Random <c>prefs.json</c> contents: every one is either read exactly or kept aside byte for byte, never a crash.</summary>
public sealed class StoreFileFuzzTests
{
    /// <summary>
    /// Two fixed names make duplicate keys likely; a file holding one must be moved aside, since
    /// ToDictionary in Reference throws on it.
    /// </summary>
    private static readonly Gen<string> Key = Gen.OneOf(Gen.Const("Coins"), Gen.Const("_day"), Gen.String[0, 6]);

    /// <summary>
    /// Mixes values that fit 32 bits with ones that parse as JSON but are no such integer (1e3,
    /// null, most longs) and with 01, which is not JSON.
    /// </summary>
    private static readonly Gen<string> Number = Gen.OneOf(
        Gen.Int.Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.Long.Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.Double.Select(d => d.ToString("R", System.Globalization.CultureInfo.InvariantCulture)),
        Gen.OneOf<string>("null", "true", "\"3\"", "[]", "{}", "1e3", "-0", "01"));

    /// <summary>Mostly near-valid JSON objects, sometimes cut or spliced, sometimes raw bytes.</summary>
    private static readonly Gen<byte[]> Contents = Gen.Frequency(
        (4, Gen.Select(Key, Number).Array[0, 8].Select(pairs =>
            Encoding.UTF8.GetBytes("{" + string.Join(",", pairs.Select(p => JsonSerializer.Serialize(p.Item1) + ":" + p.Item2)) + "}"))),
        (2, Gen.Select(Key, Number).Array[0, 8].Select(Gen.Int[0, 60], (pairs, cut) =>
        {
            // The key goes in unescaped, so a quote or backslash in it breaks the JSON even when
            // nothing is cut.
            var text = Encoding.UTF8.GetBytes("{" + string.Join(",", pairs.Select(p => $"\"{p.Item1}\":{p.Item2}")) + "}");
            // The cut counts bytes, so it can split a character; Min leaves a 10-byte text whole
            // when the cut is 60.
            return text[..Math.Min(cut, text.Length)];
        })),
        (1, Gen.Byte.Array[0, 64]));

    [Fact]
    public void Any_file_is_read_exactly_or_moved_aside_whole_and_the_store_starts_empty()
    {
        Contents.Sample(bytes =>
        {
            using var folder = new TempFolder();
            var prefs = folder.File(Store.FileName);
            File.WriteAllBytes(prefs, bytes);

            var store = Store.OpenFolder(folder.Path, new GameLog(), TextWriter.Null);

            var damaged = Directory.GetFiles(folder.Path, "prefs.json.damaged-*");
            if (damaged.Length == 0)
            {
                Assert.Equal(bytes, File.ReadAllBytes(prefs));
                Assert.Equal(Reference(bytes), store.Values);
            }
            else
            {
                Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(damaged)));
                Assert.Empty(store.Values);
                Assert.False(File.Exists(prefs));
            }

            // Whatever was read, what the store writes reads back the same.
            store.SetInt("Fuzz", 1);
            store.WriteBack();
            Assert.Equal(store.Values, Store.OpenFolder(folder.Path, new GameLog(), TextWriter.Null).Values);
        }, iter: 300);
    }

    /// <summary>What a file that is kept must hold: one object of distinct keys to 32-bit integers.</summary>
    private static Dictionary<string, int> Reference(byte[] bytes)
    {
        // JsonDocument rejects a byte order mark, so its three bytes are skipped first.
        using var document = JsonDocument.Parse(bytes.AsMemory(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0));
        return document.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32(), StringComparer.Ordinal);
    }
}
