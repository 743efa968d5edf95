using System.Numerics;
using Orvantis.Engine.Input;

namespace Orvantis.Engine.Hosting.Flight;

/// <summary>
/// Runs the game headless, as fast as it goes: plays the input script and the automatic player, and reports popups,
/// logged errors, escaped exceptions and the state. The same seed and input give the same lines.
/// </summary>
public sealed class FlightRunner
{
    readonly GameHost m_Host;
    readonly HeadlessPlatform m_Platform;
    readonly IGameBootstrap m_Game;
    readonly GameStartOptions m_Options;
    readonly IReadOnlyList<ScriptAction> m_Script;
    readonly FlightSettings m_Settings;
    readonly FlightReport m_Report;
    IControlLocator m_Controls = null!;
    readonly StateRecord m_State = new();
    readonly List<(Key Key, long Frame)> m_Releases = new();
    long m_Frame;
    long m_FrameLimit;
    int m_Index;
    int m_Progress;
    string? m_ShotPending;

    public FlightRunner(
        GameHost host,
        HeadlessPlatform platform,
        IGameBootstrap game,
        GameStartOptions options,
        IReadOnlyList<ScriptAction> script,
        FlightSettings settings,
        TextWriter output
    )
    {
        m_Host = host;
        m_Platform = platform;
        m_Game = game;
        m_Options = options;
        m_Script = script;
        m_Settings = settings;
        m_Report = new FlightReport(output);
    }

    /// <summary>Where warnings go, apart from the report's lines; nowhere when null.</summary>
    public TextWriter? Warnings { get; init; }

    /// <summary>What a player would do on their own, for --player and --pilot; none by default.</summary>
    public IPlayerAutomation? Player { get; init; }

    /// <summary>Saves a captured picture; the tool gives one that writes PNG files.</summary>
    public Action<Graphics.Texture, string>? SavePicture { get; init; }

    /// <summary>Runs to the end; 1 after any exception, else 0.</summary>
    public int Run()
    {
        Log.Written += OnLog;
        // From the start the run's real time is counted in frames, never read from the machine.
        m_Host.World.Clock.RealTime = 0;
        try
        {
            m_Game.Install(m_Host, m_Options);
            if (m_Game.State != null)
                m_Game.State.PopupRaised += OnPopup;
            // The interface's own controls are found by their captions; the game adds what the interface does not draw.
            m_Controls = new GuiControlLocator(m_Host.Gui.Context, m_Game.Controls);
            // The pilot knows its mission once the game is installed.
            m_FrameLimit =
                m_Settings.Frames
                ?? (m_Settings.Pilot && Player != null ? Player.PilotFrameLimit : FlightSettings.DefaultFrames);
            RunFrames();
            // As the window does on quit: what the run changed in the preferences is in the data folder after it.
            m_Host.World.Shutdown();
        }
        catch (Exception e)
        {
            m_Report.Text(m_Frame, "exception", e.ToString());
        }
        finally
        {
            Log.Written -= OnLog;
            if (m_Game.State != null)
                m_Game.State.PopupRaised -= OnPopup;
        }
        if (m_Refused)
            return UnreadableInput;
        return m_Report.Exceptions > 0 ? 1 : 0;
    }

    // The status of a run whose input cannot be read: a script line, or a saved game the game refuses.
    const int UnreadableInput = 2;

    bool m_Refused;

    void RunFrames()
    {
        var printedAt = -1L;
        for (m_Frame = 1; m_Frame <= m_FrameLimit; m_Frame++)
        {
            PlayScript();
            if (m_Settings.Player || m_Settings.Pilot)
                Guarded(() => Player?.Act(m_Platform, m_Controls, m_Settings.Pilot), "the automatic player");
            m_Host.RunFrame();
            if (m_Frame == 1)
            {
                Guarded(() => m_Game.Launch(m_Host, m_Options), "the launch");
                if (m_Game.LaunchRefused is { } refused)
                {
                    m_Report.Text(m_Frame, "error", refused);
                    m_Refused = true;
                    return;
                }
            }
            if (m_ShotPending != null)
            {
                TakePicture(m_ShotPending);
                m_ShotPending = null;
            }
            FillState();
            if (m_Settings.Every > 0 && m_Frame % m_Settings.Every == 0)
            {
                m_Report.State(m_Frame, m_State, m_Settings.Fields);
                printedAt = m_Frame;
            }
            if (m_Settings.EndedField != null && m_State.Get(m_Settings.EndedField) is true)
                break;
        }
        m_Frame = Math.Min(m_Frame, m_FrameLimit);
        if (printedAt != m_Frame)
            m_Report.State(m_Frame, m_State, m_Settings.Fields);
        if (m_Settings.ShotFile != null)
            TakePicture(m_Settings.ShotFile);
    }

    void FillState()
    {
        m_State.Clear();
        Guarded(() => m_Game.State?.Fill(m_State), "the state");
    }

    /// <summary>Queues the input of this frame: releases that are due, then the script's lines until one takes the frame.</summary>
    void PlayScript()
    {
        for (var i = m_Releases.Count - 1; i >= 0; i--)
            if (m_Releases[i].Frame <= m_Frame)
            {
                m_Platform.KeyUp(m_Releases[i].Key);
                m_Releases.RemoveAt(i);
            }
        while (m_Index < m_Script.Count)
            if (!Play(m_Script[m_Index]))
                return;
    }

    /// <summary>Plays one line in this frame; true when the next line may run in the same frame.</summary>
    bool Play(ScriptAction action)
    {
        switch (action)
        {
            case KeyAction key:
                m_Platform.KeyDown(key.Key);
                m_Releases.RemoveAll(r => r.Key == key.Key);
                m_Releases.Add((key.Key, m_Frame + key.Frames));
                return Next(false);
            case ClickCaptionAction click:
                return Click(
                    action,
                    m_Controls.TryFindCaption(click.Caption, out var at) ? at : null,
                    $"no visible control reads '{click.Caption}'"
                );
            case ClickSwitchAction sw:
                return Click(
                    action,
                    m_Controls.TryFindSwitch(sw.Switch, out var p) ? p : null,
                    $"no visible control is bound to switch {sw.Switch}"
                );
            case PointAction point:
                m_Platform.PointerMove(ToPixels(point.Position));
                return Next(false);
            case DragAction drag:
                return Drag(drag);
            case WheelAction wheel:
                m_Platform.Wheel(wheel.Notches);
                return Next(false);
            case TypeAction type:
                m_Platform.Type(type.Text);
                return Next(false);
            case WaitAction wait:
                if (m_Progress >= wait.Frames)
                    return Next(true);
                m_Progress++;
                return false;
            case UntilAction until:
                return Until(until);
            case ShotAction shot:
                m_ShotPending = shot.File;
                return Next(false);
            default:
                return Next(true);
        }
    }

    bool Next(bool sameFrame)
    {
        m_Index++;
        m_Progress = 0;
        return sameFrame;
    }

    /// <summary>Press in one frame, release in the next, so the control sees both at its centre.</summary>
    bool Click(ScriptAction action, Vector2? centre, string missing)
    {
        if (m_Progress == 0)
        {
            if (centre == null)
            {
                m_Report.Text(m_Frame, "error", $"line {action.Line}: {missing}.");
                return Next(false);
            }
            m_Platform.PointerMove(centre.Value);
            m_Platform.PointerDown();
            m_Progress = 1;
            return false;
        }
        m_Platform.PointerUp();
        return Next(false);
    }

    bool Drag(DragAction drag)
    {
        if (m_Progress == 0)
        {
            m_Platform.PointerMove(ToPixels(drag.From));
            m_Platform.PointerDown();
        }
        else
        {
            var t = (float)m_Progress / drag.Frames;
            m_Platform.PointerMove(ToPixels(Vector2.Lerp(drag.From, drag.To, t)));
            if (m_Progress >= drag.Frames)
            {
                m_Platform.PointerUp();
                return Next(false);
            }
        }
        m_Progress++;
        return false;
    }

    bool Until(UntilAction until)
    {
        if (m_Frame > 1 && InputScript.Compare(m_State.Get(until.Field), until.Operator, until.Value))
            return Next(true);
        if (until.MaxFrames is { } max && m_Progress >= max)
        {
            m_Report.Text(m_Frame, "error", $"line {until.Line}: {until} did not come true in {max} frames.");
            return Next(true);
        }
        m_Progress++;
        return false;
    }

    void TakePicture(string file)
    {
        try
        {
            var picture = m_Platform.CaptureFrame();
            if (picture == null || SavePicture == null)
            {
                m_Report.Text(m_Frame, "error", $"no picture for {file}: this build cannot draw off screen.");
                return;
            }
            SavePicture(picture, file);
        }
        catch (Exception e)
        {
            // A machine without OpenGL cannot draw the picture; the flight itself is still sound.
            m_Report.Text(m_Frame, "error", $"no picture for {file}: {e.Message}");
        }
    }

    Vector2 ToPixels(Vector2 virtualPoint) =>
        new(
            virtualPoint.X * m_Platform.ScreenWidth / InputScript.VirtualWidth,
            virtualPoint.Y * m_Platform.ScreenHeight / InputScript.VirtualHeight
        );

    void Guarded(Action call, string where)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Exception(e, where);
        }
    }

    void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            m_Report.Text(m_Frame, "error", message);
        else if (level == LogLevel.Exception)
            m_Report.Text(m_Frame, "exception", message);
        else if (level == LogLevel.Warning)
            Warnings?.WriteLine($"frame {m_Frame}: {message}");
    }

    string? m_LastPopup;

    // A standing instruction is raised again every frame while it stands: it is reported once, as the game's own log
    // keeps it, and again only after another popup came between.
    void OnPopup(string text)
    {
        if (text == m_LastPopup)
            return;
        m_LastPopup = text;
        m_Report.Text(m_Frame, "popup", text);
    }
}
