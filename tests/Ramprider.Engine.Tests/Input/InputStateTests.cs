/*
 * Checks how simulated device input turns into the per-frame state that game code reads. A test
 * changes the devices through host.Input, ticks the host, and then looks either at the engine's
 * input state or at what the Sampler behaviour recorded during Update. Changes made between two
 * ticks show up together in the next frame, so the order of device calls and ticks decides each
 * expected value.
 */
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Input;
using Ramprider.Engine.Logging;
using InputFacade = Ramprider.Engine.Input.Input;

namespace Ramprider.Engine.Tests.Input;

public class InputStateTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Sampler sampler;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so host, sampler and recorded frames
    /// start fresh every time.
    /// </summary>
    public InputStateTests() => sampler = host.Spawn<Sampler>("Sampler");

    public void Dispose() => host.Dispose();

    /// <summary>What game code saw in Update, one entry per frame.</summary>
    private sealed class Sampler : Behaviour
    {
        public readonly List<string> Frames = new();
        public Func<string> Read = () => "";

        protected internal override void Update() => Frames.Add(Read());
    }

    /// <summary>
    /// Packs the three key queries into one string, so a frame can be compared at a glance: "down
    /// held" is the frame of the press, "- up" the frame of the release.
    /// </summary>
    private static string KeyState(Key key) =>
        $"{(InputFacade.GetKeyDown(key) ? "down " : "")}{(InputFacade.GetKey(key) ? "held" : "-")}{(InputFacade.GetKeyUp(key) ? " up" : "")}";

    [Fact]
    public void A_held_key_goes_down_stays_held_and_comes_up_once_each()
    {
        sampler.Read = () => KeyState(Key.Space);
        // One frame before the press gives the idle "-" that the first entry expects.
        host.Tick();
        host.Input.Hold(Key.Space);
        host.Run(2);
        host.Input.Release(Key.Space);
        host.Run(2);

        Assert.Equal(["-", "down held", "held", "- up", "-"], sampler.Frames);
    }

    [Fact]
    public void A_tap_and_a_click_last_exactly_one_frame()
    {
        sampler.Read = () => $"{KeyState(Key.Escape)} {InputFacade.GetMouseButtonDown(0)} {InputFacade.GetMouseButton(0)} {InputFacade.GetMouseButtonUp(0)}";
        // Neither call needs a matching release: the press shows in the first frame, the release
        // edge in the second, and the third is idle again.
        host.Input.Tap(Key.Escape);
        host.Input.Click();
        host.Run(3);

        Assert.Equal(["down held True True False", "- up False False True", "- False False False"], sampler.Frames);
    }

    [Fact]
    public void Mouse_movement_and_wheel_show_for_one_frame_as_axes_with_up_positive()
    {
        sampler.Read = () => FormattableString.Invariant($"{InputFacade.GetAxis("Mouse X"):0.0} {InputFacade.GetAxis("Mouse Y"):0.0} {InputFacade.GetAxis("Mouse ScrollWheel"):0.0} {InputFacade.MousePosition}");
        // This first move only sets a known starting point; its frame is dropped by Skip(1) below.
        host.Input.MovePointer(new Vector2(100, 50));
        host.Tick();
        host.Input.MovePointer(new Vector2(120, 60));
        // Moves within a frame add up: from (100, 50) to (130, 40) is 30 right and 10 up on
        // screen, which read as 3.0 and 1.0 at a tenth per pixel, with y flipped.
        host.Input.MovePointer(new Vector2(130, 40));
        host.Input.Scroll(2);
        host.Run(2);

        // A zero movement can come out as negative zero, which .NET prints as "-0.0", so the sign
        // is removed before comparing.
        Assert.Equal(["3.0 1.0 0.2 <130, 40>", "0.0 0.0 0.0 <130, 40>"], sampler.Frames.Skip(1).Select(f => f.Replace("-0.0", "0.0")));
    }

    [Theory]
    [InlineData(new[] { Key.Right }, 0f, 1f)]
    [InlineData(new[] { Key.A }, 0f, -1f)]
    [InlineData(new[] { Key.Left, Key.D }, 0f, 0f)]
    [InlineData(new Key[0], 0.5f, 0.5f)]
    [InlineData(new Key[0], 0.1f, 0f)]
    [InlineData(new[] { Key.Left }, 0.8f, -1f)]
    public void The_horizontal_axis_reads_arrows_or_wasd_else_the_stick_outside_its_dead_zone(Key[] held, float stick, float expected)
    {
        // Keys go before the stick: Left with the stick at 0.8 gives -1. Opposite keys cancel to
        // 0, and without keys a stick at 0.5 passes unchanged while 0.1 falls in the dead zone.
        foreach (var key in held) host.Input.Hold(key);
        host.Input.ConnectGamepad();
        host.Input.SetGamepadAxis(GamepadAxis.LeftX, stick);
        host.Tick();

        Assert.Equal(expected, host.Engine.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Losing_focus_releases_everything_and_ignores_input_until_focus_returns()
    {
        host.Input.Hold(Key.Up);
        host.Input.HoldMouse();
        host.Tick();
        // The key and the mouse button are not released on the device; only the focus goes, and
        // that alone must produce the key-up edge.
        host.Input.HasFocus = false;
        host.Input.MovePointerBy(new Vector2(10, 0));
        host.Tick();

        var state = host.Engine.Input;
        Assert.False(state.HasFocus);
        Assert.True(state.GetKeyUp(Key.Up));
        Assert.False(state.GetMouseButton(MouseButton.Left));
        Assert.Equal(Vector2.Zero, state.MouseDelta);

        host.Input.HasFocus = true;
        host.Tick();
        // Up was still held on the device all along, so the returning focus shows it as a new
        // press.
        Assert.True(state.GetKeyDown(Key.Up));
    }

    [Fact]
    public void Typed_text_arrives_in_order_and_what_one_frame_cannot_hold_follows_in_the_next()
    {
        // Two characters more than one frame can take, so "yz" has to wait for the second frame
        // and the third is empty.
        string text = new string('x', InputFrame.TypedCapacity) + "yz";
        host.Input.Type(text);
        sampler.Read = () => InputFacade.InputString;
        host.Run(3);

        Assert.Equal([text[..InputFrame.TypedCapacity], "yz", ""], sampler.Frames);
    }

    [Fact]
    public void Gamepad_buttons_have_edges_axes_are_clamped_and_a_missing_pad_reads_nothing()
    {
        var input = host.Engine.Input;
        // Pressed before a pad is connected: it reads as nothing now, yet appears as a fresh press
        // once the pad is there.
        host.Input.HoldGamepadButton(GamepadButton.South);
        host.Tick();
        Assert.False(input.IsGamepadConnected(0));
        Assert.False(input.GetGamepadButton(0, GamepadButton.South));

        host.Input.ConnectGamepad();
        host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 3f);
        host.Tick();
        Assert.True(input.GetGamepadButtonDown(0, GamepadButton.South));
        Assert.Equal(1f, input.GetGamepadAxis(0, GamepadAxis.RightTrigger));
        // Pad 7 was never connected, so its axis reads 0 although pad 0 has the trigger fully
        // pulled.
        Assert.Equal(0f, input.GetGamepadAxis(7, GamepadAxis.RightTrigger));

        host.Input.ReleaseGamepadButton(GamepadButton.South);
        host.Tick();
        Assert.True(input.GetGamepadButtonUp(0, GamepadButton.South));
    }

    [Fact]
    public void An_unknown_axis_reads_0_and_is_reported_once()
    {
        host.Tick();
        Assert.Equal(0f, InputFacade.GetAxis("Jump"));
        // The second read is there to show that the same unknown name does not log a second error.
        Assert.Equal(0f, InputFacade.GetAxis("Jump"));
        host.Log.AssertLogged("Input axis 'Jump' is not defined; it reads as 0.", LogLevel.Error);
        Assert.Single(host.Log.Errors);
        // Button and key numbers outside the known ones read as not pressed instead of throwing.
        Assert.False(InputFacade.GetMouseButton(9));
        Assert.False(InputFacade.GetKey((Key)999));
    }
}
