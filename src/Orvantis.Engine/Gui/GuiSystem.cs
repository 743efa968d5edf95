using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;

namespace Orvantis.Engine.Gui;

/// <summary>
/// Joins the interface to a world: before the input pass it turns the frame's input into events, before each
/// component it resets colour, skin, depth and matrix, and after the repaint it writes the draw list. Headless runs
/// use it the same way, so a test can click a button.
/// </summary>
public sealed class GuiSystem
{
    readonly InputState m_Input;
    readonly GuiDrawList m_Output;
    readonly Func<int> m_Width;
    readonly Func<int> m_Height;

    public GuiSystem(World world, InputState input, GuiDrawList output, Func<int> screenWidth, Func<int> screenHeight)
    {
        m_Input = input;
        m_Output = output;
        m_Width = screenWidth;
        m_Height = screenHeight;
        Context = new GuiContext(screenWidth(), screenHeight());
        var starting = world.GuiPassStarting;
        var ended = world.GuiPassEnded;
        var component = world.ComponentGuiStarting;
        world.GuiPassStarting = pass =>
        {
            PassStarting(pass);
            starting?.Invoke(pass);
        };
        world.ComponentGuiStarting = c =>
        {
            if (Enabled)
                Context.ResetForComponent(c.CreationIndex);
            component?.Invoke(c);
        };
        world.GuiPassEnded = pass =>
        {
            PassEnded(pass);
            ended?.Invoke(pass);
        };
    }

    public GuiContext Context { get; }

    /// <summary>Switched off, the interface runs no passes of its own and leaves the draw list as it is.</summary>
    public bool Enabled { get; set; } = true;

    void PassStarting(int pass)
    {
        if (!Enabled)
            return;
        var ctx = Context;
        if (pass == 0)
        {
            ctx.ScreenWidth = Math.Max(1, m_Width());
            ctx.ScreenHeight = Math.Max(1, m_Height());
            ctx.Atlas.BeginFrame();
            ctx.GatherInput(m_Input);
        }
        ctx.BeginPass(pass);
        ctx.SetPassEvent(pass);
    }

    void PassEnded(int pass)
    {
        if (!Enabled)
            return;
        var ctx = Context;
        ctx.EndPass(pass);
        if (pass == 1)
        {
            ctx.Canvas.Flush(m_Output, ctx.ScreenWidth, ctx.ScreenHeight);
            m_Input.TextInputFocused = ctx.TextInputFocused;
        }
        GuiContext.Current = null;
    }
}
