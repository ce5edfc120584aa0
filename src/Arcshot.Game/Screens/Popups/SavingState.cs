namespace Arcshot.Game.Screens.Popups;

/// <summary>The answer of the leave-on-result popup: stay, leave keeping the ladder, or leave without it.</summary>
public enum SavingState
{
    None = 0,
    ExitWithSave = 1,
    ExitWithoutSave = 2,
}
