namespace Arcshot.Game.Core;

/// <summary>The storage back end in use on every platform of this build.</summary>
public sealed class AndroidPrefsStorage : PrefsStorage;
