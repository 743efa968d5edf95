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
    static GuiContent? s_Text;

    static GuiContext Ctx => GuiContext.Current ?? throw new InvalidOperationException("The interface is called outside a GUI pass.");

    static GuiContent Text(string text)
    {
        var c = s_Text ??= new GuiContent();
        c.Text = text;
        c.Image = null;
        c.Tooltip = "";
        return c;
    }

    static GuiContent Picture(Texture image)
    {
        var c = s_Text ??= new GuiContent();
        c.Text = "";
        c.Image = image;
        c.Tooltip = "";
        return c;
    }

    public static GuiContext Context => Ctx;

    public static GuiEvent Event => Ctx.Event;

    public static GuiSkin Skin
    {
        get => Ctx.Skin;
        set => Ctx.Skin = value ?? Ctx.DefaultSkin;
    }

    public static Color Color
    {
        get => Ctx.Color;
        set => Ctx.Color = value;
    }

    public static Color BackgroundColor
    {
        get => Ctx.BackgroundColor;
        set => Ctx.BackgroundColor = value;
    }

    public static Color ContentColor
    {
        get => Ctx.ContentColor;
        set => Ctx.ContentColor = value;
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

    /// <summary>The tooltip of the control under the pointer, as of the last pass.</summary>
    public static string Tooltip => Ctx.Tooltip;

    public static int ScreenWidth => Ctx.ScreenWidth;

    public static int ScreenHeight => Ctx.ScreenHeight;

    /// <summary>A matrix that draws a layout of the given virtual size stretched over the whole screen.</summary>
    public static Matrix3x2 ScaleFromVirtual(float virtualWidth, float virtualHeight) =>
        Matrix3x2.CreateScale(Ctx.ScreenWidth / virtualWidth, Ctx.ScreenHeight / virtualHeight);

    public static void SetNextControlName(string name) => Ctx.SetNextControlName(name);

    public static void FocusControl(string name) => Ctx.FocusControl(name);

    public static string GetNameOfFocusedControl() => Ctx.FocusedControlName;

    /// <summary>Controls inside count their identities afresh, apart from the rest (a movable panel uses its own key).</summary>
    public static void BeginScope(string key) => Ctx.BeginScope(key);

    public static void BeginScope(int key) => Ctx.BeginScope(key);

    public static void EndScope() => Ctx.EndScope();
}
