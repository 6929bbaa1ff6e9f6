/*
 * Writes window sizes and positions to a PrefsStore, through WindowPlacement.Store or as single
 * settings, and checks what WindowPlacement.Read makes of them for a given monitor size.
 */
using Ramprider.Desktop.App;
using Ramprider.Engine.Storage;
using Ramprider.Game.options;
using Xunit;

namespace Ramprider.Desktop.Tests;

public class WindowPlacementTests
{
    /// <summary>
    /// Size is held between 320 by 180 and the monitor's size, and 64 pixels stay in reach at the
    /// left, right and bottom: -4000 becomes 64 - 800 = -736, and 9000 becomes 1920 - 64 = 1856.
    /// The top edge may not go above 0.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 1000, 600, 100, 50, 1000, 600)]
    [InlineData(100, 50, 5000, 4000, 100, 50, 1920, 1080)]
    [InlineData(100, 50, 10, 10, 100, 50, 320, 180)]
    [InlineData(-4000, 50, 800, 600, -736, 50, 800, 600)]
    [InlineData(9000, 9000, 800, 600, 1856, 1016, 800, 600)]
    [InlineData(300, -200, 800, 600, 300, 0, 800, 600)]
    public void A_stored_window_comes_back_at_its_size_and_place_kept_on_the_monitor(int x, int y, int width, int height, int ex, int ey, int ewidth, int eheight)
    {
        var store = new PrefsStore();
        new WindowPlacement(width, height, (x, y)).Store(store);

        var placement = WindowPlacement.Read(store, 1920, 1080);

        Assert.Equal(new WindowPlacement(ewidth, eheight, (ex, ey)), placement);
    }

    [Fact]
    public void Nothing_stored_gives_the_default_window_and_an_unknown_monitor_keeps_the_size_only()
    {
        var store = new PrefsStore();
        Assert.Equal(WindowPlacement.Default, WindowPlacement.Read(store, 1920, 1080));

        store.SetInt(DisplaySettings.WindowWidth, 900);
        store.SetInt(DisplaySettings.WindowHeight, 500);
        Assert.Equal(new WindowPlacement(900, 500, null), WindowPlacement.Read(store, 1920, 1080));
        store.SetInt(DisplaySettings.WindowX, 10);
        store.SetInt(DisplaySettings.WindowY, 20);
        // A monitor of 0 by 0 gives nothing to keep the window on, so the stored position is
        // dropped.
        Assert.Equal(new WindowPlacement(900, 500, null), WindowPlacement.Read(store, 0, 0));
    }
}
