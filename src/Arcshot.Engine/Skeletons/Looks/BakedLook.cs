using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Skeletons.Looks;

/// <summary>
/// A look baked for one rig: textures by look key, made once. <see cref="ApplyTo"/> dresses a skeleton of that
/// rig: the build's proportions on its attachments, and white tints where the art carries its own colours.
/// </summary>
public sealed class BakedLook : ISkeletonArt
{
    private readonly Dictionary<string, AttachmentArt> _art;

    internal BakedLook(FighterLook look, FighterBuild build, Dictionary<string, AttachmentArt> art)
    {
        Look = look;
        Build = build;
        _art = art;
    }

    public FighterLook Look { get; }
    public FighterBuild Build { get; }
    public IReadOnlyDictionary<string, AttachmentArt> Art => _art;

    public AttachmentArt? Find(string look) => _art.GetValueOrDefault(look);

    /// <summary>Gives a skeleton this look's proportions and lets the baked colours show untinted.</summary>
    public void ApplyTo(Skeleton skeleton)
    {
        Proportion(skeleton, Build);
        foreach (var skin in skeleton.Skins)
            foreach (var (_, attachment) in skin.Entries())
            {
                if (attachment is RegionAttachment r && _art.ContainsKey(r.Look)) r.Color = Color.White;
                else if (attachment is MeshAttachment m && _art.ContainsKey(m.Look)) m.Color = Color.White;
            }
    }

    /// <summary>Scales the widths of the rig's parts (across their bones) by the build; lengths stay, so animations fit.</summary>
    internal static void Proportion(Skeleton skeleton, FighterBuild build)
    {
        foreach (var skin in skeleton.Skins)
            foreach (var (_, attachment) in skin.Entries())
            {
                if (attachment is not RegionAttachment r) continue;
                switch (r.Look)
                {
                    case "torso": r.Height *= build.torsoWidth; break;
                    case "limb.upper_arm" or "limb.forearm": r.Height *= build.armWidth; break;
                    case "limb.thigh" or "limb.shin": r.Height *= build.legWidth; break;
                    case "hand": r.Width *= build.handSize; r.Height *= build.handSize; break;
                    case "foot": r.Width *= build.footSize; r.Height *= build.footSize; break;
                    case "head": r.Width *= build.headSize; r.Height *= build.headSize; break;
                }
            }
    }
}
