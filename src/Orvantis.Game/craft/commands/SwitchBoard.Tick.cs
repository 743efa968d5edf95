using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;

namespace Orvantis.Game.Craft.Commands;

public partial class SwitchBoard
{
    // The gear lever drives the gear this far every tick: 40 ticks from up to down.
    const float GearStepPerTick = 0.025f;

    // A stack that can shed its spent stage is the lander still carrying its third-stage adapter.
    const int LanderStageCount = 3;

    /// <summary>The repeating tick: interlocks, undocking, deployment, crew transfer, lamps and the gear.</summary>
    public void Update2()
    {
        SpaceCraft craft = m_SpaceCraft;
        if (craft == null || craft.IsDestroyed)
            return;
        craft.m_CargoDoorAnimatorTarget = m_Board[Switches.CargoDoor];
        WriteAnalogValues(craft);
        if (!StageAtFourWhenArmed(craft))
            return;
        StageAtFiveWhenArmed(craft);
        FollowDocking(craft);
        FollowDeployment(craft);
        FollowCrewTransfer(craft);
        if (m_Board[Switches.ServiceModuleSeparation] == 1)
            SeparateServiceModule(craft);
        if (m_Board[Switches.SeparateSpentStage] == 1)
            SeparateSpentStage(craft);
        UpdateLamps(craft);
        MoveGear(craft);
    }

    /// <summary>Both stage-four switches stage the third stage; with the engines on it is refused, and the tick ends.</summary>
    bool StageAtFourWhenArmed(SpaceCraft a_Craft)
    {
        if (a_Craft.m_StageCounter != ThirdStageOnLunarStack || !Both(Switches.StageAtFourA, Switches.StageAtFourB))
            return true;
        if (a_Craft.m_Throttle != 0)
        {
            MasterClass.CreatePopup("Cant Stage with engines on", 2);
            return false;
        }
        a_Craft.Stage(false);
        return true;
    }

    void StageAtFiveWhenArmed(SpaceCraft a_Craft)
    {
        if (
            a_Craft.m_StageCounter == ServiceModuleOnLunarStack
            && Both(Switches.StageAtFiveA, Switches.StageAtFiveB)
            && a_Craft.m_AttitudeChangesEnabledWhileDocked
        )
            a_Craft.Stage(false);
    }

    void FollowDocking(SpaceCraft a_Craft)
    {
        if (a_Craft.m_Docked && m_Board[Switches.Stop] == 1)
        {
            a_Craft.Undock();
            m_Board[Switches.Stop] = 0;
        }
        if (a_Craft.m_Docked)
        {
            m_Board[Switches.DockedIndicator] = 1;
            if (Both(Switches.UndockA, Switches.UndockB) && a_Craft.m_AttitudeChangesEnabledWhileDocked)
                a_Craft.Undock();
        }
        else
            m_Board[Switches.DockedIndicator] = 0;
    }

    void FollowDeployment(SpaceCraft a_Craft)
    {
        if (a_Craft.m_DeployEnabled && m_Board[Switches.Deploy] == 1)
        {
            m_Board[Switches.Deploy] = 0;
            a_Craft.Deploy();
        }
        if (m_Board[Switches.UnDeploy] == 1 && Alive.Is(a_Craft.m_DeployedFrom))
        {
            m_Board[Switches.UnDeploy] = 0;
            a_Craft.UnDeploy();
        }
    }

    void FollowCrewTransfer(SpaceCraft a_Craft)
    {
        if (!a_Craft.m_Docked)
            m_Board[Switches.CrewTransfer] = 0;
        else if (m_Board[Switches.CrewTransfer] == 1)
        {
            a_Craft.Transfer();
            m_Board[Switches.CrewTransfer] = 0;
        }
    }

    /// <summary>On the lunar stack's third stage, with attitude changes allowed while docked, the service module goes.</summary>
    static void SeparateServiceModule(SpaceCraft a_Craft)
    {
        if (
            a_Craft != null
            && a_Craft.m_StageCounter == ThirdStageOnLunarStack
            && a_Craft.m_AttitudeChangesEnabledWhileDocked
        )
        {
            Log.Info("SM/SIV SEP");
            a_Craft.Stage(false);
        }
    }

    void MoveGear(SpaceCraft a_Craft)
    {
        float step = m_Board[Switches.GearLever] == 1 ? GearStepPerTick : -GearStepPerTick;
        a_Craft.m_GearPosition = Math.Clamp(a_Craft.m_GearPosition + step, 0f, 1f);
    }

    bool Both(int a_First, int a_Second) => m_Board[a_First] == 1 && m_Board[a_Second] == 1;

    void WriteAnalogValues(SpaceCraft a_Craft)
    {
        DRigidBody body = a_Craft.m_RB;
        if (body == null)
            return;
        Vector3 up = a_Craft.Transform.Up;
        // The gravity tensor is the pull per unit mass of the last step in the same tenths as a force.
        Vector3 felt = body.m_LinearAcceleration - body.m_GravityTensor;
        m_AnalogWiring[1] = Vector3.Dot(felt, up);
        Vector3 relative = a_Craft.m_RelativeVelocity;
        m_AnalogWiring[2] = relative.LengthSquared() > 0 ? 100 * Vector3.Dot(Vector3.Normalize(relative), up) : 0;
    }

    /// <summary>With the command module docked to the lander, the lander drops its spent third-stage adapter.</summary>
    void SeparateSpentStage(SpaceCraft a_Craft)
    {
        if (a_Craft.m_StageCounter == ServiceModuleOnLunarStack && a_Craft.m_Docked)
        {
            SpaceCraft other = a_Craft.GetDockedPartner();
            if (other != null && other.m_StageCounter == 0 && other.m_Stage.Length == LanderStageCount)
                other.Stage(false);
            return;
        }
        MasterClass.CreatePopup("CM is required to be dockd to LM for the separation to occurr", 2);
        m_Board[Switches.SeparateSpentStage] = 0;
    }

    void UpdateLamps(SpaceCraft a_Craft)
    {
        m_Board[Switches.LampLanded] = a_Craft.m_Landed ? 1 : 0;
        m_Board[Switches.LampThrottle] = a_Craft.m_Throttle > 0 ? 1 : 0;
        m_Board[Switches.LampDocked] = a_Craft.m_Docked ? 1 : 0;
        m_Board[Switches.LampUndocked] = a_Craft.m_Docked ? 0 : 1;
        m_Board[Switches.LampProgram] = a_Craft.m_AGC != null && a_Craft.m_AGC.m_Program != 0 ? 1 : 0;
        if (a_Craft.m_RCSAudio != null)
            m_Board[Switches.LampRcsSound] = a_Craft.m_RCSAudio.Volume > 0 ? 1 : 0;
    }
}
