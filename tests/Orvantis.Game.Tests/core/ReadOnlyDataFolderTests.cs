/*
 * Runs a whole game against a data folder that refuses every write, and checks that it still
 * flies, reports the loss without flooding the log and leaves the folder empty. ReadOnlyFolder
 * makes and locks the folder, and the test first proves the lock by a real write, since the later
 * checks would mean nothing without it. Log lines are gathered through the static Log.Written
 * event, which has to be released again at the end.
 */
using System.Diagnostics;
using Orvantis.Engine;
using Orvantis.Engine.Input;
using Orvantis.Game.Core;
using Orvantis.Game.Tests.Guidance;
using Xunit;

namespace Orvantis.Game.Tests.Core;

/// <summary>The game on a fresh data folder that it cannot write: it flies on what it packs, and keeps nothing.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class ReadOnlyDataFolderTests
{
    /// <summary>A folder nobody can write while it stands: no permissions, and for the superuser the immutable mark.</summary>
    sealed class ReadOnlyFolder : IDisposable
    {
        /// <summary>
        /// Created by the field initializer, before the constructor body takes the write permission
        /// away.
        /// </summary>
        public readonly string Path = Directory.CreateTempSubdirectory("orvantis-read-only").FullName;

        public ReadOnlyFolder()
        {
            // Read and execute still let the folder be listed and entered, but no entry can be
            // created in it.
            File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            // The superuser is not held back by permission bits, so only the immutable mark stops
            // its writes.
            if (Environment.IsPrivilegedProcess)
                Attributes("+i");
        }

        /// <summary>
        /// Tries a real write instead of reading the permissions, so it also shows whether the
        /// immutable mark took hold.
        /// </summary>
        public bool Writable()
        {
            try
            {
                File.WriteAllText(System.IO.Path.Combine(Path, "probe"), "");
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }

        void Attributes(string a_Change)
        {
            using var chattr = Process.Start("chattr", new[] { a_Change, Path });
            chattr.WaitForExit();
        }

        public void Dispose()
        {
            // The order matters: while the immutable mark stands the permissions cannot be
            // changed, and without write permission an ordinary user could not delete the folder.
            if (Environment.IsPrivilegedProcess)
                Attributes("-i");
            File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(Path, recursive: true);
        }
    }

    [Fact]
    public void The_game_flies_from_its_packaged_world_says_once_it_keeps_nothing_and_refuses_to_save()
    {
        using var folder = new ReadOnlyFolder();
        Assert.False(folder.Writable(), "the folder is read-only for this user");
        var lines = new List<(LogLevel Level, string Text)>();
        void Keep(LogLevel a_Level, string a_Text) => lines.Add((a_Level, a_Text));
        // Subscribed before the game is built, so that lines written during its start-up are
        // caught too.
        Log.Written += Keep;
        try
        {
            // Declared inside the try, so the game is disposed while the log is still being kept
            // and before the folder is unlocked and deleted.
            using var game = new LunarMissionFlightTests.Game("Apollo11Docking", a_DataFolder: folder.Path);
            game.Frame(150);
            Assert.True(MasterClass.m_MaxCellestialBody >= 3, "the solar system is there");
            Assert.Equal("Earth", game.Craft.m_CellestialReference.m_AstronomicalName);
            Assert.Single(lines, l => l.Text.Contains("keeps nothing of this session", StringComparison.Ordinal));

            // The paused page is generated; it shows from memory.
            game.Tap(Key.Escape);
            game.Frame(5);
            game.Tap(Key.Escape);
            game.Frame(5);
            Assert.Contains("paused", MasterClass.m_HelpBrowser.m_CurrentLink, StringComparison.Ordinal);
            MasterClass.m_SaveLoad.SaveScenario();
            Assert.Contains("The game could not be saved", MasterClass.m_MissionPopupText, StringComparison.Ordinal);
            game.Tap(Key.Escape);
            game.Frame(300);

            Assert.DoesNotContain(lines, l => l.Level == LogLevel.Exception || l.Text.Contains("Exception"));
            // None is accepted as well as one; only a repeated message fails.
            Assert.True(
                lines.Count(l => l.Text.StartsWith("Could not save the preferences", StringComparison.Ordinal)) <= 1,
                "the preferences say once that they cannot be kept"
            );
            // Covers the whole run, the refused save and the probe included: not one entry may
            // have been left behind.
            Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
            Assert.True(double.IsFinite(game.Craft.m_RB.m_Position.Magnitude()));
        }
        finally
        {
            Log.Written -= Keep;
        }
    }
}
