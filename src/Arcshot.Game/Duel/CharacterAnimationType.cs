namespace Arcshot.Game.Duel;

/// <summary>A fighter's animation kinds: the emotes, the greeting and the match-end loops.</summary>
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
