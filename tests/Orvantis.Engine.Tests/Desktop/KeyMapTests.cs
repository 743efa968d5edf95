/*
 * Checks a sample of SDL scancodes against the engine keys that KeyMap.From returns. The cases
 * take both ends of the letters and of the number row, where a mapping by offset would slip, and
 * pair keypad keys with their main-keyboard twins.
 */
using Orvantis.Desktop;
using Orvantis.Engine.Input;
using SDL;
using Xunit;

namespace Orvantis.Engine.Tests.Desktop;

public class KeyMapTests
{
    // The keyboard's own order: the number row runs 1 to 9 then 0, the keypad's digits 1 to 9 then 0 as well.
    [Theory]
    [InlineData(SDL_Scancode.SDL_SCANCODE_A, Key.A)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_Z, Key.Z)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_1, Key.Alpha1)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_9, Key.Alpha9)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_0, Key.Alpha0)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_KP_1, Key.Keypad1)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_KP_0, Key.Keypad0)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_KP_PLUS, Key.KeypadPlus)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_KP_MINUS, Key.KeypadMinus)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_MINUS, Key.Minus)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_EQUALS, Key.Equals)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_F12, Key.F12)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_PAGEUP, Key.PageUp)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_MUTE, Key.None)]
    public void Scancodes_become_the_engines_keys_with_the_keypad_apart(SDL_Scancode scancode, Key key)
    {
        // Zero follows nine in SDL's order, so it needs its own case beside 1 and 9. Mute stands
        // for a scancode with no engine key, which gives Key.None and does not throw.
        Assert.Equal(key, KeyMap.From(scancode));
    }
}
