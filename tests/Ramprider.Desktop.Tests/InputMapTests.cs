/*
 * Checks the table that turns engine keys into raylib keys: complete and without duplicates over
 * the whole enum, and right for a few sample keys.
 */
using Ramprider.Desktop.Input;
using Ramprider.Engine.Input;
using Xunit;

namespace Ramprider.Desktop.Tests;

public class InputMapTests
{
    [Fact]
    public void Every_engine_key_has_its_own_raylib_key()
    {
        // None is left out because it alone should map to Null, which the last assertion checks.
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        var mapped = keys.Select(RaylibInputBackend.ToRaylib).ToArray();

        Assert.DoesNotContain(Raylib_cs.KeyboardKey.Null, mapped);
        // Two engine keys sharing a raylib key would make the distinct count smaller.
        Assert.Equal(keys.Length, mapped.Distinct().Count());
        Assert.Equal(Raylib_cs.KeyboardKey.Null, RaylibInputBackend.ToRaylib(Key.None));
    }

    [Theory]
    [InlineData(Key.A, Raylib_cs.KeyboardKey.A)]
    [InlineData(Key.Z, Raylib_cs.KeyboardKey.Z)]
    [InlineData(Key.Digit7, Raylib_cs.KeyboardKey.Seven)]
    [InlineData(Key.F11, Raylib_cs.KeyboardKey.F11)]
    [InlineData(Key.Left, Raylib_cs.KeyboardKey.Left)]
    [InlineData(Key.Equals, Raylib_cs.KeyboardKey.Equal)]
    public void Keys_map_by_position(Key key, Raylib_cs.KeyboardKey expected) => Assert.Equal(expected, RaylibInputBackend.ToRaylib(key));
}
