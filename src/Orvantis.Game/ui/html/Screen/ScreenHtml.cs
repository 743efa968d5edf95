using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;

namespace Quillara.Screen;

/// <summary>A short text in the page dialect drawn in a rectangle, for labels that want links and colours.</summary>
public static class ScreenHtml
{
    public static double lastCompilerTookSeconds;
    public static double lastDrawTookSeconds;

    public static void Label(Rect a_Rect, string a_Html)
    {
        if (string.IsNullOrEmpty(a_Html))
            return;
        var clock = World.Current?.Clock;
        var start = clock?.RealTime ?? 0;
        var compiler = PageEngine.GetCompiler();
        compiler.Compile(a_Html, (int)a_Rect.Width);
        var compiled = clock?.RealTime ?? 0;
        lastCompilerTookSeconds = compiled - start;
        Gui.BeginGroup(a_Rect);
        Orvantis.Engine.Log.Info(a_Rect.ToString());
        compiler.Draw(clock != null ? (float)clock.DeltaTime : 0f, null);
        Gui.EndGroup();
        lastDrawTookSeconds = (clock?.RealTime ?? 0) - compiled;
        // The compiler goes back to its pool once drawn, or every label would keep one.
        compiler.Dispose();
    }
}

/// <summary>Writes the page engine's messages to the game's log.</summary>
public sealed class ScreenLogger : HtLogger
{
    public override void Log(HtLogLevel a_Level, string a_Message)
    {
        switch (a_Level)
        {
            case HtLogLevel.Debug:
                Orvantis.Engine.Log.Info("[DEBUG]" + a_Message);
                break;
            case HtLogLevel.Info:
                Orvantis.Engine.Log.Info("[INFO]" + a_Message);
                break;
            case HtLogLevel.Warning:
                Orvantis.Engine.Log.Warning("[WARN]" + a_Message);
                break;
            case HtLogLevel.Error:
                Orvantis.Engine.Log.Error("[ERROR]" + a_Message);
                break;
        }
    }
}
