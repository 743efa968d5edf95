using System.Globalization;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Craft.Parts;

/// <summary>Cabin air: the crew breathes oxygen away with simulated time, and the flight ends when it runs out.</summary>
public class Vitals : Component
{
    // A lander's cabin is topped up from its tanks; a command module's is not.
    const float LanderCO2BuildUp = 0.0001f;
    const float CabinCO2BuildUp = 0.0004f;
    const float CabinOxygenUsage = 0.0001f;
    const float UsageDivisor = -1000;
    const float CO2Limit = 0.4f;

    public float m_Oxygen = 0.21f;
    public float m_CO2;
    public float m_Temperature = 24; // °C
    public float m_CO2BuildUp = 0.001f;
    public float m_OxygenUsage = 0.0001f;
    public SpaceCraft m_SpaceCraft;

    protected override void Begin()
    {
        m_SpaceCraft = Object.Get<SpaceCraft>();
        bool lander = m_SpaceCraft != null && m_SpaceCraft.m_LEMLander;
        m_CO2BuildUp = lander ? LanderCO2BuildUp : CabinCO2BuildUp;
        m_OxygenUsage = lander ? 0 : CabinOxygenUsage;
    }

    protected override void EveryFrame()
    {
        if (MasterClass.GetPaused())
            return;
        m_Oxygen += m_OxygenUsage * MasterClass.m_MasterTimeScale / UsageDivisor;
        SpaceCraft main = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(main))
            return;
        if (m_Oxygen < 0)
            main.Crash(false);
        if (m_CO2 > CO2Limit)
            main.Crash(false);
    }

    protected override void GuiPass()
    {
        if (m_SpaceCraft == null || !m_SpaceCraft.m_Manned)
            return;
        // The menu lies over the flight; the boxes would cover its heading.
        if (WindowBrowser.m_Instance is { m_Active: true })
            return;
        var oxygen = MainApp.newRect(50, 100, 100, 50);
        var oxygenText = "OXIGEN:" + Percent(m_Oxygen) + "%";
        var co2Text = "CO2   :" + Percent(m_CO2) + "%";
        // Both readouts at the one size that fits the longer in its box.
        m_Texts[0] = oxygenText;
        m_Texts[1] = co2Text;
        var style = FittedText.FitAll(Gui.Skin.Button, m_Texts, oxygen.Width);
        Gui.Button(oxygen, oxygenText, style);
        Gui.Button(MainApp.newRect(50, 150, 100, 50), co2Text, style);
    }

    readonly string[] m_Texts = new string[2];

    static string Percent(float a_Fraction) => ((int)(a_Fraction * 100)).ToString("00", CultureInfo.InvariantCulture);
}
