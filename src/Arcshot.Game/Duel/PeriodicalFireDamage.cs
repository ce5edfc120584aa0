/*
 * Adds a flame and a delayed spread to the basic ticking damage. Applying it draws a random delay
 * and schedules the flame; UpdateDamage compares that delay with the inherited clock and spreads
 * when it has passed. Spreading walks the ragdoll's bones and asks the same handler to burn the
 * neighbours' colliders.
 */
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Duel;

/// <summary>Fire: plays the burning animation, shows its flame on the part and spreads once to the neighbouring bones.</summary>
public class PeriodicalFireDamage : PeriodicalDamage
{
    public float spreadMinDelay = 0.3f;
    public float spreadMaxDelay = 0.5f;

    /// <summary>The flame shown on the burning part.</summary>
    public TemplateRef effectTemplate;

    protected SceneObject? particleSystemParent;
    /// <summary>
    /// Negative means that no spread is pending.
    /// </summary>
    protected float spreadDelay = -1f;

    /// <summary>Uniform draw in [0, 1) of the spread delay; replaceable for tests.</summary>
    public static Func<float> RandomValue { get; set; } = DuelRandom.Shared.NextSingle;

    internal static void ResetStatics() => RandomValue = DuelRandom.Shared.NextSingle;

    public float SpreadDelay => spreadDelay;
    public SceneObject? Flame => particleSystemParent is { IsDestroyed: false } f ? f : null;

    public override void ApplyPeriodicalDamage(CharacterDamageHandler handler, PeriodicalDamageInfo info, Collider collider)
    {
        base.ApplyPeriodicalDamage(handler, info, collider);
        handler.Character?.StartFireAnimation();
        // With the default delays, a draw of 0.5 gives 0.3 + 0.2 * 0.5 = 0.4 seconds.
        spreadDelay = spreadMinDelay + (spreadMaxDelay - spreadMinDelay) * RandomValue();
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            // The callback runs through the scheduler, so this object or the collider may be gone
            // by then.
            if (IsDestroyed || affectedCollider is not { IsDestroyed: false } || effectTemplate.Resolve() is not { } fx) return;
            particleSystemParent = Scene.Instantiate(fx, affectedCollider.Transform);
            particleSystemParent.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }, 0f);
    }

    public override void UpdateDamage(float deltaTime)
    {
        base.UpdateDamage(deltaTime);
        if (!damageInfo.isSpreadEnabled || spreadDelay <= 0 || spreadDelay >= currentTime) return;
        spreadDelay = -1f;
        SpreadPeriodicalDamage();
    }

    /// <summary>The same fire, without further spread, on the parts of the parent bone and of the child bones.</summary>
    public virtual void SpreadPeriodicalDamage()
    {
        var ragdoll = damageHandler?.Character?.ragdoll;
        // The collider's parent object carries the bone's name, which is the lookup key into the
        // ragdoll.
        var boneName = affectedCollider?.Transform.Parent?.Owner.Name;
        if (ragdoll is null || boneName is null || ragdoll.GetUtilityBone(boneName) is not { Bone: { } bone }) return;

        // Targets are gathered first, so the bone walk is over before the handler applies
        // anything.
        var targets = new List<Collider>();
        if (bone.Parent is { } parent && ragdoll.GetUtilityBone(parent.Name) is { } up) AddDirect(up, targets);
        foreach (var child in bone.Children)
            if (ragdoll.GetUtilityBone(child.Name) is { } down) AddDirect(down, targets);

        foreach (var target in targets)
        {
            // Clearing the flag before the struct is copied stops the neighbours from spreading in
            // turn. The copy still holds the request's starting damage and full duration, because
            // ticking never changes damageInfo.
            damageInfo.isSpreadEnabled = false;
            var info = damageInfo;
            damageHandler!.ApplyPeriodicalDamage(info, target);
        }
    }

    private static void AddDirect(UtilityBone u, List<Collider> into)
    {
        foreach (var child in u.Transform.Children)
            foreach (var c in child.Owner.GetComponents<Collider>())
                into.Add(c);
    }

    public override void Remove()
    {
        // The flame is parented to the collider, not to this object, so it has to be destroyed
        // separately.
        if (Flame is { } flame) flame.Destroy();
        particleSystemParent = null;
        base.Remove();
    }
}
