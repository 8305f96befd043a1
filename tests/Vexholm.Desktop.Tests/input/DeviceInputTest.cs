/*
 * Checks the DeviceInput.Keys table, which pairs engine key codes with Raylib keyboard keys, first
 * for being complete and one-to-one, then for a few sample pairs.
 */
using Vexholm.Engine;

namespace Vexholm.Desktop.Tests;

public class DeviceInputTest
{
    [Fact]
    public void Every_engine_key_is_read_from_exactly_one_keyboard_key()
    {
        var engineKeys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();
        // Sorted lists are compared, not sets, so an engine key listed twice fails as well as a
        // missing one.
        Assert.Equal(engineKeys.OrderBy(k => k), DeviceInput.Keys.Select(k => k.Engine).OrderBy(k => k));
        // Two engine keys sharing a keyboard key would make the distinct count smaller.
        Assert.Equal(DeviceInput.Keys.Length, DeviceInput.Keys.Select(k => k.Device).Distinct().Count());
    }

    [Theory]
    [InlineData(KeyCode.A, Raylib_cs.KeyboardKey.A)]
    [InlineData(KeyCode.Z, Raylib_cs.KeyboardKey.Z)]
    [InlineData(KeyCode.Alpha0, Raylib_cs.KeyboardKey.Zero)]
    [InlineData(KeyCode.Alpha9, Raylib_cs.KeyboardKey.Nine)]
    [InlineData(KeyCode.F12, Raylib_cs.KeyboardKey.F12)]
    [InlineData(KeyCode.LeftArrow, Raylib_cs.KeyboardKey.Left)]
    [InlineData(KeyCode.Return, Raylib_cs.KeyboardKey.Enter)]
    public void Keys_map_to_the_keyboard_key_of_the_same_name(KeyCode engine, Raylib_cs.KeyboardKey device) =>
        Assert.Contains((engine, device), DeviceInput.Keys);
}
