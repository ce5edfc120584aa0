using Arcshot.Engine.Content;
using Arcshot.Engine.Skeletons;
using Arcshot.Engine.Skeletons.Looks;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Duel;

/// <summary>A fighter look baked for a rig from the content's looks; a broken or missing look is logged and yields none.</summary>
public static class FighterLooks
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SkeletonData, object> BakedRigs = new();

    /// <summary>
    /// Every look of the content baked for <paramref name="rig"/> at once, side by side, the first time a screen
    /// that shows them all (the fighter carousel) asks; later bakes for that rig find them ready.
    /// </summary>
    public static void BakeEvery(SkeletonData rig)
    {
        if (ContentLibrary.Current is not { } content || !BakedRigs.TryAdd(rig, content)) return;
        LookLibrary.For(content).BakeAll(rig);
    }

    public static BakedLook? Bake(string lookId, SkeletonData rig, string owner)
    {
        if (ContentLibrary.Current is not { } content) return null;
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
