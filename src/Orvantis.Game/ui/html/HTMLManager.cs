/*
 * Builds the common page header and keeps it in m_Header, reached through m_Instance once Wake has
 * run; the texts from tr are copied in at that moment, so SetHeader must run again for changed
 * ones to show.
 */
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.Ui.Html;

/// <summary>Holds the header every packaged page starts with: the title, the version and the three main links.</summary>
public class HTMLManager : Component
{
    public static HTMLManager m_Instance;
    public string m_Header = "";

    protected override void Wake()
    {
        m_Instance = this;
        SetHeader();
    }

    public void SetHeader() => m_Header = BuildHeader();

    /// <summary>
    /// The fragment ends with its body and p tags still open, so page text appended to it stands
    /// inside them.
    /// </summary>
    public static string BuildHeader() =>
        "<body text=\"#00FFFF\" bgcolor=\"#000000\"> <p><font color=white> <font size=\"24\">Orvantis  </font><font size=20></font> </font> <font size=16> &nbsp;&nbsp;V 1.0.8<br> <font size=20><font color=white> "
        + tr.GAME_TITLE
        + " </font><br><br> <a id=\"simple\" href=\"//missions/welcome.html\">"
        + tr.header_index
        + "</a> &nbsp;&nbsp; <a id=\"simple\" href=\"//missions/shuttle_index.html\">"
        + tr.header_missions
        + "</a> &nbsp;&nbsp; <a href='//config/config.html' id ='simple' >"
        + tr.header_config
        + "</a><br><br>";
}
