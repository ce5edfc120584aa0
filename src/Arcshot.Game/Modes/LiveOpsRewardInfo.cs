using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Modes;

/// <summary>What a live-event ticket's tier pays on a won match, and how the reward is shown.</summary>
public class LiveOpsRewardInfo
{
    public LiveOpsRewardType rewardType;
    public List<CharacterNameType> rewardCharacters = new();
    public CurrencyTypeValuePair rewardCurrency = new();
    /// <summary>Asset id of the reward's skeleton; empty for none.</summary>
    public string animationDataAsset = string.Empty;
    public string idleAnimationName = string.Empty;
    public string congratulationAnimationName = string.Empty;
    public string spriteName = string.Empty;
    public EffectType backgroundEffect = EffectType.None;

    public bool IsAnimationRequired => !string.IsNullOrEmpty(animationDataAsset);

    public bool IsSpriteRequired => !string.IsNullOrEmpty(spriteName);

    public bool ContainsCurrencyReward => rewardCurrency.IsPositive;
}
