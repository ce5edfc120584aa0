using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Emitters;

/// <summary>An ice shard a frozen spear throws: one of its looks, its speed spread by a random factor, bursting at its hit.</summary>
public class EmittedFrozenShard : WeaponGeneral
{
    public float minSpeedRelativeDeviation = 0.85f;
    public float maxSpeedRelativeDeviation = 1.15f;
    public List<SceneObject> possibleShards = new();

    protected override void OnActivated()
    {
        base.OnActivated();
        if (possibleShards is not { Count: > 0 }) return;
        var chosen = DuelRandom.Shared.Next(possibleShards.Count);
        for (var i = 0; i < possibleShards.Count; i++)
            if (possibleShards[i] is { IsDestroyed: false } shard) shard.SetActive(i == chosen);
    }

    public override void Shoot()
    {
        base.Shoot();
        var r = minSpeedRelativeDeviation + (float)DuelRandom.Shared.NextDouble() * (maxSpeedRelativeDeviation - minSpeedRelativeDeviation);
        Velocity *= r;
        if (Body is { } body) body.Velocity = new Vector2(body.Velocity.X * r, body.Velocity.Y * r);
    }

    public override void OnHitActivation() => CachedExplodeComponent?.Explode(this, Level, true, true);
}
