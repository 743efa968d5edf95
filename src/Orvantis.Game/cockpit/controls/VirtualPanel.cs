using System.Numerics;
using Orvantis.Engine.Collision;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Cockpit.Controls;

/// <summary>
/// The cockpit's click path and its cabin light. A tap (press and release less than 20 pixels apart) casts a ray
/// from the head and operates the control it meets; a longer gesture is a drag that turns the head.
/// </summary>
public class VirtualPanel : Component
{
    // A press and release this far apart or more is a drag, pixels.
    public const float DragThreshold = 20;

    // How far a tap reaches, scene units, and the scale of the cast direction.
    const float Reach = 4;
    const float RayScale = 10;

    // Switch 182 off, the cabin keeps a glow that fades out as the scene's ambient light brightens.
    const float DarkCabinGlow = 0.22f;
    const float LightEase = 5; // the light closes a fifth of the gap to its target each frame

    public SpaceCraft m_SpaceCraft;
    public Light m_CabinLight;
    Vector3 m_ClickDownPos;
    bool m_Clicked;

    protected override void Begin() => m_SpaceCraft = Cabin.Root(Object).FindInChildren<SpaceCraft>(true);

    protected override void EveryFrame()
    {
        if (m_CabinLight != null)
            UpdateCabinLight();
        if (!MasterClass.m_VirtualCockpit || !Alive.Is(m_SpaceCraft) || MasterClass.m_MainSpaceCraft != m_SpaceCraft)
            return;
        var input = World.Input;
        var pointer = input.MousePosition;
        if (input.WasMousePressed(0))
        {
            // A press on a window or a panel of the interface belongs to it, not to the cockpit behind it.
            m_Clicked = !OverInterface(pointer);
            m_ClickDownPos = new Vector3(pointer, 0);
        }
        if (!input.WasMouseReleased(0) || !m_Clicked)
            return;
        m_Clicked = false;
        if (Vector3.Distance(new Vector3(pointer, 0), m_ClickDownPos) >= DragThreshold)
            return;
        Tap(pointer);
    }

    void UpdateCabinLight()
    {
        var on =
            Cabin.SwitchValue(Alive.Is(m_SpaceCraft) ? m_SpaceCraft.m_SwitchBoard : null, Switches.CabinLights) == 1;
        var ambient = SceneGraphics.For(World).Settings.AmbientLight;
        var target = on ? 1f : Math.Clamp(DarkCabinGlow - ambient.R, 0, 1);
        m_CabinLight.Intensity += (target - m_CabinLight.Intensity) / LightEase;
        var tuning = Main.m_TuneableParameters;
        if (tuning?.m_FluorescentFontLabelMaterial != null)
            tuning.m_FluorescentFontLabelMaterial.Color = on
                ? tuning.m_FluorescentLightsOn
                : tuning.m_FluorescentLightsOff;
    }

    static bool OverInterface(Vector2 a_Pointer)
    {
        var topDown = new Vector2(a_Pointer.X, Device.ScreenHeight - a_Pointer.Y);
        // The shell's fuel bar and restart icon lie over the cockpit as the windows do.
        if (Alive.Is(MasterClass.m_MainApp) && MasterClass.m_MainApp.PointerOnShellControls(topDown))
            return true;
        var manager = WindowManager.m_Instance;
        if (!Alive.Is(manager))
            return false;
        return manager.PointerOverInterface(topDown);
    }

    /// <summary>The ray through a pixel (from the bottom left) from the head, as the rig camera draws it.</summary>
    public static bool TapRay(Vector2 a_Pixel, out Vector3 origin, out Vector3 direction)
    {
        origin = direction = default;
        var camera = MasterClass.m_UniverseCamera;
        var rig = MasterClass.m_CameraManager;
        if (!Alive.Is(camera) || !Alive.Is(rig))
            return false;
        var viewport = new Vector2(
            a_Pixel.X / Math.Max(1, Device.ScreenWidth),
            a_Pixel.Y / Math.Max(1, Device.ScreenHeight)
        );
        direction = camera.ViewportPointToRay(viewport).Direction;
        origin = rig.Transform.Position;
        return true;
    }

    void Tap(Vector2 a_Pointer)
    {
        if (!TapRay(a_Pointer, out var origin, out var direction))
            return;
        var root = Cabin.Root(m_SpaceCraft.Object);
        Cabin.SetColliders(root, true);
        try
        {
            if (
                Rays.Cast(World, origin, direction * RayScale, out var hit, Reach)
                && hit.Collider.Object.Get<VirtualControl>() is { } control
            )
            {
                MasterClass.m_CameraManager.m_DoubleTapMode = 0;
                control.Action();
            }
        }
        finally
        {
            Cabin.SetColliders(root, false);
        }
    }
}
