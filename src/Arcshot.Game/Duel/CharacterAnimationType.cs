namespace Arcshot.Game.Duel;

/// <summary>The animation kinds a duelist plays as emotes and at the match's turns.</summary>
public enum CharacterAnimationType
{
    None = 0,
    Idle = 1,
    Spawn = 2,
    EmoteScare = 3,
    EmoteTaunt = 4,
    EmoteAnger = 5,
    Win = 6,
    Lose = 7,
}
