namespace Arcshot.Game.Screens;

/// <summary>Which of the result screen's buttons is coming in.</summary>
public enum ButtonsAppearState
{
    None = 0,
    KeyButton = 1,
    NextButton = 2,
}
