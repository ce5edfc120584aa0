namespace Arcshot.Engine.Rendering;

/// <summary>
/// The fixed drawing order of sorting layers, back to front. Unknown names draw with "Default".
/// "Overlayer" comes last: popups raised above the screens and effects laid over a popup use it.
/// </summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string UnderCharacter = "UnderCharacter";
    public const string FxWeaponBack = "FX_Weapon_Back";
    public const string Weapons = "Weapons";
    public const string FxWeaponUnderCharacter = "FX_Weapon_UnderCharacter";
    public const string FxWeaponFront = "FX_Weapon_Front";
    public const string Overlayer = "Overlayer";
    public const string UI = "UI";

    private static readonly string[] Names =
    {
        Background, Default, UnderCharacter, FxWeaponBack, Weapons, FxWeaponUnderCharacter, FxWeaponFront, UI, Overlayer,
    };

    public static IReadOnlyList<string> All => Names;

    public static int DefaultIndex => 1;

    /// <summary>Position of a layer in the drawing order (unknown or empty names map to "Default").</summary>
    public static int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return DefaultIndex;
        for (var i = 0; i < Names.Length; i++)
            if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        return DefaultIndex;
    }

    public static string NameOf(int index) => index >= 0 && index < Names.Length ? Names[index] : Default;
}
