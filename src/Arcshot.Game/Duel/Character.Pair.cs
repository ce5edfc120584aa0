using Arcshot.Engine.Content;
using Arcshot.Engine.Skeletons;
using Arcshot.Engine.Skeletons.Looks;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Duel;

/// <summary>A pair fighter (mode Alternative): two looks on one rig, the other one shown after each of its turns.</summary>
public partial class Character
{
    /// <summary>The first look of a pair fighter (a look id of the content's looks).</summary>
    public string spriteCollectionData1 = "";

    /// <summary>The second look of a pair fighter.</summary>
    public string spriteCollectionData2 = "";

    protected bool isSecondCharacterActive;

    public bool IsSecondCharacterActive => isSecondCharacterActive;

    /// <summary>Looks shown by the pair swap so far.</summary>
    public int LookSwapsCount { get; private set; }

    protected override void Level_OnPlayerChanged(int number)
    {
        base.Level_OnPlayerChanged(number);
        if (characterMode != CharacterMode.Alternative || level is null || !ReferenceEquals(level.InactiveArcher, this)) return;
        // A beaten fighter keeps its skeleton: the finisher poses its bones.
        if (isFinishHim || IsDead) return;
        SwapPairLook();
    }

    /// <summary>Shows the pair's other look: the skeleton made anew in it, stepped once and put in "idle".</summary>
    public void SwapPairLook()
    {
        var next = isSecondCharacterActive ? spriteCollectionData1 : spriteCollectionData2;
        if (skeletonAnimation?.SkeletonData is not { } rig || BakePairLook(next, rig) is not { } baked) return;

        isSecondCharacterActive = !isSecondCharacterActive;
        UnsubscribeAnimationState();
        lookId = next;
        skeletonAnimation.Initialize(rig);
        baked.ApplyTo(skeletonAnimation.Skeleton!);
        if (skeletonAnimation.Owner.GetComponent<SkeletonRenderer>() is { } renderer) renderer.Art = baked;
        animationCache = null;
        ragdoll?.Rebind();
        skeletonAnimation.Step(0f);
        if (AnimationCache.IdleAnimation is { } idle) AnimationState?.SetAnimation(0, idle, false);
        ResubscribeAnimationState();
        LookSwapsCount++;
    }

    /// <summary>The pair's look baked for the rig; an id that is no look is logged with the template file and kept out.</summary>
    private BakedLook? BakePairLook(string id, SkeletonData rig)
    {
        if (ContentLibrary.Current is not { } content) return null;
        if (string.IsNullOrEmpty(id) || LookLibrary.For(content).Get(id) is null)
        {
            CustomDebug.LogWarning($"{content.TemplateFile("characters/" + characterNameType)}: look '{id}' of the pair fighter {Name} "
                + "is not among the looks; it keeps its current look");
            return null;
        }
        return FighterLooks.Bake(content, id, rig, Name);
    }
}
