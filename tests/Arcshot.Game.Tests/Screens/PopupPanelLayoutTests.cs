/*
 * Shows three popups in landscape and in portrait, and compares the inner panel's rectangle with
 * the shapes drawn around it. The test finds card, header and rows among the popup's visible
 * shapes by owner name, and Rect turns each into a min and max corner with y growing upward.
 * Positions may differ by half a unit. Card and header must each be exactly one visible shape,
 * because Single throws otherwise.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens.Popups;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The shared popup card: its cream inner panel lies evenly inside the rim and under every row of the popup.</summary>
[Collection("GameStatics")]
public sealed class PopupPanelLayoutTests
{
    [Theory]
    [InlineData(PopupType.DailyMissions, 1280, 720)]
    [InlineData(PopupType.DailyMissions, 720, 1280)]
    [InlineData(PopupType.VipPack, 1280, 720)]
    [InlineData(PopupType.VipPack, 720, 1280)]
    [InlineData(PopupType.FreeChest, 1280, 720)]
    [InlineData(PopupType.FreeChest, 720, 1280)]
    public void The_inner_panel_covers_the_rows_below_the_header(PopupType type, int width, int height)
    {
        using var run = new MetaRun();
        run.Input.SetScreen(width, height).Then(2);
        run.Until(() => run.Input.IsIdle, 10);
        // Initialised by hand only when an instance exists that has not been initialised; the
        // pattern also skips null.
        if (type == PopupType.DailyMissions && Arcshot.Game.Meta.DailyMissionsManager.InstanceIfExist is { WasManagerInitialized: false } missions) missions.Initialize();
        // A pack popup stays only while its offer's countdown runs.
        Arcshot.Game.Meta.ProposalManager.Instance!.ProposalTimer.InitializeTimer(1000, true);
        var popup = run.Popup<GUIPopup>(type, true);
        run.Frames(30);
        var panel = popup.Owner.GetComponentInChildren<PopupPanel>()!;
        var (min, size) = panel.InnerRect;
        var max = min + size;

        // The same rim on every side of the card.
        var card = Rect(Shapes(popup).Single(s => s.Owner.Name == "Card"));
        var rim = PopupPanel.RimWidth * panel.Unit;
        Assert.Equal(card.Min.X + rim, min.X, 0.5f);
        Assert.Equal(card.Max.X - rim, max.X, 0.5f);
        Assert.Equal(card.Min.Y + rim, min.Y, 0.5f);
        Assert.Equal(card.Max.Y - rim, max.Y, 0.5f);

        var header = Rect(Shapes(popup).Single(s => s.Owner.Name == "Header"));
        // Rows are found by position: the top edge lies under the header's bottom edge, and both
        // sides keep within one unit of the card.
        var rows = Shapes(popup).Where(s => s.Owner.Name is not ("Dim" or "Card" or "Inner" or "Header"))
            .Select(s => (s.Owner.Name, Rect: Rect(s)))
            .Where(r => r.Rect.Max.Y < header.Min.Y && r.Rect.Min.X >= card.Min.X - 1f && r.Rect.Max.X <= card.Max.X + 1f)
            .ToList();
        // With no rows the loop below would check nothing and the test would pass.
        Assert.NotEmpty(rows);
        foreach (var (name, rect) in rows)
        {
            Assert.True(rect.Min.X >= min.X - 0.5f && rect.Max.X <= max.X + 0.5f, $"{name} runs past the inner panel's sides ({rect.Min.X}..{rect.Max.X} against {min.X}..{max.X})");
            Assert.True(rect.Min.Y >= min.Y - 0.5f, $"{name} runs below the inner panel ({rect.Min.Y} against {min.Y})");
        }
    }

    private static IEnumerable<ShapeRenderer> Shapes(GUIPopup popup) =>
        popup.Owner.GetComponentsInChildren<ShapeRenderer>().Where(s => s.Owner.ActiveInHierarchy && s.Color.A > 0.5f);

    private static (Vector2 Min, Vector2 Max) Rect(ShapeRenderer shape)
    {
        var scale = shape.Transform.LossyScale;
        // The absolute scale keeps min below max for a mirrored shape: a width of 100 at scale -2
        // gives a half width of 100, not -100.
        var half = new Vector2(shape.Size.X * MathF.Abs(scale.X), shape.Size.Y * MathF.Abs(scale.Y)) * 0.5f;
        var centre = new Vector2(shape.Transform.Position.X, shape.Transform.Position.Y);
        return (centre - half, centre + half);
    }
}
