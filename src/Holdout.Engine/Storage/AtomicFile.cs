using System.Security.Cryptography;

namespace Holdout.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash or a kill at any moment leaves either the old file or the new
/// one, never a torn one: the bytes go to a temporary file in the same folder, are flushed to disk,
/// and the temporary file is renamed over the old one. The temporary file gets a fresh random name
/// and is created only if nothing stands there, so a planted link is never written through.
/// </summary>
public static class AtomicFile
{
    /// <param name="tempPrefix">Path of the temporary file without its random ending.</param>
    /// <exception cref="IOException">The folder or the disk refused the write.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or folder may not be written.</exception>
    public static void Replace(string path, string tempPrefix, Action<Stream> write)
    {
        var temp = tempPrefix + "-" + RandomNumberGenerator.GetHexString(12, lowercase: true);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the next start's clean-up.
            }

            throw;
        }
    }
}
