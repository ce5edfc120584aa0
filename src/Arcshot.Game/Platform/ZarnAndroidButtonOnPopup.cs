namespace Arcshot.Game.Platform;

/// <summary>One button of a native popup: its label, what a press does, and its slot.</summary>
public readonly record struct ZarnAndroidButtonOnPopup(string label, Action? clickCallback, ZarnAndroidButtonOnPopup.ButtonIndex index)
{
    public enum ButtonIndex
    {
        Positive = 0,
        Negative = 1,
        Neutral = 2,
    }
}
