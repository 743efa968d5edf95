using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Ui;

/// <summary>The window manager's order, its close and reopen, and where a window is kept on the screen.</summary>
public sealed class WindowManagerTests
{
    [Fact]
    public void Raising_swaps_the_window_with_the_last_and_leaves_the_last_and_strangers_alone()
    {
        using var h = new WindowHarness();
        var windows = h.Manager.m_Windows;
        var order = windows.ToList();
        h.Manager.PutWindowOnTop(order[^1]);
        Assert.Equal(order, windows);
        h.Manager.PutWindowOnTop(h.World.Create("Stranger").Add<WindowLog>());
        Assert.Equal(order, windows.Take(order.Count));

        // With one window listed twice below the last slot, the later entry is the one that goes to the top.
        var twice = order[0];
        windows.Clear();
        windows.AddRange(new[] { twice, order[1], twice, order[2] });
        h.Manager.PutWindowOnTop(twice);
        Assert.Equal(new[] { twice, order[1], order[2], twice }, windows);
    }

    [Fact]
    public void Close_all_and_reopen_bring_back_the_open_windows_and_any_still_marked()
    {
        using var h = new WindowHarness();
        var windows = h.Manager.m_Windows;
        foreach (var w in windows)
            w.m_Active = false;
        var (open, marked, closed) = (windows[0], windows[1], windows[2]);
        open.m_Active = true;
        marked.m_CloseReOpen = true;
        h.Manager.CloseAll();
        Assert.False(open.m_Active);
        Assert.True(open.m_CloseReOpen);
        h.Manager.ReopenPreviouslyClosed();
        Assert.True(open.m_Active);
        Assert.True(marked.m_Active);
        Assert.False(closed.m_Active);
        Assert.All(windows, w => Assert.False(w.m_CloseReOpen));
    }

    [Theory]
    [InlineData(1000f, 100f, 300f, 200f, false, 724f, 100f, 300f, 200f)] // pushed back from the right edge
    [InlineData(100f, 100f, 50f, 50f, false, 100f, 100f, 110f, 100f)] // never narrower than 110 nor lower than 100
    [InlineData(-20f, 10f, 300f, 200f, false, 0f, 40f, 300f, 200f)] // below the row of tabs
    [InlineData(100f, 700f, 300f, 200f, false, 100f, 568f, 300f, 200f)]
    [InlineData(100f, 300f, 300f, 200f, true, 100f, 0f, 300f, 768f)] // maximised: the whole height
    public void A_window_is_kept_on_the_screen(
        float a_X,
        float a_Y,
        float a_W,
        float a_H,
        bool a_Maximized,
        float x,
        float y,
        float w,
        float hh
    )
    {
        using var h = new WindowHarness();
        var window = h.Manager.m_Windows[0];
        (window.m_PosX, window.m_PosY, window.m_Width, window.m_Height) = (a_X, a_Y, a_W, a_H);
        window.m_Maximized = a_Maximized;
        window.Clamp();
        Assert.Equal((x, y, w, hh), (window.m_PosX, window.m_PosY, window.m_Width, window.m_Height));
    }

    // The tabs of closed windows slide up out of view over the tab timer's last 20 passes.
    [Theory]
    [InlineData(200f, -5f)]
    [InlineData(20f, -5f)]
    [InlineData(10f, -15f)]
    public void A_closed_windows_tab_slides_up_as_the_tab_timer_runs_out(float a_Timer, float a_VirtualY)
    {
        using var h = new WindowHarness();
        var window = h.Manager.m_Windows[0];
        h.Manager.m_TimeOut = a_Timer;
        Assert.Equal(Window.newRect(0, a_VirtualY, 80, window.m_Size).Y, window.TabRect(h.Manager).Y, 3);
    }
}
