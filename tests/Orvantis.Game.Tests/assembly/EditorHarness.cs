using System.Numerics;
using Orvantis.Engine.Content.Templates;
using Orvantis.Game.Assembly;
using Orvantis.Game.Core;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Tests.Ui;
using Xunit;

namespace Orvantis.Game.Tests.Assembly;

/// <summary>
/// The rocket editor as the player meets it: the page browser with the shipped assembly page, its panel made from
/// the shipped template, the editor's parts and the scene's tuning values, driven by the pointer and the keys.
/// </summary>
public sealed class EditorHarness : IDisposable
{
    public PageHarness Page { get; }
    public VAF Editor { get; private set; }

    public EditorHarness(int a_Width = 1024, int a_Height = 768)
    {
        GlobalState.Reset();
        Page = new PageHarness(
            a_Width,
            a_Height,
            p =>
            {
                var library = TemplateLibrary.For(p.World);
                library.RegisterAssembly(typeof(VAF).Assembly);
                var tuning = p.World.Create("TuneableParameters").Add<TuneableParameters>();
                tuning.m_SlopeNormalX = 0.0703f;
                tuning.m_SlopeNormalY = 0.2305f;
                tuning.m_WhiteTexture = p.World.Resources.LoadTexture("Textures/GUI/White");
                Main.m_TuneableParameters = tuning;
                library.Load("Assembly/Parts").Instantiate(p.World);
                var handles = p.World.Create("GlobalHandles").Add<GlobalHandles>();
                var template = library.Load("Assembly/AssemblyPage").Instantiate(p.World, handles.Transform);
                template.SetActive(false);
                handles.m_VAF = template.Get<VAF>();
                Main.m_GlobalHandles = handles;
            }
        );
    }

    /// <summary>Follows the start page's link to the editor and lets it begin.</summary>
    public VAF Open()
    {
        Page.Browser.FollowLink("//assembly/assembly.html");
        Page.Frames(3);
        Editor = Page.World.FindFirst<VAF>();
        return Editor;
    }

    /// <summary>Opens the start page and clicks its link to the editor, scrolling the page to it first.</summary>
    public VAF OpenFromStartPage()
    {
        const string Link = "//assembly/assembly.html";
        Page.Browser.FollowLink("//missions/welcome.html");
        Page.Frames(3);
        for (var tries = 0; tries < 12; tries++)
        {
            var at = LinkCentre(Link);
            if (at.Y > Page.Height * 0.2f && at.Y < Page.Height * 0.8f)
            {
                Page.Click(at.X, at.Y);
                Page.Frames(3);
                return Editor = Page.World.FindFirst<VAF>();
            }
            Page.Drag(
                Page.Width / 2f,
                Page.Height * 0.7f,
                Page.Height * 0.7f - Math.Clamp(at.Y - Page.Height / 2f, -200, 200)
            );
        }
        throw new InvalidOperationException("the start page's link to the editor never came into view");
    }

    Vector2 LinkCentre(string a_Link)
    {
        var layout = Page.Browser.m_Compiler.Layout;
        foreach (var (piece, link) in layout.Links)
            if (link == a_Link)
                return Page.ScreenCentre(piece);
        foreach (var block in layout.Lines.SelectMany(l => l.Chunks).OfType<Quillara.Core.DeviceChunkDrawCompiled>())
        foreach (var (piece, link) in block.compiled.Layout.Links)
            if (link == a_Link)
                return Page.ScreenCentre(piece, block);
        throw new InvalidOperationException("the start page has no link to " + a_Link);
    }

    /// <summary>A virtual-screen point (1024 x 768, from the top left) in pixels of this screen.</summary>
    public Vector2 Pixel(float a_X, float a_Y) => new(a_X * Page.Width / 1024f, a_Y * Page.Height / 768f);

    /// <summary>Clicks the middle of a virtual-screen rectangle.</summary>
    public void ClickVirtual(float x, float y, float w, float h)
    {
        var p = Pixel(x + w / 2, y + h / 2);
        Page.Click(p.X, p.Y);
    }

    /// <summary>Holds a mouse button, moves the pointer from one pixel to another in steps, and lets go.</summary>
    public void DragPixels(int a_Button, Vector2 a_From, Vector2 a_To, int a_Steps = 10)
    {
        Page.Frame(i =>
        {
            Page.MoveTo(a_From.X, a_From.Y);
            i.MouseDown(a_Button);
        });
        for (var s = 1; s <= a_Steps; s++)
        {
            var p = Vector2.Lerp(a_From, a_To, (float)s / a_Steps);
            Page.Frame(_ => Page.MoveTo(p.X, p.Y));
        }
        Page.Frame(i => i.MouseUp(a_Button));
        Page.Frames(1);
    }

    public void Type(string a_Text) => Page.Frame(i => i.TypedText = a_Text);

    /// <summary>Clicks the visible control with this caption.</summary>
    public void Click(string a_Caption)
    {
        var control = Page.System.Context.FindControl(a_Caption);
        Assert.True(control.HasValue, "no control reads " + a_Caption);
        Page.Click(control.Value.Screen.Center.X, control.Value.Screen.Center.Y);
    }

    /// <summary>Adds catalogue entries by their toolbar slots, one click each.</summary>
    public void Add(params int[] a_Slots)
    {
        foreach (var slot in a_Slots)
            ClickVirtual(17 + 53 * slot, 0, 50, 40);
    }

    /// <summary>Where a point of the editor's scene shows on the screen, in pixels from the top left.</summary>
    public Vector2 OnScreen(Vector3 a_World)
    {
        var camera = Editor.m_RocketEditorCamera;
        var target = camera.WorldToScreenPoint(a_World);
        var tune = Main.m_TuneableParameters;
        float x = (target.X / 955f * (1f - tune.m_SlopeNormalX) + tune.m_SlopeNormalX) * Page.Width;
        float yUp = (target.Y / 550f * (1f - 41f / 768f - tune.m_SlopeNormalY) + tune.m_SlopeNormalY) * Page.Height;
        return new Vector2(x, Page.Height - yUp);
    }

    public void Dispose()
    {
        Page.Dispose();
        Main.m_TuneableParameters = null;
        Main.m_GlobalHandles = null;
    }
}
