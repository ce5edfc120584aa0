namespace Arcshot.Game.Core;

/// <summary>The editor's storage back end; behaves as <see cref="AndroidPrefsStorage"/>.</summary>
public sealed class EditorStorage : PrefsStorage;
