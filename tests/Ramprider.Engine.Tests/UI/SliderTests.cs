/*
 * Drives a Slider through simulated pointer input and through its properties, checking its value,
 * its change events and the width of its fill. MakeSlider supplies a fresh slider and the list its
 * change listener appends to, so the tests can assert on the exact sequence of events.
 */
using System.Numerics;
using Ramprider.Engine.UI;

namespace Ramprider.Engine.Tests.UI;

public class SliderTests
{
    /// <summary>
    /// The track runs from x 100 to 500, so a pointer at x gives (x - 100) / 400. The fill starts
    /// with no width and a zero SizeDelta, so its width follows its anchors: a value of 0.75 makes
    /// it 300 wide.
    /// </summary>
    private static (Slider Slider, List<float> Changes) MakeSlider(UIScene ui)
    {
        var changes = new List<float>();
        var track = ui.Image("Volume", 100, 100, 400, 30);
        var fill = ui.Box("Volume Fill", 0, 0, 0, 0, track.GameObject).GetComponent<UIRect>()!;
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0f, 1f);
        fill.Pivot = Vector2.Zero;
        fill.SizeDelta = Vector2.Zero;
        fill.AnchoredPosition = Vector2.Zero;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.OnValueChanged.AddListener(changes.Add);
        return (slider, changes);
    }

    [Fact]
    public void Dragging_sets_the_value_from_the_pointer_and_fires_once_per_change()
    {
        using var ui = new UIScene();
        var (slider, changes) = MakeSlider(ui);

        UIInput.Drag(ui.Engine, "Volume", 0.25f, 0.75f, steps: 4);

        Assert.Equal(0.75f, slider.Value, 3);
        // The press at 0.25 and the four steps after it each bring a new value, which makes five
        // events.
        Assert.Equal(5, changes.Count);
        Assert.Equal(0.25f, changes[0], 3);
        Assert.Equal(changes.Distinct().Count(), changes.Count);
        Assert.Equal(300f, slider.FillRect!.CanvasRect.Width, 2);
    }

    [Fact]
    public void Holding_still_and_dragging_past_the_ends_clamp_without_repeat_events()
    {
        using var ui = new UIScene();
        var (slider, changes) = MakeSlider(ui);
        var world = ui.Engine.UI;

        // x 300 is the middle of the track, 0.5. The next two moves keep x, the second one far
        // below the track, so no further event may follow.
        world.PointerDown(0, new Vector2(300, 115));
        world.PointerMove(0, new Vector2(300, 115));
        world.PointerMove(0, new Vector2(300, 300));
        Assert.Single(changes);
        // Both positions lie beyond the right end at 500 and clamp to 1, so only the first of them
        // is a change.
        world.PointerMove(0, new Vector2(1200, 115));
        world.PointerMove(0, new Vector2(1250, 115));
        world.PointerUp(0, new Vector2(1250, 115));

        Assert.Equal(1f, slider.Value);
        Assert.Equal([0.5f, 1f], changes);
    }

    /// <summary>
    /// 4.6 becomes 5 with whole numbers on, an empty range of 2 to 2 forces 2, and NaN lands on the
    /// minimum.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 4.4f, false, 4.4f)]
    [InlineData(0f, 10f, 4.6f, true, 5f)]
    [InlineData(0f, 10f, -3f, false, 0f)]
    [InlineData(0f, 10f, 12f, false, 10f)]
    [InlineData(2f, 2f, 7f, false, 2f)]
    [InlineData(0f, 1f, float.NaN, false, 0f)]
    public void The_value_stays_in_range(float min, float max, float set, bool whole, float expected)
    {
        using var ui = new UIScene();
        var (slider, _) = MakeSlider(ui);
        slider.WholeNumbers = whole;
        slider.MinValue = min;
        slider.MaxValue = max;

        slider.Value = set;

        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Setting_the_value_by_code_notifies_unless_asked_not_to()
    {
        using var ui = new UIScene();
        var (slider, changes) = MakeSlider(ui);

        slider.SetValueWithoutNotify(0.4f);
        // The value is already 0.4 from the silent call, so this assignment changes nothing and
        // fires nothing.
        slider.Value = 0.4f;
        slider.Value = 0.9f;

        Assert.Equal([0.9f], changes);
    }

    [Fact]
    public void Raising_the_maximum_keeps_the_value_and_moves_the_fill()
    {
        using var ui = new UIScene();
        var (slider, changes) = MakeSlider(ui);
        slider.Value = 1f;
        // A new maximum fires no event. The later 50 is 50 / 200 = 0.25 of the range, a fill of
        // 100 out of 400.
        slider.MaxValue = 200f;
        slider.Value = 50f;

        Assert.Equal(50f, slider.Value);
        Assert.Equal(0.25f, slider.NormalizedValue, 4);
        Assert.Equal(100f, slider.FillRect!.CanvasRect.Width, 2);
        Assert.Equal([1f, 50f], changes);
    }
}
