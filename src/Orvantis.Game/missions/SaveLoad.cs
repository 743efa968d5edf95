using Orvantis.Engine;
using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>A saved game as read from its file, before any of it is applied.</summary>
public partial class SaveGame
{
    public string m_Name = "";
    public string m_Text = "";
}

/// <summary>
/// The saved-game manager; here only the split between reading a file and rebuilding its world, so that a file that
/// cannot be read never costs the running flight. Missions and saved games complete the format.
/// </summary>
public partial class SaveLoad : Component
{
    protected override void Begin() => MasterClass.m_SaveLoad = this;

    public static string PathOf(string a_Name) =>
        Path.Combine(PlatformStatus.PersistentDataPath, "saves", a_Name + ".save");

    /// <summary>The saved game of that name, or none when it is missing or cannot be read.</summary>
    public SaveGame Read(string a_Name)
    {
        Log.Info("Loading prevviously saved game ");
        Log.Info("filename = " + a_Name);
        var path = PathOf(a_Name);
        try
        {
            var text = File.ReadAllText(path);
            if (text.Trim().Length == 0)
            {
                Log.Error("The saved game " + a_Name + " is empty");
                return null;
            }
            return new SaveGame { m_Name = a_Name, m_Text = text };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The saved game " + a_Name + " could not be read: " + e.Message);
            return null;
        }
    }

    /// <summary>Rebuilds the world of a saved game that was read.</summary>
    public virtual void Restore(SaveGame a_Game) => MasterClass.m_GameOver = false;

    public void Load(string a_Name)
    {
        var game = Read(a_Name);
        if (game != null)
            Restore(game);
    }
}
