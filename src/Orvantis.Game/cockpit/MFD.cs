using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Orvantis.Game.Guidance;

namespace Orvantis.Game.Cockpit;

/// <summary>
/// A multi-function display of a craft: twelve page modules, two pictures and thirteen soft-key labels. One page
/// shows at a time; soft keys go first to that page and then, on the main page, to the page menu. The page ticks
/// once a frame while the craft is flown from the cockpit camera.
/// </summary>
public partial class MFD : Component
{
    /// <summary>The page modules, in the order that presets, scripts and the page knob number them.</summary>
    public static class Module
    {
        public const int Surface = 0;
        public const int Orbit = 1;
        public const int Main = 2;
        public const int Flight = 3;
        public const int Envelope = 4;
        public const int Align = 5;
        public const int Computer = 6;
        public const int Dock = 7;
        public const int Shuttle = 8;
        public const int SecondDock = 9;
        public const int Situation = 10;
        public const int Rendezvous = 11;
        public const int Count = 12;
    }

    public const int SoftKeys = 10;
    public const int Labels = 13;
    const int PlusLabel = 11,
        MinusLabel = 12;
    const int ButtonSize = 41; // virtual-screen pixels

    public string m_Label = "unnasigned";
    public double m_Scale = 1;
    public HUD[] m_HudModule;
    public int m_VideoSync;
    public int m_InternalClock;
    public bool m_Initialized;

    /// <summary>The page id: the module shown, except where the page menu names it otherwise.</summary>
    public int m_Type = -1;
    public int m_X,
        m_Y,
        m_Width,
        m_Height; // virtual-screen pixels
    public int m_ButtonSize;
    public SpaceCraft m_SpaceCraft;
    public string[] m_Text = new string[Labels];
    public bool[] m_Repeat = new bool[Labels];
    public bool m_Powered;
    public bool m_Halted;
    public HUD m_ActiveHud;

    /// <summary>Bumped whenever the shown picture changes, so a screen knows to take it again.</summary>
    public int PictureVersion => m_VideoBufferVisible?.m_Buffer?.Version ?? 0;

    protected override void Begin()
    {
        MasterClass.m_TotalMFD++;
        m_Scale = 1;
    }

    protected override void EveryFrame() => OnFrame();

    protected override void Destroyed()
    {
        m_HudModule = null;
        m_ActiveHud = null;
        m_VideoBufferA?.Destroy();
        m_VideoBufferB?.Destroy();
    }

    /// <summary>Makes the pages and pictures once.</summary>
    public void Initialize()
    {
        if (m_Initialized)
            return;
        m_SpaceCraft ??= Object.Get<SpaceCraft>();
        MasterClass.m_GlassHUDS = m_SpaceCraft != null && m_SpaceCraft.m_GlassControls;
        m_HudModule = new HUD[Module.Count];
        m_HudModule[Module.Surface] = Object.Add<SurfaceHUD>();
        m_HudModule[Module.Orbit] = Object.Add<OrbitHUD>();
        m_HudModule[Module.Main] = Object.Add<MainHUD>();
        m_HudModule[Module.Flight] = Object.Add<FlightHUD>();
        m_HudModule[Module.Envelope] = Object.Add<EnvelopeHUD>();
        m_HudModule[Module.Align] = Object.Add<ManualHUD>();
        m_HudModule[Module.Computer] = Object.Add<AGC_DSKY>();
        m_HudModule[Module.Dock] = Object.Add<DockHUD>();
        m_HudModule[Module.Shuttle] = Object.Add<ShuttleHUD>();
        m_HudModule[Module.SecondDock] = Object.Add<DockHUD>();
        m_HudModule[Module.Situation] = Object.Add<HSI>();
        m_HudModule[Module.Rendezvous] = Object.Add<TransHUD>();
        foreach (HUD page in m_HudModule)
        {
            page.m_SpaceCraft = m_SpaceCraft;
            page.m_MFD = this;
        }
        MakeVideoBuffers();
        m_Powered = true;
        m_ButtonSize = ButtonSize;
        m_InternalClock = 0;
        m_Text = new string[Labels];
        Array.Fill(m_Text, "");
        m_Text[PlusLabel] = "+";
        m_Text[MinusLabel] = "-";
        m_Repeat = new bool[Labels];
        m_Initialized = true;
    }

    /// <summary>
    /// The display's start page, from the craft's list of display modes; a number outside the modules (a mistyped
    /// craft file) starts it on the main page instead of failing the craft.
    /// </summary>
    public void SetType(int n)
    {
        Initialize();
        if (n < 0 || n >= Module.Count)
        {
            Log.Warning("No display page " + n + ", the display starts on the main page");
            SetMainMode();
        }
        else
            Show(n, n);
        m_Powered = true;
    }

    /// <summary>Shows module n with page id n; a number outside the modules changes nothing.</summary>
    public void SetMode(int n)
    {
        if (n < 0 || n >= Module.Count)
        {
            Log.Warning("No display page " + n);
            return;
        }
        Initialize();
        Show(n, n);
    }

    public void SetMainMode() => Show(0, Module.Main);

    public void SetDSKYMode() => Show(Module.Computer, Module.Computer);

    public void SetShuttleComputerMode() => Show(Module.Shuttle, Module.Shuttle);

    public void SetComputerMode()
    {
        if (IsApolloProgram())
            SetDSKYMode();
        else
            SetShuttleComputerMode();
    }

    public bool IsApolloProgram() => m_SpaceCraft != null && m_SpaceCraft.m_AttitudeChangesEnabledWhileDocked;

    public void Cycle() => SetMode((m_Type + 1) % 11);

    /// <summary>The main data page, which holds the page menu.</summary>
    public bool ShowsMainPage => m_HudModule != null && m_ActiveHud == m_HudModule[Module.Main];

    /// <summary>The module index of the page shown, or -1.</summary>
    public int ActiveModule => m_HudModule == null ? -1 : Array.IndexOf(m_HudModule, m_ActiveHud);

    void Show(int a_Id, int a_Module)
    {
        Initialize();
        m_Type = a_Id;
        m_ActiveHud = m_HudModule[a_Module];
        m_ActiveHud.m_LabelsInitialized = false;
    }

    /// <summary>The shuttle computer page, which takes its starting page from the craft.</summary>
    public ShuttleHUD ShowShuttleComputerPage()
    {
        Initialize();
        return m_HudModule[Module.Shuttle] as ShuttleHUD;
    }

    /// <summary>One soft-key press; the display always takes it.</summary>
    public bool Dispatch(int a_Key)
    {
        if (!m_Initialized || m_ActiveHud == null)
            return true;
        // The page key leaves any page but the main one, the surface map shown by id 0 among them.
        if (a_Key == 0 && (m_Type != 0 || !ShowsMainPage))
        {
            SetMainMode();
            return true;
        }
        if (m_ActiveHud.Dispatch(a_Key) || m_Type != 0)
            return true;
        PageMenu(a_Key);
        return true;
    }

    void PageMenu(int a_Key)
    {
        (int id, int module) = a_Key switch
        {
            1 => (1, Module.Surface),
            2 => (10, Module.Situation),
            3 => (3, Module.Orbit),
            4 => (5, Module.Align),
            5 => (3, Module.Flight),
            6 => (7, Module.Dock),
            7 => IsApolloProgram() ? (6, Module.Computer) : (4, Module.Envelope),
            8 => (8, Module.Shuttle),
            9 => (9, Module.Rendezvous),
            _ => (-1, -1),
        };
        if (module < 0)
            return;
        ResetAllHUDToInactive();
        Show(id, module);
    }

    public void ResetAllHUDToInactive()
    {
        if (m_HudModule == null)
            return;
        for (int i = 0; i <= Module.Situation; i++)
            m_HudModule[i].m_Active = false;
    }

    /// <summary>One frame of the page shown: the craft, its labels, two to five ticks by quality, then its logic.</summary>
    public void UpdateCPU()
    {
        if (!m_Powered)
        {
            Log.Info("unpowered");
            return;
        }
        if (m_Halted)
        {
            Log.Info("Halted");
            return;
        }
        if (m_ActiveHud == null)
        {
            Log.Info("No active HUD");
            return;
        }
        HUD page = m_ActiveHud;
        page.EnsureBegun();
        page.SetSpaceCraft(m_SpaceCraft);
        if (!page.m_LabelsInitialized)
            page.SetLabels(m_Text, m_Repeat);
        page.m_StartX = m_X;
        page.m_StartY = m_Y;
        page.m_Width = m_Width;
        page.m_Height = m_Height;
        page.Update1();
        page.Update1();
        if (Build.High)
            page.Update1();
        if (Build.Level > 2)
        {
            page.Update1();
            page.Update1();
        }
        page.Logic();
    }

    /// <summary>Keeps the page's soft-key labels written while the craft is manned.</summary>
    public void OnFrame()
    {
        if (m_SpaceCraft == null || !m_SpaceCraft.m_Manned || m_ActiveHud == null)
            return;
        m_ActiveHud.m_Active = true;
        if (m_ActiveHud.m_LabelsInitialized)
            return;
        m_ActiveHud.EnsureBegun();
        m_ActiveHud.SetLabels(m_Text, m_Repeat);
        m_ActiveHud.m_LabelsInitialized = true;
    }

    public void SetSubOption(SpaceCraft a_Craft, int a_Value)
    {
        m_SpaceCraft = a_Craft;
        m_ActiveHud?.SetSubOption(a_Craft, a_Value);
    }

    public void ClearLabels()
    {
        for (int i = 0; i < 8; i++)
            m_Text[i] = "";
        m_Text[0] = "SEL";
        m_Text[PlusLabel] = "+";
        m_Text[MinusLabel] = "-";
    }

    public void UpdatePositions()
    {
        Log.Warning("this should not happne ");
        if (m_HudModule == null)
            return;
        for (int i = 0; i <= Module.Situation; i++)
        {
            m_HudModule[i].m_StartX = m_X;
            m_HudModule[i].m_StartY = m_Y;
            m_HudModule[i].m_Width = m_Width;
            m_HudModule[i].m_Height = m_Height;
        }
    }

    public void InitHardware() => m_InternalClock = 0;

    public void UpdateSemiAutomatic() { }

    /// <summary>Swaps the pictures and clears the one to be painted next.</summary>
    public void Vsync()
    {
        SwapBuffers();
        PaintedPicture?.Clear();
    }

    /// <summary>The display's keys drawn in the immediate-mode interface, around its picture.</summary>
    public void UpdateButtons()
    {
        if (!m_Initialized)
            return;
        int size = m_ButtonSize;
        if (Gui.Button(NewRect(m_X, m_Y, size, size), tr.mfd_PAGE))
            Dispatch(0);
        for (int key = 0; key < SoftKeys; key++)
        {
            int column = key < 5 ? m_X - size : m_X + m_Width;
            int row = m_Y + size * (1 + key % 5);
            if (Gui.Button(NewRect(column, row, size, size), m_Text[key] ?? ""))
                Dispatch(key);
        }
        if (Gui.Button(NewRect(m_X + m_Width, m_Y, size, size), "-"))
            m_Scale *= 2;
        if (Gui.Button(NewRect(m_X + m_Width, m_Y + 6 * size, size, size), "+"))
            m_Scale /= 2;
        if (Gui.Button(NewRect(m_X - size, m_Y, size, size), "SEL"))
            SetMainMode();
        if (m_Type == Module.Envelope)
            m_Text[6] = m_SpaceCraft != null && m_SpaceCraft.m_Autopilot != null ? "STOP" : "EXEC";
    }

    public Rect NewRect(int x, int y, int w, int h) => MainApp.SRect(x, y, w, h);

    /// <summary>The picture shown now.</summary>
    public Texture Picture => m_VideoBufferVisible?.m_Buffer;
}
