using System.Globalization;
using System.Text;

namespace Orvantis.Game.Core.Shell;

/// <summary>
/// The head every generated status page starts with: the page's colour, the game's name in the title face, the
/// version, and the underlined row of links. What differs from page to page comes in as arguments; each part is a
/// line of its own.
/// </summary>
public static class StatusPageHead
{
    public static void Write(
        StringBuilder a_Page,
        string a_Body,
        int a_TitleSize,
        string[] a_Title,
        string a_Version,
        params (string Href, string Text)[] a_Links
    )
    {
        void Line(string a_Text) => a_Page.Append(a_Text).Append('\n');
        Line(a_Body);
        Line("<font size=" + a_TitleSize.ToString(CultureInfo.InvariantCulture) + ">");
        Line("<font face=title>");
        Line("<font color=white>");
        foreach (var title in a_Title)
            Line(title);
        Line("</font>");
        Line("</font>");
        Line("</font>");
        Line("<font size=20>");
        Line("&nbsp;&nbsp;" + a_Version + "<br>");
        Line("<font size=20>");
        Line("<u>");
        foreach (var (href, text) in a_Links)
            Line("<a href='" + href + "' id ='simple' >" + text + "</a> &nbsp;&nbsp;");
    }
}
