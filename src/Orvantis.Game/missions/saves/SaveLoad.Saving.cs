using System.Globalization;
using System.Text;
using Orvantis.Engine;
using Orvantis.Engine.Content;
using Orvantis.Engine.Scene;
using Orvantis.Engine.Storage;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Craft;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Missions.Saves;

public partial class SaveLoad
{
    /// <summary>Saves the running game once the rewarded video the save asks for has played.</summary>
    public virtual void Save()
    {
        Log.Info("show reward ad save");
        World.Advertising.ShowRewardedVideo(SaveScenario);
    }

    /// <summary>
    /// Writes the running mission: the thumbnail, then the text file, each replacing an older one of the same name in
    /// one step, so a failed save never leaves half a file. The menu closes whatever the outcome, so that the popup
    /// saying it is seen.
    /// </summary>
    public virtual void SaveScenario()
    {
        Log.Info("Saving current state");
        var main = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(main))
        {
            Log.Error("There is no craft to save");
            MasterClass.CreatePopup("没有可保存的飞行 There is no flight to save", ProblemPopupTime);
            CloseBrowser();
            return;
        }
        // A craft held on its pad is held by the pad, which a saved game does not keep: it would load into the ground.
        if (main.m_Grounded == 1)
        {
            Log.Warning("Not saving: " + main.m_SpacecraftName + " stands on its pad");
            MasterClass.CreatePopup(
                "发射后才能存档 A game can be saved once the craft has left the pad",
                ProblemPopupTime
            );
            CloseBrowser();
            return;
        }
        var name = BaseName(World.Clock.LocalNow(), main);
        try
        {
            WriteThumbnail(name);
            AtomicFile.WriteText(PathOf(name + GameExtension), SavedGameText());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The game could not be saved as " + name + ": " + e.Message);
            MasterClass.CreatePopup("存档失败 The game could not be saved: " + e.Message, ProblemPopupTime);
            CloseBrowser();
            return;
        }
        MasterClass.CreatePopup("Scenario saved", SavedPopupTime);
        CloseBrowser();
    }

    /// <summary>Month-day hour-minute of the wall clock, then the main craft and the body it flies about.</summary>
    public static string BaseName(DateTime a_Now, SpaceCraft a_Main) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0}-{1} {2}-{3}__{4}_{5}",
            a_Now.Month,
            a_Now.Day,
            a_Now.Hour,
            a_Now.Minute,
            a_Main.m_SpacecraftName,
            a_Main.m_CellestialReference?.m_AstronomicalName
        );

    static void WriteThumbnail(string a_Name)
    {
        var grab = MasterClass.m_MainApp?.m_MiniScreenGrab;
        if (grab == null)
        {
            Log.Warning("No screen grab to make a thumbnail of; " + a_Name + " is saved without one");
            return;
        }
        AtomicFile.Write(PathOf(a_Name + ThumbnailExtension), TextureCodec.EncodePng(grab));
    }

    /// <summary>The saved-game file: its header, every craft of the mission in list order, then the mission's date,
    /// camera arm and clock.</summary>
    public static string SavedGameText()
    {
        var crafts = MasterClass
            .m_SpaceCraft.Where(Alive.Is)
            .Select(o => o.Get<SpaceCraft>())
            .Where(c => Alive.Is(c) && c.m_RB != null)
            .ToList();
        var text = new StringBuilder();
        void Line(string a_Key, object a_Value) =>
            text.Append(a_Key).Append(": ").Append(Written(a_Value)).Append(Environment.NewLine);
        // The file keeps the date to the second. Each craft is written where it stood about its body at that whole
        // second, so the body and the craft come back together whatever part of a second was left out.
        var now = MasterClass.m_SimulationTime;
        var exact = DateTime.FromOADate(Math.Clamp(now, -657434.0, 2958465.0));
        var date = new DateTime(exact.Year, exact.Month, exact.Day, exact.Hour, exact.Minute, exact.Second);
        var written = date.ToOADate();
        text.Append(Header).Append(Environment.NewLine);
        text.Append("SPACECRAFT_NUM ").Append(crafts.Count).Append(Environment.NewLine);
        foreach (var craft in crafts)
        {
            var rb = craft.m_RB;
            var position = rb.m_Position + BodyShift(craft.m_CellestialReference, now, written);
            Line("MANNED", craft.m_Manned);
            Line("NAME", TemplateOf(craft));
            Line("REFERENCE", craft.m_CellestialReference?.m_AstronomicalName ?? "");
            Line("POSX", position.x);
            Line("POSY", position.y);
            Line("POSZ", position.z);
            Line("VELX", rb.m_Velocity.x);
            Line("VELY", rb.m_Velocity.y);
            Line("VELZ", rb.m_Velocity.z);
            Line("ROTX", rb.m_AngularVelocity.x);
            Line("ROTY", rb.m_AngularVelocity.y);
            Line("ROTZ", rb.m_AngularVelocity.z);
            Line("ORIX", rb.m_Orientation.X);
            Line("ORIY", rb.m_Orientation.Y);
            Line("ORIZ", rb.m_Orientation.Z);
            Line("ORIW", rb.m_Orientation.W);
            Line("STAGE", craft.m_StageCounter);
            // The program flying now, which the craft's autopilot takes up again when the load makes it anew; the
            // start program would fly a launch again in orbit.
            Line("AGCPROGRAM", craft.m_Autopilot != null ? craft.m_Autopilot.m_Mode : craft.m_AGC_Program);
            Line("AGCRUNNING", craft.m_AGC_Running);
            Line("FUEL%", FuelPercentage(craft));
        }
        Line("YEAR", date.Year);
        Line("MONTH", date.Month);
        Line("DAY", date.Day);
        Line("HOURS", date.Hour);
        Line("MINUTES", date.Minute);
        Line("SECONDS", date.Second);
        var arm = Alive.Is(MasterClass.m_CameraManager) ? MasterClass.m_CameraManager.m_Arm : default;
        Line("CAMX", arm.X);
        Line("CAMY", arm.Y);
        Line("CAMZ", arm.Z);
        Line("EMT", MasterClass.m_ElapsedMissionTime);
        text.Append("VITALS: false").Append(Environment.NewLine);
        text.Append("APOLLO13: false").Append(Environment.NewLine);
        text.Append("APOLLO13_SCRIPT: empty").Append(Environment.NewLine);
        return text.ToString();
    }

    /// <summary>
    /// The template a load makes the craft from: its name, as a rule; a craft whose name is no template, such as one
    /// that replaced a dropped stage, is known by the template its object was made from.
    /// </summary>
    static string TemplateOf(SpaceCraft a_Craft)
    {
        const string Clone = "(Clone)";
        var name = a_Craft.m_SpacecraftName ?? "";
        if (GameResources.Store.Exists(ScenarioLoader.SpaceCraftFolder + name))
            return name;
        var made = a_Craft.Object.Name ?? "";
        made = made.EndsWith(Clone, StringComparison.Ordinal) ? made[..^Clone.Length] : made;
        return made.Length > 0 && GameResources.Store.Exists(ScenarioLoader.SpaceCraftFolder + made) ? made : name;
    }

    /// <summary>How far the orrery moves a body between two dates; nothing for a body it does not move.</summary>
    public static DVector3 BodyShift(CellestialBody a_Body, double a_From, double a_To)
    {
        var orrery = MasterClass.m_Orrery;
        if (!Alive.Is(orrery) || !Alive.Is(a_Body))
            return default;
        var future = MasterClass.m_Future;
        return orrery.PlaceAt(a_Body, a_To + future) - orrery.PlaceAt(a_Body, a_From + future);
    }

    /// <summary>What is left in the current stage, percent of what it holds full; 0 for a stage that holds none.</summary>
    static float FuelPercentage(SpaceCraft a_Craft)
    {
        var stage = a_Craft.m_CurrentStage;
        if (stage == null || stage.m_PropellantCapacity <= 0f)
            return 0f;
        return stage.m_PropellantMassKg / stage.m_PropellantCapacity * 100f;
    }

    // Numbers in the general form, 7 digits for singles and 15 for doubles, always with '.' as the point, so a file
    // reads the same on any machine.
    static string Written(object a_Value) =>
        a_Value switch
        {
            bool b => b ? "True" : "False",
            float f => f.ToString("G7", CultureInfo.InvariantCulture),
            double d => d.ToString("G15", CultureInfo.InvariantCulture),
            int i => i.ToString(CultureInfo.InvariantCulture),
            _ => a_Value?.ToString() ?? "",
        };

    /// <summary>
    /// After a save or a load the flight is shown again: the page browser's window and the menu window close, and
    /// the windows the menu hid come back.
    /// </summary>
    static void CloseBrowser()
    {
        var page = MasterClass.m_HelpBrowser?.m_WindowHandle;
        if (Alive.Is(page))
        {
            page.m_Focus = false;
            page.m_Active = false;
            page.OnWindowClose();
        }
        var menu = WindowBrowser.m_Instance;
        if (Alive.Is(menu) && !ReferenceEquals(menu, page))
        {
            menu.OnWindowClose();
            menu.m_Maximized = false;
            menu.m_Active = false;
        }
        else if (Alive.Is(menu))
            menu.m_Maximized = false;
        WindowManager.m_Instance?.ReopenPreviouslyClosed();
    }
}
