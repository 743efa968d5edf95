/*
 * Checks that DataFolder reads, writes and lists text files by name below one root, and answers a
 * name that leads out of it with null or false instead of an exception. Each test gets a temporary
 * root of its own.
 */
using Orvantis.Engine.Storage;
using Xunit;

namespace Orvantis.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    readonly string m_Root = Directory.CreateTempSubdirectory("data-test").FullName;

    public void Dispose() => Directory.Delete(m_Root, recursive: true);

    [Fact]
    public void Files_are_written_whole_listed_by_pattern_and_kept_inside_the_folder()
    {
        var data = new DataFolder(m_Root);
        Assert.True(data.WriteText("Apollo 11.sav", "one"));
        Assert.True(data.WriteText("Apollo 8.sav", "two"));
        Assert.True(data.WriteText("shot.png", "x"));
        Assert.True(data.WriteText("Apollo 11.sav", "three"));
        Assert.Equal("three", data.ReadText("Apollo 11.sav"));
        // The order is that of text, not of numbers: "11" comes before "8" because '1' sorts
        // before '8'.
        Assert.Equal(new[] { "Apollo 11.sav", "Apollo 8.sav" }, data.List("*.sav"));
        Assert.Null(data.ReadText("missing.sav"));
        Assert.Null(data.PathOf("../outside"));
        Assert.Null(data.PathOf("/etc/passwd"));
        Assert.False(data.WriteText("a/../../outside", "no"));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(m_Root)!, "outside")));
    }
}
