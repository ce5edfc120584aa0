using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The settled versus lettering stays off both fighters' cards, name plates and online badges.</summary>
[Collection("GameStatics")]
public sealed class VersusLayoutTests
{
    private static (Vector2 Min, Vector2 Max) Rect(ShapeRenderer shape)
    {
        var half = shape.Size * new Vector2(shape.Transform.LossyScale.X, shape.Transform.LossyScale.Y) * 0.5f;
        var at = new Vector2(shape.Transform.Position.X, shape.Transform.Position.Y);
        return (at - half, at + half);
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1080, 2340)]
    [InlineData(768, 1024)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2520, 1080)]
    public void The_lettering_covers_no_card_or_name(int width, int height)
    {
        foreach (var online in new[] { false, true }) Check(width, height, online);
    }

    private static void Check(int width, int height, bool online)
    {
        var scene = new Scene();
        var layout = new SceneObject("layout", scene).AddComponent<VersusLayout>();
        layout.Build(height > width, new LanguageSkeletonDataAsset());
        layout.SetMode(tournament: false, online);
        if (online)
            foreach (var side in new[] { layout.FirstSide, layout.SecondSide }) side.ShowOnline(new VersusPlayer("Peer", "XX", false));
        foreach (var side in new[] { layout.FirstSide, layout.SecondSide }) side.Advance(10f);
        layout.Versus.Advance(10f);
        layout.Place(new Vector2(width, height), UICamera.UnitFor(width, height));

        var lettering = Rect(layout.Versus.Root.Transform.Find("Glow")!.Owner.GetComponent<ShapeRenderer>()!);
        foreach (var (sideName, side) in new[] { ("first", layout.FirstSide), ("second", layout.SecondSide) })
        foreach (var path in new[] { "Fighter/Membership Frame", "Fighter/Name Pill", "Online/Back" })
        {
            var part = side.Root.Transform.Find(path)!.Owner.GetComponent<ShapeRenderer>()!;
            if (!part.Owner.ActiveInHierarchy) continue;
            Assert.True(Rect(part).Min.Y >= 0f && Rect(part).Max.Y <= height, $"the {sideName} side's {path} leaves the {width}x{height} screen");
            Assert.False(Overlap(lettering, Rect(part)), $"the lettering covers the {sideName} side's {path} at {width}x{height} (online {online})");
        }
    }
}
