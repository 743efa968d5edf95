using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Collision;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Craft;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.CameraFx;

// The outside view: a drag swings the arm round the craft, the viewpoint closes on its goal, and the camera looks at
// its target and keeps above the ground.
public partial class CameraManager
{
    const float PanningStep = 0.02f; // arm per pixel, times the panning ratio
    const float PanningArmDivisor = 7; // a long arm swings faster for the same drag
    const float VerticalLimit = 0.995f; // the arm never comes within about 5.7 degrees of the local vertical
    const float NoPointer = -10000; // pixels; a pointer below this is no pointer at all
    const float WingLevelSpeed = 30; // above this airspeed a winged craft's view levels and rolls with it
    const float WingRollPerUnit = 15; // degrees of view roll per unit of roll command
    const float GameOverTurn = 0.2f; // degrees a frame round the wreck
    const float GameOverDrift = 0.002f; // scene units a frame
    const float LookAtEasing = 15; // frames to close the look-at point's gap by about two thirds
    const float LookAtReachSquared = 10; // scene units squared; farther, the look-at point starts at the origin
    const float UniverseFov = 57; // degrees
    const float ClearanceCheckHeight = 1000; // scene units above the ground: below it the camera is kept clear
    const float RayLift = 50; // scene units above the camera where the ground ray starts
    const float GroundClearance = 0.02f; // scene units the camera keeps above the ground

    public void ComputeCameraPanning()
    {
        if (MasterClass.m_ShowHelp)
            return;
        if (_target == null)
        {
            // Nothing to follow and no craft to take: the step has nothing to swing round.
            var first = MasterClass.m_SpaceCraft.Count > 0 ? MasterClass.m_SpaceCraft[0] : null;
            if (!Alive.Is(first))
                return;
            SetTarget(first);
        }
        var excluded = Input.TouchCount != 1 || m_Zooming;
        if (excluded)
            _mouseDown = false;
        if (!Alive.Is(MasterClass.m_HelpBrowser))
            return;
        if (!PanWithPointer(excluded))
            return;
        LevelWings();
        if (MasterClass.m_GameOver)
        {
            m_Arm = Vector3.Normalize(Rotations.Rotate(Rotations.AngleAxis(GameOverTurn, Transform.Up), m_Arm));
            m_Distance += GameOverDrift;
        }
        if (_target == null)
            return;
        _target = m_MapTarget;
        MoveViewpoint();
    }

    /// <summary>The drag itself; false when the frame's touch lands where it must not move the camera at all.</summary>
    bool PanWithPointer(bool a_Excluded)
    {
        // The browser moving or resizing its window would disable control here; it has no such modes.
        var manager = WindowManager.m_Instance;
        if (Alive.Is(manager) && manager.m_Focused)
        {
            m_ControlDisabled = true;
            _mouseDown = false;
            return true;
        }
        var pointer = PointerPosition;
        var app = MasterClass.m_MainApp;
        var bottom = Alive.Is(app) ? app.m_BottomTabPosition * 100 : 0;
        if (m_ControlDisabled || a_Excluded || !PrimaryHeld || pointer.Y <= bottom)
        {
            _mouseDown = false;
            return true;
        }
        float width = Math.Max(1, Device.ScreenWidth),
            height = Math.Max(1, Device.ScreenHeight);
        if (Alive.Is(app) && !app.m_MapMode && pointer.X > width * 0.9f && pointer.Y > height * 0.9f)
            MasterClass.m_MenuAlphaTimer = 150;
        if (Alive.Is(app) && app.m_ShowOverlay && pointer.X * 1024 / width < 200)
        {
            Log.Warning("HOSTIAS");
            return false;
        }
        if (MasterClass.m_EpochMode && pointer.Y * 768 / height < 110)
            return false;
        var oneTouch = Input.TouchCount == 1;
        if ((_mouseDown || m_PanningDisabled) && pointer.Y > NoPointer && oneTouch)
        {
            _panningRatio = m_DesiredPosition.Length() / PanningArmDivisor;
            var dV = Transform.Up * ((pointer.Y - _startY) * _panningRatio * PanningStep);
            var dH = Transform.Right * ((pointer.X - _startX) * _panningRatio * PanningStep);
            var candidate = m_DesiredPosition - dV;
            m_DesiredPosition -= dH;
            var toCentre = Alive.Is(m_SpaceCraft) ? m_SpaceCraft.m_NormalizedToCenter : Vector3.UnitY;
            if (MathF.Abs(Vector3.Dot(toCentre, Vectors.Normalized(candidate))) < VerticalLimit)
                m_DesiredPosition -= dV;
            if (_cameraMode != eCameraMode.eCamera_Mode_Virtual)
            {
                _startX = pointer.X;
                _startY = pointer.Y;
            }
        }
        else if (pointer.Y > NoPointer && oneTouch)
        {
            _mouseDown = true;
            _startX = pointer.X;
            _startY = pointer.Y;
            if (_cameraMode == eCameraMode.eCamera_Mode_Virtual)
            {
                _startYaw = m_HeadYaw;
                _startPitch = m_HeadPitch;
            }
        }
        return true;
    }

    bool WingsInAir(SpaceCraft a_Craft)
    {
        var stage = a_Craft.m_CurrentStage;
        return Alive.Is(stage)
            && stage.m_Aerodynamics != null
            && stage.m_Aerodynamics.m_Winged
            && a_Craft.m_AirPressure > 0
            && a_Craft.m_RelativeVelocity.Length() > WingLevelSpeed;
    }

    void LevelWings()
    {
        if (!Alive.Is(m_SpaceCraft) || !WingsInAir(m_SpaceCraft))
            return;
        var right = Transform.Right;
        var d = Vector3.Dot(right, m_SpaceCraft.Transform.Up);
        m_DesiredPosition += -right * (d * _panningRatio * PanningStep);
    }

    void MoveViewpoint()
    {
        m_DesiredPosition = m_DesiredPosition.Length() > 0 ? Vector3.Normalize(m_DesiredPosition) : Vector3.UnitY;
        m_DesiredPosition *= m_Distance;
        var craft = m_SpaceCraft;
        if (!Alive.Is(craft))
            return;
        var offset = m_SpaceCraftRelative
            ? Rotations.Rotate(craft.Transform.Rotation, m_DesiredPosition)
            : m_DesiredPosition;
        var position = Transform.Position;
        _velocity = (craft.Transform.Position + offset - position) / 3;
        var app = MasterClass.m_MainApp;
        if (Alive.Is(app) && app.m_MapMode)
            Transform.Position = position + _velocity * World.Clock.DeltaTime;
        else if (m_FollowSpaceCraft)
            Transform.Position = position + _velocity;
        else if (Alive.Is(craft.m_CellestialReference))
        {
            // Turned with the ground in double, as the tiles are, so the ground below does not step.
            var body = craft.m_CellestialReference;
            Transform.Position =
                body.Transform.Position + body.TurnToWorld(new DVector3(m_StaticHolderPosition)).ToVector3();
        }
    }

    public void ComputeCameraExternal()
    {
        if (_target == null)
        {
            if (Alive.Is(MasterClass.m_CameraManager) && Alive.Is(m_SpaceCraft))
                MasterClass.m_CameraManager.SetNewCameraTarget(m_SpaceCraft.Object);
            return;
        }
        var craft = m_SpaceCraft;
        if (!Alive.Is(craft))
            return;
        var body = craft.m_CellestialReference;
        EnsureRigidBodies(craft, body);
        var goal = _target.Transform.Position;
        var app = MasterClass.m_MainApp;
        if (!m_TargetIsAPlanet && (MasterClass.m_DeltaT > 0 || (Alive.Is(app) && app.m_ShowAtApogee)))
            goal = craft.m_VirtualPosition;
        m_Target += (goal - m_Target) / LookAtEasing;
        if (m_Target.LengthSquared() > LookAtReachSquared)
            m_Target = Vector3.Zero;
        if (m_TargetIsAPlanet && Alive.Is(m_MapTarget))
            m_Target = m_MapTarget.Transform.Position;
        var bodyPosition = Alive.Is(body) ? body.Transform.Position : Vector3.Zero;
        var up = m_SpaceCraftRelative
            ? craft.Transform.Forward
            : -Vectors.Normalized(bodyPosition - Transform.Position);
        if (m_LookToSpaceCraft)
            Transform.Rotation = Rotations.LookRotation(m_Target - Transform.Position, up);
        if (WingsInAir(craft))
            Transform.LocalRotation = Rotations.Multiply(
                Transform.LocalRotation,
                Rotations.Euler(0, 0, WingRollPerUnit * craft.m_Roll)
            );
        AdjustFrustrumDistances();
        if (Alive.Is(MasterClass.m_UniverseCamera))
            MasterClass.m_UniverseCamera.FieldOfView = UniverseFov;
        if (Alive.Is(body))
            KeepAboveGround(craft, body);
    }

    /// <summary>Close to the ground, a ray from above the camera finds the surface; below it, the arm turns up.</summary>
    void KeepAboveGround(SpaceCraft a_Craft, CellestialBody a_Body)
    {
        var centre = a_Body.Transform.Position;
        var position = Transform.Position;
        var height = Vector3.Distance(position, centre) - a_Body.m_Radius - 0.01f;
        if (height >= ClearanceCheckHeight && a_Craft.m_Grounded != 1)
            return;
        var n = a_Craft.m_NormalizedToCenter;
        var start = position - RayLift * n;
        if (!Rays.Cast(World, ToDouble(start), ToDouble(n), out var hit))
            return;
        var d = (float)hit.Distance - (RayLift + GroundClearance);
        if (d < 0)
            m_DesiredPosition -= Vectors.Normalized(centre - position) * -d;
    }

    static Vector3d ToDouble(Vector3 v) => new(v.X, v.Y, v.Z);

    static void EnsureRigidBodies(SpaceCraft a_Craft, CellestialBody a_Body)
    {
        if (a_Craft.m_RB == null)
        {
            Log.Info("9----");
            a_Craft.m_RB = new DRigidBody();
        }
        if (Alive.Is(a_Body) && a_Body.m_RB == null)
        {
            Log.Info("10.-------2");
            a_Body.m_RB = new DRigidBody();
        }
    }
}
