/*
 * Tests the gun that drops out of a crate during a finisher: its look, its flight, its landing on
 * the first ground touch and its looping hum. Each test starts a match on the host, takes the
 * first finisher registered for the Baguette and builds a gun tied to it. Contacts come either
 * from the physics run or from calling the trigger handler directly with a made-up collider, and
 * the sounds are read back from the host.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Gui.Tweens;
using Arcshot.Game.Tests.Fatalities;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Weapons;

/// <summary>
/// The tests lean on static state such as ContentLibrary.Current, so they share one xUnit
/// collection and do not run in parallel with its other tests.
/// </summary>
[Collection("GameStatics")]
public sealed class WeaponFromCrateTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Searches the voices anew at each read. A clip's name is the sound key, an underscore and a
    /// suffix, so the test is for a prefix and not for equality.
    /// </summary>
    private bool LoopPlaying => host.Backend.Voices.Values.Any(v => v.Clip.Name.StartsWith(WeaponFromCrate.FlyLoopSound + "_"));

    /// <summary>
    /// Places the gun 300 units right of the victim and 200 above it, so it starts in the air, then
    /// hands it the look and the finisher whose end stops the hum.
    /// </summary>
    private WeaponFromCrate Gun(FatalityBase finisher, string look)
    {
        var template = ContentLibrary.Current!.FindTemplate("fatalities/props/WeaponFromCrate")!;
        var obj = TemplateInstantiator.Instantiate(host.Duel.Host.Scene, template, null);
        obj.Transform.Position = new Vector3(host.Victim.Transform.Position.X + 300f, host.Victim.Transform.Position.Y + 200f, 0f);
        var gun = obj.GetComponent<WeaponFromCrate>()!;
        gun.InitWeapon(new WeaponFromCrateData { weaponSpriteName = look }, default, default, finisher);
        return gun;
    }

    /// <summary>
    /// Makes a bare collider whose layer is what matters: passed straight to the trigger handler,
    /// it needs no overlap with the gun.
    /// </summary>
    private Collider Touch(int layer)
    {
        var obj = new SceneObject("Touched", host.Duel.Host.Scene) { Layer = layer };
        return obj.AddComponent<BoxCollider>();
    }

    [Fact]
    public void Gun_LandsAtItsFirstGroundTouch_FloatsAndHums_UntilTheFinisherEnds()
    {
        host.StartMatch(FinisherHost.Template(FatalityActivationType.AnyType, 2f));
        var finisher = host.Director.FatalitiesOf(WeaponType.Baguette)[0];
        var gun = Gun(finisher, "Shotgun");
        Assert.Equal("Shotgun", gun.SpriteName);
        Assert.False(gun.Transform.Find("Look/Blaster")!.Owner.ActiveSelf);
        host.Duel.Run(0.02f);
        Assert.Contains(WeaponFromCrate.FlySound, host.Played);

        // A fighter is not the ground: the gun keeps flying.
        gun.CollisionEvent_OnTriggerEnter(Touch(Layers.Character));
        Assert.False(gun.WasGroundCollision);
        var body = gun.GetComponent<RigidBody>()!;
        Assert.False(body.IsKinematic);

        // It falls onto a floor below and lands there.
        var floor = Touch(Layers.Default);
        // The floor is static, 2000 wide and 40 high, and is centred 200 below the gun, so its top
        // lies 180 below. The width leaves room for sideways drift during the fall.
        floor.Owner.AddComponent<RigidBody>().BodyType = RigidBodyType.Static;
        ((BoxCollider)floor).Size = new Vector2(2000f, 40f);
        floor.Transform.Position = gun.Transform.Position - new Vector3(0f, 200f, 0f);
        Assert.True(host.Duel.RunUntil(() => gun.WasGroundCollision, 3f));
        Assert.False(floor.Enabled);
        Assert.True(body.IsKinematic);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.True(gun.Transform.Find("Look")!.Owner.GetComponent<TweenPosition>()!.Enabled);
        Assert.True(gun.Transform.Find("Look")!.Owner.GetComponent<TweenRotation>()!.Enabled);
        Assert.True(LoopPlaying);

        // A later ground touch changes nothing; the touched one is switched off only the first time.
        var later = Touch(Layers.Default);
        // The second collider staying enabled shows that the handler does nothing more once the
        // gun has landed; the single loop entry below shows that the hum was not started twice.
        gun.CollisionEvent_OnTriggerEnter(later);
        Assert.True(later.Enabled);
        Assert.Single(host.Played, k => k == WeaponFromCrate.FlyLoopSound);

        // The hum outlasts the landing and fades out once the finisher is over.
        host.Duel.Run(1f);
        Assert.True(LoopPlaying);
        host.Hit(FatalityActivationType.Collision);
        host.Duel.Run(1.5f);
        Assert.True(LoopPlaying);
        Assert.True(host.Duel.RunUntil(() => !host.Director.IsStarted || host.Level.IsLevelFinished, 2f));
        // The fade starts only when the finisher is over, so the wait is the gun's own fade time
        // plus a margin of 0.1.
        host.Duel.Run(gun.timeToStopFlyingSound + 0.1f);
        Assert.False(LoopPlaying);
    }

    [Fact]
    public void Gun_InALevelWithoutSound_LandsSilently()
    {
        host.StartMatch(FinisherHost.Template(FatalityActivationType.AnyType, 2f));
        host.Level.isSoundAvailable = false;
        var gun = Gun(host.Director.FatalitiesOf(WeaponType.Baguette)[0], "NoSuchLook");
        // A look name that matches nothing leaves the gun with the Blaster sprite.
        Assert.Equal("Blaster", gun.SpriteName);
        gun.CollisionEvent_OnTriggerEnter(Touch(Layers.Default));
        Assert.True(gun.WasGroundCollision);
        Assert.DoesNotContain(WeaponFromCrate.FlyLoopSound, host.Played);
    }
}
