using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>The parts the result, chest and roulette screens build alike: sprites and interface skeletons.</summary>
public static class RewardWidgets
{
    public static SpriteRenderer Sprite(Transform parent, string name, int order, Vector2 size)
    {
        var sprite = UIElements.Child(parent, name).AddComponent<SpriteRenderer>();
        sprite.SortingLayerName = SortingLayers.UI;
        sprite.SortingOrder = order;
        sprite.Size = size;
        return sprite;
    }

    /// <summary>A skeleton on the interface layer that its owner steps by hand; without data it stays empty.</summary>
    public static SkeletonAnimation Skeleton(Transform parent, string name, SkeletonData? data, int order)
    {
        var obj = UIElements.Child(parent, name);
        var animation = obj.AddComponent<SkeletonAnimation>();
        animation.Suspended = true;
        var renderer = obj.AddComponent<SkeletonRenderer>();
        renderer.SortingLayerName = SortingLayers.UI;
        renderer.SortingOrder = order;
        if (data is not null) animation.Initialize(data);
        return animation;
    }
}
