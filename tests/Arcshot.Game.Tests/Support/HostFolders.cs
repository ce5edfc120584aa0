using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Tests.Support;

/// <summary>
/// A temporary content folder (with "streaming" and "resources") for host runs; restores the current
/// content library and active scene and deletes the folder when disposed.
/// </summary>
public sealed class HostFolders : IDisposable
{
    private readonly ContentLibrary? _previousContent = ContentLibrary.Current;
    private readonly Scene? _previousScene = Scene.Active;

    public HostFolders(string prefix)
    {
        Root = Directory.CreateTempSubdirectory(prefix).FullName;
        Directory.CreateDirectory(Path.Combine(Root, "streaming"));
        Directory.CreateDirectory(Path.Combine(Root, "resources"));
    }

    public string Root { get; }

    /// <summary>Writes the developer settings table, or nothing for none.</summary>
    public void WriteSettingsTable(string? table)
    {
        if (table is not null) File.WriteAllText(Path.Combine(Root, "streaming", "GameSettings.csv"), table);
    }

    public void Dispose()
    {
        ContentLibrary.Current = _previousContent;
        Scene.Active = _previousScene;
        Directory.Delete(Root, recursive: true);
    }
}
