using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Foundation.Storage;

namespace Arcshot.Game.Core.Host;

/// <summary>The one current application host. Nothing in the game's own start-up makes one.</summary>
public static class AppHost
{
    public const string AlreadyActiveMessage = "Another application host is already active.";
    public const string DetachWarning = "Failed to detach application host because it is not attached.";

    public static IAppHost? Instance { get; private set; }

    /// <summary>Makes <paramref name="host"/> current; none clears the current host.</summary>
    public static void AttachAppHost(IAppHost? host)
    {
        if (ReferenceEquals(Instance, host)) return;
        if (host is not null && Instance is not null) throw new InvalidOperationException(AlreadyActiveMessage);
        Instance = host;
    }

    public static void DetachAppHost(IAppHost? host)
    {
        if (ReferenceEquals(Instance, host))
        {
            Instance = null;
            return;
        }
        EngineLog.Warning(DetachWarning);
    }

    /// <summary>A builder with the storage plug-in already added.</summary>
    public static IAppHostBuilder CreateDefault() => new CommonAppHostBuilder().AddStorageService();

    internal static void Reset() => Instance = null;
}
