/*
 * Pairs the window library's keys with engine keys and gives each pair a fixed position.
 * DesktopInput asks IndexOf for the position of a reported key, reads the engine key from Pairs
 * there, and keeps the held state in an array of the same length.
 */
using Engine.Devices;
using Microsoft.Xna.Framework.Input;

namespace Engine.Desktop.Input;

/// <summary>The window library's keys for each engine key the game can ask about.</summary>
internal static class KeyMap
{
    public static readonly (Keys Native, Key Key)[] Pairs = Build();

    /// <summary>
    /// Must stay below Pairs: static fields are initialised in the order they are written, so above
    /// it Pairs would still be null. A native key listed twice would make ToDictionary throw.
    /// </summary>
    private static readonly Dictionary<Keys, int> Index = Pairs.Select((pair, i) => (pair.Native, i))
        .ToDictionary(p => p.Native, p => p.i);

    /// <summary>Where <paramref name="native"/> is in <see cref="Pairs"/>; -1 for a key the game never asks about.</summary>
    public static int IndexOf(Keys native) => Index.TryGetValue(native, out int i) ? i : -1;

    private static (Keys, Key)[] Build()
    {
        var pairs = new List<(Keys, Key)>();
        // The three loops count on letters, digits and function keys being consecutive in both
        // enums: i = 3 pairs D3 with Alpha3.
        for (int i = 0; i < 26; i++) pairs.Add((Keys.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) pairs.Add((Keys.D0 + i, Key.Alpha0 + i));
        for (int i = 0; i < 12; i++) pairs.Add((Keys.F1 + i, Key.F1 + i));
        pairs.AddRange(new (Keys, Key)[]
        {
            (Keys.Escape, Key.Escape), (Keys.Space, Key.Space), (Keys.Enter, Key.Enter), (Keys.Back, Key.Backspace),
            (Keys.Tab, Key.Tab), (Keys.Delete, Key.Delete), (Keys.Insert, Key.Insert), (Keys.Home, Key.Home),
            (Keys.End, Key.End), (Keys.PageUp, Key.PageUp), (Keys.PageDown, Key.PageDown), (Keys.Left, Key.Left),
            (Keys.Right, Key.Right), (Keys.Up, Key.Up), (Keys.Down, Key.Down), (Keys.LeftShift, Key.LeftShift),
            (Keys.RightShift, Key.RightShift), (Keys.LeftControl, Key.LeftControl),
            (Keys.RightControl, Key.RightControl), (Keys.LeftAlt, Key.LeftAlt), (Keys.RightAlt, Key.RightAlt),
            (Keys.OemMinus, Key.Minus), (Keys.OemPlus, Key.Equals), (Keys.OemComma, Key.Comma),
            (Keys.OemPeriod, Key.Period), (Keys.OemQuestion, Key.Slash),
        });
        return pairs.ToArray();
    }
}
