/*
 * Checks that the on-screen driving buttons start hidden, appear once switched on in the ride's
 * settings, and are there again in another level. The single test takes one harness through two
 * rides, so the choice stored during the first is still in place when the second starts.
 */
using Ramprider.Engine.Core;
using Ramprider.Engine.UI;
using Ramprider.Game.level_play;
using Ramprider.Game.Tests.LevelPlay;
using Xunit;

namespace Ramprider.Game.Tests.FrontEnd;

/// <summary>The on-screen driving buttons on a desktop: hidden until the ride's settings switch them on, and remembered.</summary>
public sealed class OnScreenControlsTests : IDisposable
{
    private readonly GameplayHarness game = new();

    public void Dispose() => game.Dispose();

    private void Click(string name)
    {
        UIInput.Click(game.Engine, name);
        game.Host.Tick();
    }

    [Fact]
    public void The_ride_settings_show_the_driving_buttons_and_the_next_ride_keeps_them()
    {
        game.StartLevel(1, 1);
        game.Host.RunUntil(() => GameObject.Find("GamePlayPanel") is not null, 6f);
        Assert.Null(GameObject.Find("mobile buttons"));

        Click("settings");
        Assert.Equal("OFF", GameObject.Find("on-screen controls")!.GetComponentInChildren<Text>()!.Content);
        Click("on-screen controls");
        Click("back");
        Assert.NotNull(GameObject.Find("mobile buttons"));
        Assert.Equal(1, game.Prefs.GetInt(OnScreenControls.Key));

        // Nothing touches the settings from here on, so the buttons in level 2 can come only from
        // what the first ride left behind.
        game.StartLevel(1, 2);
        game.Host.RunUntil(() => GameObject.Find("GamePlayPanel") is not null, 6f);
        Assert.NotNull(GameObject.Find("mobile buttons"));
    }
}
