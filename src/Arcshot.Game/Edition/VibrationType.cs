namespace Arcshot.Game.Edition;

/// <summary>The haptic patterns the game can ask for.</summary>
public enum VibrationType
{
    None = 0,
    Standard = 1,
    Alert = 2,
    Peek = 10,
    Pop = 11,
    Cancel = 12,
    TryAgain = 13,
    Failed = 14,
    NotificationSuccess = 100,
    NotificationWarning = 101,
    NotificationError = 102,
    ImpactLight = 103,
    ImpactMedium = 104,
    ImpactHeavy = 105,
    Selection = 106,
}
