namespace Arcshot.Game.Edition;

/// <summary>The edition's package mode, read from the build's custom settings.</summary>
public enum PackageMode
{
    none = 0,
    common = 1,
    mavel = 2,
    cheat = 3,
}
