using Orvantis.Game.Cockpit.Pages;
using Xunit;

namespace Orvantis.Game.Tests.Cockpit.Pages;

/// <summary>The docking page's two logarithmic bars, 25 rows an e-fold, segmented at every tenth row.</summary>
public sealed class DockingBarTests
{
    static int[] Rows(int a_From, int a_To) =>
        Enumerable.Range(a_From, a_To - a_From + 1).Where(r => r % 10 != 0).ToArray();

    public static TheoryData<float, int[]> Closing =>
        new()
        {
            // Opening at 10: 25 ln 10 = 57 rows upward from 155.
            { -10f, Rows(155, 211) },
            { 1f, new[] { 155 } },
            { 0.5f, Array.Empty<int>() },
            { 0f, Array.Empty<int>() },
            // Closing fast: down from 155, held at 70 rows.
            { 1e6f, Rows(85, 155) },
        };

    [Theory]
    [MemberData(nameof(Closing))]
    public void The_closing_bar_grows_from_row_155_by_the_log_of_the_closing_figure(float a_Figure, int[] a_Rows) =>
        Assert.Equal(a_Rows.Order(), DockHUD.ClosingRows(a_Figure).Order());

    public static TheoryData<float, int[]> Distance =>
        new()
        {
            { 0.9f, Array.Empty<int>() },
            { 0f, Array.Empty<int>() },
            { 300f, Rows(91, 229) },
            { 1e9f, Rows(91, 229) },
            // 25 ln 10 = 57: rows 90 to 146.
            { 10f, Rows(91, 146) },
        };

    [Theory]
    [MemberData(nameof(Distance))]
    public void The_distance_bar_grows_from_row_90_by_the_log_of_a_tenth_of_the_distance(
        float a_Figure,
        int[] a_Rows
    ) => Assert.Equal(a_Rows, DockHUD.DistanceRows(a_Figure));
}
