using Arcshot.Engine.Content;
using Arcshot.Engine.Skeletons;
using Arcshot.Engine.Skeletons.Looks;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Duel;

/// <summary>A fighter look baked for a rig from the content's looks; a broken or missing look is logged and yields none.</summary>
public static class FighterLooks
{
    public static BakedLook? Bake(string lookId, SkeletonData rig, string owner) =>
        ContentLibrary.Current is { } content ? Bake(content, lookId, rig, owner) : null;

    /// <summary>The look from <paramref name="content"/>'s looks; safe on any thread (each look bakes once per rig).</summary>
    public static BakedLook? Bake(ContentLibrary content, string lookId, SkeletonData rig, string owner)
    {
        BakedLook? baked;
        try
        {
            baked = LookLibrary.For(content).Bake(lookId, rig);
        }
        catch (Exception e) when (e is ContentException or IOException)
        {
            CustomDebug.LogError($"{owner}: look {lookId}: {e.Message}");
            return null;
        }
        if (baked is null) CustomDebug.LogWarning($"{owner}: no look {lookId}");
        return baked;
    }
}
