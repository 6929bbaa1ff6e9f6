/*
 * Tests the camera glides and attribute bars of the bike showroom on the real menu, and a separate
 * upgrade camera on hosts of its own. The menu tests open the store by clicks and then follow the
 * BikeLerpController or the bars while time runs. Progress and target index are static on the two
 * camera classes, so they are read from the type and not from an instance.
 */
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Storage;
using Ramprider.Engine.UI;
using Ramprider.Game.front_end;
using Ramprider.Game.game_state;
using Xunit;

namespace Ramprider.Game.Tests.FrontEnd;

/// <summary>The showroom camera on the real menu, the attribute bars, and the stand-alone upgrade camera.</summary>
public sealed class ShowroomTests : IDisposable
{
    private readonly MenuHarness game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up afresh at each use, so it follows the loaded scene; it throws if the menu scene
    /// and its StoreElements object are not there.
    /// </summary>
    private static BikeLerpController Lerp => GameObject.Find("StoreElements")!.GetComponent<BikeLerpController>()!;

    [Fact]
    public void The_ride_viewpoint_is_refused_for_a_locked_bike_and_glides_there_once_it_is_bought()
    {
        game.EnterMenu();
        game.Click("store");
        game.Click("next");
        var camera = GameObject.Find("Main Camera")!.Transform;
        var before = camera.Position;
        game.Click("view ride");
        Assert.False(Lerp.isLerping);
        // The wait would expose a glide that starts late, and the position must then be exactly
        // the one taken before the click.
        game.Host.RunSeconds(2f);
        Assert.Equal(before, camera.Position);

        game.Prefs.SetInt(PrefKeys.TotalCash, 5000);
        game.Host.Tick();
        game.Click("buy");
        game.Click("view ride");
        Assert.True(Lerp.isLerping);
        game.Host.RunUntil(() => !Lerp.isLerping, 3f);
        // Entry 2 of the viewpoints is the ride view. The glide may stop slightly short of it,
        // hence a distance and not equality.
        Assert.True(Vector3.Distance(Lerp.posTransforms[2].Position, camera.Position) < 0.05f, $"{camera.Position} vs {Lerp.posTransforms[2].Position}");
    }

    [Fact]
    public void A_new_target_during_a_move_keeps_the_progress()
    {
        game.EnterMenu();
        game.Click("store");
        Lerp.LerpTo(0);
        game.Host.RunSeconds(0.5f);
        float progress = BikeLerpController.t;
        // No frame runs between reading the progress and setting the new target, so the two values
        // can be compared exactly.
        Lerp.LerpTo(1);
        Assert.Equal(progress, BikeLerpController.t);
        Assert.Same(Lerp.posTransforms[1], Lerp.targetTrans);
    }

    [Fact]
    public void The_bars_fill_from_empty_each_time_the_panel_is_shown()
    {
        game.EnterMenu();
        game.Click("store");
        var bars = game.Find<CycleFeatures>("features 1");
        game.Host.RunSeconds(1.3f);
        Assert.False(bars.lerping);
        Assert.Equal(bars.weightValue, bars.weight.FillAmount, 0.02f);

        game.Click("store back");
        game.Click("store");
        Assert.True(bars.lerping);
        // Bars that kept their old fill would still stand near weightValue here, so a low fill
        // shows that reopening the panel starts them again.
        Assert.True(bars.weight.FillAmount < 0.2f);
    }

    [Theory]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 1, 1, 1 }, 0)]
    [InlineData(new[] { -1 }, 2)]
    [InlineData(new[] { -1, -1, 1 }, 2)]
    public void The_upgrade_camera_steps_through_its_targets_in_a_ring_and_glides_from_its_start(int[] steps, int target)
    {
        using var host = new HeadlessHost();
        var cam = host.Spawn<lerp_cam_main>("upgrades");
        host.Build(() =>
        {
            cam.lerpCam = new GameObject(host.Engine, "camera");
            cam.initialPos = new GameObject(host.Engine, "start").Transform;
            for (int i = 0; i < 3; i++)
            {
                var t = new GameObject(host.Engine, "target " + i).Transform;
                t.Position = new Vector3(i + 1f, 0f, 0f);
                cam.target.Add(t);
            }
        });
        host.Tick();
        Assert.Equal(0, lerp_cam_main.i);
        foreach (int step in steps)
            if (step > 0) cam.LerpNext(); else cam.LerpPreviouse();
        Assert.Equal(target, lerp_cam_main.i);

        host.Tick();
        host.RunSeconds(1f);
        float x = cam.lerpCam.Transform.Position.X;
        // The camera starts at x = 0 and target i lies at x = i + 1. The range asks only that it
        // has left the start and not overshot; it need not have arrived.
        Assert.InRange(x, 0.001f, target + 1f);
    }

    [Fact]
    public void An_upgrade_needs_500_points()
    {
        using var host = new HeadlessHost();
        var cam = host.Spawn<lerp_cam_main>("upgrades");
        var notCoins = new GameObject(host.Engine, "not enough");
        notCoins.SetActive(false);
        cam.notCoins = notCoins;
        Slider slider = null!;
        host.Build(() => slider = new GameObject(host.Engine, "speed slider").AddComponent<Slider>());
        slider.MaxValue = 100f;
        // The class's own menu harness has an engine too, so this host's engine is made current
        // before Pluse runs.
        host.Engine.MakeCurrent();

        // One point below the price, the upgrade must change nothing: the score stays and no key
        // is written. With 1200 points, 500 are taken and 700 remain.
        host.Prefs.SetInt(PrefKeys.Score, 499);
        cam.Pluse("speed", slider);
        Assert.True(notCoins.ActiveSelf);
        Assert.Equal(499, host.Prefs.GetInt(PrefKeys.Score));
        Assert.False(host.Prefs.HasKey("speed0"));

        host.Prefs.SetInt(PrefKeys.Score, 1200);
        cam.Pluse("speed", slider);
        Assert.Equal((5, 5, 700), (host.Prefs.GetInt("speed0"), host.Prefs.GetInt("maxspeed0"), host.Prefs.GetInt(PrefKeys.Score)));
    }
}
