using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Meta;

/// <summary>Gifts; for now the special gift characters and their thresholds.</summary>
public class GiftManager : SingletonComponent<GiftManager>
{
    public CharacterNameType videoGiftCharacter;
    public CharacterNameType multiplayerGiftCharacter;
    public CharacterNameType tournamentGiftCharacter;
    public int videosForGiftCharacter;
    public int multiplayerWinsForGiftCharacter;
    public int legendaryTournamenWinsForGiftCharacter;

    public static event Action<ShopItemCharacter>? OnSpecialGiftCharacterOpen;

    public CharacterNameType LastOpenedSpecialGiftCharacter { get; private set; }

    /// <summary>Opens the entry for free and announces it.</summary>
    public void OpenSpecialGiftCharacter(ShopItemCharacter entry)
    {
        entry.OpenCharacter(true, true, "free");
        LastOpenedSpecialGiftCharacter = entry.Infos.Count > 0 ? entry.Infos[0].characterNameType : CharacterNameType.None;
        OnSpecialGiftCharacterOpen?.Invoke(entry);
    }

    internal static void ClearEvents() => OnSpecialGiftCharacterOpen = null;

    /// <summary>Ends the lock time of each timer-locked character whose unlock day has come; none are locked yet.</summary>
    public void CheckLockedCharactersStates() { }

    /// <summary>Takes the result of a server time check started for a timer-locked character.</summary>
    public void SetItemState(TimeSpan cheatedTime, Arcshot.Game.Core.TimeState timeState) { }
}
