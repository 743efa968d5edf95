using System.Numerics;
using Orvantis.Engine.Content;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Ui.Html;
using Quillara;
using SkiaSharp;

namespace Orvantis.Game.Tests.Ui;

/// <summary>Draws the page browser in a rectangle of the virtual screen in every GUI pass, as the menu window does.</summary>
public sealed class BrowserHost : Component
{
    public HelpBrowser m_Browser;
    public int x,
        y,
        w = 1024,
        h = 768;

    protected override void GuiPass()
    {
        // The packaged pages are drawn on the dark panel of their window.
        if (Gui.Event.Kind == GuiEventKind.Repaint)
            Gui.Box(
                new Engine.Gui.Rect(
                    x * Gui.ScreenWidth / 1024f,
                    y * Gui.ScreenHeight / 768f,
                    w * Gui.ScreenWidth / 1024f,
                    h * Gui.ScreenHeight / 768f
                ),
                ""
            );
        m_Browser.Display(x, y, w, h, false);
    }
}

/// <summary>
/// The browser in a world with the interface and no window, reading the packaged pages; the test clicks, drags and
/// looks at what was drawn. Its data folder is a fresh one of its own.
/// </summary>
public sealed class PageHarness : IDisposable
{
    public World World { get; }
    public InputState Input => World.Input.State;
    public GuiDrawList DrawList { get; } = new();
    public GuiSystem System { get; }
    public HelpBrowser Browser { get; }
    public BrowserHost Host { get; }
    public string DataFolder { get; }

    /// <summary>The folder around the data folder, the test's own, where a link must never reach.</summary>
    public string Outside { get; }
    public int Width { get; }
    public int Height { get; }
    public List<Uri> Opened { get; } = new();
    public List<(HtLogLevel Level, string Text)> PageLog { get; } = new();

    sealed class ListLogger(List<(HtLogLevel, string)> a_Lines) : HtLogger
    {
        public override void Log(HtLogLevel a_Level, string a_Message) => a_Lines.Add((a_Level, a_Message));
    }

    public PageHarness(int a_Width = 1024, int a_Height = 768, Action<PageHarness> a_BeforeBegin = null)
    {
        Width = a_Width;
        Height = a_Height;
        Device.ScreenWidth = a_Width;
        Device.ScreenHeight = a_Height;
        Outside = Path.Combine(Path.GetTempPath(), "orvantis-pages-" + Guid.NewGuid().ToString("N"));
        DataFolder = Path.Combine(Outside, "data");
        Directory.CreateDirectory(Path.Combine(DataFolder, "html"));
        Build.RenderStats = false;
        World = new World();
        World.Resources = new ResourceStore(ResourceStore.FindContentRoot());
        World.Data = new Engine.Storage.DataFolder(DataFolder);
        System = new GuiSystem(World, Input, DrawList, () => Width, () => Height);
        MasterClass.m_HelpBrowser = null;
        var manager = World.Create("HTMLManager").Add<HTMLManager>();
        Browser = World.Create("Browser").Add<HelpBrowser>();
        Host = World.Create("Menu").Add<BrowserHost>();
        Host.m_Browser = Browser;
        HelpBrowser.OpenExternal = Opened.Add;
        a_BeforeBegin?.Invoke(this);
        Frame();
        // The browser's own logger replaced the console one when it began; keep its messages for the test.
        PageEngine.Logger = new ListLogger(PageLog);
        _ = manager;
    }

    public void Frame(Action<InputState> a_Input = null)
    {
        Input.BeginFrame();
        a_Input?.Invoke(Input);
        World.Frame();
    }

    public void Frames(int a_N)
    {
        for (var i = 0; i < a_N; i++)
            Frame();
    }

    public void MoveTo(float a_X, float a_Y) => Input.MousePosition = new Vector2(a_X, Height - a_Y);

    public void Click(float a_X, float a_Y)
    {
        Frame(i =>
        {
            MoveTo(a_X, a_Y);
            i.MouseDown(0);
        });
        Frame(i =>
        {
            MoveTo(a_X, a_Y);
            i.MouseUp(0);
        });
        Frames(2);
    }

    /// <summary>A press, a move of the pointer in steps, a release, and frames for the page to come to rest.</summary>
    public void Drag(float a_X, float a_FromY, float a_ToY, int a_Steps = 10)
    {
        Frame(i =>
        {
            MoveTo(a_X, a_FromY);
            i.MouseDown(0);
        });
        for (var s = 1; s <= a_Steps; s++)
        {
            var y = a_FromY + (a_ToY - a_FromY) * s / a_Steps;
            Frame(_ => MoveTo(a_X, y));
        }
        Frame(i =>
        {
            MoveTo(a_X, a_ToY);
            i.MouseUp(0);
        });
        Frames(60);
    }

    /// <summary>The screen centre of a piece of the current page, as it stands after the last pass.</summary>
    public Vector2 ScreenCentre(Quillara.Core.DeviceChunk a_Piece, Quillara.Core.DeviceChunkDrawCompiled a_Block = null)
    {
        var origin = Browser.PageOrigin;
        var r = a_Piece.Rect;
        if (a_Block is { offsetApplied: false })
            r = r.Offset(a_Block.Rect.X, a_Block.Rect.Y);
        return new Vector2(origin.X + r.X + r.Width / 2f, origin.Y + r.Y + r.Height / 2f - Browser.m_ScrollPosition.Y);
    }

    /// <summary>Writes a page the game generated, under the data folder's "html/".</summary>
    public void Generate(string a_Name, string a_Text)
    {
        var path = Path.Combine(DataFolder, "html", a_Name);
        Directory.CreateDirectory(Path.GetDirectoryName(path));
        File.WriteAllText(path, a_Text);
    }

    public void SavePicture(string a_Path) => PagePicture.Save(DrawList, Width, Height, a_Path);

    public void Dispose()
    {
        HelpBrowser.OpenExternal = ExternalLinks.OpenInSystemBrowser;
        PageEngine.Logger = new PageEngine.ConsoleLogger();
        PageEngine.RegisterDevice(new PageEngine.GenericDevice());
        MasterClass.m_HelpBrowser = null;
        MasterClass.m_SaveLoad = null;
        MasterClass.m_MainApp = null;
        try
        {
            Directory.Delete(Outside, true);
        }
        catch (IOException) { }
    }
}

/// <summary>Paints a draw list on the CPU (texture times vertex colour, blended over black) into a PNG.</summary>
public static class PagePicture
{
    public static void Save(GuiDrawList a_List, int a_Width, int a_Height, string a_Path)
    {
        var pixels = Paint(a_List, a_Width, a_Height);
        using var bitmap = new SKBitmap(new SKImageInfo(a_Width, a_Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < a_Height; y++)
        for (var x = 0; x < a_Width; x++)
        {
            var p = Vector3.Clamp(pixels[y * a_Width + x], Vector3.Zero, Vector3.One) * 255f;
            bitmap.SetPixel(x, y, new SKColor((byte)p.X, (byte)p.Y, (byte)p.Z, 255));
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(a_Path)));
        using var f = File.Create(a_Path);
        data.SaveTo(f);
    }

    /// <summary>The draw list's pixels, row by row from the top, each colour from 0 to 1 and not yet clamped.</summary>
    public static Vector3[] Paint(GuiDrawList a_List, int a_Width, int a_Height)
    {
        var pixels = new Vector3[a_Width * a_Height];
        for (var c = 0; c < a_List.CommandCount; c++)
        {
            var cmd = a_List.Commands[c];
            for (var i = cmd.FirstIndex; i < cmd.FirstIndex + cmd.IndexCount; i += 6)
            {
                var a = a_List.Vertices[a_List.Indices[i]];
                var b = a_List.Vertices[a_List.Indices[i + 2]];
                var x0 = Math.Max((int)MathF.Round(a.Position.X), Math.Max(cmd.Clip.X, 0));
                var y0 = Math.Max((int)MathF.Round(a.Position.Y), Math.Max(cmd.Clip.Y, 0));
                var x1 = Math.Min((int)MathF.Round(b.Position.X), Math.Min(cmd.Clip.Right, a_Width));
                var y1 = Math.Min((int)MathF.Round(b.Position.Y), Math.Min(cmd.Clip.Bottom, a_Height));
                var col = new Vector4(
                    (a.Color & 0xFF) / 255f,
                    ((a.Color >> 8) & 0xFF) / 255f,
                    ((a.Color >> 16) & 0xFF) / 255f,
                    (a.Color >> 24) / 255f
                );
                for (var y = y0; y < y1; y++)
                for (var x = x0; x < x1; x++)
                {
                    var u = a.Uv.X + (b.Uv.X - a.Uv.X) * (x + 0.5f - a.Position.X) / (b.Position.X - a.Position.X);
                    var v = a.Uv.Y + (b.Uv.Y - a.Uv.Y) * (y + 0.5f - a.Position.Y) / (b.Position.Y - a.Position.Y);
                    var sample = cmd.Texture.Sample(u, v);
                    var s = new Vector4(sample.R, sample.G, sample.B, sample.A) * col;
                    ref var d = ref pixels[y * a_Width + x];
                    d = new Vector3(s.X, s.Y, s.Z) * s.W + d * (1 - s.W);
                }
            }
        }
        return pixels;
    }
}
