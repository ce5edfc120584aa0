using Arcshot.Game.Duel;

namespace Arcshot.Game.Screens;

/// <summary>One variant of a group fighter: its draw weight, kind, own rig, sideways offset in the menu and reaction wait.</summary>
public struct MultipleCharacterInfo
{
    public int multipleCharacterWeight;
    public CharacterNameType multipleCharacterType;
    /// <summary>Rig name of the variant's own avatar template, when it has one.</summary>
    public string? multipleAnimationSkeleton;
    /// <summary>Rig name of the variant's skeleton data, when it has one.</summary>
    public string? multipleDataAssetSkeleton;
    public float multipleCharacterOffset;
    public float menuIdleDelayMultipleCharacter;
}
