using System.Text;

namespace Arcshot.Game.Screens;

/// <summary>A micro-achievement row of the interface.</summary>
public class GUIAchievement
{
    private static readonly (int Value, string Numeral)[] Numerals =
    [
        (1000, "M"), (900, "CM"), (500, "D"), (400, "CD"), (100, "C"), (90, "XC"),
        (50, "L"), (40, "XL"), (10, "X"), (9, "IX"), (5, "V"), (4, "IV"), (1, "I"),
    ];

    /// <summary>The Roman numeral of a number; empty for 0 or less.</summary>
    public static string ToRoman(int number)
    {
        var text = new StringBuilder();
        foreach (var (value, numeral) in Numerals)
            while (number >= value)
            {
                text.Append(numeral);
                number -= value;
            }
        return text.ToString();
    }
}
