using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Screens;

/// <summary>The in-match screen. This form keeps the bar fills a level sets.</summary>
public class GameScreen : Component
{
    public float TurnTimerFill { get; private set; } = 1;
    public float FirstPlayerHealthFill { get; private set; } = 1;
    public float SecondPlayerHealthFill { get; private set; } = 1;

    public void SetTurnTimerFill(float value, bool immediately) => TurnTimerFill = value;
    public void SetFirstPlayerHealthFill(float value, bool immediately) => FirstPlayerHealthFill = value;
    public void SetSecondPlayerHealthFill(float value, bool immediately) => SecondPlayerHealthFill = value;

    /// <summary>Shows the cross-promotion announcer.</summary>
    public void ShowHobrinAnnouncer() { }
}
