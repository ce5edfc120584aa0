/*
 * Checks that weapons spawned repeatedly from one template carry its polygon points, multiplied by
 * the template's scale, and rasterize to the same digest. The expected points come from the
 * template's WeaponShapes, the actual ones from the ShapeRenderer children of each spawned copy.
 */
using Arcshot.Engine.Rendering;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Weapons;

/// <summary>The drawn parts of weapons made again each turn: every copy draws what the template gives, at its scale.</summary>
[Collection("GameStatics")]
public sealed class WeaponShapesTests : IDisposable
{
    private readonly DuelHost duel = new();

    public void Dispose() => duel.Dispose();

    [Theory]
    [InlineData(WeaponType.Jackhammer)]
    [InlineData(WeaponType.Arrow)]
    [InlineData(WeaponType.BurningBall)]
    [InlineData(WeaponType.Crowbar)]
    public void Every_copy_draws_its_polygons_at_the_template_scale_and_bakes_alike(WeaponType type)
    {
        var template = duel.Spawner.GetWeapon(type)!.Owner.GetComponentInChildren<WeaponShapes>(includeInactive: true)!;
        var polygons = template.parts.Where(p => p.kind == ShapeKind.Polygon && p.points is { Length: > 2 }).ToList();
        // Without this, a template lacking polygons would pass the loops below with nothing
        // compared.
        Assert.NotEmpty(polygons);
        string? firstDigest = null;
        for (var copy = 0; copy < 2; copy++)
        {
            var weapon = duel.Spawner.WeaponByType(type)!;
            foreach (var part in polygons)
            {
                // A part without a name is looked up under the child name "Shape".
                var shape = weapon.Transform.FindDeep(string.IsNullOrEmpty(part.name) ? "Shape" : part.name)!.Owner.GetComponent<ShapeRenderer>()!;
                Assert.Equal(part.points!.Select(p => p * template.scale), shape.Points);
            }
            var digest = WeaponLookBake.Of(weapon.Owner).Digest();
            // The first copy only sets the reference; the second is the one really compared.
            firstDigest ??= digest;
            Assert.Equal(firstDigest, digest);
            // Removed at once, so the second copy is spawned with the first already gone from the
            // scene.
            duel.Host.Scene.DestroyImmediate(weapon.Owner);
        }
    }
}
