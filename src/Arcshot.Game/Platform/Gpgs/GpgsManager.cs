using Arcshot.Game.Core.Host;

namespace Arcshot.Game.Platform.Gpgs;

/// <summary>
/// Hands out the game-services objects, made on first use and kept for the process: the real ones for the
/// Google Play store target, else the inert ones (this build's target is None, so always the inert ones).
/// </summary>
public sealed class GpgsManager
{
    private static GpgsManager? instance;
    private static readonly object Gate = new();

    public readonly ISocialGpgs socialGpgs;
    public readonly ILocalUserGpgs localUserGpgs;
    public readonly ISavedGamesGpgs savedGamesGpgs;

    private GpgsManager(AndroidTarget target)
    {
        if (target == AndroidTarget.GooglePlay)
        {
            var settings = ZarnGPGSSettings.DoesInstanceExist ? ZarnGPGSSettings.Instance : null;
            localUserGpgs = new LocalUserGpgs();
            socialGpgs = new SocialGpgs(localUserGpgs, settings);
            savedGamesGpgs = new SavedGamesGpgs(socialGpgs);
            return;
        }
        localUserGpgs = new LocalUserGpgsDummy();
        socialGpgs = new SocialGpgsDummy();
        savedGamesGpgs = new SavedGamesGpgsDummy();
    }

    /// <summary>The store target is Google Play and the settings asset wants the services.</summary>
    public static bool IsGpgsAvailable =>
        PlatformInfo.AndroidTarget == AndroidTarget.GooglePlay && ZarnGPGSSettings.DoesInstanceExist && ZarnGPGSSettings.Instance.IsGpgsEnabled;

    public static ISocialGpgs SocialGpgs => Instance.socialGpgs;
    public static ILocalUserGpgs LocalUserGpgs => Instance.localUserGpgs;
    public static ISavedGamesGpgs SavedGamesGpgs => Instance.savedGamesGpgs;

    private static GpgsManager Instance
    {
        get
        {
            lock (Gate) return instance ??= new GpgsManager(PlatformInfo.AndroidTarget);
        }
    }

    /// <summary>The objects for a given store target, without keeping them (tests).</summary>
    internal static GpgsManager For(AndroidTarget target) => new(target);

    /// <summary>Forgets the objects (tests; a process keeps its own).</summary>
    internal static void ResetInstance()
    {
        lock (Gate) instance = null;
    }
}
