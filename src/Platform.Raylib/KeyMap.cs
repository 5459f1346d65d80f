/*
 * Pairs engine keys with raylib keys in a table built once, when the type is initialised, so code
 * that reads input can loop over the pairs without matching names again.
 */
using RL = Raylib_cs;

namespace LiquidPop.Platform.Raylib;

/// <summary>The engine's keys and the raylib keys they are read from.</summary>
internal static class KeyMap
{
    /// <summary>Every engine key with its raylib key.</summary>
    public static readonly (Key Key, RL.KeyboardKey Raylib)[] All = Build();

    private static (Key, RL.KeyboardKey)[] Build()
    {
        var list = new List<(Key, RL.KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            string name = key.ToString();
            // Digits map by offset, so Digit3 becomes Zero + 3; the arrows and Equals are paired
            // by hand, and other keys need a raylib key of exactly the same name, case included.
            RL.KeyboardKey? rk = key switch
            {
                >= Key.Digit0 and <= Key.Digit9 => RL.KeyboardKey.Zero + (key - Key.Digit0),
                Key.UpArrow => RL.KeyboardKey.Up,
                Key.DownArrow => RL.KeyboardKey.Down,
                Key.LeftArrow => RL.KeyboardKey.Left,
                Key.RightArrow => RL.KeyboardKey.Right,
                Key.Equals => RL.KeyboardKey.Equal,
                _ => Enum.TryParse<RL.KeyboardKey>(name, out var parsed) ? parsed : null,
            };
            // A key with no raylib match is null here and gets no entry.
            if (rk is RL.KeyboardKey k) list.Add((key, k));
        }
        return list.ToArray();
    }
}
