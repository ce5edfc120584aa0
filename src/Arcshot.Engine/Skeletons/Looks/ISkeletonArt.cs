namespace Arcshot.Engine.Skeletons.Looks;

/// <summary>Resolves the "look" key of an attachment to baked art; null when it has none (the renderer then draws flat colour).</summary>
public interface ISkeletonArt
{
    AttachmentArt? Find(string look);
}
