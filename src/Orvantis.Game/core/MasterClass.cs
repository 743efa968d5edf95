using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>
/// The global state hub: class-wide fields and the operations on them. Its one scene instance only wakes to take
/// the cameras and the orrery from the global handles.
/// </summary>
public partial class MasterClass : Component
{
    public static List<SceneObject> m_SpaceCraft = new();
    public static SpaceCraft m_MainSpaceCraft;

    public static bool m_Paused;

    /// <summary>Gravity runs; the legacy world file can start with it off until the first burn.</summary>
    public static bool m_SimulationStarted = true;

    public static DVector3 m_Offset;

    // Interface sizes, set per device by the build presets.
    public static int m_GUILabelSize = 30;
    public static int m_GUITextSize = 46;
    public static int m_GUIButtonSize = 8;
    public static int m_ButtonSize = 60;
    public static int m_JoystickInputOX;
    public static int m_JoystickInputOY;
    public static int m_ButtonOX;

    public static bool GetPaused() => m_Paused;
}
