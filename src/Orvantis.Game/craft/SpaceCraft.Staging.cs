/*
 * Moves a craft through its ordered stages and hands crew, camera and motion between craft.
 * `Stage` is the core: it detaches the stage at `m_StageCounter`, advances the counter and
 * `m_CurrentStage` together, then has the remaining stages recentred. `PreStage` replays it to
 * reach a configured start stage, and the engine methods fire whatever is current. `Deploy` and
 * `UnDeploy` pass control to a carried vehicle and back through `m_DeployedFrom`, while `Transfer`
 * passes it to `m_DockingTarget`, which `ReadquireTargetDock` refreshes.
 */
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Craft.Stages;

namespace Orvantis.Game.Craft;

public partial class SpaceCraft
{
    // Staging in the first frames of a mission is set-up, not flight: no popup and no camera move.
    const int StagingPopupFrames = 100;
    /// <summary>
    /// Both limits are exclusive, so staging in frames 101 to 250 shows the popup but leaves the
    /// camera distance alone.
    /// </summary>
    const int StagingCameraFrames = 250;

    // The retro rockets push back along the nose with this much per unit of retro power.
    const float RetroPush = -240000;

    /// <summary>Drops the current stage and makes the next one current. The last stage is never dropped.</summary>
    public void Stage(bool a_ForceDelete)
    {
        Log.Info(m_SpacecraftCommonName + " is staging " + m_CurrentStage);
        // This runs before the checks below, so even a refused staging refreshes the docking
        // target.
        ReadquireTargetDock();
        // With three stages the counter stops at 2, since 2 >= 2. An empty array gives 0 >= -1 and
        // also returns here, before anything is indexed.
        if (m_StageCounter >= m_Stage.Length - 1)
        {
            Log.Info("No more Stages");
            return;
        }
        Stage s = m_Stage[m_StageCounter];
        if (s == null)
        {
            Log.Warning("this is real serious");
            return;
        }
        // The stick holds a throttle value of its own, so it is zeroed along with the craft's.
        if (s.m_KillThrottle)
        {
            m_Throttle = 0;
            m_AutoThrottle = false;
            if (Alive.Is(m_Joystick) && m_JoyR != null)
                m_JoyR.m_Throttle = 0;
        }
        // The stage leaves the craft's hierarchy at its present world position, and does so before
        // the recentring below shifts the local positions of the stages.
        s.Transform.SetParent(null, keepWorld: true);
        s.m_PropellantMassKg = 0;
        s.Detach(a_ForceDelete);
        m_StageCounter += 1;
        // Counter and current stage must change together, because recentring and pre-staging find
        // the stage by index while the engines use the reference. The slot may be null, hence the
        // guarded calls that follow.
        m_CurrentStage = m_Stage[m_StageCounter];
        m_CurrentStage?.ActivateStage();
        if (
            MasterClass.m_UniverseCamera != null
            && MasterClass.m_MasterFrame > StagingCameraFrames
            && m_CurrentStage != null
        )
            MasterClass.m_CameraManager?.SetTargetDistance(m_CurrentStage.m_CameraOffset);
        if (MasterClass.m_MasterFrame > StagingPopupFrames)
            MasterClass.CreatePopup(tr.staging, 2);
        // Needs the advanced counter, as it centres on the stage found there. It does nothing
        // while the craft is docked.
        RecenterAfterStage2();
        ReadquireTargetDock();
    }

    /// <summary>
    /// The docking partner and crew-transfer target: while docked the craft this one is mated to, otherwise the last
    /// other craft of the registry.
    /// </summary>
    public void ReadquireTargetDock()
    {
        if (m_Docked)
        {
            // A docked craft for which no partner is found falls through to the registry search.
            SpaceCraft partner = GetDockedPartner();
            if (partner != null)
            {
                m_DockingTarget = partner;
                return;
            }
        }
        m_DockingTarget = null;
        // There is no early exit, so the last live match wins. If this is the only craft, the
        // target stays null.
        foreach (var o in MasterClass.m_SpaceCraft)
        {
            if (!Alive.Is(o))
                continue;
            var other = o.Get<SpaceCraft>();
            if (other != null && other != this)
                m_DockingTarget = other;
        }
    }

    /// <summary>Drops the stages below the configured start stage, once, before the craft flies.</summary>
    public void PreStage()
    {
        if (m_PreStaged)
            return;
        // A start stage of 0 or one beyond the array drops nothing, but the craft still counts as
        // pre-staged.
        if (m_InitialStage >= 1 && m_InitialStage < m_Stage.Length)
        {
            for (int i = 0; i < m_InitialStage; i++)
            {
                // Each call drops the stage at the counter, not at i. With a start stage of 2, the
                // two calls drop stages 0 and 1.
                Stage(true);
                if (m_CurrentStage != null && m_CurrentStage.HiddenInCockpit(this))
                    m_CurrentStage.HideGeometry();
            }
            // Set outright because `Stage` returns without advancing when it meets a null slot.
            // The craft therefore ends on the configured stage either way.
            m_CurrentStage = m_Stage[m_InitialStage];
            m_StageCounter = m_InitialStage;
        }
        m_PreStaged = true;
        for (int i = m_StageCounter; i < m_Stage.Length; i++)
            if (Alive.Is(m_Stage[i]))
                ShowRenderers(m_Stage[i].Object);
    }

    /// <summary>
    /// The search includes inactive objects, but only their renderers are enabled; the objects
    /// themselves are not activated.
    /// </summary>
    static void ShowRenderers(SceneObject a_Object)
    {
        foreach (var renderer in a_Object.FindAllInChildren<MeshRenderer>(includeInactive: true))
            renderer.Enabled = true;
    }

    /// <summary>Moves the craft's origin to the centre of mass of the current stage; not while docked.</summary>
    public void RecenterAfterStage2()
    {
        if (m_Stage.Length == 0 || m_Docked)
            return;
        Stage current = m_Stage[Math.Min(m_StageCounter, m_Stage.Length - 1)];
        if (current == null || current.IsDestroyed)
            return;
        // c is the centre of mass in the craft's local space. A stage at Y 3 with its centre at Y
        // 1 gives 4; the stage moves to Y -1 and its centre lands on the origin. A second call
        // then finds c = 0 and changes nothing.
        Vector3 c = current.Transform.LocalPosition;
        if (current.m_CenterOfMass != null)
            c += current.m_CenterOfMass.Transform.LocalPosition;
        Vector3 up = Transform.Up;
        foreach (var stage in m_Stage)
        {
            if (!Alive.Is(stage))
                continue;
            if (!stage.m_Ejected)
            {
                // The stored original position follows the shift, so the two stay equal after
                // recentring.
                stage.Transform.LocalPosition -= c;
                stage.m_OriginalLocalTransform = stage.Transform.LocalPosition;
            }
            else if (stage.m_RB != null)
                stage.m_RB.m_Position = stage.m_RB.m_Position - new DVector3(up) * (c.Y * 100.0);
        }
        foreach (var stage in m_Stage)
        {
            if (!Alive.Is(stage))
                continue;
            foreach (var port in stage.Object.FindAllInChildren<DockMale>(includeInactive: true))
                port.m_DockingPortOffset += c;
        }
    }

    /// <summary>
    /// Stores how far each stage sits above the next one along local Y: positions 5 and 2 give 3.
    /// The last stage has no successor and is left untouched. Subtracting the same offset from both
    /// neighbours does not alter the result.
    /// </summary>
    public void ComputeStageSeparationDelta()
    {
        for (int i = m_StageCounter; i < m_Stage.Length - 1; i++)
        {
            if (!Alive.Is(m_Stage[i]) || !Alive.Is(m_Stage[i + 1]))
                continue;
            m_Stage[i].m_SeparationDelta =
                m_Stage[i].Transform.LocalPosition.Y - m_Stage[i + 1].Transform.LocalPosition.Y;
        }
    }

    /// <summary>Shows every level of detail of every stage, for a restored game.</summary>
    public void MakeAllVissible()
    {
        foreach (var stage in m_Stage)
        {
            if (!Alive.Is(stage))
                continue;
            foreach (var level in stage.m_LOD)
                if (Alive.Is(level))
                    ShowRenderers(level);
        }
    }

    /// <summary>
    /// Docking is released through male ports: this craft's own, and the one held in its female
    /// port, which belongs to the other side.
    /// </summary>
    public void Undock()
    {
        m_Docked = false;
        if (m_DockMale != null && Alive.Is(m_DockMale))
            m_DockMale.Undock();
        var mated = m_DockFemale != null && Alive.Is(m_DockFemale) ? m_DockFemale.m_Male : null;
        if (mated != null && Alive.Is(mated))
            mated.Undock();
    }

    /// <summary>Sends out the rover or lander the craft carries, on the ground or in space.</summary>
    public void Deploy()
    {
        if (m_DeployInto == "none" || !m_DeployEnabled)
            return;
        if (m_DeploySurface)
        {
            // Either flag is enough: a surface vehicle is refused only when the craft is neither
            // landed nor grounded.
            if (!m_Landed && m_Grounded == 0)
            {
                MasterClass.CreatePopup(tr.can_not_deploy + m_DeployInto + " if not landed.", 4);
                return;
            }
        }
        else if (m_AirPressure > 0)
        {
            MasterClass.CreatePopup(tr.can_not_deploy + m_DeployInto + tr.in_the_atmosphere, 4);
            return;
        }
        Log.Info("Original Local transform = " + m_DeploymentTransform?.LocalPosition);
        SceneObject deployed = SteamResources.Load("SpaceCraft/" + m_DeployInto);
        SpaceCraft v = deployed?.Get<SpaceCraft>();
        // Covers both a missing template and one without a craft component. Nothing on the carrier
        // has changed yet, so deployment stays enabled.
        if (v == null)
        {
            Log.Error("No craft template SpaceCraft/" + m_DeployInto);
            deployed?.Destroy();
            return;
        }
        // The new craft takes over the carrier's place, attitude and velocity, so it starts with
        // no relative motion, but its spin is cleared. The template must supply a rigid body, and
        // a switch board for surface use.
        v.m_RB.m_Position = m_RB.m_Position;
        v.m_RB.m_Orientation = m_RB.m_Orientation;
        v.m_RB.m_Velocity = m_RB.m_Velocity;
        v.m_RB.m_AngularVelocity = default;
        deployed.Transform.Rotation = Transform.Rotation;
        deployed.Transform.Position = Transform.Position;
        m_CellestialReference?.RegisterSpaceCraft(v);
        v.SetPlanetaryReference(m_PlanetaryReference);
        v.m_Grounded = 0;
        v.m_Longitude = m_Longitude;
        v.m_Latitude = m_Latitude;
        v.m_Altitude = m_Altitude;
        v.m_RadarAltimeter = m_RadarAltimeter;
        v.m_OrbitInitialized = true;
        // This link is how `UnDeploy` finds the way back.
        v.m_DeployedFrom = Object;
        MasterClass.RegisterSpaceCraft(deployed);
        // Blocks a second deployment until `UnDeploy` enables it again.
        m_DeployEnabled = false;
        SetManned(false);
        v.SetManned(true);
        if (m_DeploySurface)
        {
            v.m_Grounded = 1;
            v.m_SwitchBoard.SetOn(Switches.Gear);
        }
        m_Grounded = 0;
        m_VirtualCockpitObject?.SetActive(false);
        MasterClass.m_CameraManager?.SetNewCameraTarget(deployed);
    }

    /// <summary>Returns the crew to the craft that deployed this one, and removes this one.</summary>
    public void UnDeploy()
    {
        m_VirtualCockpitObject?.SetActive(false);
        // Camera and crew are handed back first; this craft's object is destroyed last.
        MasterClass.m_CameraManager?.SetNewCameraTarget(m_DeployedFrom);
        var parent = m_DeployedFrom?.Get<SpaceCraft>();
        if (parent != null)
        {
            parent.SetManned(true);
            parent.m_DeployEnabled = true;
        }
        Object.Destroy();
    }

    /// <summary>Moves the crew to the docking partner.</summary>
    public void Transfer()
    {
        var cameras = MasterClass.m_CameraManager;
        // The view turns external before a target is looked up, so it stays external even when
        // there is nobody to transfer to.
        if (cameras != null && cameras.GetCameraMode() != (int)CameraManager.eCameraMode.eCamera_Mode_External)
            cameras.SetCameraMode(CameraManager.eCameraMode.eCamera_Mode_External);
        ReadquireTargetDock();
        // Docking is not required: an undocked craft sends its crew to the registry's last other
        // craft.
        if (m_DockingTarget == null)
            return;
        Log.Warning("Crew Transfer to other spacecraft");
        SetManned(false);
        m_DockingTarget.SetManned(true);
        cameras?.SetNewCameraTarget(m_DockingTarget.Object);
    }

    /// <summary>Fires the current stage, or every parallel stage together.</summary>
    public void MainEngine(float a_Throttle)
    {
        // Without a current stage nothing fires, parallel stages included.
        if (m_CurrentStage == null)
            return;
        if (!m_ParalellStage)
        {
            m_CurrentStage.MainEngine(a_Throttle);
            return;
        }
        // The current stage gets no special treatment here; it fires only if it is flagged
        // parallel itself.
        foreach (var stage in m_Stage)
            if (Alive.Is(stage) && stage.m_Paralell)
                stage.MainEngine(a_Throttle);
    }

    public void MainEngine() => MainEngine(1);

    /// <summary>
    /// Applies full retro power on each call, with no throttle or fuel check. At the default power
    /// of 2e7 the force is -4.8e12 along the nose axis.
    /// </summary>
    public void MainRetro() => m_RB.ApplyForce(Transform.Up * (m_LREPower * RetroPush));

    public void SetThrottle(float a_Value)
    {
        if (m_JoyR != null)
            m_JoyR.m_Throttle = a_Value;
        // Without fuel the craft's throttle is forced to 0, while the stick keeps the requested
        // value.
        m_Throttle = MasterClass.m_TotalFuel > 0 ? a_Value : 0;
    }
}
