namespace Orvantis.Engine.Storage;

/// <summary>
/// Writes that never leave a half-written file: the new content goes to a temporary file beside the target, is flushed
/// to the disk, and then takes the target's name in one rename. A crash leaves either the old file or the new one.
/// </summary>
public static class AtomicFile
{
    /// <param name="toDisk">
    /// Wait until the new content is on the disk before it replaces the old. Without, the replace is as whole for a
    /// game that is killed, but not for a machine that loses its power in the next moments; for a store written again
    /// every few seconds and once more, to the disk, on quit.
    /// </param>
    public static void Write(string path, ReadOnlySpan<byte> content, bool toDisk = true)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temporary = Path.Combine(directory, "." + Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: toDisk);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    public static void WriteText(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
