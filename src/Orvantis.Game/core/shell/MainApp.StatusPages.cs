/*
 * Builds the paused, end-of-mission and missions-complete pages as markup files under the
 * persistent data folder, and draws the mission-completed window. Both page builders take the main
 * craft only while it is alive, turn its state into display text through ReadoutsOf, start the
 * page with StatusPageHead and hand the finished text to WritePage. The pages are snapshots: their
 * numbers are those of the moment of the call, so a builder has to run again to refresh them. The
 * window writes no page; its buttons change the menu mode and the mission flags held in
 * MasterClass.
 */
using System.Globalization;
using System.Text;
using Orvantis.Engine;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Core.Shell;

public partial class MainApp
{
    /// <summary>
    /// The page paths start with a slash because WritePage joins them to the data folder by plain
    /// concatenation.
    /// </summary>
    public const string PausedPage = "/html/ingame/paused.html";
    public const string EndGamePage = "/html/ingame/endgame.html";
    public const string CompletePage = "/html/ingame/missionscomplete.html";

    const string Stars = "**********************************************<br>";
    const string PageBody = "<body bgcolor=\"#FF0000\"> ";

    // The title text and the game's name, a line each.
    static string[] Title => [tr.GAME_TITLE, "Orvantis"];

    // The single-precision value of 180 / pi that the readouts have always used.
    const double DegreesPerRadian = Angles.DegreesPerRadian;

    /// <summary>Writes the paused page, or the end-of-mission page once the mission is over.</summary>
    public void PreparePausedScreen(bool a_Crashed)
    {
        // A craft that is no longer alive is treated as null, so the code below has a single case
        // to test for.
        var craft = Alive.Is(MasterClass.m_MainSpaceCraft) ? MasterClass.m_MainSpaceCraft : null;
        // The craft's own flag counts only when the caller reports no crash, so a_Crashed decides
        // first and the two headings below cannot both apply.
        var exploded = !a_Crashed && craft != null && craft.m_Exploted;
        // Both endings share one file, so a later ending replaces the page of an earlier one.
        var file = a_Crashed || exploded ? EndGamePage : PausedPage;
        var page = new StringBuilder();
        void Line(string a_Text) => page.Append(a_Text).Append('\n');

        StatusPageHead.Write(
            page,
            PageBody,
            20,
            Title,
            "V 1.0.8",
            ("//missions/welcome.html", tr.header_index),
            ("//missions/shuttle_index.html", tr.header_missions),
            ("//config/config.html", tr.header_config)
        );
        Line("<font size=20>");
        Line("<font color=green><font size=16>\t");
        Line("<br><br>");
        Line(Stars);
        Line("<font size=20>");
        Line("<font face=title color=yellow>");
        Line("<br>");
        if (a_Crashed)
            Line(tr.game_TOTAL_LOSS + "<br>");
        else if (exploded)
            Line(tr.game_MISSION_COMPLETED + "!<br>");
        else
            Line(tr.game_PAUSED + "<br>");
        Line("</font>");
        Line("<font size=20>");
        Line(Stars);
        if (!a_Crashed)
        {
            Line("<a href='Apollo00.save' >" + tr.game_Save_Current + "< /a >");
            Line("<br><br>");
            Log.Warning("HERE IS THE BLODOY TRICK");
        }
        var values = ReadoutsOf(craft);
        // The cells are passed as attributes named t, row, column, counted from zero: t61 is the
        // second cell of the seventh row. A row added here needs the rows value raised with it.
        Line("<table style=\"width:100%\" rows='7' cols='2'");
        Line("cw0='250' cw1='300' ");
        Line("t00='" + tr.Altitude + "' t01='" + values.Altitude + "'");
        Line("t10='" + tr.Longitude + "' t11='" + values.Longitude + "'");
        Line("t20='" + tr.Latitude + "' t21='" + values.Latitude + "'");
        Line("t30='" + tr.Reference + "' t31='" + values.Reference + "'");
        Line("t40='" + tr.Velocity + "(" + tr.Relative + ")  ' t41='" + values.Velocity + " m/s'");
        Line("t50='" + tr.Vertical_Velocity + "' t51='" + values.Vertical + " m/s'");
        Line("t60='" + tr.Fuel_Remaining + "' t61='" + values.Fuel + "%'");
        Line("</table>");
        WritePage(file, page.ToString());
    }

    /// <summary>Writes the missions-complete page.</summary>
    public void PrepareCompleteScreen()
    {
        Log.Info("Creating custom pause screen");
        var craft = Alive.Is(MasterClass.m_MainSpaceCraft) ? MasterClass.m_MainSpaceCraft : null;
        var values = ReadoutsOf(craft);
        var page = new StringBuilder();
        void Line(string a_Text) => page.Append(a_Text).Append('\n');

        StatusPageHead.Write(
            page,
            PageBody,
            24,
            Title,
            "V 1.0.7",
            ("index.html", tr.header_index),
            ("//missions/shuttle_index.html", tr.header_missions),
            ("config/config.html", tr.header_config),
            ("tutorials.html", tr.header_tutorials)
        );
        // Ends the underline that StatusPageHead opens for the row of links and leaves open.
        Line("</u>");
        Line("<font size=20>");
        Line("<font color=yellow>\t");
        Line("<font color=green><font size=24>MISSION COMPLETE<font size=16><br><br>\t");
        Line("<br><br>");
        Line(Stars);
        Line(" \t\tSIMULATION STATUS :COMPLETED <br>");
        Line(Stars);
        Line("<table style=\"width:100%\" rows='7' cols='2'");
        Line("cw0='250' cw1='300' ");
        Line("t00='Altitude' t01='" + values.Altitude + "'");
        Line("t10='Longitude' t11='" + values.Longitude + "'");
        Line("t20='Latitude' t21='" + values.Latitude + "'");
        Line("t30='Reference ' t31='" + values.Reference + "'");
        Line("t40='Velocity (Relative)  ' t41='" + values.Velocity + " m/s'");
        Line("t50='Vertical Velocity ' t51='" + values.Vertical + " m/s'");
        Line("t60='Fuel Remaining ' t61='" + values.Fuel + "%'");
        Line("</table>");
        WritePage(CompletePage, page.ToString());
    }

    /// <summary>
    /// The values are held as finished text, so both pages show the same figures in the same format
    /// and add only labels and units.
    /// </summary>
    readonly record struct Readouts(
        string Altitude,
        string Longitude,
        string Latitude,
        string Reference,
        string Velocity,
        string Vertical,
        string Fuel
    );

    /// <summary>
    /// Without a craft the texts are empty and the fuel is "0", so a page can still be written with
    /// its full table.
    /// </summary>
    static Readouts ReadoutsOf(SpaceCraft a_Craft)
    {
        if (a_Craft == null)
            return new Readouts("", "", "", "", "", "", "0");
        // A craft without a reference body, or a body without a name, gives an empty cell.
        var reference = a_Craft.m_CellestialReference?.m_AstronomicalName ?? "";
        return new Readouts(
            MasterClass.GetFormattedAltitude(a_Craft.m_Altitude),
            Degrees(a_Craft.m_Longitude),
            Degrees(a_Craft.m_Latitude),
            reference,
            General(a_Craft.m_RelativeVelocity.Length()),
            General(a_Craft.m_VerticalVelocity),
            FuelPercent(a_Craft).ToString(CultureInfo.InvariantCulture)
        );
    }

    /// <summary>Whole degrees, at least three digits: 57.3 gives 057, -80.6 gives -081.</summary>
    public static string Degrees(double a_Radians) =>
        (a_Radians * DegreesPerRadian).ToString("000.", CultureInfo.InvariantCulture);

    /// <summary>A single-precision value in its general form: at most seven significant digits.</summary>
    public static string General(float a_Value) => NumberText.Of(a_Value);

    /// <summary>The propellant left in the current stage, in whole per cent of what it holds when full.</summary>
    public static int FuelPercent(SpaceCraft a_Craft)
    {
        var stage = a_Craft?.m_CurrentStage;
        // An empty capacity would make the division below yield infinity or NaN, which has no
        // meaningful whole number; a missing craft or stage also ends here as 0.
        if (stage == null || stage.m_PropellantCapacity <= 0f)
            return 0;
        // The cast cuts off the fraction instead of rounding: 250 kg of 400 kg is 62.5 and gives
        // 62, and 100 appears only when the stage is full.
        return (int)(stage.m_PropellantMassKg * 100f / stage.m_PropellantCapacity);
    }

    static void WritePage(string a_File, string a_Text)
    {
        // Path.Combine would not do here: it treats a second part with a leading slash as rooted
        // and drops the data folder.
        var path = PlatformStatus.PersistentDataPath + a_File;
        try
        {
            // A failed write or a refused access is only logged, so the caller goes on without the
            // new page; other exceptions pass through.
            DataFiles.WriteAtomically(path, a_Text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not write the status page " + a_File + ": " + e.Message);
        }
    }

    /// <summary>The mission-completed window, drawn inside a GUI pass.</summary>
    public void WindowGameCompleted(int a_Which)
    {
        Gui.Tint = m_FrontEndColor;
        Gui.Label(SRect(60, 350, 600, 50), "MISSION COMPLETED", Gui.Skin.TextArea);
        // Leaving ends the mission: both flags are lowered before ClearAllFull runs, and the menu
        // mode is set as a target.
        if (Gui.Button(SRect(50, 600, 200, 48), "DONE"))
        {
            m_TargetMenuMode = MENU_MODE.Main_Menu;
            MasterClass.m_GameOver = false;
            MasterClass.m_MissionActive = false;
            MasterClass.ClearAllFull();
        }
        // After a crash the test stops before Gui.Button is called, so the button is not drawn at
        // all and DONE is the one way out.
        if (!MasterClass.m_Crashed && Gui.Button(SRect(400, 600, 200, 48), "RESUME"))
        {
            // Resuming keeps the flight: nothing is cleared, the mission stays active, and the
            // view returns with the map closed.
            MasterClass.m_GameOver = false;
            m_TargetMenuMode = MENU_MODE.No_Menu;
            m_MapMode = false;
            MasterClass.m_MissionActive = true;
        }
    }
}
