using Arcshot.Game.Foundation;

namespace Arcshot.Game.Platform;

/// <summary>
/// The promotion server's addresses and token. The shipped asset carries no token: a build sets it in its
/// local asset or in the environment variable <see cref="TokenVariable"/>, which wins; it is never logged.
/// </summary>
public sealed class ZarnPromoFetchSettings : ScriptableSingleton<ZarnPromoFetchSettings>
{
    public const string TokenVariable = "ARCSHOT_PROMO_AUTH_TOKEN";

    public string authToken = "";
    public string developmentServerUri = "";
    public string productionServerUri = "";
    public string priorityPromoPath = "";

#if DEBUG
    public static bool IsDebugBuild => true;
#else
    public static bool IsDebugBuild => false;
#endif

    public static string ServerUri => (IsDebugBuild ? Instance.developmentServerUri : Instance.productionServerUri) ?? "";

    public static string PriorityPromoUri => ServerUri + (Instance.priorityPromoPath ?? "");

    public static string AuthorizationToken =>
        Environment.GetEnvironmentVariable(TokenVariable) is { Length: > 0 } token ? token : Instance.authToken ?? "";
}
