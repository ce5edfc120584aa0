namespace Arcshot.Game.Gui;

/// <summary>How many decimals a scaled value keeps.</summary>
public enum RoundFloatEnum
{
    DontRoundFloat = -1,
    RoundToInteger = 0,
    RoundTo1DiginAfterPoint = 1,
    RoundTo2DiginAfterPoint = 2,
    RoundTo3DiginAfterPoint = 3,
    RoundTo4DiginAfterPoint = 4,
}
