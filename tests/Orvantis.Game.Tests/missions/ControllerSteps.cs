using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Missions;
using Orvantis.Game.Missions.Controllers;
using Orvantis.Game.Missions.Controllers.Tutorial;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Missions;

/// <summary>
/// A mission controller driven step by step in the shell's Earth-orbit flight: the craft's altitude, longitude and
/// the step's clock are set before every step, as the flight would have left them, and the popups are collected.
/// </summary>
public sealed class ControllerSteps : IDisposable
{
    public readonly ShellHarness Shell = new();
    public readonly SpaceCraft Craft;
    public readonly List<string> Popups = new();

    public ControllerSteps(params string[] a_Successors)
    {
        Craft = Shell.LaunchFlight();
        MasterClass.PopupCreated += Popups.Add;
        foreach (var next in a_Successors)
            Shell.Resources.AddTemplate(
                MissionController.TemplateFolder + next,
                o => o.Add<Apollo12TutorialMissionController>()
            );
    }

    public void Dispose()
    {
        MasterClass.PopupCreated -= Popups.Add;
        Shell.Dispose();
    }

    public T Attach<T>()
        where T : MissionController, new()
    {
        var host = Shell.World.Create("MissionController");
        var controller = host.Add<T>();
        MasterClass.m_MissionControlObject = host;
        MasterClass.m_MissionController = controller;
        controller.m_SpaceCraft = Craft;
        controller.m_EMT = 1000;
        controller.MCStart();
        return controller;
    }

    /// <summary>
    /// One step of the controller with the craft where the flight has it, a_Seconds into its step (into the
    /// mission for a controller without a step clock).
    /// </summary>
    public void Step(MissionController a_Coach, float a_Altitude, float a_Longitude = 0, float a_Seconds = 0)
    {
        Craft.m_Altitude = a_Altitude;
        Craft.m_DegreesLongitude = a_Longitude;
        a_Coach.m_Auto = Orvantis.Game.Core.Settings.Build.AutoPlay;
        a_Coach.m_EMT = (a_Coach is SteppedMissionController stepped ? stepped.m_StartTimer : 0) + a_Seconds;
        a_Coach.MCUpdate();
    }

    public int Shown(string a_Start) => Popups.Count(p => p.StartsWith(a_Start, StringComparison.Ordinal));
}
