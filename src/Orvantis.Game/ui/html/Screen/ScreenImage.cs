/*
 * Shows either a texture or a line of live flight data, decided once in the constructor by the
 * source's prefix. A picture is looked for under up to three paths, and the layout reads its size
 * from Width and Height. A live value keeps only its name and a text style; LiveText looks the
 * value up again at every draw, so the page follows the flight without being compiled again.
 */
using System.Globalization;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Gui.Text;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Ui.Html;
using Rect = Orvantis.Engine.Gui.Rect;

namespace Quillara.Screen;

/// <summary>A page picture, or with a source "#var:" + name a live value of the flight drawn as text.</summary>
public sealed class ScreenImage : HtImage
{
    const string LivePrefix = "#var:";
    const float RadiansToDegrees = Angles.DegreesPerRadian;

    // A live value is drawn 20 pixels a character, in a box the layout sizes as below.
    const int LiveWidth = 120;
    const int LiveHeight = 20;
    const int LiveCharacterWidth = 20;

    public bool isTime;
    public GuiStyle timeStyle;
    public Texture Texture;
    /// <summary>
    /// Set only for a live value, to the name after the prefix; a picture leaves it null.
    /// </summary>
    public string m_Source;

    public ScreenImage(string a_Source)
    {
        var s = a_Source ?? "";
        // The prefix matches in any case, but LiveText compares the name exactly: "#VAR:altitude"
        // works, "#var:Altitude" reads "---".
        if (s.Length >= LivePrefix.Length && s.StartsWith(LivePrefix, StringComparison.OrdinalIgnoreCase))
        {
            m_Source = s.Substring(LivePrefix.Length);
            isTime = true;
            var font = new GuiFont(GuiFont.Mono, 16);
            timeStyle = new GuiStyle("livevalue")
            {
                Font = font,
                FontSize = Math.Max(1, PageEngine.ScreenHeight() / 50),
                Align = Align.Center,
                Overflow = TextOverflow.Spill,
                Idle = new GuiLook { TextColor = new Color(0.35f, 1f, 0.45f) },
            };
            return;
        }
        Texture = PageResources.LoadTexture(s);
        var slash = s.LastIndexOf('/');
        // The second try keeps only the file name, cut at its first dot, in the language's images
        // folder: with language "zh", "pics/moon.png" becomes "zhHTML/images/moon".
        if (Texture == null && slash > 0)
        {
            var tail = s.Substring(slash);
            var dot = tail.IndexOf('.');
            var path = PageResources.Language + "HTML/images" + (dot >= 0 ? tail.Substring(0, dot) : tail);
            Orvantis.Engine.Log.Warning("Last ditch to load [" + path + "]");
            Texture = PageResources.LoadTexture(path);
            if (Texture == null)
                Orvantis.Engine.Log.Warning("Not found :(   ");
        }
        // The last try keeps the source's own folders, below the current help folder, and drops
        // ".png" wherever it occurs.
        if (Texture == null)
        {
            var path = PageResources.Language + "HTML/" + HelpBrowser.CurrentFolderForPictures + s.Replace(".png", "");
            Texture = PageResources.LoadTexture(path);
            Orvantis.Engine.Log.Info(path + (Texture == null ? " not found" : " loaded"));
        }
    }

    public override int Width
    {
        // A picture that was not found still takes one pixel, so the layout never gets a zero or
        // missing size from it.
        get => isTime ? LiveWidth : Texture?.Width ?? 1;
        set { }
    }

    public override int Height
    {
        get => isTime ? LiveHeight : Texture?.Height ?? 1;
        set { }
    }

    /// <summary>
    /// Size requests are ignored: Width and Height keep reporting the texture's own size or the
    /// live box.
    /// </summary>
    public override void SetWidth(int a_Width) { }

    public override void SetHeight(int a_Height) { }

    public override void Draw(string a_Id, HtRect a_Rect, HtColor a_Color, string a_LinkText, object a_UserData)
    {
        if (!PageDrawing.InGui)
            return;
        if (isTime)
        {
            var t = LiveText();
            // The label's width follows the text, not a_Rect: "12.5km" has 6 characters and gets
            // 120 pixels.
            Gui.Label(new Rect(a_Rect.X, a_Rect.Y, LiveCharacterWidth * t.Length, a_Rect.Height), t, timeStyle);
            return;
        }
        if (Texture == null)
            return;
        PagePointer.Name(a_Id);
        var old = Gui.Tint;
        // White leaves the picture's own colours unchanged; a_Color is not used.
        Gui.Tint = Color.White;
        Gui.Picture(PageDrawing.ToRect(a_Rect), Texture);
        Gui.Tint = old;
    }

    /// <summary>The live value's text; craft values read "---" while there is no main craft.</summary>
    public string LiveText()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        var hasCraft = Alive.Is(craft);
        var inv = CultureInfo.InvariantCulture;
        // A craft case whose condition fails drops through to the default, so the craft is not
        // touched unless it is alive. Mission name and time need no craft.
        switch (m_Source)
        {
            case "missionName":
                // A mission started from a page keeps its link's mark of the page root, which is no part of its name.
                return MasterClass.m_MainApp?.m_MissionName?.TrimStart('/') ?? "---";
            case "currentTime":
                // The simulation time counts days from 30 December 1899, with the time of day as
                // the fraction: 1.5 reads "1899-12-31 12:00:00".
                return DateTime.FromOADate(MasterClass.m_SimulationTime).ToString("yyyy-MM-dd HH:mm:ss", inv);
            case "longitude" when hasCraft:
                return (craft.m_Longitude * RadiansToDegrees).ToString(inv);
            case "latitude" when hasCraft:
                return (craft.m_Latitude * RadiansToDegrees).ToString(inv);
            case "altitude" when hasCraft:
                // Ten units of m_Altitude make one kilometre here: 1234 reads "123.4km".
                return (craft.m_Altitude / 10f).ToString(inv) + "km";
            case "reference" when hasCraft && craft.m_CellestialReference != null:
                return craft.m_CellestialReference.m_AstronomicalName ?? "---";
            case "relVelocity" when hasCraft:
                // Any air pressure other than zero selects the speed through the air; at exactly
                // zero the relative velocity is shown.
                var v = craft.m_AirPressure != 0 ? craft.m_AirVelocity : craft.m_RelativeVelocity;
                return v.Length().ToString(inv) + "m/s";
            default:
                return "---";
        }
    }
}
