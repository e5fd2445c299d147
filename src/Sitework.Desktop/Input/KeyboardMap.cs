/*
 * Pairs raylib's keyboard keys with the engine's keys in one table, built when the class is
 * initialised and handed out read-only. BuildPairs fills it from runs of consecutive codes plus a
 * hand-written list. All exposes the whole table to a caller that walks the keys, while ToRaylib
 * searches it for one engine key. Both read the same array, so a pair added in BuildPairs reaches
 * both.
 */
using Raylib_cs;
using Sitework.Engine.Input;

namespace Sitework.Desktop.Input;

/// <summary>Which raylib keyboard key is which of the engine's keys.</summary>
public static class KeyboardMap
{
    /// <summary>One more than the largest raylib key code (the menu key, 348).</summary>
    public const int RaylibKeyCapacity = (int)KeyboardKey.KeyboardMenu + 1;

    private static readonly (KeyboardKey Raylib, Key Engine)[] Pairs = BuildPairs();

    public static ReadOnlySpan<(KeyboardKey Raylib, Key Engine)> All => Pairs;

    /// <summary>
    /// Scans the table from the start and returns the first match, so if an engine key were listed
    /// twice the earlier pair would win. A key with no pair gives KeyboardKey.Null, which callers
    /// must treat as no key.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key)
    {
        foreach (var (raylib, engine) in Pairs)
        {
            if (engine == key)
            {
                return raylib;
            }
        }

        return KeyboardKey.Null;
    }

    private static (KeyboardKey, Key)[] BuildPairs()
    {
        var pairs = new List<(KeyboardKey, Key)>();
        // Adding i to an enum member steps through its numeric codes, so this relies on both enums
        // numbering A to Z consecutively: i = 2 pairs C with C.
        for (var i = 0; i < 26; i++)
        {
            pairs.Add((KeyboardKey.A + i, Key.A + i));
        }

        // The digit row and the keypad stay separate engine keys: i = 7 pairs Seven with Alpha7,
        // and Kp7 with Keypad7.
        for (var i = 0; i < 10; i++)
        {
            pairs.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
            pairs.Add((KeyboardKey.Kp0 + i, Key.Keypad0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            pairs.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }

        // These are paired one by one because names can differ between the enums, such as Grave
        // and BackQuote.
        pairs.AddRange(
        [
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Return),
            (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Insert, Key.Insert),
            (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Right, Key.RightArrow), (KeyboardKey.Left, Key.LeftArrow),
            (KeyboardKey.Down, Key.DownArrow), (KeyboardKey.Up, Key.UpArrow), (KeyboardKey.PageUp, Key.PageUp),
            (KeyboardKey.PageDown, Key.PageDown), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
            (KeyboardKey.CapsLock, Key.CapsLock), (KeyboardKey.ScrollLock, Key.ScrollLock), (KeyboardKey.NumLock, Key.Numlock),
            (KeyboardKey.Pause, Key.Pause), (KeyboardKey.KpDecimal, Key.KeypadPeriod), (KeyboardKey.KpDivide, Key.KeypadDivide),
            (KeyboardKey.KpMultiply, Key.KeypadMultiply), (KeyboardKey.KpSubtract, Key.KeypadMinus), (KeyboardKey.KpAdd, Key.KeypadPlus),
            (KeyboardKey.KpEnter, Key.KeypadEnter), (KeyboardKey.KpEqual, Key.KeypadEquals), (KeyboardKey.LeftShift, Key.LeftShift),
            (KeyboardKey.RightShift, Key.RightShift), (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt), (KeyboardKey.Apostrophe, Key.Quote),
            (KeyboardKey.Comma, Key.Comma), (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Period, Key.Period),
            (KeyboardKey.Slash, Key.Slash), (KeyboardKey.Semicolon, Key.Semicolon), (KeyboardKey.Equal, Key.Equals),
            (KeyboardKey.LeftBracket, Key.LeftBracket), (KeyboardKey.Backslash, Key.Backslash), (KeyboardKey.RightBracket, Key.RightBracket),
            (KeyboardKey.Grave, Key.BackQuote),
        ]);
        return [.. pairs];
    }
}
