/*
 * Opens packaged pages in a PageHarness of a given screen size and judges what was drawn. Each
 * test follows a link, runs two frames and only then reads the draw list or the layout. One test
 * counts draw commands and links, and saves a picture if a folder is set; the other paints the
 * draw list into pixels and searches them for a link's underline.
 */
using Xunit;

namespace Orvantis.Game.Tests.Ui;

/// <summary>Pictures of the packaged pages as the player sees them, for looking at; set ORVANTIS_PAGE_PICTURES.</summary>
public sealed class PagePictureTests
{
    [Theory]
    [InlineData("//missions/welcome.html", 1024, 768)]
    [InlineData("//missions/welcome.html", 1920, 1080)]
    [InlineData("//missions/shuttle_index.html", 1280, 720)]
    [InlineData("//Main_Page.html", 1024, 768)]
    [InlineData("//tutorials.html", 1280, 720)]
    [InlineData("//config/toggles.html", 1024, 768)]
    [InlineData("//contents.html", 1920, 1080)]
    public void A_page_draws_with_text_on_it(string a_Page, int a_Width, int a_Height)
    {
        using var h = new PageHarness(a_Width, a_Height);
        h.Browser.FollowLink(a_Page);
        h.Frames(2);
        var folder = Environment.GetEnvironmentVariable("ORVANTIS_PAGE_PICTURES");
        // Saved before the asserts, so a failing page still leaves its picture. The size in the
        // name keeps cases of one page apart: //missions/welcome.html at 1024 by 768 becomes
        // missions_welcome-1024x768.png.
        if (!string.IsNullOrEmpty(folder))
            h.SavePicture(
                Path.Combine(
                    folder,
                    a_Page.Trim('/').Replace('/', '_').Replace(".html", "") + "-" + a_Width + "x" + a_Height + ".png"
                )
            );
        Assert.True(h.DrawList.CommandCount > 0);
        Assert.True(h.Browser.m_Compiler.Layout.Links.Count > 3);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void A_links_underline_keeps_the_link_colour_on_any_screen(int a_Width, int a_Height)
    {
        using var h = new PageHarness(a_Width, a_Height);
        h.Browser.FollowLink("//missions/welcome.html");
        h.Frames(2);
        Assert.True(h.Browser.TryFindLink("欢迎", out var centre));
        var pixels = PagePicture.Paint(h.DrawList, h.Width, h.Height);

        // The underline is the one row below the link's centre that is lit evenly along the middle of the word;
        // the link colour is full green.
        float best = 0;
        int x = (int)centre.X;
        // The search depth grows with the screen: 38 rows at a height of 768, 54 at 1080.
        for (int y = (int)centre.Y; y < (int)centre.Y + a_Height / 20; y++)
        {
            // A row counts by the weakest green of its 13 pixels, so one dark gap between strokes
            // pulls it down, while an unbroken underline stays near 1. The best row then decides.
            float least = 1;
            for (int dx = -6; dx <= 6; dx++)
                least = MathF.Min(least, pixels[y * h.Width + x + dx].Y);
            best = MathF.Max(best, least);
        }
        Assert.True(best > 0.9f, $"the underline's green reaches {best:0.00}");
    }
}
