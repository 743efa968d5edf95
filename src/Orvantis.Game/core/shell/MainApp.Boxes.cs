using System.Globalization;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Map;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Core.Shell;

/// <summary>The map's two boxes: the focused body's statistics, and the craft's orbital elements with "ORB:".</summary>
public partial class MainApp
{
    const float RadiansToDegrees = Angles.DegreesPerRadian;

    /// <summary>The focused body's box at a label's place: x and y are already screen pixels, sizes are virtual.</summary>
    public void RenderPlanetStats(float x, float y)
    {
        var body = FocusedBody();
        if (body == null)
            return;
        var box = m_MapLabelBackground ?? Gui.Skin.Box;
        var style = m_MapLabelStyle ?? Gui.Skin.Label;
        Gui.Box(AtLabel(x, y, 0, 160, 160), body.m_AstronomicalName, box);
        var record = body.m_OrbitalParameters;
        // The record's aphelion holds the smaller distance: the box shows it as the perigee.
        float near = record != null ? (float)record.m_Aphelion / 100f : 0f;
        float far = record != null ? (float)record.m_Perihelion / 100f : 0f;
        StatLine(x, y, 15, "Radius :" + Decimal(body.m_Radius / 10f) + "km", style);
        StatLine(x, y, 30, "Apogee :" + MasterClass.GetFormattedAltitude(far), style);
        StatLine(x, y, 45, "Mass   :" + Decimal(body.m_Mass), style);
        StatLine(x, y, 60, "Atm Rad:" + Decimal(body.m_AtmosphereRadius), style);
        StatLine(x, y, 75, "Atm Prs:" + Decimal(body.m_AtmosphericPressure), style);
        StatLine(x, y, 90, "Period:" + Decimal(body.m_RotationPeriodDays) + "days", style);
        StatLine(x, y, 105, "Gravity:" + Decimal(body.m_GravityCostant), style);
        StatLine(x, y, 120, "Perigee:" + MasterClass.GetFormattedAltitude(near), style);
    }

    void StatLine(float x, float y, float k, string a_Text, GuiStyle a_Style) =>
        Gui.Label(AtLabel(x, y, k, 140, 20), a_Text, a_Style);

    // A rectangle k virtual units below a pixel position, sized on the virtual screen.
    static Rect AtLabel(float x, float y, float k, float w, float h)
    {
        float sx = Device.ScreenWidth / (float)VirtualWidth;
        float sy = Device.ScreenHeight / (float)VirtualHeight;
        return new Rect(x, y + k * sy, w * sx, h * sy);
    }

    static string Decimal(float a_Value) => a_Value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The body the map looks at: the map camera's target, else the craft's reference body.</summary>
    public static CellestialBody FocusedBody()
    {
        var focused = Map.MapCamera.m_Instance?.FocusedBody();
        if (focused != null)
            return focused;
        var rig = MasterClass.m_CameraManager;
        if (rig != null && rig.m_TargetIsAPlanet && Alive.Is(rig.m_MapTarget))
        {
            var body = rig.m_MapTarget.Get<CellestialBody>();
            if (body != null)
                return body;
        }
        var craft = MasterClass.m_MainSpaceCraft;
        return Alive.Is(craft) ? craft.m_CellestialReference : null;
    }

    /// <summary>The orbit's elements, the planned one in solver mode, with the button that changes the reference.</summary>
    public void DrawOrbitalElements(float ax2, float ay)
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft))
            return;
        var o = MasterClass.m_SolverMode ? craft.m_VirtualOrbit : craft.m_Orbit;
        if (o == null)
            return;
        var style = ElementsStyle();
        if (m_References.Count > 0 && Alive.Is(m_CurrentReference))
        {
            var name = m_CurrentReference.m_AstronomicalName;
            if (MasterClass.m_Future != 0)
                Gui.Label(WindowRect(ax2, ay - 14, 300, 20), "REF: " + name, Gui.Skin.Label);
            else if (Gui.Button(WindowRect(10, ay - 69, 130, 35), "ORB:" + name, PlannerButton))
                NextOrbitalReference();
        }
        Gui.Tint = Color.White;
        ElementLine(ax2, ay, -34, "SMaj Ax:" + MasterClass.GetFormattedAltitude(o.m_OrbitalSemiMajorAxis * 10), style);
        ElementLine(ax2, ay, -14, "P apsis:" + MasterClass.GetFormattedAltitude(o.m_OrbitalPeriapsis * 10), style);
        ElementLine(ax2, ay, 6, "Apsis  :" + MasterClass.GetFormattedAltitude(o.m_OrbitalApsis * 10), style);
        ElementLine(ax2, ay, 26, "Period :" + MasterClass.GetFormattedDeltaTime(o.m_OrbitalPeriod), style);
        ElementLine(
            ax2,
            ay,
            46,
            "Exctrty:" + o.m_OrbitalExcentricity.ToString("0.000", CultureInfo.InvariantCulture),
            style
        );
        ElementLine(ax2, ay, 66, "Inclin : " + rad2deg(o.m_OrbitalInclination), style);
        ElementLine(ax2, ay, 86, "Anomaly: " + rad2deg(o.m_OrbitalTrueAnomaly), style);
        ElementLine(ax2, ay, 106, "AscNode: " + rad2deg(o.m_OrbitalAscendingNodeLongitude), style);
        ElementLine(ax2, ay, 126, "Prp Arg: " + rad2deg(o.m_OrbitalPeriapsisArgument), style);
        ElementLine(
            ax2,
            ay,
            146,
            "VEL    : " + MasterClass.GetFormattedVelocity(o.m_OrbitalVelocityVector.Length() * 1000),
            style
        );
    }

    GuiStyle m_ElementsStyle;

    // The elements run under the burn button: a smaller letter keeps them clear of it.
    const float ElementsLetterShare = 0.75f;

    GuiStyle ElementsStyle()
    {
        var source = PlannerLabel;
        m_ElementsStyle ??= source.Copy();
        m_ElementsStyle.FontSize = Math.Max(8, (int)(source.FontSize * ElementsLetterShare));
        m_ElementsStyle.Idle.TextColor = source.Idle.TextColor;
        return m_ElementsStyle;
    }

    void ElementLine(float x, float y, float k, string a_Text, GuiStyle a_Style) =>
        Gui.Label(WindowRect(x, y + k, 300, 40), a_Text, a_Style);

    /// <summary>An angle as whole degrees with an apostrophe for the degree mark, folded once into ±360.</summary>
    public static string rad2deg(float a_Rad)
    {
        float d = a_Rad * RadiansToDegrees;
        if (d > 360)
            d -= 360;
        if (d < -360)
            d += 360;
        return ((int)d).ToString(CultureInfo.InvariantCulture) + "'";
    }
}
