/*
 * Takes a stage off its craft in one of two ways. Detach silences the contact points, starts the
 * staging effect and, if a replacement is named, loads that craft, gives it the old craft's motion
 * and registers it before destroying the stage. Otherwise, or when the replacement cannot be made,
 * DetachNormal announces the staging and either destroys the stage at once or gives it a rigid
 * body of its own. Both ways place the result with SeparationOffset, scaled to world units for
 * physics and unscaled for scene transforms.
 */
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Craft.Parts;

namespace Orvantis.Game.Craft.Stages;

public partial class Stage
{
    // Announcements are held back while a scenario is still settling, so a pre-staged start stays quiet.
    const int QuietFrames = 200;

    // A dropped stage tumbles a little, up to this rate about each axis.
    const double TumbleRate = 0.2; // rad/s

    /// <summary>Separates the stage: replaced by a craft of its own, or let go as a free body.</summary>
    public void Detach(bool a_DestroyRightNow)
    {
        // A stage that has left the stack no longer counts down to staging it again.
        m_TimerToSelfDetach = 0;
        // Inactive children are included, so that a contact point enabled later does not act for a
        // stage that has left.
        foreach (var point in Object.FindAllInChildren<ContactPoint>(includeInactive: true))
            point.Enabled = false;
        m_WhenStagingTriggerParticleEffect?.SetActive(true);
        if (string.IsNullOrEmpty(m_WhenStagingDestroyAndReplaceWith) || a_DestroyRightNow)
        {
            DetachNormal(a_DestroyRightNow);
            return;
        }
        SceneObject replacementObject = SteamResources.Load("SpaceCraft/" + m_WhenStagingDestroyAndReplaceWith);
        SpaceCraft replacement = replacementObject?.Get<SpaceCraft>();
        SpaceCraft craft = m_SpaceCraft;
        // The loaded object is destroyed here, or a template without a SpaceCraft would stay
        // behind in the scene. The stage still separates, as a free body.
        if (replacement == null || craft == null)
        {
            Log.Error("No craft template SpaceCraft/" + m_WhenStagingDestroyAndReplaceWith);
            replacementObject?.Destroy();
            DetachNormal(a_DestroyRightNow);
            return;
        }
        Vector3 offset = SeparationOffset();
        Log.Info(
            "Replacement offsets " + m_OriginalLocalTransform + " " + m_AsymetricalStagingOffset + " rotated " + offset
        );
        DRigidBody body = replacement.m_RB;
        body.m_Position = craft.m_RB.m_Position + new DVector3(offset) * CellestialBody.WorldUnitsPerSceneUnit;
        body.m_Orientation = craft.m_RB.m_Orientation;
        body.m_Velocity = craft.m_RB.m_Velocity;
        // Unlike a stage let go by DetachNormal, the replacement starts without any tumble.
        body.m_AngularVelocity = default;
        replacementObject.Transform.Rotation = craft.Transform.Rotation;
        replacementObject.Transform.Position = craft.Transform.Position + offset;
        craft.m_CellestialReference?.RegisterSpaceCraft(replacement);
        replacement.SetPlanetaryReference(craft.m_PlanetaryReference);
        replacement.SetGrounded(0);
        // Position readings are carried over, so the new craft starts with the old one's values
        // rather than its own defaults.
        replacement.m_Longitude = craft.m_Longitude;
        replacement.m_Latitude = craft.m_Latitude;
        replacement.m_Altitude = craft.m_Altitude;
        replacement.m_RadarAltimeter = craft.m_RadarAltimeter;
        replacement.m_OrbitInitialized = true;
        MasterClass.RegisterSpaceCraft(replacementObject);
        Log.Warning("Destroying entire stage");
        Object.Destroy();
    }

    /// <summary>The stage becomes a free body under gravity, or goes at once.</summary>
    public void DetachNormal(bool a_DestroyRightNow)
    {
        SpaceCraft craft = m_SpaceCraft;
        // Has to come before DestroyNow, because the announcement also notifies the stage's own
        // object tree.
        if (craft != null)
            Announce(craft);
        m_Ejected = true;
        m_EjectedTimer = 0;
        if (a_DestroyRightNow)
        {
            Object.DestroyNow();
            return;
        }
        Vector3 offset = SeparationOffset();
        // Unparenting keeps the world pose, so the model does not jump. A stage without a craft
        // stops after this step and gets no body, as there is no motion to inherit.
        Transform.SetParent(null, keepWorld: true);
        if (craft == null)
            return;
        m_RB = new DRigidBody();
        // While docked, the position and velocity come from the docking target's body instead of
        // the craft's, and no tumble is added.
        bool docked = craft.m_Docked && craft.m_DockingTarget != null && craft.m_DockingTarget.m_RB != null;
        if (docked)
        {
            Log.Warning("I am a docked spacecraft");
            // The docked offset is in world units already.
            m_RB.m_Position =
                craft.m_DockingTarget.m_RB.m_Position
                + new DVector3(offset) * CellestialBody.WorldUnitsPerSceneUnit
                + new DVector3(craft.Transform.Up * craft.m_DockedStageOffsetVector.Y);
            m_RB.m_Velocity = craft.m_DockingTarget.m_RB.m_Velocity;
        }
        else
        {
            m_RB.m_Position = craft.m_RB.m_Position + new DVector3(offset) * CellestialBody.WorldUnitsPerSceneUnit;
            m_RB.m_Velocity = craft.m_RB.m_Velocity;
            var random = World.Random;
            m_RB.m_AngularVelocity = new DVector3(Tumble(random), Tumble(random), Tumble(random));
        }
        m_RB.m_Orientation = craft.Transform.Rotation;
        m_RB.m_Mass = m_DryMassKg;
        // The stage is pulled by gravity but exerts none on other bodies.
        m_RB.m_GravitySource = false;
        m_RB.m_GravityAffected = true;
        m_Activated = true;
    }

    Vector3 SeparationOffset() =>
        Rotations.Rotate(Transform.Rotation, m_OriginalLocalTransform + m_AsymetricalStagingOffset);

    /// <summary>
    /// Drawn separately for each axis, so the combined rate can reach 0.2 * sqrt(3), about 0.35
    /// rad/s.
    /// </summary>
    static double Tumble(GameRandom a_Random) => a_Random.Range((float)-TumbleRate, (float)TumbleRate);

    void Announce(SpaceCraft a_Craft)
    {
        // Frame 200 is still quiet; frame 201 is the first that can announce.
        if (MasterClass.m_MasterFrame <= QuietFrames)
            return;
        if (!string.IsNullOrEmpty(m_StagingMessage))
        {
            a_Craft.Object.NotifyTree("ProcessEvent", m_StagingMessage);
            Object.NotifyTree("ProcessEvent", m_StagingMessage);
        }
        if (!string.IsNullOrEmpty(m_StageOutEvent))
            MasterClass.m_EECOM?.SetMessage(m_StageOutEvent);
    }
}
