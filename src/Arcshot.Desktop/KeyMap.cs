/*
 * Builds one table, when the type initializes, by matching the two enums' member names rather than
 * their numeric values.
 */
using Arcshot.Engine.Input;
using Raylib_cs;

namespace Arcshot.Desktop;

/// <summary>Our keys against raylib's key codes.</summary>
internal static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        string[] digits = { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            var name = k.ToString();
            // raylib spells digits out: Digit3 is offset 3, so it looks up "Three".
            if (k is >= Key.Digit0 and <= Key.Digit9) name = digits[k - Key.Digit0];
            else if (k == Key.Backquote) name = "Grave";
            // Case-sensitive; a key without a raylib namesake is left out silently.
            if (Enum.TryParse<KeyboardKey>(name, out var rk)) list.Add((k, rk));
        }
        return list.ToArray();
    }
}
