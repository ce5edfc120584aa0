/*
 * Scales the glow of an upgraded card with its distance to its target. Init takes a face index,
 * gives that face's effect templates to the emission and looks in the weapon's idle effect for the
 * two particle systems to drive. UpdateEffect then sets their size and rate from the current
 * closeness. Until Init has run with an index inside idleEffects and found those systems,
 * UpdateEffect only refreshes Closeness.
 */
using Arcshot.Engine.Content;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Weapons.Magic;

namespace Arcshot.Game.Weapons.Cards;

/// <summary>The upgraded card's glow: the effects of its face, and two particle systems that grow as it nears its target.</summary>
public class CardUpgradeEffectsController : Component
{
    public const string CLEAR_COLOR_BACK = "clear_color_back";
    public const string LIGHT_GRADIENT_BEFORE = "light_gradient_before";

    public List<TemplateRef> idleEffects = new();
    public List<TemplateRef> explosionEffects = new();
    public float minDistanceToEnemy = 500f;
    public float maxDistanceToEnemy = 4000f;
    public float clearColorBackMinStartSize = 100f;
    public float clearColorBackMaxStartSize = 300f;
    public float clearColorBackMinRateOverTime = 2f;
    public float clearColorBackMaxRateOverTime = 3f;
    public float lightGradientBeforeMinStartSize = 100f;
    public float lightGradientBeforeMaxStartSize = 200f;
    public float lightGradientBeforeMinRateOverTime = 3f;
    public float lightGradientBeforeMaxRateOverTime = 4f;
    public WeaponGeneral? weapon;
    public EmissionCardUpgrade? emission;

    private ParticleSystem? effectClearColorBack;
    private ParticleSystem? effectLightGradientBefore;
    /// <summary>
    /// Max minus min of each setting, worked out in Init; a limit changed afterwards is only fully
    /// applied by another Init.
    /// </summary>
    private float clearColorBackStartSizeRange, clearColorBackRateRange, lightGradientBeforeStartSizeRange, lightGradientBeforeRateRange;

    /// <summary>The last closeness worked out, 0 far to 1 near.</summary>
    public float Closeness { get; private set; }
    public ParticleSystem? ClearColorBack => effectClearColorBack;

    public void Init(int index)
    {
        // Unset links mean the card this controller sits on.
        weapon ??= GetComponent<WeaponGeneral>();
        emission ??= GetComponent<EmissionCardUpgrade>();
        // Without an emission nothing below runs, so the particle systems are not looked up either
        // and the glow stays unscaled.
        if (emission is null) return;
        if (index >= 0 && index < idleEffects.Count)
        {
            emission.IdleEffect = idleEffects[index];
            if (weapon?.IdleEffect is { } idle)
                foreach (var particles in Effects.ParticleSystemHandler.Of(idle).ParticleSystems)
                {
                    if (particles is null) continue;
                    // Matched by exact object name; the last match wins, and a name not found
                    // leaves the earlier reference in place.
                    if (particles.Owner.Name == CLEAR_COLOR_BACK) effectClearColorBack = particles;
                    else if (particles.Owner.Name == LIGHT_GRADIENT_BEFORE) effectLightGradientBefore = particles;
                }
            clearColorBackStartSizeRange = clearColorBackMaxStartSize - clearColorBackMinStartSize;
            clearColorBackRateRange = clearColorBackMaxRateOverTime - clearColorBackMinRateOverTime;
            lightGradientBeforeStartSizeRange = lightGradientBeforeMaxStartSize - lightGradientBeforeMinStartSize;
            lightGradientBeforeRateRange = lightGradientBeforeMaxRateOverTime - lightGradientBeforeMinRateOverTime;
        }
        // Checked apart from idleEffects because the two lists may differ in length; an index
        // outside this one keeps the emission's present explosion effect.
        if (index >= 0 && index < explosionEffects.Count) emission.OnExplosionEffect = explosionEffects[index];
    }

    public void UpdateEffect()
    {
        Closeness = CurrentCloseness();
        // The pattern skips both a system that was not found and one destroyed since Init.
        if (effectClearColorBack is { IsDestroyed: false } back)
        {
            // Linear from min to max: with the default limits a closeness of 0.5 gives size 100 +
            // 0.5 * 200 = 200 and rate 2 + 0.5 * 1 = 2.5.
            back.StartSize = clearColorBackMinStartSize + Closeness * clearColorBackStartSizeRange;
            back.RateOverTime = clearColorBackMinRateOverTime + Closeness * clearColorBackRateRange;
        }
        if (effectLightGradientBefore is { IsDestroyed: false } front)
        {
            front.StartSize = lightGradientBeforeMinStartSize + Closeness * lightGradientBeforeStartSizeRange;
            front.RateOverTime = lightGradientBeforeMinRateOverTime + Closeness * lightGradientBeforeRateRange;
        }
    }

    /// <summary>1 at the near edge of the band, 0 at the far one; in the zombies level with no zombie left, 1.</summary>
    public float CurrentCloseness()
    {
        var from = (weapon?.Transform ?? Transform).Position2D;
        if (weapon?.Level is not { } level) return 0f;
        float d;
        if (ZombieTargets.AimsAtZombies(level))
        {
            // Squared distances are enough to find the nearest zombie, so one root is taken at the
            // end; an untouched MaxValue means there was none.
            var best = float.MaxValue;
            foreach (var zombie in ZombieTargets.All(level)) best = MathF.Min(best, System.Numerics.Vector2.DistanceSquared(from, zombie.Transform.Position2D));
            if (best == float.MaxValue) return 1f;
            d = MathF.Sqrt(best);
        }
        else if (level.InactiveArcher is { } target) d = System.Numerics.Vector2.Distance(from, target.Transform.Position2D);
        else return 0f;
        var band = maxDistanceToEnemy - minDistanceToEnemy;
        // An empty or inverted band would break the division below, so closeness becomes a plain
        // step at the near distance.
        if (band <= 0f) return d <= minDistanceToEnemy ? 1f : 0f;
        // With the default band of 3500, a distance of 2250 gives 1 - 1750 / 3500 = 0.5; 500 or
        // less clamps to 1, 4000 or more to 0.
        return MathF.Min(1f, MathF.Max(1f - (d - minDistanceToEnemy) / band, 0f));
    }
}
