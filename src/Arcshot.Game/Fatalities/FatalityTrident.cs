using System.Collections;
using Arcshot.Engine.Routines;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Foundation.Pools;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The trident's finish: the finish-him pose, a wait, then a fountain bursts up at the body and the body
/// falls apart into a ragdoll. Members replace the sequence through <see cref="AnimationFinished"/>.
/// </summary>
public class FatalityTrident : FatalityBase
{
    public const float FountainSeconds = 5f;

    // Settings.
    public float explodeDelay = 1f;

    protected UtilityBone? cachedHead;
    protected UtilityBone? cachedBody;

    protected UtilityBone? CachedHead => cachedHead ??= CachedManager?.GetUtilityBoneHead();
    protected UtilityBone? CachedBody => cachedBody ??= CachedManager?.GetUtilityBoneBody();

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        StartRoutine(AnimationFinished(explodeDelay));
    }

    public virtual IEnumerator AnimationFinished(float delay)
    {
        StartAnimation(Victim?.AnimationCache.FinishHimAnimation);
        yield return Wait.Seconds(delay);
        Scheduler.Instance.CallMethodWithDelay(this, CreateFountain, 0f);
        ExplodeCharacter(true);
    }

    /// <summary>The fountain at the body, for a few seconds; none without its template.</summary>
    private void CreateFountain()
    {
        if (EffectsManager.InstanceIfExist is not { } effects || CachedBody is not { } body) return;
        var fountain = effects.CreateEffect(EffectType.WeapomTridentActivationFountain, null);
        if (fountain is null || fountain.Name == EffectsManager.FakeEffectName) return;
        fountain.Transform.Position = body.Transform.Position;
        Scheduler.Instance.CallMethodWithDelay(this, () => { if (!fountain.IsDestroyed) fountain.Destroy(); }, FountainSeconds);
    }
}
