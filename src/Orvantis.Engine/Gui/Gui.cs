using System.Numerics;
using Orvantis.Engine.Graphics;

namespace Orvantis.Engine.Gui;

/// <summary>
/// The immediate-mode interface, called from a component's GUI pass. Each call both handles the current event and,
/// in the repaint pass, draws; rectangles are in interface units relative to the enclosing group, top left origin.
/// </summary>
public static partial class Gui
{
    [ThreadStatic]
    static Caption? s_Text;

    static GuiContext Ctx =>
        GuiContext.Current ?? throw new InvalidOperationException("The interface is called outside a GUI pass.");

    static Caption Text(string text)
    {
        var c = s_Text ??= new Caption();
        c.Text = text;
        c.Image = null;
        return c;
    }

    static Caption ImageCaption(Texture image)
    {
        var c = s_Text ??= new Caption();
        c.Text = "";
        c.Image = image;
        return c;
    }

    public static GuiContext Context => Ctx;

    public static GuiEvent Event => Ctx.Event;

    public static GuiSkin Skin
    {
        get => Ctx.Skin;
        set => Ctx.Skin = value ?? Ctx.DefaultSkin;
    }

    public static Color Tint
    {
        get => Ctx.Tint;
        set => Ctx.Tint = value;
    }

    public static Color ContentTint
    {
        get => Ctx.ContentTint;
        set => Ctx.ContentTint = value;
    }

    public static bool Enabled
    {
        get => Ctx.Enabled;
        set => Ctx.Enabled = value;
    }

    public static int Depth
    {
        get => Ctx.Depth;
        set => Ctx.Depth = value;
    }

    public static Matrix3x2 Matrix
    {
        get => Ctx.Matrix;
        set => Ctx.Matrix = value;
    }

    public static int ScreenWidth => Ctx.ScreenWidth;

    public static int ScreenHeight => Ctx.ScreenHeight;

    /// <summary>A matrix that draws a layout of the given virtual size stretched over the whole screen.</summary>
    public static Matrix3x2 ScaleFromVirtual(float virtualWidth, float virtualHeight) =>
        Matrix3x2.CreateScale(Ctx.ScreenWidth / virtualWidth, Ctx.ScreenHeight / virtualHeight);

    public static void NameNext(string name) => Ctx.NameNext(name);

    public static void Focus(string name) => Ctx.Focus(name);

    public static string FocusedName => Ctx.FocusedName;

    /// <summary>Controls inside count their identities afresh, apart from the rest (a movable panel uses its own key).</summary>
    public static void BeginScope(string key) => Ctx.BeginScope(key);

    public static void BeginScope(int key) => Ctx.BeginScope(key);

    public static void EndScope() => Ctx.EndScope();
}
