using Orvantis.Engine.Storage;
using Xunit;

namespace Orvantis.Engine.Tests.Storage;

/// <summary>
/// A file is replaced whole: whenever it is read, and so whenever the program is killed while it writes, the file
/// holds the old text or the new one, never a part.
/// </summary>
public sealed class AtomicFileTests : IDisposable
{
    readonly string m_Folder = Directory.CreateTempSubdirectory("orvantis-atomic").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Fact]
    public async Task A_file_read_while_it_is_replaced_again_and_again_is_always_one_whole_version()
    {
        var path = Path.Combine(m_Folder, "game.ov1");
        // Large enough that a write takes many system calls.
        var versions = new[] { new string('a', 4 << 20), new string('b', 3 << 20) };
        AtomicFile.WriteText(path, versions[0]);
        var writer = Task.Run(() =>
        {
            for (var i = 1; i <= 40; i++)
                AtomicFile.WriteText(path, versions[i % 2]);
        });
        var reads = 0;
        while (!writer.IsCompleted)
        {
            var text = File.ReadAllText(path);
            Assert.Contains(text, versions);
            reads++;
        }
        await writer;
        Assert.True(reads > 0);
        Assert.Equal(versions[0], File.ReadAllText(path));
        // Nothing half-written is left beside it.
        Assert.Equal([path], Directory.GetFiles(m_Folder));
    }
}
