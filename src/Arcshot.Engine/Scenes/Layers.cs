/*
 * Maps layer numbers 0 to 31 to names and builds the 32-bit masks that select sets of layers, one
 * bit per layer. The constants and the name table are separate, so a new layer needs an entry in
 * both before lookups by name can find it.
 */
namespace Arcshot.Engine.Scenes;

/// <summary>The 32 named object layers, shared by physics masks and camera culling.</summary>
public static class Layers
{
    public const int Count = 32;
    /// <summary>
    /// Indexed by layer number; slots without a name stay null, which NameOf turns into an empty
    /// string.
    /// </summary>
    private static readonly string[] Names = new string[Count];

    public const int Default = 0;
    public const int Weapon = 8;
    public const int IgnoreCollisions = 9;
    public const int IgnoreCharacterCollisions = 10;
    public const int Character = 11;
    public const int CharacterParts = 12;
    public const int CharacterGuts = 13;
    public const int FirstSingleCollision = 14;
    public const int MisteryBox = 15;
    public const int Zombie = 16;
    public const int ZombieParts = 17;
    public const int UI = 5;
    public const int IgnoreRaycast = 2;

    static Layers()
    {
        Names[Default] = "Default";
        Names[IgnoreRaycast] = "Ignore Raycast";
        Names[UI] = "UI";
        Names[Weapon] = "Weapon";
        Names[IgnoreCollisions] = "IgnoreCollisions";
        Names[IgnoreCharacterCollisions] = "IgnoreCharacterCollisions";
        Names[Character] = "Character";
        Names[CharacterParts] = "CharacterParts";
        Names[CharacterGuts] = "CharacterGuts";
        Names[FirstSingleCollision] = "FirstSingleCollision";
        Names[MisteryBox] = "MisteryBox";
        Names[Zombie] = "Zombie";
        Names[ZombieParts] = "ZombieParts";
    }

    /// <summary>Index of a named layer, or -1 for an unknown name.</summary>
    public static int IndexOf(string name)
    {
        // Exact, case-sensitive match.
        for (var i = 0; i < Count; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    public static string NameOf(int layer) => layer is >= 0 and < Count ? Names[layer] ?? "" : "";

    /// <summary>Bit mask of the named layers; unknown names add nothing.</summary>
    public static int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var index = IndexOf(name);
            // Weapon (8) and Zombie (16) give 256 + 65536 = 65792.
            if (index >= 0) mask |= 1 << index;
        }
        return mask;
    }

    /// <summary>
    /// The range check comes first because C# shifts an int by the count modulo 32, so layer 32
    /// would otherwise test bit 0.
    /// </summary>
    public static bool InMask(int layer, int mask) => layer is >= 0 and < Count && (mask & (1 << layer)) != 0;

    /// <summary>
    /// Sets all 32 bits, unnamed layers included.
    /// </summary>
    public const int All = ~0;
}
