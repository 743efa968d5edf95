using System.Globalization;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Graphics.Text;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Cockpit.Controls;

/// <summary>A 3D text readout: it writes the first 3D text among its children.</summary>
public abstract class CockpitReadout : Component
{
    public TextMesh m_TextMesh;

    protected override void Begin() => m_TextMesh = Cabin.FirstText(Object);

    protected void Show(string a_Text)
    {
        if (m_TextMesh != null)
            m_TextMesh.Text = a_Text;
    }
}

/// <summary>
/// The entry monitor's speed through the air, or, as the vertical-velocity command, the climb rate the hover
/// autopilot holds. It refreshes every 0.1 s of engine time.
/// </summary>
public class ReentryMonitorLCD : CockpitReadout
{
    const float Period = 0.1f; // engine seconds

    public bool m_IsVerticalVelocityCommand;

    protected override void Begin()
    {
        base.Begin();
        Repeat(nameof(Update1), Period, Period);
    }

    public void Update1() => Show(Text(MasterClass.m_MainSpaceCraft, m_IsVerticalVelocityCommand));

    public static string Text(SpaceCraft a_Craft, bool a_VerticalCommand)
    {
        if (!Alive.Is(a_Craft))
            return " -- : -- ";
        var m = a_Craft.m_AirVelocity.Length();
        var text = m > 0 ? m.ToString("0000.", CultureInfo.InvariantCulture) + "m/s" : " -- : -- ";
        if (a_VerticalCommand && a_Craft.m_Autopilot != null)
            text = (-a_Craft.m_Autopilot.m_AutoHoverVerticalVelocity).ToString("0", CultureInfo.InvariantCulture);
        return text;
    }
}

/// <summary>The mission clock: hours, minutes and seconds, with the days in front once a day has passed.</summary>
public class ElapsedMissionTime : CockpitReadout
{
    // The clock shows whole seconds: its text is written again only when the second changes.
    double m_ShownSecond = double.NegativeInfinity;

    protected override void EveryFrame()
    {
        var seconds = MasterClass.m_ElapsedMissionTime;
        var second = float.IsFinite(seconds) ? Math.Floor(seconds) : double.NaN;
        if (second.Equals(m_ShownSecond))
            return;
        m_ShownSecond = second;
        Show(Text(seconds));
    }

    public static string Text(float a_Seconds)
    {
        if (!float.IsFinite(a_Seconds))
            return "";
        var span = TimeSpan.FromSeconds(Math.Floor(a_Seconds));
        return span.ToString("c", CultureInfo.InvariantCulture);
    }
}

/// <summary>The current stage's propellant in whole per cent (a full tank reads 99).</summary>
public class FuelDigitalMeter : CockpitReadout
{
    public SpaceCraft m_SpaceCraft;

    protected override void EveryFrame()
    {
        if (!Alive.Is(m_SpaceCraft))
        {
            m_SpaceCraft = VIstrument.CockpitCraft(Object);
            return;
        }
        var stage = m_SpaceCraft.m_CurrentStage;
        if (Alive.Is(stage))
            Show(Text(stage.m_PropellantMassKg, stage.m_PropellantCapacity));
    }

    public static string Text(float a_MassKg, float a_CapacityKg) =>
        ((int)(a_MassKg * 100 / (a_CapacityKg + 1))).ToString(CultureInfo.InvariantCulture);
}

/// <summary>The simulation's date and time.</summary>
public class JulianTimeIndicator : CockpitReadout
{
    // The date shows whole seconds: its text is written again only when the second changes.
    long m_ShownSecond = long.MinValue;

    protected override void EveryFrame()
    {
        var time = MasterClass.m_SimulationTime;
        var second = MasterClass.TryDate(time, out var date) ? date.Ticks / TimeSpan.TicksPerSecond : long.MaxValue;
        if (second == m_ShownSecond)
            return;
        m_ShownSecond = second;
        Show(MasterClass.GetFormattedTime(time));
    }
}

/// <summary>A cockpit label built from its fields when it wakes, in one of the shell's three label materials.</summary>
public class LabelComponent : Component
{
    public string text = "";
    public float charSize = 1;
    public int fontMaterialIndex;
    public Color fontColor = Color.White;
    public Align anchor = Align.Center;
    public TextAlignment align = TextAlignment.Center;
    public System.Numerics.Vector3 localPosition;
    public System.Numerics.Quaternion localRotation = System.Numerics.Quaternion.Identity;
    public System.Numerics.Vector3 localScale = System.Numerics.Vector3.One;

    protected override void Wake()
    {
        if (Object.Get<MeshRenderer>() != null || Object.Get<TextMesh>() != null)
            return;
        var app = MasterClass.m_MainApp;
        Material material = fontMaterialIndex switch
        {
            0 => app?.m_BebasFontMaterial,
            1 => app?.m_BebasCleanFontMaterial,
            2 => app?.m_BebasCleanFontMaterialDark,
            _ => null,
        };
        var label = Object.Add<TextMesh>();
        if (material != null)
        {
            material.Color = fontColor;
            label.SharedMaterial = material;
        }
        label.Text = text ?? "";
        label.CharacterSize = charSize;
        label.Anchor = anchor;
        label.Alignment = align;
        label.Color = fontColor;
        Transform.LocalPosition = localPosition;
        Transform.LocalRotation = localRotation;
        Transform.LocalScale = localScale;
    }
}
