using System.Text.Json;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Meta;

/// <summary>
/// The invite-friends reward: picks the fighter on offer, runs one share through the share bridge and counts
/// every completed share for that fighter; a fighter whose count reaches its threshold is given as a special gift.
/// </summary>
public class InviteManager : SingletonComponent<InviteManager>
{
    public const string SHARE_APP_TEXT = "ui.share.text";
    public const string DifferentInvitesCountKey = "different_invites_count";
    public const string InvitesCountKey = "invites_count";
    public const string GemsInvitesCountKey = "free_gems_invites_count";
    public const string NecessaryInvitedCharactersKey = "necesary_invited_characters";

    /// <summary>The store page address sent with the share text.</summary>
    public string storePageLink = string.Empty;

    /// <summary>A uniform number in [0, 1]; replaced in tests.</summary>
    public Func<double> RandomValue = Random.Shared.NextDouble;

    /// <summary>Draws an index in [min, max); replaced in tests.</summary>
    public Func<int, int, int> RandomRange = Random.Shared.Next;

    private readonly Dictionary<CharacterNameType, int> differentInvitesCounters = new();
    private GiftInviteCharacter currentInviteCharacter;
    private Action<bool>? callbackSharing;
    private bool isGameLoadedSubscribed;

    public GiftInviteCharacter CurrentInviteCharacter => currentInviteCharacter;

    public int InvitesCount => CustomPrefs.GetInt(InvitesCountKey);

    public int GemsInvitesCount => CustomPrefs.GetInt(GemsInvitesCountKey);

    public int TotalInvitesCount => GemsInvitesCount + DifferentInvitesCounters.Values.Sum();

    /// <summary>The fighters whose forced offer was already shown; an unreadable list reads as empty.</summary>
    public List<CharacterNameType> NecessaryInvitedCharactersShowed
    {
        get
        {
            var text = CustomPrefs.GetString(NecessaryInvitedCharactersKey);
            if (text.Length == 0) return new List<CharacterNameType>();
            try
            {
                return JsonSerializer.Deserialize<List<CharacterNameType>>(text, CustomPrefs.JsonOptions) ?? new List<CharacterNameType>();
            }
            catch (JsonException)
            {
                CustomDebug.LogError("InviteManager: stored \"" + NecessaryInvitedCharactersKey + "\" is unreadable; reading it as empty.");
                return new List<CharacterNameType>();
            }
        }
    }

    /// <summary>
    /// Invites per fighter, read afresh from the store: with no invite records the map is left as it was; an
    /// empty (or unreadable) stored map reads as the single count of earlier versions given to Dadiz.
    /// </summary>
    public Dictionary<CharacterNameType, int> DifferentInvitesCounters
    {
        get
        {
            var records = InviteRecords;
            if (records.Count == 0) return differentInvitesCounters;
            differentInvitesCounters.Clear();
            foreach (var (kind, count) in StoredCounters()) differentInvitesCounters[kind] = count;
            foreach (var record in records) differentInvitesCounters.TryAdd(record.inviteCharacter, 0);
            return differentInvitesCounters;
        }
    }

    private static List<GiftInviteCharacter> InviteRecords => GiftManager.InstanceIfExist?.InviteGiftCharacters ?? new List<GiftInviteCharacter>();

    private Dictionary<CharacterNameType, int> StoredCounters()
    {
        var text = CustomPrefs.GetString(DifferentInvitesCountKey);
        var seed = new Dictionary<CharacterNameType, int> { [CharacterNameType.Dadiz] = InvitesCount };
        if (text.Length == 0) return seed;
        try
        {
            return JsonSerializer.Deserialize<Dictionary<CharacterNameType, int>>(text, CustomPrefs.JsonOptions) ?? seed;
        }
        catch (JsonException)
        {
            CustomDebug.LogError("InviteManager: stored \"" + DifferentInvitesCountKey + "\" is unreadable; reading the earlier single count.");
            return seed;
        }
    }

    protected override void OnActivated()
    {
        if (!isGameLoadedSubscribed)
        {
            isGameLoadedSubscribed = true;
            GameManager.OnGameLoaded += GameManager_OnGameLoaded;
        }
        ZarnSharingManager.OnShareComplete += ZarnSharingManager_OnShareComplete;
        ZarnSharingManager.OnShareDismiss += ZarnSharingManager_OnShareDismiss;
    }

    protected override void OnDeactivated()
    {
        ZarnSharingManager.OnShareComplete -= ZarnSharingManager_OnShareComplete;
        ZarnSharingManager.OnShareDismiss -= ZarnSharingManager_OnShareDismiss;
    }

    protected override void OnDestroyed()
    {
        if (!isGameLoadedSubscribed) return;
        isGameLoadedSubscribed = false;
        GameManager.OnGameLoaded -= GameManager_OnGameLoaded;
    }

    private void GameManager_OnGameLoaded() => ZarnSharingManager.Initialize();

    private void ZarnSharingManager_OnShareComplete(int _) => AnswerShare(true);

    private void ZarnSharingManager_OnShareDismiss(int _) => AnswerShare(false);

    /// <summary>The waiting completion runs at most once, whichever answer comes first.</summary>
    private void AnswerShare(bool completed)
    {
        var callback = callbackSharing;
        callbackSharing = null;
        callback?.Invoke(completed);
    }

    /// <summary>
    /// Chooses the record on offer. With no entry: a forced record not shown yet (drawn by its forced weight,
    /// then remembered), else a record of a fighter not yet playable drawn by its weight. With an entry: the
    /// record of that fighter. Nothing drawn falls back to a uniformly random record.
    /// </summary>
    public void SetInviteCharacter(ShopItemCharacter? inviteCharacter)
    {
        var records = InviteRecords;
        if (inviteCharacter is null)
        {
            var shown = NecessaryInvitedCharactersShowed;
            var candidates = new List<GiftInviteCharacter>();
            var forced = new List<GiftInviteCharacter>();
            foreach (var record in records)
            {
                if (EntryOf(record.inviteCharacter) is { Availible: true }) continue;
                candidates.Add(record);
                if (record.isForcedShowed && !shown.Contains(record.inviteCharacter)) forced.Add(record);
            }
            if (forced.Count > 0)
            {
                RandomizeInviteCharacter(forced, true);
                if (forced.Exists(r => r.inviteCharacter == currentInviteCharacter.inviteCharacter) && !shown.Contains(currentInviteCharacter.inviteCharacter))
                {
                    shown.Add(currentInviteCharacter.inviteCharacter);
                    CustomPrefs.SetString(NecessaryInvitedCharactersKey, JsonSerializer.Serialize(shown, CustomPrefs.JsonOptions));
                }
            }
            else if (candidates.Count > 0)
            {
                RandomizeInviteCharacter(candidates, false);
            }
        }
        else
        {
            var kind = inviteCharacter.infos.Count > 0 ? inviteCharacter.infos[0].characterNameType : CharacterNameType.None;
            var index = records.FindIndex(r => r.inviteCharacter == kind);
            if (index >= 0) currentInviteCharacter = records[index];
        }
        if (string.IsNullOrEmpty(currentInviteCharacter.inviteCharacterSpriteName))
            currentInviteCharacter = records.Count > 0 ? records[Math.Clamp(RandomRange(0, records.Count), 0, records.Count - 1)] : default;
    }

    /// <summary>A draw by weight; a total weight not above 0 (or rounding that leaves none) keeps the record on offer.</summary>
    public void RandomizeInviteCharacter(List<GiftInviteCharacter> list, bool isForced)
    {
        float Weight(GiftInviteCharacter r) => isForced ? r.forcedWeight : r.inviteWeight;
        var sum = list.Sum(Weight);
        if (!(sum > 0f)) return;
        var v = RandomValue();
        var accumulated = 0f;
        foreach (var record in list)
        {
            accumulated += Weight(record);
            if (v > accumulated / sum) continue;
            currentInviteCharacter = record;
            return;
        }
    }

    /// <summary>Opens the share sheet for the record on offer; <paramref name="callback"/> hears whether the share completed.</summary>
    public void InviteForCharacter(Action<bool>? callback)
    {
        SendAnalytics("invite_try", null);
        callbackSharing = completed => OnShareAnswered(completed, callback);
        ZarnSharingManager.ShareAll(LocalisedText.Get(SHARE_APP_TEXT), storePageLink);
    }

    /// <summary>
    /// A completed share counts one invite; the fighter is given once its count (after this share) reaches the
    /// threshold, so a fighter needing two invites comes with the second share.
    /// </summary>
    private void OnShareAnswered(bool completed, Action<bool>? callback)
    {
        var record = currentInviteCharacter;
        if (string.IsNullOrEmpty(record.inviteCharacterSpriteName)) return;
        var counters = DifferentInvitesCounters;
        if (!counters.TryGetValue(record.inviteCharacter, out var count)) return;
        if (completed)
        {
            count++;
            counters[record.inviteCharacter] = count;
            CustomPrefs.SetString(DifferentInvitesCountKey, JsonSerializer.Serialize(counters, CustomPrefs.JsonOptions));
            SendInviteCompletedAnalytics();
        }
        if (count >= record.invitesNeededCount && EntryOf(record.inviteCharacter) is { } entry)
            GiftManager.InstanceIfExist?.OpenSpecialGiftCharacter(entry);
        callback?.Invoke(completed);
    }

    /// <summary>The catalogue entry of a fighter kind, through the spawner when there is one.</summary>
    internal static ShopItemCharacter? EntryOf(CharacterNameType kind) =>
        LevelsManager.InstanceIfExist?.ObjectsSpawner.GetShopItemCharacter(kind)
        ?? ShopManager.InstanceIfExist?.AvailableCharacters.Find(c => c.infos.Exists(i => i.characterNameType == kind));

    public void SendInviteCompletedAnalytics() => SendAnalytics("invite_completed", TotalInvitesCount);

    private static void SendAnalytics(string name, int? total)
    {
        if (StatisticsManager.InstanceIfExist is not { } stats) return;
        var parameters = stats.DictionaryWithMinutesInGame;
        if (total is { } count) parameters["invite_count"] = count;
        stats.SendFirebaseGdAnalytics(name, parameters);
    }

    internal void SetCurrentInviteCharacter(GiftInviteCharacter record) => currentInviteCharacter = record;
}
