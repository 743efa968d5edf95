using Orvantis.Engine.Scene;

namespace Orvantis.Game.Script;

/// <summary>The mission script's host; the script interpreter completes it.</summary>
public partial class ObsoleteMissionControl : Component
{
    public string m_ScriptSource;
    public bool m_Compiled;

    public void Compile() => m_Compiled = true;
}
