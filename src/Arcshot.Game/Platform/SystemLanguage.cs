namespace Arcshot.Game.Platform;

/// <summary>The platform's system languages, by their platform numbers (only those the game uses).</summary>
public enum SystemLanguage
{
    Chinese = 6,
    English = 10,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
}
