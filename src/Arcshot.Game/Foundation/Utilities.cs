namespace Arcshot.Game.Foundation;

/// <summary>Its simple name names the native library set's utilities class for the native bridge.</summary>
public sealed class Utilities { }
