/*
 * Keeps two purchase figures in the stored preferences and reads them afresh on each access;
 * setting the dollar total also raises a static event, whose subscribers stay until ClearEvents
 * drops them.
 */
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core;

// Real-money purchases: dollars spent and fighters granted as bought.
public partial class StatisticsManager
{
    private const string SpentBucksKey = "spent_bucks";
    private const string CharactersBoughtOnBucksKey = "characters_bought_on_bucks";

    /// <summary>Raised whenever the dollars spent are set.</summary>
    public static event Action? OnItemPurchased;

    public int SpentBucks
    {
        get => CustomPrefs.GetInt(SpentBucksKey);
        set
        {
            // Stored before the event, so a handler that reads SpentBucks gets the new total.
            CustomPrefs.SetInt(SpentBucksKey, value);
            OnItemPurchased?.Invoke();
        }
    }

    public int CharactersBoughtOnBucks
    {
        get => CustomPrefs.GetInt(CharactersBoughtOnBucksKey);
        set => CustomPrefs.SetInt(CharactersBoughtOnBucksKey, value);
    }

    private static void ClearPurchaseEvents() => OnItemPurchased = null;
}
