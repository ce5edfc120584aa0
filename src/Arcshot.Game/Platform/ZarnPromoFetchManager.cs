using System.Text.Json;
using System.Text.Json.Serialization;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Platform;

/// <summary>The promotion fetcher of the native library set: the current social-post promotion and its visit reports.</summary>
public sealed class ZarnPromoFetchManager : ZarnAndroidJavaSingletone<ZarnPromoFetchManager>
{
    public const string LinksRequestMethod = "ZarnPromoFetcherLinksRequest";
    public const string ActiveUnitMethod = "ZarnPromoFetcherActiveUnit";
    public const string VisitMethod = "ZarnPromoFetcherVisitActiveUnit";
    public const string PeriodicalShowPlacement = "periodical_show";

    private static readonly JsonSerializerOptions UnitJson = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        Converters = { new JsonStringEnumConverter() },
    };

    private static int isInitialized;

    private ZarnPromoFetchManager() { }

    public static bool IsInitialized => Volatile.Read(ref isInitialized) != 0;

    /// <summary>Asks the native side for the promotion links, once per run.</summary>
    public static void Initialize()
    {
        if (Interlocked.Exchange(ref isInitialized, 1) != 0) return;
        CallStatic(LinksRequestMethod, ZarnPromoFetchSettings.PriorityPromoUri, ZarnPromoFetchSettings.AuthorizationToken, 0);
    }

    /// <summary>The active promotion; an empty or unreadable answer gives an empty unit.</summary>
    public static ZarnPromoFetcherUnit PromoFetcherActiveUnit(string placement, ZarnPromo promo) =>
        ParseUnit(CallStatic<string>(ActiveUnitMethod, placement, (int)promo));

    public static ZarnPromoFetcherUnit ParseUnit(string? answer)
    {
        if (string.IsNullOrEmpty(answer)) return default;
        try
        {
            return JsonSerializer.Deserialize<ZarnPromoFetcherUnit>(answer, UnitJson);
        }
        catch (JsonException e)
        {
            // The answer comes from a server: its text is not logged, only its length.
            CustomDebug.LogError($"Promotion answer of {answer.Length} chars is not a promotion record ({e.Message}); no promotion");
            return default;
        }
    }

    public static void VisitActiveUnit(ZarnPromoVisitType visitType, string placement, ZarnPromo promo) =>
        CallStatic(VisitMethod, promo == ZarnPromo.PriorityPromo ? ZarnPromoFetchSettings.PriorityPromoUri : "",
            ZarnPromoFetchSettings.AuthorizationToken, (int)visitType, placement, (int)promo);

    internal static void ResetInitialized() => Volatile.Write(ref isInitialized, 0);
}
