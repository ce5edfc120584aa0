/*
 * Checks how a weapon's activations and its automatic activation rules decide when to call a
 * method. A bare scene with one ProbeWeapon replaces a full duel: tests add activations, request
 * them through Activate or advance them with UpdateActivations, then run a frame, because the
 * chosen method is called on a later pass. ProbeWeapon records the calls in order. The later tests
 * arm the rules with fixed shots and seeded or fixed draws, and ask them directly whether a
 * position or an elapsed time should fire.
 */
using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Tests.Support;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Weapons;

[Collection("GameStatics")]
public sealed class WeaponActivationTests : IDisposable
{
    /// <summary>
    /// Scene.Active is static, so the scene found here is put back in Dispose. The field
    /// initializer runs before the constructor body replaces it.
    /// </summary>
    private readonly Scene? previousScene = Scene.Active;
    private readonly Scene scene = new();
    private readonly ProbeWeapon weapon;

    /// <summary>
    /// The scheduler is reset before the scene and weapon are used, so no routine left by another
    /// test can run in this one's frames.
    /// </summary>
    public WeaponActivationTests()
    {
        Scheduler.ResetInstance();
        Scheduler.ServiceLookup = null;
        Scene.Active = scene;
        weapon = new SceneObject("Weapon", scene).AddComponent<ProbeWeapon>();
    }

    public void Dispose()
    {
        Scheduler.ResetInstance();
        Scheduler.ServiceLookup = null;
        Scene.Active = previousScene;
    }

    /// <summary>
    /// Records each call by a short word, so a test can check which methods ran, how often and in
    /// what order. Count returns a value, WithArgument takes one and Shared is static, to probe
    /// which method shapes can be called by name.
    /// </summary>
    public sealed class ProbeWeapon : WeaponGeneral
    {
        public readonly List<string> Calls = [];
        public override void OnTapActivation() => Calls.Add("tap");
        public override void OnHitActivation() => Calls.Add("hit");
        public override void OnTimerFinished() => Calls.Add("timer");
        public void Split() => Calls.Add("split");
        public int Count() { Calls.Add("count"); return Calls.Count; }
        public void WithArgument(int value) => Calls.Add("arg" + value);
        public static void Shared() { }
    }

    /// <summary>Stands in for a zombie: a duelist that can be hit.</summary>
    public sealed class ProbeZombie : Character
    {
        public override bool OnCollision(CollisionInfo collisionInfo) => true;
        public override void ApplyDamage(CollisionInfo collisionInfo) { }
        public override void ApplyForce(float force, ForceMode mode, CollisionInfo collisionInfo) { }
        public override List<Collider> AffectedObjects(Vector3 position, float radius) => new();
    }

    /// <summary>
    /// Returns the same draw each time, clamped into the requested range: with an upper bound of
    /// int.MaxValue, a draw of int.MaxValue becomes int.MaxValue - 1, since the bound is exclusive.
    /// Only the two-argument overload is replaced.
    /// </summary>
    private sealed class FixedRandom(int next) : Random
    {
        public override int Next(int minValue, int maxValue) => Math.Clamp(next, minValue, maxValue - 1);
    }

    /// <summary>
    /// The method is looked up by name on the target, which is the weapon itself unless a test
    /// passes another component.
    /// </summary>
    private WeaponActivation Add(WeaponActivationType type, CollideObjectType collide, string method, Component? target = null) =>
        weapon.AddActivation(type, collide, target ?? weapon, method);

    private void Frame() => scene.RunFrame(0.02f);

    /// <summary>
    /// WasActivated turns true at the request, while the method itself waits for the next frame.
    /// Code that reads the flag can't take it as proof that the method has run.
    /// </summary>
    [Fact]
    public void NamedMethod_IsCalledOnTheNextPass_NotAtOnce()
    {
        Add(WeaponActivationType.Tap, CollideObjectType.None, "Split");
        weapon.Activate(WeaponActivationType.Tap, null);
        Assert.Empty(weapon.Calls);
        Assert.True(weapon.WasActivated);
        Frame();
        Assert.Equal(["split"], weapon.Calls);
    }

    /// <summary>
    /// A null problem marks the accepted case: Count passes although it returns a value. Static
    /// methods, property getters and inherited engine methods such as Destroy are reported as
    /// missing, while a method with parameters gets its own message.
    /// </summary>
    [Theory]
    [InlineData("Count", null)]
    [InlineData("Nope", "has no public method 'Nope'")]
    [InlineData("WithArgument", "takes parameters")]
    [InlineData("Shared", "has no public method 'Shared'")]
    [InlineData("Destroy", "has no public method 'Destroy'")]
    [InlineData("StopAllRoutines", "has no public method 'StopAllRoutines'")]
    [InlineData("get_Name", "has no public method 'get_Name'")]
    public void NamedMethod_OnlyParameterlessPublicMethodsOfGameComponents_OthersAreLogged(string name, string? problem)
    {
        using var log = new LogCapture();
        Add(WeaponActivationType.Tap, CollideObjectType.None, name);
        weapon.Activate(WeaponActivationType.Tap, null);
        Frame();
        // A second frame would expose a call that is repeated or comes late; Count must still
        // appear exactly once.
        Frame();

        // Had the name Destroy been looked up on the engine's base class, the weapon would be gone
        // by now.
        Assert.False(weapon.IsDestroyed);
        if (problem is null)
        {
            Assert.Equal(["count"], weapon.Calls);
            Assert.Empty(log.Messages(LogLevel.Error));
        }
        else
        {
            Assert.Empty(weapon.Calls);
            Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(problem) && m.Contains("Weapon"));
        }
    }

    /// <summary>
    /// A target may sit on the weapon or on an object below it in the hierarchy. The child is
    /// called and the stranger only logs an error, and the refusal of the first does not stop the
    /// second.
    /// </summary>
    [Fact]
    public void NamedMethod_OnAComponentOutsideTheWeapon_IsNotCalled()
    {
        using var log = new LogCapture();
        var stranger = new SceneObject("Stranger", scene).AddComponent<ProbeWeapon>();
        var child = new SceneObject("Child", scene).AddComponent<ProbeWeapon>();
        child.Transform.SetParent(weapon.Transform, keepWorld: false);
        Add(WeaponActivationType.Tap, CollideObjectType.None, "Split", stranger);
        Add(WeaponActivationType.Tap, CollideObjectType.None, "Split", child);

        weapon.Activate(WeaponActivationType.Tap, null);
        Frame();

        Assert.Empty(stranger.Calls);
        Assert.Equal(["split"], child.Calls);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("not a component of the weapon"));
    }

    /// <summary>
    /// The request carries no collidable, so the hit activation has nothing to match. Declining
    /// must not end the search through the list.
    /// </summary>
    [Fact]
    public void TapRequest_HitListedFirstDeclines_TapFires()
    {
        Add(WeaponActivationType.Hit, CollideObjectType.All, "OnHitActivation");
        Add(WeaponActivationType.Tap, CollideObjectType.None, "OnTapActivation");
        weapon.Activate(WeaponActivationType.Tap, null);
        Frame();
        Assert.Equal(["tap"], weapon.Calls);
    }

    /// <summary>
    /// The filter alone decides: All takes the ground, None takes nothing, and Ground and Character
    /// each refuse the other's kind.
    /// </summary>
    [Theory]
    [InlineData(CollideObjectType.Ground, "ground", true)]
    [InlineData(CollideObjectType.Ground, "zombie", false)]
    [InlineData(CollideObjectType.Character, "zombie", true)]
    [InlineData(CollideObjectType.Character, "ground", false)]
    [InlineData(CollideObjectType.All, "ground", true)]
    [InlineData(CollideObjectType.None, "zombie", false)]
    public void HitActivation_FiltersTheCollidable(CollideObjectType collide, string what, bool fires)
    {
        Add(WeaponActivationType.Hit, collide, "OnHitActivation");
        ICollidable hit = what == "ground"
            ? new SceneObject("Ground", scene).AddComponent<Ground>()
            : new SceneObject("Zombie", scene).AddComponent<ProbeZombie>();
        // The requested type is None, so it is the collidable that makes this a hit. A refused hit
        // must also leave WasActivated false.
        weapon.Activate(WeaponActivationType.None, hit);
        Frame();
        Assert.Equal(fires, weapon.Calls.Contains("hit"));
        Assert.Equal(fires, weapon.WasActivated);
    }

    /// <summary>
    /// With the default time a timer is due at each update, so three updates give three calls. The
    /// auto-removed one is called once, then leaves the list and is destroyed. Timers firing this
    /// way do not set WasActivated.
    /// </summary>
    [Fact]
    public void Timer_WithDefaultTime_FiresOnTheFirstUpdateAndEveryStep_UnlessAutoRemoved()
    {
        Add(WeaponActivationType.Timer, CollideObjectType.None, "OnTimerFinished");
        var once = Add(WeaponActivationType.Timer, CollideObjectType.None, "Split");
        once.isAutoRemoved = true;
        // A timer request from outside fires nothing.
        weapon.Activate(WeaponActivationType.Timer, null);
        Assert.False(weapon.WasActivated);

        for (var i = 0; i < 3; i++)
        {
            weapon.UpdateActivations(0.02f);
            Frame();
        }

        Assert.Equal(3, weapon.Calls.Count(c => c == "timer"));
        Assert.Equal(1, weapon.Calls.Count(c => c == "split"));
        Assert.DoesNotContain(once, weapon.Activations);
        Assert.True(once.IsDestroyed);
        Assert.False(weapon.WasActivated);
    }

    /// <summary>
    /// Four updates of 0.02 reach 0.08 seconds, short of 0.1; three more reach 0.14. Stopping clear
    /// of 0.1 on both sides keeps the test independent of rounding in the summed steps.
    /// </summary>
    [Fact]
    public void Timer_CountsItsOwnTime()
    {
        var timer = Add(WeaponActivationType.Timer, CollideObjectType.None, "OnTimerFinished");
        timer.activationTime = 0.1f;
        timer.isAutoRemoved = true;
        for (var i = 0; i < 4; i++) { weapon.UpdateActivations(0.02f); Frame(); }
        Assert.Empty(weapon.Calls);
        for (var i = 0; i < 3; i++) { weapon.UpdateActivations(0.02f); Frame(); }
        Assert.Equal(["timer"], weapon.Calls);
    }

    /// <summary>
    /// One request with a collidable matches both activations. The hit runs on the first frame
    /// although the tap was added first. Ten more frames bring the time to 0.22 seconds, still
    /// under the quarter second, and five more bring it to 0.32, when the tap has run.
    /// </summary>
    [Fact]
    public void SecondaryPlayer_OtherActivationsAtOnce_TapsAQuarterSecondLater()
    {
        var level = new SceneObject("Level", scene).AddComponent<Level>();
        level.IsMultiplayerSecondaryPlayer = true;
        weapon.Init(level);
        Add(WeaponActivationType.Tap, CollideObjectType.None, "OnTapActivation");
        Add(WeaponActivationType.Hit, CollideObjectType.All, "OnHitActivation");

        weapon.Activate(WeaponActivationType.Tap, new SceneObject("Ground", scene).AddComponent<Ground>());
        Frame();
        Assert.Equal(["hit"], weapon.Calls);
        for (var i = 0; i < 10; i++) Frame();
        Assert.Equal(["hit"], weapon.Calls);
        for (var i = 0; i < 5; i++) Frame();
        Assert.Equal(["hit", "tap"], weapon.Calls);
    }

    /// <summary>
    /// A rule type of None accepts any shot, otherwise the types must be equal. The draw is
    /// compared with the chance's share of int.MaxValue, the limit included: at chance 0 a draw of
    /// 0 arms and a draw of 1 does not. For chance 0.5 the refused draw lies 100000 above half, far
    /// more than float's spacing at that size.
    /// </summary>
    [Theory]
    [InlineData(ShootType.Overshoot, ShootType.Undershoot, 1f, 0, false)]
    [InlineData(ShootType.Overshoot, ShootType.Overshoot, 1f, int.MaxValue, true)]
    [InlineData(ShootType.None, ShootType.Undershoot, 1f, int.MaxValue, true)]
    [InlineData(ShootType.None, ShootType.None, 0f, 0, true)]
    [InlineData(ShootType.None, ShootType.None, 0f, 1, false)]
    [InlineData(ShootType.None, ShootType.None, 0.5f, int.MaxValue / 2 - 1, true)]
    [InlineData(ShootType.None, ShootType.None, 0.5f, int.MaxValue / 2 + 100000, false)]
    public void Arming_NeedsTheShotTypeAndADrawWithinTheChance(ShootType ruleType, ShootType shot, float chance, int draw, bool armed)
    {
        var rule = weapon.Owner.AddComponent<AutoActivation>();
        rule.activateShootType = ruleType;
        rule.activatePossibility = chance;
        rule.Random = new FixedRandom(draw);
        Assert.Equal(armed, rule.AutoActivationEnabled(shot));
        Assert.Equal(armed, rule.isActivationEnabled);
    }

    /// <summary>
    /// Arms the rule by hand, skipping the type and chance test, so that only the planning of the
    /// shot is examined. The shooting info must be set before CalculateActivationTime. The seed
    /// makes the draws repeatable, and each call adds one more rule to the same weapon.
    /// </summary>
    private T Armed<T>(float angle, float speed, Vector3 start, Vector3 enemy, int seed = 3) where T : AutoActivation, new()
    {
        weapon.SetShootingInfo(start, new ShootingInfo(angle, speed, 0f, ShootType.Overshoot, true), true);
        var rule = weapon.Owner.AddComponent<T>();
        rule.Random = new Random(seed);
        rule.isActivationEnabled = true;
        rule.CalculateActivationTime(weapon, null, start, enemy);
        return rule;
    }

    /// <summary>
    /// The upward speed is 1000 * sin 45°, about 707.1, and dividing by a gravity of 981 puts the
    /// top at 0.7208 seconds. The rule adds a random delay of 0.3 to 0.5 seconds.
    /// </summary>
    [Fact]
    public void PeakRule_FiresAfterTheTop_AndIsDisarmedForADownwardShot()
    {
        var up = Armed<PeakAutoActivation>(45f, 1000f, Vector3.Zero, new Vector3(1000, 0, 0));
        Assert.InRange(up.activationTime, 0.7208f + 0.3f - 0.001f, 0.7208f + 0.5f + 0.001f);
        var planned = up.activationTime;
        var steps = 1;
        while (!up.IsNeedActivate(Vector3.Zero, Vector3.Zero, 0.02f)) steps++;
        // The rule fires on the first step that reaches the planned time, so it can be late by at
        // most one step of 0.02.
        Assert.InRange(steps * 0.02f, planned, planned + 0.02f);

        // A shot at -20° has no top ahead of it, so planning switches the rule off, and even a
        // single step of 10 seconds must not fire it.
        var down = Armed<PeakAutoActivation>(-20f, 1000f, Vector3.Zero, new Vector3(1000, 0, 0));
        Assert.False(down.isActivationEnabled);
        Assert.False(down.IsNeedActivate(Vector3.Zero, Vector3.Zero, 10f));
    }

    [Fact]
    public void RadialAndHorizontalRules()
    {
        var enemy = new Vector3(1000, 0, 0);
        var radial = Armed<RadialAutoActivation>(45f, 1000f, Vector3.Zero, enemy);
        Assert.InRange(radial.activationRadius, 300f, 500f);
        // Distances of 501 and 299 lie just outside the possible radius on either side, so the
        // result holds for any draw between 300 and 500.
        Assert.False(radial.IsNeedActivate(new Vector3(1000 - 501, 0, 0), enemy, 0.02f));
        Assert.True(radial.IsNeedActivate(new Vector3(1000 - 299, 0, 0), enemy, 0.02f));

        var horizontal = Armed<HorizontalAutoActivation>(45f, 1000f, Vector3.Zero, enemy);
        // The line is drawn within 200 of the enemy's X of 1000. A weapon starting on its left
        // fires once its X reaches the line.
        var x = horizontal.activationPositionX;
        Assert.InRange(x, 800f, 1200f);
        Assert.False(horizontal.IsNeedActivate(new Vector3(x - 1, 0, 0), enemy, 0.02f));
        Assert.True(horizontal.IsNeedActivate(new Vector3(x, 0, 0), enemy, 0.02f));
        // From the right the crossing is the other way; launched on the line it never fires.
        horizontal.startPosition = new Vector3(2000, 0, 0);
        Assert.True(horizontal.IsNeedActivate(new Vector3(x, 0, 0), enemy, 0.02f));
        Assert.False(horizontal.IsNeedActivate(new Vector3(x + 1, 0, 0), enemy, 0.02f));
        horizontal.startPosition = new Vector3(x, 0, 0);
        Assert.False(horizontal.IsNeedActivate(new Vector3(x, 0, 0), enemy, 0.02f));
    }

    [Fact]
    public void VerticalRule_HeightBetweenTheBaseAndTheTopCappedByThePathsTop()
    {
        var enemy = new Vector3(1000, 0, 0);
        // A high lob: the top is the target height plus 300.
        var high = Armed<VerticalAutoActivation>(70f, 1400f, Vector3.Zero, enemy);
        Assert.InRange(high.activationPositionY, 50f, 300f);
        // A flat shot whose top (about 31) lies below base + 50: the height is that top.
        var flat = Armed<VerticalAutoActivation>(10f, 1400f, Vector3.Zero, enemy);
        // Height of the path's top from v² / 2g: 1400 * sin 10° is about 243.1 upward, which gives
        // roughly 30.1 with a gravity of 981.
        var top = 1400f * MathF.Sin(10f * MathF.PI / 180f);
        top = top * top / (2f * 981f);
        Assert.Equal(top, flat.activationPositionY, 0.05f);

        // Firing needs a position under the chosen height and not too far past the enemy: 400
        // beyond it still fires, 401 does not, and a point above the height is refused even at the
        // enemy's own X.
        Assert.True(high.IsNeedActivate(new Vector3(1400, high.activationPositionY - 1, 0), enemy, 0.02f));
        Assert.False(high.IsNeedActivate(new Vector3(1401, high.activationPositionY - 1, 0), enemy, 0.02f));
        Assert.False(high.IsNeedActivate(new Vector3(1000, high.activationPositionY + 1, 0), enemy, 0.02f));
    }

    [Fact]
    public void ArmedRule_ActivatesTheFirstActivationsType_OnceOnly_OnlyForAutoActivatedShots()
    {
        Add(WeaponActivationType.Tap, CollideObjectType.None, "OnTapActivation");
        var rule = weapon.Owner.AddComponent<RadialAutoActivation>();
        rule.activatePossibility = 1f;
        // Equal bounds leave nothing to chance in the radius, as the possibility of 1 does for the
        // arming.
        rule.minRadius = rule.maxRadius = 5000f;

        // The last argument marks the shot as not auto-activated. The rule is armed by hand, so
        // this flag is all that can hold it back.
        weapon.SetShootingInfo(Vector3.Zero, new ShootingInfo(45f, 1000f, 0f, ShootType.Overshoot, false), true);
        rule.isActivationEnabled = true;
        weapon.UpdateActivations(0.02f);
        Frame();
        Assert.Empty(weapon.Calls);

        weapon.SetShootingInfo(Vector3.Zero, new ShootingInfo(45f, 1000f, 0f, ShootType.Overshoot, true), true);
        weapon.Shoot();
        Assert.True(rule.isActivationEnabled);
        for (var i = 0; i < 3; i++) { weapon.UpdateActivations(0.02f); Frame(); }
        Assert.Equal(["tap"], weapon.Calls);
        // After firing, the rule leaves the weapon's list, which keeps it from firing again in the
        // remaining updates, but the component itself stays on the object.
        Assert.DoesNotContain(rule, weapon.AutoActivations);
        Assert.False(rule.IsDestroyed);
    }
}
