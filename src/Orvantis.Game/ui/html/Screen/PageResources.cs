using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Quillara.Screen;

/// <summary>Where pages, pictures and panel templates come from: the running world's resources and handles.</summary>
public static class PageResources
{
    /// <summary>The language code that prefixes every page and picture path ("zh" gives "zhHTML/").</summary>
    public static string Language => MasterClass.m_MainApp?.m_LocaleLanguage ?? "zh";

    public static GlobalHandles Handles => Main.m_GlobalHandles;

    public static Func<string, string> LoadText = a_Path => World.Current?.Resources?.LoadText(a_Path)?.Text;

    public static Func<string, Texture> LoadTexture = a_Path =>
        string.IsNullOrEmpty(a_Path) ? null : World.Current?.Resources?.LoadTexture(a_Path);
}
