using System.Collections;
using Arcshot.Engine.Routines;
using Arcshot.Game.Foundation;
using Arcshot.Game.Foundation.Http;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Core;

// The server time check: the device clock's offset from the server and its verdict.
public partial class StatisticsManager
{
    public const string TIME_FORMAT = ServerTimeText.TimeFormat;
    public const int USER_TIME_IN_MINUTES_OFFSET = 5;
    private const string LastRealUtcDateKey = "last_real_utc_date";

    private TimeSpan cheatedTime;
    private TimeState currentTimeState;

    /// <summary>A check succeeded.</summary>
    public static event Action? OnServerTimeUpdate;

    /// <summary>Device time minus server time from the last successful check; setting it also sets the state.</summary>
    public TimeSpan CheatedTime
    {
        get => cheatedTime;
        set
        {
            cheatedTime = value;
            CurrentTimeState = value.TotalMinutes > USER_TIME_IN_MINUTES_OFFSET ? TimeState.Cheated : TimeState.Normal;
        }
    }

    public TimeState CurrentTimeState
    {
        get => currentTimeState;
        set
        {
            if (value != currentTimeState) currentTimeState = value;
        }
    }

    /// <summary>A check has succeeded since the last focus change.</summary>
    public bool WasServerTimeChecked { get; internal set; }

    public bool IsTimeWalid => WasServerTimeChecked;

    /// <summary>UTC now minus the offset, stored at each successful check.</summary>
    public DateTime LastRealUtcDate
    {
        get => GetDate(LastRealUtcDateKey, DateTime.MinValue);
        private set => CustomPrefs.SetDateTime(LastRealUtcDateKey, value);
    }

    /// <summary>Starts a check on the record; the callback receives the offset and the state.</summary>
    public Routine CheckServerTime(Action<TimeSpan, TimeState>? callback = null) => StartRoutine(ServerTimeCheck(callback));

    /// <summary>The check itself, for a component that runs it as its own routine.</summary>
    public IEnumerator ServerTimeCheck(Action<TimeSpan, TimeState>? callback)
    {
        string? answer = null;
        var baseUrl = ServerTimeSettings.Instance.serverUrl;
        if (!string.IsNullOrEmpty(baseUrl))
        {
            var request = RequestServerTime(baseUrl + VersionUpgradeService.ApplicationVersion);
            yield return Wait.Until(() => request.IsCompleted);
            answer = request.IsCompletedSuccessfully ? request.Result : null;
        }

        if (ServerTimeText.TryParse(Json.Deserialize<string>(answer), out var serverUtc))
        {
            var nowUtc = Now.ToUniversalTime();
            CheatedTime = nowUtc - serverUtc;
            LastRealUtcDate = nowUtc - cheatedTime;
            WasServerTimeChecked = true;
            OnServerTimeUpdate?.Invoke();
        }
        else
        {
            CurrentTimeState = TimeState.Undefined;
        }

        callback?.Invoke(cheatedTime, currentTimeState);

        if (currentTimeState == TimeState.Normal)
        {
            GiftManager.InstanceIfExist?.CheckLockedCharactersStates();
            GUIScreenManager.InstanceIfExist?.MenuScreen?.UpdateProposals();
        }
    }

    /// <summary>The reply's body when the server answered with success; none otherwise.</summary>
    private static async Task<string?> RequestServerTime(string url)
    {
        try
        {
            var response = await new WebRequestHttpClient(string.Empty).Get(url).SendAsync(CancellationToken.None);
            if (response.ResponseCode is >= 200 and < 300) return response.Body;
            CustomDebug.LogWarning("StatisticsManager: time server answered " + response.ResponseCode);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or InvalidOperationException)
        {
            CustomDebug.LogWarning("StatisticsManager: time server not reached: " + e.Message);
        }
        return null;
    }

    protected override void OnAppFocus(bool focused)
    {
        WasServerTimeChecked = false;
        if (IsActiveAndEnabled) CheckServerTime();
    }

    internal static void ClearServerTimeEvents() => OnServerTimeUpdate = null;
}
