using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.TileSphere;
using Orvantis.Game.Core.Input;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Guidance;
using Orvantis.Game.Missions;
using Orvantis.Game.Script;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Core.Startup;

/// <summary>
/// The order in which the game's components take their steps, declared once. The start-up component wakes before
/// the hub; the shell steps first and begins last, because its start-up mission needs the world builder, the rig,
/// the windows and the managers in place. The throttle lever steps before the stick, which would otherwise see its
/// drag flag erased.
/// </summary>
public static class GameOrder
{
    public static readonly Type[] Steps =
    {
        typeof(Main),
        typeof(GlobalHandles),
        typeof(WindowSkinManager),
        typeof(WindowManager),
        typeof(MasterClass),
        typeof(MainApp),
        typeof(CellestialBody),
        typeof(GoogleSphere),
        typeof(SpaceCraft),
        typeof(Stage),
        typeof(DockFemale),
        typeof(JoystickThrottle),
        typeof(Joystick),
        typeof(Autopilot),
        typeof(ObsoleteMissionControl),
        typeof(MissionControl),
        typeof(ScenarioLoader),
        typeof(MissionController),
        typeof(CScript),
        typeof(CameraManager),
    };

    public static void Declare()
    {
        ComponentOrder.Declare(Steps);
        ComponentOrder.DeclareBeginsLast(typeof(MainApp));
    }
}
