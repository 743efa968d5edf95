using Orvantis.Engine;
using Orvantis.Engine.Content;
using Orvantis.Engine.Scene;
using Quorwell.MissionLanguage;

namespace Orvantis.Game.Script;

/// <summary>A script placed on a scene object: it runs one statement a frame and never waits for a popup.</summary>
public class BasicInterpreter : Component
{
    public TextAsset m_BasicSource;
    public Basic m_BasicInstance;

    protected override void Begin()
    {
        if (m_BasicSource == null)
            return;
        Log.Info(m_BasicSource.Text);
        m_BasicInstance = new Basic(m_BasicSource.Text);
    }

    protected override void EveryFrame()
    {
        if (m_BasicInstance == null)
            return;
        if (m_BasicInstance.Ended)
            m_BasicInstance.Reset();
        else
            m_BasicInstance.Run();
    }
}

/// <summary>A scene marker with nothing to do.</summary>
public class BasicVariable : Component { }

/// <summary>A scene marker with nothing to do.</summary>
public class OvInterpreter : Component { }
