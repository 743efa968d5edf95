using System.Numerics;
using Orvantis.Engine.Audio;
using Orvantis.Engine.Collision;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.CameraFx.Sky;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Ui.Html;

namespace Orvantis.Game.Tests.CameraFx;

/// <summary>
/// The rig as the main scene holds it, a craft standing on a planet of the Earth's size and the hub's handles, run
/// frame by frame with input fed to the world as the platform would.
/// </summary>
public sealed class RigScene
{
    public const float EarthRadius = 63_710; // scene units of 100 m

    public World World { get; } = new(seed: 1);
    public CameraManager Rig { get; }
    public Camera RigCamera { get; }
    public Camera CloseCamera { get; }
    public SpaceCraft Craft { get; private set; }
    public CellestialBody Earth { get; }
    public InputState Input => World.Input.State;

    public RigScene(bool a_WithCraft = true)
    {
        MasterClass.ResetClassState();
        Device.ScreenWidth = 1024;
        Device.ScreenHeight = 768;
        Build.CameraDoubleTap = true;
        var tuning = World.Create("TuneableParameters").Add<TuneableParameters>();
        Main.m_TuneableParameters = tuning;

        var rigObject = World.Create("CameraRig");
        rigObject.Add<AudioListener>();
        RigCamera = World.Create("UniverseCamera", rigObject.Transform).Add<Camera>();
        World.Create("Flare", rigObject.Transform).Add<LensFlareLayer>();
        var close = World.Create(CameraManager.CloseRangeCameraName);
        CloseCamera = close.Add<Camera>();
        Rig = rigObject.Add<CameraManager>();
        Rig.m_CloseCam = close.Transform;
        MasterClass.m_UniverseCamera = RigCamera;
        MasterClass.m_MainCamera = CloseCamera;

        // Pages are up but not drawing: the rig only asks that the browser is there.
        var browser = World.Create("Browser").Add<HelpBrowser>();
        browser.Enabled = false;
        MasterClass.m_HelpBrowser = browser;

        var earthObject = World.Create("Earth");
        earthObject.Transform.Position = new Vector3(0, -EarthRadius, 0);
        earthObject.Add<SphereCollider>().Radius = EarthRadius;
        Earth = new CellestialBody { m_Radius = EarthRadius, m_AstronomicalName = "Earth" };
        earthObject.Attach(Earth, wake: false);
        Earth.Enabled = false;

        Craft = a_WithCraft ? Launch() : NewCraft();
        // Past the frames in which a scenario sets the arm itself.
        MasterClass.m_MasterFrame = 100;
    }

    /// <summary>A manned craft standing at the origin, made the main craft as a mission load makes it.</summary>
    public SpaceCraft Launch()
    {
        Craft = NewCraft();
        MasterClass.m_SpaceCraft.Add(Craft.Object);
        MasterClass.m_MainSpaceCraft = Craft;
        return Craft;
    }

    SpaceCraft NewCraft()
    {
        var craftObject = World.Create("TestCraft(Clone)");
        var craft = new SpaceCraft
        {
            m_SpacecraftName = "TestCraft",
            m_CellestialReference = Earth,
            m_NormalizedToCenter = new Vector3(0, -1, 0),
            m_Manned = true,
        };
        craftObject.Attach(craft, wake: false);
        var stageObject = World.Create("Stage", craftObject.Transform);
        var stage = new Stage { m_CameraMin = 0.05f };
        stageObject.Attach(stage, wake: false);
        stage.Enabled = false;
        craft.m_CurrentStage = stage;
        craft.m_Stage = new[] { stage };
        return craft;
    }

    /// <summary>One frame; the platform's part of it is to clear the one-frame flags first.</summary>
    public void Frame(Action<InputState> a_Input = null)
    {
        Input.BeginFrame();
        a_Input?.Invoke(Input);
        World.Frame();
    }

    public void Frames(int a_Count)
    {
        for (var i = 0; i < a_Count; i++)
            Frame();
    }

    public void MouseAt(float a_X, float a_Y, bool a_Down)
    {
        Frame(s =>
        {
            s.MousePosition = new Vector2(a_X, a_Y);
            if (a_Down)
                s.MouseDown(0);
            else
                s.MouseUp(0);
        });
    }

    public float HeightAboveGround(Vector3 a_Point) =>
        Vector3.Distance(a_Point, Earth.Transform.Position) - EarthRadius;
}
