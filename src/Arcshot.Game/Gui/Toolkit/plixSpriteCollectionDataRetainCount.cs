/*
 * Keeps a sprite collection's use count in step with its set of senders: the count moves only when
 * the set really changes, so repeated or unmatched calls leave it alone.
 */
namespace Arcshot.Game.Gui.Toolkit;

/// <summary>Counts the components using a sprite collection: each sender once.</summary>
public static class plixSpriteCollectionDataRetainCount
{
    public static void AddRetain(plixSpriteCollectionData? collection, object sender)
    {
        if (collection is null) return;
        if (collection.renderRefs.Add(sender)) collection.retainCount++;
    }

    public static void RemoveRetain(plixSpriteCollectionData? collection, object sender)
    {
        if (collection is null) return;
        if (collection.renderRefs.Remove(sender)) collection.retainCount--;
    }
}
