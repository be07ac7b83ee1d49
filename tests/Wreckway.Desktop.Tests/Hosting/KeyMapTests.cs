/*
 * Checks KeyMap.ToKey one raylib key at a time, including both ends of the letters and function
 * keys and the digits, whose names differ between the enums.
 */
using Raylib_cs;
using Wreckway.Desktop.Input;
using Wreckway.Engine.Input;

namespace Wreckway.Desktop.Tests.Hosting;

public class KeyMapTests
{
    /// <summary>
    /// Keypad keys fold onto the main ones, so Kp7 gives D7 and KpEnter gives Enter, while
    /// PrintScreen gives None instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Seven, Key.D7)]
    [InlineData(KeyboardKey.Eight, Key.D8)]
    [InlineData(KeyboardKey.Nine, Key.D9)]
    [InlineData(KeyboardKey.Zero, Key.D0)]
    [InlineData(KeyboardKey.Kp7, Key.D7)]
    [InlineData(KeyboardKey.F1, Key.F1)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Space, Key.Space)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.RightShift, Key.RightShift)]
    [InlineData(KeyboardKey.Up, Key.Up)]
    [InlineData(KeyboardKey.PrintScreen, Key.None)]
    public void Raylib_keys_map_to_engine_keys(KeyboardKey raylib, Key expected) =>
        Assert.Equal(expected, KeyMap.ToKey(raylib));
}
