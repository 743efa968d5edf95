using Orvantis.Engine.Gui;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;

namespace Orvantis.Engine.Hosting;

/// <summary>
/// Joins a world to a platform: each frame the platform's events become the input state, the world runs its frame,
/// and after the repaint pass the platform draws the cameras and the interface.
/// </summary>
public sealed class GameHost
{
    public GameHost(IPlatform platform, World world)
    {
        Platform = platform;
        World = world;
        world.InputPhase = ReadInput;
        world.PicturesShown = () => platform.ShowsPictures;
        world.GuiPassEnded = pass =>
        {
            if (pass == 1)
                DrawFrame();
        };
        Gui = new GuiSystem(
            world,
            Input,
            m_GuiDrawList,
            () => platform.ScreenWidth,
            () => platform.ScreenHeight,
            () => !platform.IsHeadless
        );
    }

    /// <summary>The immediate-mode interface of this world.</summary>
    public GuiSystem Gui { get; }

    public IPlatform Platform { get; }

    public World World { get; }

    public InputState Input => World.Input.State;

    readonly GuiDrawList m_GuiDrawList = new();

    /// <summary>
    /// What the interface drew in the last repaint pass. A headless frame writes it only when it is read here or a
    /// picture of the frame is taken.
    /// </summary>
    public GuiDrawList GuiDrawList
    {
        get
        {
            m_GuiDrawList.Complete();
            return m_GuiDrawList;
        }
    }

    /// <summary>
    /// Called once when the platform asks to close (the window's close button), so that the game can leave its own
    /// way; without one the world quits at the end of the frame.
    /// </summary>
    public Action? CloseHandler { get; set; }

    bool m_CloseHandled;

    /// <summary>Called after the platform's events are read and before the world sees them (scripted input hooks in here).</summary>
    public Action<InputState>? InputFilter { get; set; }

    public long FramesRun { get; private set; }

    public void RunFrame()
    {
        World.MakeCurrent();
        World.Frame();
        FramesRun++;
        if (!Platform.CloseRequested || m_CloseHandled)
            return;
        m_CloseHandled = true;
        if (CloseHandler != null)
            CloseHandler();
        else
            World.QuitRequested = true;
    }

    void ReadInput()
    {
        Input.BeginFrame();
        Platform.PollInput(Input);
        InputFilter?.Invoke(Input);
    }

    void DrawFrame() => Platform.Render(World, m_GuiDrawList);
}
