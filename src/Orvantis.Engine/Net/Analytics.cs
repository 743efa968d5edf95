namespace Orvantis.Engine.Net;

/// <summary>The analytics service as the game calls it: one named event, with no parameters.</summary>
public interface IAnalytics
{
    void CustomEvent(string name);
}

/// <summary>The stand-in this game ships with: it writes each event to the log and sends nothing anywhere.</summary>
public sealed class LocalAnalytics : IAnalytics
{
    public void CustomEvent(string name) => Log.Info("Analytics event: " + name);
}
