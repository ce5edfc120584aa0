namespace Arcshot.Game.Ads;

/// <summary>The A/B record of in-game switches.</summary>
public class InGameAbTestData
{
    public int minLevelForTurnSwitchInterstitialsShowing = 1;
    public bool forcedHorizontalOrientation;
    public bool isNeedEasyFirstLevels;
    public bool isNeedEasyDamageSettingsForFirstLevels;
    public bool isNeedEasyDistanceSettingsForFirstLevels;
    public bool isMisteryBoxEnabled;
}
