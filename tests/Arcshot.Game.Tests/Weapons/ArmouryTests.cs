using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Weapons;
using FinisherList = Arcshot.Game.Fatalities.Fatalities;

namespace Arcshot.Game.Tests.Weapons;

/// <summary>
/// The whole armoury: every weapon kind a fighter can hold has a template with a look of its own and can be
/// thrown in a duel, and every finisher class is reached by some carried weapon's type and flags.
/// </summary>
[Collection("GameStatics")]
public sealed class ArmouryTests : IDisposable
{
    /// <summary>
    /// Kinds whose templates are still being built elsewhere; each leaves this list when its template lands
    /// (<see cref="PendingKinds_HaveNoTemplateYet"/> fails until it does).
    /// </summary>
    public static readonly WeaponType[] PendingKinds = [];

    /// <summary>Finisher classes still waiting for their template or for the weapon that reaches them.</summary>
    public static readonly Type[] PendingFinishers = [];

    /// <summary>Started by the zombies mode itself, not by a weapon a fighter holds.</summary>
    private static readonly Type[] ZombiesModeFinishers = [typeof(FatalityZombieBite), typeof(FatalityZombieKamikaze)];

    /// <summary>Thrown by the love arrow's emission; no fighter holds it.</summary>
    private const WeaponType EmittedOnly = WeaponType.EmittedHeart;

    private readonly DuelHost duel = new();

    public void Dispose() => duel.Dispose();

    private static IEnumerable<WeaponType> Kinds() =>
        Enum.GetValues<WeaponType>().Where(t => t is > WeaponType.None and <= WeaponType.Microphone && t != EmittedOnly && !PendingKinds.Contains(t));

    public static TheoryData<WeaponType> HeldKinds() => new(Kinds());

    [Theory]
    [MemberData(nameof(HeldKinds))]
    public void Kind_HasATemplate_ItsLookBakes_AndAThrowAtTheStandingFighterEndsTheTurn(WeaponType type)
    {
        Assert.NotNull(duel.Spawner.GetWeapon(type));
        var look = duel.Spawner.WeaponByType(type)!;
        var bake = WeaponLookBake.Of(look.Owner);
        Assert.True(bake.Shapes >= 2 && bake.FilledPixels >= 150 && bake.Colours >= 3,
            $"{type}: {bake.Shapes} shapes, {bake.FilledPixels} pixels, {bake.Colours} colours");
        duel.Host.Scene.DestroyImmediate(look.Owner);

        var level = duel.StartFirstTurn();
        level.CreateWeapon(type);
        var weapon = level.CurrentWeapon!;
        Assert.Equal(type, weapon.WeaponType);
        var shooter = level.ActiveCharacter!;
        var from = shooter.WeaponAnchorTransform.Position;
        shooter.SetCurrentAngleAndVelocity(new ShootingInfo(30f, 1300f, 1f, ShootType.None, false), 1f, false);
        DuelHost.Release(level);
        Assert.True(weapon.IsLaunched);
        duel.Run(0.25f);
        Assert.True(weapon.Owner.IsDestroyed || Vector3Distance(weapon.Transform.Position, from) > 30f, $"{type} did not leave the hand");
        Assert.True(duel.SecondsUntilTurnPasses(level, 25f) < float.PositiveInfinity || level.IsLevelFinished, $"{type} kept the turn");
    }

    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);

    [Fact]
    public void NoTwoKinds_BakeToTheSamePicture()
    {
        var seen = new Dictionary<string, WeaponType>();
        foreach (var type in Kinds())
        {
            var weapon = duel.Spawner.WeaponByType(type)!;
            var digest = WeaponLookBake.Of(weapon.Owner).Digest();
            duel.Host.Scene.DestroyImmediate(weapon.Owner);
            Assert.False(seen.TryGetValue(digest, out var other), $"{type} looks exactly like {other}");
            seen[digest] = type;
        }
    }

    [Fact]
    public void PendingKinds_HaveNoTemplateYet()
    {
        foreach (var type in PendingKinds)
            Assert.True(duel.Spawner.GetWeapon(type) is null, $"{type} has its template now: take it off the pending list");
    }

    [Fact]
    public void EveryFinisherClass_IsReachedBySomeCarriedWeapon_ThroughItsTypeAndFlags()
    {
        var list = duel.Host.Scene.Instantiate(duel.Host.Content.GetTemplate("fatalities/Fatalities")).GetComponent<FinisherList>()!;
        var finishers = list.FatalityTemplates;
        var carried = duel.Spawner.AllCharacters.Values.SelectMany(c => c.availableWeapons).ToHashSet();

        // Within one weapon the first finisher whose flags share a bit with the hit wins: a later one is reached
        // only through a bit that no earlier one of the weapon takes.
        var reached = new HashSet<Type>();
        foreach (var type in carried)
        {
            if (duel.Spawner.GetWeapon(type) is not { } weapon) continue;
            var flags = weapon.fatalityActivationType;
            var taken = FatalityActivationType.None;
            foreach (var finisher in finishers.Where(f => f.TypeWeapon == type))
            {
                if ((finisher.ActivationType & flags & ~taken) != 0) reached.Add(finisher.GetType());
                taken |= finisher.ActivationType & flags;
            }
        }

        var classes = typeof(FatalityBase).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(FatalityBase)) && !t.IsAbstract)
            .Except(PendingFinishers).Except(ZombiesModeFinishers);
        Assert.Empty(classes.Where(t => !reached.Contains(t)).Select(t => t.Name).Order());
        Assert.All(PendingFinishers, t => Assert.DoesNotContain(t, reached));
    }
}
