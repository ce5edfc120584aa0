namespace Arcshot.Game.Meta;

/// <summary>What the overlay shows for one tutorial kind: the weapon picture of its hint and the rig of its panel.</summary>
public record struct TutorialAnimationInfo
{
    public TutorialType type;

    /// <summary>The weapon type whose picture the hint shows; empty keeps the picture shown before.</summary>
    public string hintSpriteName;

    /// <summary>Name of the panel's rig under content/skeletons.</summary>
    public string tutorialAsset;
}
