/*
 * Checks which layers the weapons' casts pass over. A hit is built by hand around a new collider
 * on the given layer, then put to both filters of WeaponGeneral, which must give the same answer.
 * xUnit builds the class anew for each case, so no target is left over from the case before.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Weapons;

[Collection("GameStatics")]
public sealed class CastFilterTests : IDisposable
{
    private readonly EngineHost host = new(new HostOptions { Headless = true }, content: ContentLibrary.Open());

    public void Dispose() => host.Dispose();

    private RaycastHit HitOn(int layer, bool onChild)
    {
        var obj = new SceneObject("Target", host.Scene) { Layer = layer };
        var holder = obj;
        if (onChild)
        {
            // The child gets its parent's layer, so this case shows that a nested collider is
            // skipped too, not whose layer is read.
            holder = new SceneObject("Part", host.Scene) { Layer = layer };
            holder.SetParent(obj, keepWorld: false);
        }
        return new RaycastHit(holder.AddComponent<BoxCollider>(), Vector2.Zero, Vector2.UnitY, 1f);
    }

    [Theory]
    [InlineData(Layers.MisteryBox, false, true)]
    [InlineData(Layers.MisteryBox, true, true)]
    [InlineData(Layers.Default, false, false)]
    [InlineData(Layers.CharacterParts, false, false)]
    [InlineData(Layers.Zombie, false, false)]
    public void MysteryBoxLayer_IsSkippedByTheCasts(int layer, bool onChild, bool skipped)
    {
        var hit = HitOn(layer, onChild);
        Assert.Equal(skipped, WeaponGeneral.IsCollidedWithMisteryBox(hit));
        Assert.Equal(skipped, WeaponGeneral.IsCollidedWithNonCollidableObject(hit));
    }
}
