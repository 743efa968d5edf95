using Orvantis.Engine;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Cockpit.Controls;

/// <summary>A cockpit screen: it shows the visible picture of the craft's display number <see cref="m_Index"/>.</summary>
public class VMFD : VIstrument
{
    public string m_Label = "";
    public int m_Index;
    public MFD m_MFD;

    public override void OnBegin()
    {
        base.OnBegin();
        m_MFD = null;
    }

    public override void OnFrame()
    {
        if (m_MFD != null)
            m_Label = m_MFD.m_Label;
        var displays = Alive.Is(m_SpaceCraft) ? m_SpaceCraft.m_MFD : null;
        if (displays != null && m_Index >= 0 && m_Index < displays.Length && Alive.Is(displays[m_Index]))
        {
            m_MFD = displays[m_Index];
            m_Texture = m_MFD.m_VideoBufferVisible?.m_Buffer;
        }
        base.OnFrame();
    }
}

/// <summary>
/// A soft key beside a cockpit screen: it shows the display's label for its key and sends the key. It finds its
/// screen among the children of its grandparent, so each screen sits in its own holder.
/// </summary>
public class MFDButtonVirtual : VirtualButton
{
    public int m_ButtonIndex;
    public VMFD m_VirtualMFD;
    public MFD m_MFD;

    // A cap holds this many columns (a Chinese character takes two) at the label's own size; a longer line is
    // drawn smaller.
    const int CapColumns = 8;
    float m_LabelSize;
    string m_ShownLabel;

    void ShowLabel(string a_Label)
    {
        if (a_Label == m_ShownLabel)
            return;
        m_ShownLabel = a_Label;
        var text = SoftKeyLabels.OnCap(a_Label);
        int widest = 0;
        foreach (var line in text.Split('\n'))
            widest = Math.Max(widest, line.Sum(c => c > 0x2E7F ? 2 : 1));
        m_TextMeshTop.CharacterSize = m_LabelSize * Math.Min(1f, (float)CapColumns / Math.Max(widest, 1));
        m_TextMeshTop.Text = text;
    }

    public override void OnBegin()
    {
        var holder = Transform.Parent?.Parent;
        m_VirtualMFD = holder?.Owner.FindInChildren<VMFD>(includeInactive: true);
        m_MFD = m_VirtualMFD?.m_MFD;
        base.OnBegin();
        m_LabelSize = m_TextMeshTop?.CharacterSize ?? 1;
    }

    public override void Action()
    {
        m_Spring = 1;
        if (m_MFD != null)
            m_MFD.Dispatch(m_ButtonIndex);
        base.Action();
    }

    public override void OnFrame()
    {
        if (m_MFD == null)
            m_MFD = m_VirtualMFD?.m_MFD;
        else if (m_TextMeshTop != null && m_MFD.m_Text != null && (uint)m_ButtonIndex < m_MFD.m_Text.Length)
            ShowLabel(m_MFD.m_Text[m_ButtonIndex]);
        base.OnFrame();
    }
}

/// <summary>
/// The page knob of a display: each click steps to the next page id and turns the knob 20 degrees a page. From the
/// main data page it steps to the primary flight page, since that page sets its id back to 0 on every tick.
/// </summary>
public class MFDSelector : VirtualControl
{
    // The knob's cycle runs through page ids 0 to 10.
    const int PageCycle = 11;
    const int AfterMainPage = 3;
    const float DegreesPerPage = 20;
    const float ZeroAngle = -90;
    const float Tilt = -12; // degrees the knob leans on the panel

    public int m_Index;
    public float m_Angle;
    public int m_SelectorAction;
    public string m_OtherAction = "";

    public override void OnBegin()
    {
        base.OnBegin();
        Update1();
    }

    public override void Action()
    {
        Log.Info("MFD Selector");
        if (m_SelectorAction != 0)
            return;
        var display = Display;
        if (display == null)
            return;
        display.SetMode(display.ShowsMainPage ? AfterMainPage : (display.m_Type + 1) % PageCycle);
        Update1();
    }

    MFD Display
    {
        get
        {
            var displays = Alive.Is(m_SpaceCraft) ? m_SpaceCraft.m_MFD : null;
            return displays != null && m_Index >= 0 && m_Index < displays.Length && Alive.Is(displays[m_Index])
                ? displays[m_Index]
                : null;
        }
    }

    /// <summary>Turns the knob to the display's page.</summary>
    public void Update1()
    {
        var display = Display;
        if (display != null)
            m_Angle = display.m_Type * DegreesPerPage + ZeroAngle;
        Transform.LocalRotation = Rotations.Multiply(
            Rotations.Euler(Tilt, 0, 0),
            Rotations.Euler(0, 180 - m_Angle, -180)
        );
    }
}

/// <summary>Marks where a display stands in a cockpit model; it does nothing itself.</summary>
public class VirtualMFD : Component { }
