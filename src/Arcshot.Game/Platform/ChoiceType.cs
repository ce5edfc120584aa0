namespace Arcshot.Game.Platform;

/// <summary>The cloud loader's choice that waits for the restore warning's answer.</summary>
public enum ChoiceType
{
    None = 0,
    Load = 1,
    Upload = 2,
}
