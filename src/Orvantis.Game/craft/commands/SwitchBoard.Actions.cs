/*
 * Runs the action behind a switch number when the panel turns it on or off. Flip writes the new
 * value into m_Board first and then calls ExecuteSwitch for 1 or ExecuteSwitchOff for 0, so an
 * action can read its own switch, leave it set or put it back to 0. Some actions work on the craft
 * at once, through its staging, autopilot or parachutes, while others only arm a number that
 * Update2 reads on a later tick. A missing craft is tolerated throughout.
 */
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Guidance;

namespace Orvantis.Game.Craft.Commands;

public partial class SwitchBoard
{
    // The stack the dual staging interlocks and the tower are laid out for (the lunar stack's stage numbers).
    const int TowerStage = 2;
    /// <summary>
    /// Both are values of m_StageCounter, which counts from zero: a craft's last stage is
    /// m_Stage.Length - 1.
    /// </summary>
    const int ThirdStageOnLunarStack = 4;
    const int ServiceModuleOnLunarStack = 5;

    // One chute for a capsule, three in a cluster for the command module.
    static readonly System.Numerics.Vector3[] ClusterChuteEuler = { new(-10, -5, 0), new(10, -5, 0), new(0, 10, 0) }; // degrees

    /// <summary>The on-action of a number; numbers without one do nothing.</summary>
    public void ExecuteSwitch(int a_Number)
    {
        SpaceCraft craft = m_SpaceCraft;
        if (a_Number == Switches.ServiceModuleSeparation)
        {
            // A request refused here leaves 122 on, and Update2 repeats the call on its ticks, so
            // the separation can still follow once the counter is 4 and attitude changes are
            // allowed.
            SeparateServiceModule(craft);
            return;
        }
        switch (a_Number)
        {
            case Switches.Prograde:
            case Switches.Retrograde:
            case Switches.NormalPlus:
            case Switches.AttitudeHold:
            case Switches.AutoHover:
            case Switches.HorizontalLevel:
            case Switches.RadialPlus:
            case Switches.RadialMinus:
            case Switches.Attitude30:
            case Switches.NormalMinus:
                SelectAttitudeProgram(a_Number);
                break;
            case Switches.Stop:
                // Selecting attitude hold also clears Stop, which is in the Switches.Attitude
                // list. FollowDocking will then no longer find Stop on, so the undocking has to be
                // done here.
                ExecuteSwitch(Switches.AttitudeHold);
                m_Board[Switches.StickThrottle] = 0;
                if (craft != null && craft.m_Docked)
                    craft.Undock();
                break;
            case Switches.Stage:
                Log.Warning("Staging");
                // The last stage has nothing left to drop: with three stages, counters 0 and 1 may
                // stage and 2 may not.
                if (craft != null && craft.m_StageCounter < craft.m_Stage.Length - 1)
                    craft.Stage(false);
                // Reset even after a refusal, so that the next Flip turns the number on again and
                // runs the action instead of turning it off.
                m_Board[Switches.Stage] = 0;
                break;
            case Switches.HoverSetPoint:
                // Number 42 is not in Switches.Attitude, so this switch stays on when an attitude
                // program is selected later.
                m_Board[Switches.HoverSetPoint] = 1;
                craft?.m_Autopilot?.SetMode(Switches.HoverSetPoint, true);
                break;
            case Switches.StageAtFive:
                if (craft != null && craft.m_StageCounter == ServiceModuleOnLunarStack)
                    craft.Stage(false);
                break;
            case Switches.LandingLegs:
                ExtendLandingGear();
                break;
            case Switches.StageAtFiveA:
            case Switches.StageAtFiveB:
            case Switches.SeparateSpentStage:
                // Only arms the number. Update2 stages once 113 and 114 are both on and its other
                // conditions hold, and it handles 115 by itself.
                m_Board[a_Number] = 1;
                break;
            case Switches.DockingLight:
                if (craft != null && craft.m_DockingLight != null)
                    craft.m_DockingLight.Enabled = true;
                break;
            case Switches.EscapeTower:
                JettisonTower();
                break;
            case Switches.Parachutes:
                ReleaseParachutes();
                break;
            case Switches.LaunchSequence:
                LaunchSequence();
                break;
        }
    }

    /// <summary>Every number from 20 to 29 switches the autopilot off; 185 puts the docking light out.</summary>
    public void ExecuteSwitchOff(int a_Number)
    {
        // The range 20 to 29 also takes in 23 and 29, which have no on-action.
        if (a_Number >= Switches.Prograde && a_Number <= Switches.AttitudeLast)
        {
            m_SpaceCraft?.m_Autopilot?.SetMode(AutopilotProgramNumber.Off, true);
            ClearAllAttitude();
        }
        else if (a_Number == Switches.DockingLight && m_SpaceCraft != null && m_SpaceCraft.m_DockingLight != null)
            m_SpaceCraft.m_DockingLight.Enabled = false;
    }

    void SelectAttitudeProgram(int a_Number)
    {
        // Clearing must come first because it also zeroes the number Flip has just set. With 20
        // on, flipping 21 sets 21, the clear zeroes both, and the next line restores 21 alone.
        ClearAllAttitude();
        m_Board[a_Number] = 1;
        m_SpaceCraft?.m_Autopilot?.SetMode(a_Number, true);
    }

    void ExtendLandingGear()
    {
        // A missing craft gives null here too and ends in the same warning.
        var gear = m_SpaceCraft?.Object.FindInChildren<LandingGear>(includeInactive: true);
        if (gear == null)
        {
            Log.Warning("hey hey hey  , no landing gear");
            return;
        }
        // Flip has already set 92, but a direct ExecuteSwitch call extends the gear only if the
        // switch was on beforehand.
        if (m_Board[Switches.LandingLegs] == 1)
            gear.Extend();
    }

    void JettisonTower()
    {
        // At any other stage nothing happens and the switch stays on, so it has to be flipped off
        // and on again to retry.
        SpaceCraft craft = m_SpaceCraft;
        if (craft == null || craft.m_StageCounter != TowerStage)
            return;
        var cameras = MasterClass.m_CameraManager;
        if (cameras != null && cameras.GetCameraMode() != (int)CameraManager.eCameraMode.eCamera_Mode_External)
            cameras.SetCameraMode(CameraManager.eCameraMode.eCamera_Mode_External);
        craft.Stage(false);
        MasterClass.m_Radio?.PlayChatter("EECOM/towergone", true);
    }

    /// <summary>
    /// Opens the canopies when the craft may: alone, on its last stage and in air. A refusal leaves the switch off,
    /// so the entry program asks again instead of believing the chutes are out.
    /// </summary>
    void ReleaseParachutes()
    {
        SpaceCraft craft = m_SpaceCraft;
        Log.Info("here chute");
        if (craft == null)
            return;
        string refusal = null;
        float shown = 1;
        // The first matching reason wins, so a docked craft is told about docking even if it is
        // also in vacuum.
        if (craft.m_Docked)
            refusal = tr.parachutes_cannot_while_docked;
        else if (craft.m_StageCounter < craft.m_Stage.Length - 1)
            refusal = tr.parachutes_only_last_stage;
        else if (craft.m_AirPressure == 0)
        {
            refusal = tr.parachutes_cannot_outside_atm;
            shown = 4;
        }
        if (refusal != null)
        {
            MasterClass.CreatePopup(refusal, shown);
            m_Board[Switches.Parachutes] = 0;
            return;
        }
        // From here the switch stays on, even where a later check returns without creating a
        // canopy.
        m_Board[Switches.Parachutes] = 1;
        Log.Warning("Parachute releasing");
        if (string.IsNullOrEmpty(craft.m_Parachute))
            return;
        // Lower counters were refused above, so this stops only a counter past the last stage:
        // with three stages, 2 goes on and 3 returns.
        if (craft.m_Stage.Length != craft.m_StageCounter + 1)
        {
            Log.Info("Not in the last stage ");
            return;
        }
        // A second release keeps the canopies already out; without this check it would load
        // another set and lose the reference to the first.
        if (Alive.Is(craft.m_ParachuteGO))
            return;
        if (craft.m_NumberOfChutes == 1)
        {
            Log.Info("Deploying one parachute ");
            craft.m_ParachuteGO = SteamResources.Load(craft.m_Parachute);
            if (craft.m_ParachuteGO == null)
                return;
        }
        else if (craft.m_NumberOfChutes == 3)
        {
            Log.Info("Deploying three parachute ");
            // The cluster hangs under one parent, so m_ParachuteGO stands for all its chutes, as a
            // single chute does for itself. ContactPoint.CanopiesOut tests that object when it
            // decides whether a hard fall breaks the craft.
            craft.m_ParachuteGO = World.Create("Parachutes");
            foreach (var euler in ClusterChuteEuler)
            {
                var chute = SteamResources.Load(craft.m_Parachute);
                if (chute == null)
                    continue;
                chute.Transform.SetParent(craft.m_ParachuteGO.Transform, keepWorld: false);
                var canopy = chute.Get<Parachute>();
                if (canopy != null)
                    canopy.m_LocalEuler = euler;
            }
        }
        else
            return;
        craft.m_ParachuteGO.Layer = 0;
        foreach (var animated in craft.m_ParachuteGO.FindAllInChildren<AnimatedParachute>(includeInactive: true))
            animated.Activate();
    }

    void LaunchSequence()
    {
        SpaceCraft craft = m_SpaceCraft;
        if (craft != null)
        {
            craft.m_Autopilot?.SetMode(craft.m_DefaultLaunchProgram, true);
            if (craft.m_Autopilot != null)
                craft.m_Autopilot.m_Activated = true;
            craft.m_AGC_Running = true;
            if (craft.m_AGC != null)
                craft.m_AGC.m_StandBy = false;
        }
        // Switched off again so that each press starts the sequence; this and the popup happen
        // even without a craft.
        m_Board[Switches.LaunchSequence] = 0;
        MasterClass.CreatePopup(tr.launch_sequence_activated, 4);
    }
}
