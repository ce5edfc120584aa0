/*
 * Exercises the floor component that turns height lists into parts under a ground transform, and
 * the log lines it writes when input is bad. A list from another player is refused with an error
 * and builds nothing, while a bad local list is replaced by a newly generated floor. Make supplies
 * a seeded floor in its own scene, and the log capture lives as long as the test instance.
 */
using Arcshot.Game.Tests.Support;
using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Tests.Duel;

/// <summary>
/// Sharing one collection keeps these tests from running in parallel with others that use the same
/// statics.
/// </summary>
[Collection("GameStatics")]
public sealed class FloorComponentTests : IDisposable
{
    private readonly LogCapture _capture = new();
    private List<string> _log => _capture.Lines;

    public void Dispose() => _capture.Dispose();

    [Fact]
    public void AReceivedList_BuildsTheHostsFloorAndAnInvalidOneIsRefused()
    {
        var (host, hostGround) = Make(1);
        host.GenerateFloor(hostGround, new FloorSettings(), 3000f);
        // The guest has a different seed, so the matching floor below must come from the received
        // list and not from equal random draws.
        var (guest, guestGround) = Make(99);

        // A height change of 5 fits none of the fixture's offsets 0, ±1 and ±2.
        Assert.False(guest.TryBuildReceivedFloor(guestGround, null, 3000f, [new(0, 0), new(5, 0)], out var error));
        Assert.Contains("no part kind", error);
        Assert.Empty(guest.FloorParts);
        Assert.Contains(_log, l => l.StartsWith("Error: Floor: refused the received height list", StringComparison.Ordinal));

        Assert.True(guest.TryBuildReceivedFloor(guestGround, null, 3000f, host.GeneratedFloor, out error), error);
        Assert.Equal(host.GeneratedFloor, guest.GeneratedFloor);
        Assert.Equal(host.FloorParts.Select(p => (p.Type, p.Part.Variant, p.Transform.Position)),
            guest.FloorParts.Select(p => (p.Type, p.Part.Variant, p.Transform.Position)));
        Assert.Equal(host.GroundPositionAtX(123f), guest.GroundPositionAtX(123f));
    }

    [Fact]
    public void AnInvalidLocalList_FallsBackToANewFloor()
    {
        var (floor, ground) = Make(2);
        // The empty list names no starting height, yet this path must still end with a floor that
        // passes validation.
        floor.BuildFloor(ground, new FloorSettings(), 3000f, []);

        Assert.NotEmpty(floor.FloorParts);
        Assert.True(floor.Generator.TryValidateHeights(floor.GeneratedFloor, 3000f, out _));
        Assert.Contains(_log, l => l.Contains("invalid height list (the height list is empty)", StringComparison.Ordinal));
    }

    [Fact]
    public void Parts_AreChildrenOfTheGroundAndTheFloorIsCentredByIt()
    {
        var (floor, ground) = Make(3);
        floor.GenerateFloor(ground, new FloorSettings(), 3000f);

        Assert.All(floor.FloorParts, p => Assert.Same(ground, p.Transform.Parent));
        // The ground stands at -1500, so the first part's left edge is there and its centre half a
        // width further right. A 3000 unit floor is thus centred on x = 0.
        Assert.Equal(-1500f + floor.FloorParts[0].Width / 2f, floor.FloorParts[0].Transform.Position.X);
        var middle = floor.GroundPositionAtX(0f);
        Assert.Equal(0f, middle.X);
        Assert.NotEqual(0f, middle.Y);
        Assert.True(floor.FloorParts[0].OnCollision(new CollisionInfo()));
        // Even a radius of a million units does not affect a floor part, though a direct collision
        // is accepted.
        Assert.False(floor.FloorParts[0].IsAffectedInRadius(Vector3.Zero, 1e6f));
    }

    [Fact]
    public void NoFloorSettings_UseTheDefaultRecordWithALogLine()
    {
        var (floor, _) = Make(4);
        // With null settings the generator falls back to heights between -1 and 1 and keeps that
        // record in its settings.
        var heights = floor.GenerateFloorHeights(null, 2000f);
        Assert.All(heights, h => Assert.InRange(h.X, -1f, 1f));
        Assert.Equal(1, floor.Generator.settings!.maxHeight);
        Assert.Contains(_log, l => l.StartsWith("Warning: Floor: no floor settings", StringComparison.Ordinal));
    }

    private static (Floor floor, Transform ground) Make(int seed) => FloorFixture.Arena(new Scene(), seed);
}
