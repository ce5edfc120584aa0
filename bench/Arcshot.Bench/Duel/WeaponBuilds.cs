using Arcshot.Game.Tests.Duel;

namespace Arcshot.Bench.Duel;

/// <summary>
/// The window thread's bytes for making each of the two fighters' weapons from its template, as a turn start
/// makes it (built, woken in the hand), and for destroying one: the weapons are made afresh each turn, so this is
/// what a turn start allocates for its weapon. Beside it, what a turn start allocates to switch a fighter's body
/// colliders off (the thrower's) and on again (the other's).
/// </summary>
public static class WeaponBuilds
{
    public static int Run(string[] args)
    {
        var rounds = args.Length > 1 && int.TryParse(args[1], out var n) && n > 0 ? n : 3;
        using var duel = new ComputerDuelHarness(DuelBenchmark.Seed);
        var level = duel.Start();
        for (var i = 0; i < 3 * DuelBenchmark.StepsPerSecond; i++) duel.RunStep();
        var spawner = duel.Levels.ObjectsSpawner;
        var types = level.CharacterFirst!.availableWeapons.Concat(level.CharacterSecond!.availableWeapons).Distinct().ToList();
        long sum = 0;
        foreach (var type in types)
        {
            long built = 0, destroyed = 0;
            // The first round compiles and fills the caches a match start fills.
            for (var r = 0; r <= rounds; r++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var weapon = spawner.WeaponByType(type) ?? throw new InvalidOperationException($"no {type}");
                weapon.Owner.SetActive(true);
                var made = GC.GetAllocatedBytesForCurrentThread();
                duel.Host.Scene.DestroyImmediate(weapon.Owner);
                var gone = GC.GetAllocatedBytesForCurrentThread();
                if (r == 0) continue;
                built += made - before;
                destroyed += gone - made;
            }
            sum += built / rounds;
            Console.WriteLine($"{type,-16} built {built / rounds,6} B, destroyed {destroyed / rounds,5} B");
        }
        Console.WriteLine($"{types.Count} weapons: built {sum / types.Count} B on average");
        ColliderSwitches(duel, level.CharacterSecond, rounds);
        Falls(duel, level.CharacterFirst, rounds);
        return 0;
    }

    private static void ColliderSwitches(ComputerDuelHarness duel, Arcshot.Game.Duel.Character fighter, int rounds)
    {
        long off = 0, on = 0;
        for (var r = 0; r <= rounds; r++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            fighter.SetCollidersEnabled(false, true);
            var switchedOff = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 5; i++) duel.RunStep();
            var stepped = GC.GetAllocatedBytesForCurrentThread();
            fighter.SetCollidersEnabled(true, true);
            var switchedOn = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 5; i++) duel.RunStep();
            if (r == 0) continue;
            off += switchedOff - before;
            on += switchedOn - stepped;
        }
        Console.WriteLine($"{fighter.PartsColliders.Count} body colliders of {fighter.Name}: switched off {off / rounds} B, on again {on / rounds} B");
    }

    /// <summary>A fall (the ragdoll applied as at a hit, with the step that follows) and the stand-up after it.</summary>
    private static void Falls(ComputerDuelHarness duel, Arcshot.Game.Duel.Character fighter, int rounds)
    {
        long fall = 0, stand = 0, first = 0;
        for (var r = 0; r <= rounds; r++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            fighter.ApplyCharacterRagdoll(false);
            duel.RunStep();
            var fell = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 20; i++) duel.RunStep();
            var lying = GC.GetAllocatedBytesForCurrentThread();
            fighter.RemoveRagdoll();
            duel.RunStep();
            var stood = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 20; i++) duel.RunStep();
            if (r == 0) { first = fell - before; continue; }
            fall += fell - before;
            stand += stood - lying;
        }
        Console.WriteLine($"ragdoll of {fighter.Name}: first fall {first} B, later falls {fall / rounds} B, stand-ups {stand / rounds} B (each with one step)");
    }
}
