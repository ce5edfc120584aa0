using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>The parts the result, chest and roulette screens build alike: sprites, wallet pills and interface skeletons.</summary>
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

    /// <summary>A wallet pill: the currency's picture at its left end and the balance beside it.</summary>
    public static OutlinedLabel Wallet(Transform parent, string name, string sprite)
    {
        var root = UIElements.Child(parent, name + " Wallet").Transform;
        var pill = UIElements.Shape(root, "Pill", ShapeKind.RoundedRectangle, UIElements.Ink.WithAlpha(0.6f), SortingLayers.UI, 70, 3f);
        pill.Size = new Vector2(220f, 64f);
        pill.CornerRadius = 32f;
        var icon = Sprite(root, "Icon", 71, new Vector2(54f, 57f));
        icon.Sprite = RewardSprites.Get(sprite);
        icon.Transform.LocalPosition = new Vector3(-80f, 0f, 0f);
        var label = UIElements.Child(root, "Balance").AddComponent<OutlinedLabel>();
        label.SortingOrder = 72;
        label.Size = 36f;
        label.Outline = 3f;
        label.MaxWidth = 140f;
        label.Text = "0";
        label.Transform.LocalPosition = new Vector3(22f, 0f, 0f);
        return label;
    }

    /// <summary>Puts a wallet pill (found through its balance label) at a screen point, at the screen's unit.</summary>
    public static void PlaceWallet(OutlinedLabel label, Vector2 centre, float u)
    {
        var root = label.Transform.Parent!;
        root.Position = new Vector3(centre, 0f);
        root.LocalScale = new Vector3(u, u, 1f);
    }
}
