using System.Globalization;
using Quillara.Core;

namespace Quillara;

/// <summary>The page engine's settings and entry points: the drawing device, the logger and the compiler pool.</summary>
public static partial class PageEngine
{
    public static HtDevice Device = new GenericDevice();
    public static HtLogger Logger = new ConsoleLogger();
    public static HtColor DefaultColor = HtColor.Rgb(0x00A0F0);
    public static string DefaultFontFace = "default";
    public static int DefaultFontSize = 16;
    public static HtColor DefaultLinkColor = HtColor.Link;

    /// <summary>The screen the page is laid out for, in pixels; page sizes are given on a 1024 x 768 screen.</summary>
    public static Func<int> ScreenWidth = () =>
        Orvantis.Engine.Gui.GuiContext.Current?.ScreenWidth ?? Orvantis.Game.Core.Services.Device.ScreenWidth;
    public static Func<int> ScreenHeight = () =>
        Orvantis.Engine.Gui.GuiContext.Current?.ScreenHeight ?? Orvantis.Game.Core.Services.Device.ScreenHeight;

    /// <summary>Refreshes the saved-games list before a page embeds the saved-games panel.</summary>
    public static Action RefreshSavedGames = () => Orvantis.Game.Missions.Saves.SaveLoad.RefreshLoadData();

    public static void RegisterDevice(HtDevice a_Device)
    {
        Device?.OnRelease();
        Device = a_Device;
    }

    public static HtCompiler GetCompiler() => OP<HtCompiler>.Take();

    public static void Log(HtLogLevel a_Level, string a_Format, params object[] a_Args)
    {
        var message =
            a_Args == null || a_Args.Length == 0
                ? a_Format
                : string.Format(CultureInfo.InvariantCulture, a_Format, a_Args);
        Logger?.Log(a_Level, message);
    }

    /// <summary>Writes every message to the game's log.</summary>
    public sealed class ConsoleLogger : HtLogger
    {
        public override void Log(HtLogLevel a_Level, string a_Message) =>
            Orvantis.Engine.Log.Info(a_Level + " : " + a_Message);
    }
}
