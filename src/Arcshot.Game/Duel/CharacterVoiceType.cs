namespace Arcshot.Game.Duel;

/// <summary>A fighter's voice: the pain sound and the wording of the finish-him banner.</summary>
public enum CharacterVoiceType
{
    None = 0,
    Woman = 1,
    ManNormal = 2,
    ManBeefy = 3,
    ManPlumpy = 4,
}
