using Arcshot.Game.Foundation;

namespace Arcshot.Game.Platform;

/// <summary>
/// The offer wall's settings. The shipped asset carries no key: a build sets it in its local asset or in
/// the environment variable <see cref="AppKeyVariable"/>, which wins; the key is never logged.
/// </summary>
public sealed class ZarnTapjoySettings : ScriptableSingleton<ZarnTapjoySettings>
{
    public const string AppKeyVariable = "ARCSHOT_TAPJOY_APP_KEY";

    public string appKey = "";
    public bool enableDebug;
    public bool linkFramework;
    public string offerwallPlacementTag = "";

    public static string AppKey =>
        Environment.GetEnvironmentVariable(AppKeyVariable) is { Length: > 0 } key ? key : Instance.appKey ?? "";

    public static bool EnableDebug => Instance.enableDebug;

    public static bool LinkFramework => Instance.linkFramework;

    public static string OfferwallPlacementTag => Instance.offerwallPlacementTag ?? "";
}
