namespace Orvantis.Engine.Net;

/// <summary>The analytics service as the game calls it: one named event, with no parameters.</summary>
public interface IAnalytics
{
    void CustomEvent(string name);
}

/// <summary>The stand-in this game ships with: it writes each event to the log and sends nothing anywhere.</summary>
public sealed class LocalAnalytics : IAnalytics
{
    readonly List<string> m_Events = new();

    /// <summary>The events of this run, oldest first.</summary>
    public IReadOnlyList<string> Events => m_Events;

    public void CustomEvent(string name)
    {
        m_Events.Add(name);
        Log.Info("Analytics event: " + name);
    }
}
