using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>The flag's dropped flagpole in a headless duel.</summary>
[Collection("GameStatics")]
public sealed class FlagFinisherTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    private FatalityFlag StartMatch()
    {
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [WeaponType.Flag]);
        return Assert.IsType<FatalityFlag>(Assert.Single(host.Director.FatalitiesOf(WeaponType.Flag)));
    }

    [Fact]
    public void ThePole_IgnoresWhatIsNotTheVictim_KnocksTheVictimDownAtItsFirstTouch_AndGoesAtTheStop()
    {
        var flag = StartMatch();
        var ends = new List<WeaponType>();
        host.Director.OnFatalityEnd += ends.Add;
        // A ledge across the pole's path, halfway down.
        var ledge = new SceneObject("Ledge", host.Duel.Host.Scene);
        ledge.Transform.Position = host.Victim.Transform.Position + new Vector3(0f, 450f, 0f);
        ledge.AddComponent<BoxCollider>().Size = new Vector2(400f, 20f);

        host.Hit(FatalityActivationType.Collision, WeaponType.Flag, "body");
        var pole = flag.CurrentSatelite;
        Assert.NotNull(pole);
        Assert.True(pole.Transform.Position.Y > host.Victim.Transform.Position.Y + 800f);
        Assert.False(host.Victim.IsRagdollActive);
        host.Duel.Run(1.2f);
        // Resting on the ledge: still waiting, the victim still standing.
        Assert.True(flag.IsListening);
        Assert.False(host.Victim.IsRagdollActive);

        ledge.Destroy();
        Assert.True(host.Duel.RunUntil(() => !flag.IsListening, 1.5f));
        Assert.True(host.Victim.IsRagdollActive);

        Assert.True(host.Duel.RunUntil(() => ends.Count > 0, flag.time));
        Assert.Equal([WeaponType.Flag], ends);
        Assert.True(pole.IsDestroyed);
        Assert.Null(flag.CurrentSatelite);
        Assert.True(host.Level.IsLevelFinished);
    }
}
