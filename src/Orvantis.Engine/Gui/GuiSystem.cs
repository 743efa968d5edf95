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
    readonly Func<bool>? m_DrawsEachFrame;
    readonly Action m_Fill;

    /// <param name="drawsEachFrame">
    /// Whether the platform draws the frame now; when it does not, the draw list is written only if something reads
    /// it. Without it the list is written after every repaint.
    /// </param>
    public GuiSystem(
        World world,
        InputState input,
        GuiDrawList output,
        Func<int> screenWidth,
        Func<int> screenHeight,
        Func<bool>? drawsEachFrame = null
    )
    {
        m_Input = input;
        m_Output = output;
        m_Width = screenWidth;
        m_Height = screenHeight;
        m_DrawsEachFrame = drawsEachFrame;
        Context = new GuiContext(screenWidth(), screenHeight());
        m_Fill = () => Context.Canvas.Flush(m_Output, Context.ScreenWidth, Context.ScreenHeight);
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
        // The repaint clears the canvas: a list left to be filled from the last one can no longer be.
        if (pass == 1 && m_Output.IsPending)
            m_Output.Clear();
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
            if (m_DrawsEachFrame == null || m_DrawsEachFrame())
                m_Fill();
            else
            {
                m_Output.FillWhenRead(m_Fill);
                m_Output.HidesScreen = ctx.Canvas.HidesScreen;
            }
            m_Input.TextInputFocused = ctx.TextInputFocused;
        }
        GuiContext.Current = null;
    }
}
