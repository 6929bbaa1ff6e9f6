/*
 * Feeds patterns of frames through a TickOrder, which remembers from frame to frame whether the
 * next one has already been ticked, and checks where each tick falls and how many there are.
 */
using Ramprider.Desktop.App;
using Xunit;

namespace Ramprider.Desktop.Tests;

public class TickOrderTests
{
    /// <summary>Runs frames with ticking ahead on (1) or off (0); returns each frame's ticks as B (before drawing), S (before showing), A (after showing).</summary>
    private static string[] Frames(string pattern)
    {
        var order = new TickOrder();
        return pattern.Select(c =>
        {
            string ticks = order.BeforeDrawing ? "B" : "";
            return ticks + order.AfterDrawing(c == '1') switch
            {
                TickOrder.Ahead.BeforeShowing => "S",
                TickOrder.Ahead.AfterShowing => "A",
                _ => "",
            };
        }).ToArray();
    }

    /// <summary>
    /// In 0110 the second frame ticks twice, B for itself and A for the third; the third ticks S
    /// for the fourth, which then has none left to do.
    /// </summary>
    [Theory]
    [InlineData("000", new[] { "B", "B", "B" })]
    [InlineData("1111", new[] { "BA", "S", "S", "S" })]
    [InlineData("0110", new[] { "B", "BA", "S", "" })]
    [InlineData("101", new[] { "BA", "", "BA" })]
    public void Each_frame_ticks_where_its_order_says(string pattern, string[] expected) => Assert.Equal(expected, Frames(pattern));

    /// <summary>
    /// A last 1 would leave one tick over: 1111 gives five ticks for four frames.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("0111111110")]
    [InlineData("0101100111010")]
    [InlineData("1111000011110")]
    public void A_run_that_ends_without_ticking_ahead_ticks_once_a_frame(string pattern) =>
        Assert.Equal(pattern.Length, Frames(pattern).Sum(f => f.Length));
}
