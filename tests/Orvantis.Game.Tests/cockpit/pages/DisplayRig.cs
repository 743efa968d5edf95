using Orvantis.Engine.Content;
using Orvantis.Engine.Graphics;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Tests.Craft;
using Xunit;

namespace Orvantis.Game.Tests.Cockpit.Pages;

/// <summary>
/// A display on a craft with the packaged fonts and backgrounds, and a reader of the text a page printed: each
/// 7 x 8 block of the picture is matched against the tiny font's glyphs.
/// </summary>
static class DisplayRig
{
    static ResourceStore Store => new(CraftRig.ContentRoot());

    /// <summary>The fonts and backgrounds as the packaged scene gives them.</summary>
    public static void LoadContent()
    {
        var store = Store;
        MasterClass.m_TinyFont = store.LoadTexture("Textures/Displays/TinyFont");
        MasterClass.m_PanelFont = store.LoadTexture("Textures/Displays/PanelFont");
        MasterClass.m_GlassPanelFont = store.LoadTexture("Textures/Displays/GlassPanelFont");
        MasterClass.m_LCDFont = store.LoadTexture("Textures/DSKY/LCDFont");
        Main.m_GlobalHandles ??= new GlobalHandles();
        Main.m_GlobalHandles.m_DockPanel = store.LoadTexture("Textures/Displays/DockPanel");
        Main.m_GlobalHandles.m_FDShuttle = store.LoadTexture("Textures/Displays/FDShuttle");
        Main.m_GlobalHandles.m_ILSShuttle = store.LoadTexture("Textures/Displays/ILSShuttle");
        Main.m_GlobalHandles.m_AngleOfAttackPannel = store.LoadTexture("Textures/Displays/AngleOfAttack");
        Main.m_GlobalHandles.m_ApolloDSKY = store.LoadTexture("Textures/DSKY/ApolloDSKY");
        if (Main.m_TuneableParameters != null)
        {
            Main.m_TuneableParameters.m_FontAirbus = store.LoadTexture("Textures/Displays/AirbusFont");
            Main.m_TuneableParameters.m_AirbusHUD = store.LoadTexture("Textures/Displays/AirbusHUD");
        }
    }

    public static Texture OutlineMap(string a_Body) => Store.LoadTexture("CellestialBody/OutlineMaps/" + a_Body);

    public static string Resource(string a_Path) => Store.LoadText(a_Path)?.Text;

    /// <summary>A display on the craft, showing module <paramref name="a_Module"/>.</summary>
    public static MFD Display(SpaceCraft a_Craft, int a_Module)
    {
        MFD display = a_Craft.Object.Add<MFD>();
        display.m_SpaceCraft = a_Craft;
        display.SetType(a_Module);
        a_Craft.m_MFD = a_Craft.m_MFD.Append(display).ToArray();
        return display;
    }

    /// <summary>The page's ticks until its picture has been shown once, from the start of a cycle.</summary>
    public static Texture Paint(MFD a_Display, int a_Cycles = 1)
    {
        HUD page = a_Display.m_ActiveHud;
        page.EnsureBegun();
        page.SetSpaceCraft(a_Display.m_SpaceCraft);
        page.SetLabels(a_Display.m_Text, a_Display.m_Repeat);
        for (int i = 0; i < HUD.TicksPerPicture * a_Cycles; i++)
            page.Update1();
        return a_Display.Picture;
    }

    /// <summary>
    /// The text printed at (x, y) as the tiny writer places it: y the row under the glyphs from the top. A block
    /// that is no glyph reads as '?'.
    /// </summary>
    public static string Read(Texture a_Picture, int x, int y, int a_Count)
    {
        var font = MasterClass.m_TinyFont;
        var text = new System.Text.StringBuilder();
        int row = 256 - y;
        for (int n = 0; n < a_Count; n++, x += 7)
            text.Append(Glyph(a_Picture, font, x, row));
        return text.ToString().TrimEnd();
    }

    static char Glyph(Texture a_Picture, Texture a_Font, int x, int a_Row)
    {
        for (int b = 0; b < 95; b++)
        {
            int sx = 8 * (b % 16),
                sy = 120 - 8 * (b / 16);
            bool same = true;
            for (int j = 0; j < 8 && same; j++)
            for (int i = 0; i < 7 && same; i++)
                same = a_Picture.Pixels[(a_Row + j) * 256 + x + i] == a_Font.Pixels[(sy + j) * a_Font.Width + sx + i];
            if (same)
                return (char)(b + 32);
        }
        return '?';
    }

    /// <summary>The first number in a text.</summary>
    public static double Number(string a_Text)
    {
        var m = System.Text.RegularExpressions.Regex.Match(a_Text, @"-?\d+(\.\d+)?");
        Assert.True(m.Success, "no number in \"" + a_Text + "\"");
        return double.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    public static bool Is(Texture a_Picture, int x, int y, Color c) => a_Picture.Pixels[y * 256 + x] == Texture.Pack(c);

    /// <summary>The distances from the picture's centre of every pixel of one colour.</summary>
    public static List<double> Radii(Texture a_Picture, Color c)
    {
        uint colour = Texture.Pack(c);
        var radii = new List<double>();
        for (int y = 0; y < 256; y++)
        for (int x = 0; x < 256; x++)
            if (a_Picture.Pixels[y * 256 + x] == colour)
                radii.Add(Math.Sqrt((x - 128) * (x - 128) + (y - 128) * (y - 128)));
        return radii;
    }

    public static void Save(Texture a_Picture, string a_Name)
    {
        string folder = Environment.GetEnvironmentVariable("ORVANTIS_PAGE_SHOTS");
        if (string.IsNullOrEmpty(folder))
            return;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, a_Name + ".png"), TextureCodec.EncodePng(a_Picture));
    }
}
