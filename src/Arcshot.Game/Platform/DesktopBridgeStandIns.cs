using System.Globalization;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Platform;

/// <summary>
/// The desktop's stand-ins of the sharing, vibration and promotion classes: each call is logged, texts by
/// their length only (they may hold a player's words, a server address or a token), and nothing is shown.
/// The promotion fetcher answers that there is no promotion.
/// </summary>
public static class DesktopBridgeStandIns
{
    public static void Install()
    {
        NativeClassRegistry.For(NativeClassName<ZarnSharingManager>())
            .On(ZarnSharingManager.InitMethod, args => Log(ZarnSharingManager.InitMethod, args))
            .On(ZarnSharingManager.ShareMethod, args => Log(ZarnSharingManager.ShareMethod, args))
            .On(ZarnSharingManager.InstagramMethod, args => Log(ZarnSharingManager.InstagramMethod, args));
        NativeClassRegistry.For(NativeClassName<ZarnVibrationManager>())
            .On(ZarnVibrationManager.PlayMethod, args => Log(ZarnVibrationManager.PlayMethod, args));
        NativeClassRegistry.For(NativeClassName<ZarnPromoFetchManager>())
            .On(ZarnPromoFetchManager.LinksRequestMethod, args => Log(ZarnPromoFetchManager.LinksRequestMethod, args))
            .On(ZarnPromoFetchManager.ActiveUnitMethod, args =>
            {
                Log(ZarnPromoFetchManager.ActiveUnitMethod, args);
                return "";
            })
            .On(ZarnPromoFetchManager.VisitMethod, args => Log(ZarnPromoFetchManager.VisitMethod, args));
        Core.Host.CommonAppHostAndroid.InstallDesktopStandIn();
        Foundation.Storage.StorageServiceAndroid.InstallDesktopStandIn();
    }

    /// <summary>The full native name of a bridge class named after its type.</summary>
    public static string NativeClassName<T>() =>
        string.Format(CultureInfo.InvariantCulture, ZarnAndroidJavaSingletone<T>.ClassNameFormat, typeof(T).Name, typeof(T).Name);

    private static void Log(string method, object?[] args) =>
        CustomDebug.Log("Native " + method + " (desktop stand-in): " + string.Join(", ", args.Select(Describe)));

    public static string Describe(object? value) => value switch
    {
        null => "null",
        string text => "text(" + text.Length.ToString(CultureInfo.InvariantCulture) + ")",
        byte[] bytes => "bytes(" + bytes.Length.ToString(CultureInfo.InvariantCulture) + ")",
        ZarnAndroidJavaCallback.AndroidJavaProxyCallback => "callback",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        bool flag => flag ? "true" : "false",
        _ => value.GetType().Name,
    };
}
