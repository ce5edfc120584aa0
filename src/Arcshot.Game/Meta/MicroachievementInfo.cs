using System.Text.Json.Serialization;
using System.Globalization;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens;

namespace Arcshot.Game.Meta;

/// <summary>One micro-achievement: its awards and grades, and its progress stored under keys named after its type.</summary>
public struct MicroachievementInfo
{
    public const string KeyPrefix = "achievemnt_";
    public const string CountKeySuffix = "_key";
    public const string ValueKeySuffix = "_value";
    public const string LastRewardsCountKeySuffix = "_last_rewards_count";
    public const string AwardPrefix = "+";

    public string name;
    public MicroachievementType type;
    public int coinsAward;
    public int gemsAward;
    public int priority;
    public bool isRepeating;
    public bool isCollapsed;
    public int minCollapsedReachedCountLimitation;
    public int maxCollapsedReachedCountLimitation;
    public int currentValue;
    public int[] targetValues;
    public string localisationName;
    public string localisationDescription;
    public string[] iconSpriteName;
    public bool isEveryTimeAchieved;
    public string achievementPostfix;
    public bool isRestoredAchievement;
    public bool disableRewardClaim;

    private readonly string TypeKey(string suffix) => KeyPrefix + type + suffix;

    /// <summary>How many times the feat was reached (1 for a one-time feat).</summary>
    [JsonIgnore]
    public readonly int ReachedCount
    {
        get => CustomPrefs.GetInt(TypeKey(CountKeySuffix));
        set => CustomPrefs.SetInt(TypeKey(CountKeySuffix), value);
    }

    /// <summary>The value of the last saved reach.</summary>
    [JsonIgnore]
    public readonly int ReachedValue
    {
        get => CustomPrefs.GetInt(TypeKey(ValueKeySuffix));
        set => CustomPrefs.SetInt(TypeKey(ValueKeySuffix), value);
    }

    /// <summary>Occurrences of a collapsed feat still to be paid.</summary>
    [JsonIgnore]
    public readonly int LastRewardsCount
    {
        get => CustomPrefs.GetInt(TypeKey(LastRewardsCountKeySuffix));
        set => CustomPrefs.SetInt(TypeKey(LastRewardsCountKeySuffix), value);
    }

    [JsonIgnore]
    public readonly bool HasTargets => targetValues is { Length: > 0 };

    /// <summary>The index of the last threshold the current value reaches; 0 when none is.</summary>
    [JsonIgnore]
    public readonly int AchievementLevel
    {
        get
        {
            var level = 0;
            if (targetValues is null) return level;
            for (var i = 0; i < targetValues.Length; i++)
                if (currentValue >= targetValues[i]) level = i;
            return level;
        }
    }

    [JsonIgnore]
    public readonly string CurrentSpriteName
    {
        get
        {
            var level = AchievementLevel;
            return iconSpriteName is not null && level < iconSpriteName.Length ? iconSpriteName[level] : string.Empty;
        }
    }

    [JsonIgnore]
    public readonly bool IsSavedAchievement => ReachedCount > 0;

    /// <summary>The coins paid on claim: doubled by the double-coins offer, times the occurrences of a collapsed feat.</summary>
    [JsonIgnore]
    public readonly int CoinsAward
    {
        get
        {
            var coins = coinsAward;
            if (ProposalManager.InstanceIfExist?.DoubleCoins is { Bought: true }) coins *= 2;
            if (isCollapsed) coins *= LastRewardsCount;
            return coins;
        }
    }

    [JsonIgnore]
    public readonly string AwardString => string.Format(CultureInfo.InvariantCulture, "{0}{1}", AwardPrefix, CoinsAward);

    public readonly void SaveAchievement(int reachedCount) => SaveAchievement(reachedCount, Random.Shared);

    /// <summary>Stores a reach; a collapsed feat keeps the (capped) number of occurrences to pay.</summary>
    public readonly void SaveAchievement(int reachedCount, Random random)
    {
        ReachedValue = currentValue;
        if (!isRepeating)
        {
            ReachedCount = 1;
            return;
        }
        if (isCollapsed)
        {
            var paid = reachedCount;
            if (minCollapsedReachedCountLimitation != 0 || maxCollapsedReachedCountLimitation != 0)
            {
                var low = Math.Min(minCollapsedReachedCountLimitation, maxCollapsedReachedCountLimitation);
                var high = Math.Max(minCollapsedReachedCountLimitation, maxCollapsedReachedCountLimitation);
                paid = Math.Min(reachedCount, random.Next(low, high));
            }
            LastRewardsCount = paid;
        }
        ReachedCount += reachedCount;
    }

    /// <summary>The name in the current language, followed by the grade in Roman numerals for a graded feat.</summary>
    public readonly string LocalisationName(int curAchievementLevel)
    {
        var text = LocalisationManager.InstanceIfExist?.GetTextByKey(localisationName ?? string.Empty) ?? localisationName ?? string.Empty;
        if (!HasTargets) return text;
        return text + " " + GUIAchievement.ToRoman(curAchievementLevel != 0 ? curAchievementLevel : AchievementLevel + 1);
    }

    /// <summary>Pays the awards, unless claiming is disabled.</summary>
    public readonly void ClaimReward()
    {
        if (disableRewardClaim) return;
        var stats = StatisticsManager.InstanceIfExist;
        if (coinsAward > 0) stats?.AddCoins(CoinsAward, false);
        if (gemsAward > 0) stats?.AddGems(gemsAward);
        if (isCollapsed) LastRewardsCount = 0;
    }
}
