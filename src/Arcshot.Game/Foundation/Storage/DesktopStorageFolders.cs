using Arcshot.Engine.Hosting;
using Arcshot.Engine.Storage;

namespace Arcshot.Game.Foundation.Storage;

/// <summary>The running game's data folder and cache folder, as its options name them now.</summary>
internal static class DesktopStorageFolders
{
    public static string Data => DataPaths.Resolve(EngineHost.Current?.Options.DataDir);

    public static string Cache => DataPaths.ResolveCache(EngineHost.Current?.Options.DataDir);
}
