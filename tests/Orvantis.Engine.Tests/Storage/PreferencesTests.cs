/*
 * Checks the store of typed settings that the game keeps in one file. Preferences loads the file
 * in its constructor, holds the values in memory, and writes them on Flush or when Update sees
 * that the interval has passed. The tests therefore open a second Preferences on the same path to
 * see what really reached the disk. A file that cannot be used counts as empty, and its content is
 * kept under a ".damaged" name.
 */
using Orvantis.Engine.Storage;
using Xunit;

namespace Orvantis.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    readonly string m_Folder = Directory.CreateTempSubdirectory("prefs-test").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    string FilePath => Path.Combine(m_Folder, Preferences.DefaultFileName);

    [Fact]
    public void Values_keep_their_type_and_case_and_survive_a_flush()
    {
        var prefs = new Preferences(FilePath);
        prefs.SetInt("FirstTime", 1);
        prefs.SetFloat("TotalFuel", 87.3f);
        prefs.SetString("LanguageCode", "zh");
        prefs.SetFloat("Apollo 11", 1.0f);
        prefs.Flush();

        var read = new Preferences(FilePath);
        Assert.Equal(1, read.GetInt("FirstTime"));
        Assert.Equal(87.3f, read.GetFloat("TotalFuel"));
        Assert.Equal("zh", read.GetString("LanguageCode"));
        Assert.Equal(1.0f, read.GetFloat("Apollo 11"));
        // Wrong type, wrong case or missing: the default.
        Assert.Equal(-1, read.GetInt("TotalFuel", -1));
        // FirstTime holds an int, and a float read does not convert it: it gives the default 5,
        // not 1.
        Assert.Equal(5f, read.GetFloat("FirstTime", 5f));
        Assert.Equal(0, read.GetInt("firsttime"));
        Assert.Equal("en", read.GetString("Missing", "en"));
    }

    [Fact]
    public void A_file_cut_in_half_counts_as_empty_is_kept_aside_and_defaults_apply()
    {
        var prefs = new Preferences(FilePath);
        for (var i = 0; i < 100; i++)
            prefs.SetInt("XXORV" + i, i % 2);
        prefs.Flush();
        var whole = File.ReadAllBytes(FilePath);
        File.WriteAllBytes(FilePath, whole[..(whole.Length / 2)]);
        var errors = new List<string>();
        void OnLog(LogLevel level, string text)
        {
            if (level == LogLevel.Error)
                errors.Add(text);
        }
        // The handler has to be in place before the constructor runs, because the file is loaded
        // and the error logged in there.
        Log.Written += OnLog;
        Preferences read;
        try
        {
            read = new Preferences(FilePath);
        }
        finally
        {
            Log.Written -= OnLog;
        }
        Assert.Equal(0, read.Count);
        Assert.Single(errors);
        Assert.Contains("damaged", errors[0]);
        // The copy holds the exact bytes that were found, so a player's data can still be
        // recovered by hand.
        Assert.Equal(whole[..(whole.Length / 2)], File.ReadAllBytes(FilePath + ".damaged"));

        read.ApplyDefaultsIfEmpty("""{ "int": { "XXORV3": 1 }, "float": { "TotalFuel": 100 } }""");
        Assert.Equal(1, read.GetInt("XXORV3"));
        Assert.Equal(100f, read.GetFloat("TotalFuel"));
        // The store now has values, so these defaults are ignored as a whole and XXORV3 stays 1.
        read.ApplyDefaultsIfEmpty("""{ "int": { "XXORV3": 0 } }""");
        Assert.Equal(1, read.GetInt("XXORV3"));
    }

    [Fact]
    public void A_second_damaged_file_is_kept_beside_the_first_and_never_over_it()
    {
        // The closing braces are missing, so the text is no complete JSON.
        File.WriteAllText(FilePath, "{ \"int\": { \"Apollo11\": 1 ");
        // The game starts with none and writes what it sets; that file is damaged in its turn.
        var fresh = new Preferences(FilePath);
        Assert.Equal(0, fresh.Count);
        fresh.SetInt("FirstTime", 1);
        fresh.Flush();
        File.WriteAllText(FilePath, "garbage");
        // The name ".damaged" is taken by now, so this load has to choose ".damaged2".
        Assert.Equal(0, new Preferences(FilePath).Count);

        Assert.Equal("{ \"int\": { \"Apollo11\": 1 ", File.ReadAllText(FilePath + ".damaged"));
        Assert.Equal("garbage", File.ReadAllText(FilePath + ".damaged2"));
    }

    [Fact]
    public void A_file_far_larger_than_any_store_is_kept_aside_unread()
    {
        // A good store with megabytes of blanks after it: a file that size is no store of the game's.
        var good = "{ \"int\": { \"Apollo11\": 1 } }";
        // The text in front is valid and blanks after it do no harm to JSON, so only the size, a
        // little over 2 MB, can rule this file out.
        File.WriteAllText(FilePath, good + new string(' ', 2 << 20));
        var read = new Preferences(FilePath);
        Assert.Equal(0, read.Count);
        // FileInfo.Length throws for a missing file, so this also demands that the damaged file
        // stays in place and is copied, not moved.
        Assert.Equal(new FileInfo(FilePath).Length, new FileInfo(FilePath + ".damaged").Length);
    }

    [Fact]
    public void Writes_every_frame_reach_the_file_every_few_seconds_and_on_flush()
    {
        var prefs = new Preferences(FilePath);
        for (var frame = 0; frame < 30; frame++)
        {
            prefs.SetFloat("CurrentThrottle", frame / 30f);
            prefs.Update(frame / 30.0);
        }
        // The last update came at 29/30 s, still short of the interval, so thirty changes have
        // caused no write.
        Assert.False(File.Exists(FilePath));
        prefs.Update(Preferences.FlushIntervalSeconds + 0.1);
        Assert.True(File.Exists(FilePath));
        prefs.SetFloat("CurrentThrottle", 0.5f);
        prefs.Flush();
        Assert.Equal(0.5f, new Preferences(FilePath).GetFloat("CurrentThrottle"));
        // No temporary file may be left behind by the two writes.
        Assert.Empty(Directory.GetFiles(m_Folder, "*.tmp"));
    }

    [Fact]
    public void Each_write_holds_the_keys_as_they_are_then_in_order_after_keys_come_and_go()
    {
        var prefs = new Preferences(FilePath);
        prefs.SetInt("b", 1);
        prefs.SetInt("d", 2);
        prefs.Flush();
        // Keys change after a first write, so the second one must neither keep "b" nor put the new
        // keys merely at the end.
        prefs.DeleteKey("b");
        prefs.SetInt("a", 3);
        prefs.SetFloat("c", 0.5f);
        prefs.Flush();
        var written = File.ReadAllText(FilePath);

        // Gets the same three values in another order. Equal text means that the output depends on
        // the content alone, not on the history of changes.
        var fresh = new Preferences();
        fresh.SetFloat("c", 0.5f);
        fresh.SetInt("d", 2);
        fresh.SetInt("a", 3);
        Assert.Equal(fresh.ToText(), written);
        Assert.True(written.IndexOf("\"a\"") < written.IndexOf("\"d\""), written);
        Assert.DoesNotContain("\"b\"", written);
    }
}
