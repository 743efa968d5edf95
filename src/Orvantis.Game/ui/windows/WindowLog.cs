/*
 * Collects timed messages in a queue and draws the latest of them as a two-column list. AddEvent
 * appends at the tail, VisibleEntries walks back from there and gives each entry a starting row,
 * and InternalRedraw turns those rows into positions. The static instance is null until Wake has
 * run.
 */
using Orvantis.Engine.Gui;
using Orvantis.Engine.Gui.Text;
using Orvantis.Game.Core;

namespace Orvantis.Game.Ui.Windows;

/// <summary>The event log: popups, memory reports and one loading line per mission, newest first.</summary>
public partial class WindowLog : Window
{
    public class MessageEvent
    {
        public double m_Time;
        public string m_Text;
    }

    public static WindowLog m_Instance;

    /// <summary>
    /// 20 is a starting capacity, not a limit; ShownEntries bounds what is drawn.
    /// </summary>
    public Queue<MessageEvent> m_Queue = new(20);
    public string m_LastText = "";
    public GuiStyle m_Fixedsys;

    const int ShownEntries = 11;
    const int MaxChars = 250;
    const int CharsPerRow = 50;
    const float RowHeight = 45f; // frame units

    static readonly string Header = " DATE TIME [GMT]" + new string(' ', 25) + "EVENT";
    static readonly string Rule = new('=', 64);

    protected override void Wake()
    {
        Register();
        // Set before GetSavedPosSize, so these defaults cannot overwrite a size it restores.
        m_Width = 616;
        m_Height = 400;
        GetSavedPosSize();
        ReloadGUISkin();
        m_TabText = "Log";
        m_Instance = this;
    }

    public void AddEvent(double a_Time, string a_Text)
    {
        // Only an immediate repeat is dropped: A, A, B, A is stored as A, B, A.
        if (a_Text != m_LastText)
            m_Queue.Enqueue(new MessageEvent { m_Time = a_Time, m_Text = a_Text });
        m_LastText = a_Text;
    }

    public void ClearLog() => m_Queue.Clear();

    public override void UpdateTabText() => m_TabText = "Log";

    // The log has no frame of its own: no tab, no handles, no background.
    public override void Redraw() { }

    /// <summary>The entries the list shows, newest first, with the row each starts on.</summary>
    public IEnumerable<(MessageEvent Entry, int Row)> VisibleEntries()
    {
        // Enumerates a snapshot, so adding an event while the list is being drawn cannot break the
        // loop.
        var all = m_Queue.ToArray();
        int r = 0;
        for (int i = all.Length - 1; i >= Math.Max(all.Length - ShownEntries, 0); i--)
        {
            yield return (all[i], r);
            // An estimate of the wrapped height by integer division: 120 characters take 120 / 50
            // + 1 = 3 rows, and null text takes one.
            r += (all[i].m_Text?.Length ?? 0) / CharsPerRow + 1;
        }
    }

    public override void InternalRedraw()
    {
        var style = m_Fixedsys ??= MakeFixedStyle();
        // Set on every pass so the text follows the window's width; the floor of 1 covers very
        // narrow windows.
        style.FontSize = Math.Max(1, (int)(m_Width * SW / VirtualWidth / 32));
        foreach (var (entry, row) in VisibleEntries())
        {
            Gui.Label(WindowRect(1, 0, 1000, 35), Header, style);
            Gui.Label(WindowRect(1, 28, 1000, 35), Rule, style);
            // Row 0 starts at 50, below the header and rule; row 3 at 3 * 45 + 50 = 185.
            float y = row * RowHeight + 50;
            // An entry with time zero or less shows its text without a timestamp.
            if (entry.m_Time > 0)
                Gui.Label(WindowRect(1, y, 280, 45), MasterClass.GetFormattedTimeShort(entry.m_Time), style);
            var text = entry.m_Text ?? "";
            Gui.Label(WindowRect(280, y, 744, 45), text.Length > MaxChars ? text[..MaxChars] : text, style);
        }
    }

    static GuiStyle MakeFixedStyle()
    {
        // Works on a copy, so the font and wrapping set here stay off the skin's shared label.
        var s = Gui.Skin.Label.Copy();
        s.Name = "fixedsys";
        s.Font = new GuiFont("mono", 16, TextStyle.Regular);
        s.Wrap = true;
        return s;
    }
}
