using System.Numerics;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Tools.Stress;

/// <summary>
/// A player who presses anything: random keys held for a while, clicks, drags and wheel turns anywhere on the screen,
/// a few typed letters; now and then a mission started from its page link or a page opened from the menu, going round
/// all of them. Every frame it reads the flight state and notes a number that is not finite. Its draws come from its
/// own seeded generator, so the same seed gives the same run.
/// </summary>
sealed class RandomPlayer(
    int a_Seed,
    IFlightStateSource a_State,
    IReadOnlyList<string> a_Missions,
    IReadOnlyList<string> a_Pages
) : IPlayerAutomation
{
    // A new mission this often, and a page in between.
    const int MissionFrames = 3000;
    const int PageFrames = 700;

    // The longest a key is held, in frames.
    const int LongestHold = 40;

    readonly Random m_Random = new(a_Seed);
    readonly StateRecord m_Record = new();
    readonly List<(Key Key, long Until)> m_Held = new();
    static readonly Key[] s_Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    long m_Frame;
    bool m_PointerDown;
    string? m_PageToOpen;

    public int PilotFrameLimit => 0;

    public int Missions { get; private set; }
    public int Pages { get; private set; }
    public int NotFinite { get; private set; }

    /// <summary>Frames in which the flight ran, neither paused nor under the menu.</summary>
    public int FlyingFrames { get; private set; }
    public string? FirstNotFinite { get; private set; }

    public void Act(IScriptedInput input, IControlLocator? controls, bool pilot)
    {
        m_Frame++;
        CheckState();
        var menu = WindowBrowser.m_Instance;
        if (!MasterClass.GetPaused() && !(Alive.Is(menu) && menu.m_Active))
            FlyingFrames++;
        Release(input);
        if (m_PageToOpen != null)
        {
            OpenPage(m_PageToOpen);
            m_PageToOpen = null;
            return;
        }
        if (m_Frame % MissionFrames == 0)
        {
            StartMission(a_Missions[Missions++ % a_Missions.Count]);
            return;
        }
        if (m_Frame % PageFrames == 0)
        {
            // The menu comes up first, as a player opens it, and the page is followed in the next frame.
            if (!Alive.Is(menu) || !menu.m_Active)
                Tap(input, Key.Escape, 1);
            m_PageToOpen = a_Pages[Pages++ % a_Pages.Count];
            return;
        }
        Fidget(input);
    }

    void Fidget(IScriptedInput input)
    {
        var roll = m_Random.NextDouble();
        if (roll < 0.5)
            return;
        var at = new Vector2(
            (float)m_Random.NextDouble() * input.ScreenWidth,
            (float)m_Random.NextDouble() * input.ScreenHeight
        );
        if (roll < 0.7)
            Tap(input, s_Keys[m_Random.Next(s_Keys.Length)], 1 + m_Random.Next(LongestHold));
        else if (roll < 0.85)
        {
            input.PointerMove(at);
            input.PointerDown(m_Random.Next(100) < 90 ? 0 : 1);
            m_PointerDown = true;
        }
        else if (roll < 0.92)
            input.PointerMove(at);
        else if (roll < 0.97)
            input.Wheel(m_Random.Next(-3, 4));
        else
            input.Type(((char)('a' + m_Random.Next(26))).ToString());
    }

    void Tap(IScriptedInput input, Key a_Key, int a_Frames)
    {
        input.KeyDown(a_Key);
        m_Held.Add((a_Key, m_Frame + a_Frames));
    }

    void Release(IScriptedInput input)
    {
        if (m_PointerDown)
        {
            input.PointerUp(0);
            input.PointerUp(1);
            m_PointerDown = false;
        }
        for (var i = m_Held.Count - 1; i >= 0; i--)
            if (m_Held[i].Until <= m_Frame)
            {
                input.KeyUp(m_Held[i].Key);
                m_Held.RemoveAt(i);
            }
    }

    // As a tap on the mission's link does.
    static void StartMission(string a_Mission) => MasterClass.m_HelpBrowser?.FollowLink(a_Mission + ".mission");

    static void OpenPage(string a_Page) => MasterClass.m_HelpBrowser?.FollowLink(a_Page);

    void CheckState()
    {
        m_Record.Clear();
        a_State.Fill(m_Record);
        foreach (var name in m_Record.Names)
            if (m_Record.Get(name) is double value && !double.IsFinite(value))
            {
                NotFinite++;
                FirstNotFinite ??= $"frame {m_Frame}: {name} reads {value}";
            }
    }
}
