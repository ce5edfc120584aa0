using System.Numerics;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Weapons;
using BenchmarkDotNet.Attributes;

namespace Arcshot.Bench.Duel;

/// <summary>
/// A running duel with 50 of the turn's weapon in flight at once (thrown up over the arena in a row, so that
/// they fly, fall and land among each other and the fighters): one physics step as one headless frame, averaged
/// over the 3 s of their flight and landing.
/// </summary>
[MemoryDiagnoser]
public class FlyingWeaponsBenchmark
{
    public const int Weapons = 50;
    public const int Steps = 150;

    private ComputerDuelHarness? duel;

    [IterationSetup]
    public void ThrowWeapons()
    {
        duel?.Dispose();
        duel = new ComputerDuelHarness(DuelBenchmark.Seed);
        var level = duel.Start();
        for (var i = 0; i < 3 * DuelBenchmark.StepsPerSecond; i++) duel.RunStep();
        var type = level.CurrentWeapon?.WeaponType ?? throw new InvalidOperationException("no weapon in hand");
        level.emittedWeaponsCacheSize = Weapons + 10;
        // From above the first fighter towards the second one.
        var from = level.CharacterFirst!.Transform.Position + new Vector3(100f, 300f, 0f);
        var thrown = new List<WeaponGeneral>();
        for (var i = 0; i < Weapons; i++)
        {
            var weapon = duel.Levels.ObjectsSpawner.WeaponByType(type) ?? throw new InvalidOperationException($"no {type} to throw");
            weapon.Owner.SetActive(true);
            weapon.Init(level);
            weapon.Transform.Position = from + new Vector3(i * 20f, i % 5 * 40f, 0f);
            thrown.Add(weapon);
        }
        // One step in place first, so that their bodies stand where the weapons are, as in a hand.
        duel.RunStep();
        for (var i = 0; i < Weapons; i++)
        {
            var weapon = thrown[i];
            var angle = i % 2 == 0 ? 60f + i % 7 * 3f : 120f - i % 7 * 3f;
            var aim = new ShootingInfo(angle, 900f + i % 7 * 60f, 1f, default, false);
            weapon.SetShootingInfo(weapon.Transform.Position, aim, shouldIgnoreCharacterTransform: true);
            weapon.Shoot();
            level.AddEmittedWeapon(weapon);
        }
        duel.RunStep();
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public void FlyingFrame()
    {
        for (var i = 0; i < Steps; i++) duel!.RunStep();
    }

    [GlobalCleanup]
    public void Cleanup() => duel?.Dispose();
}
