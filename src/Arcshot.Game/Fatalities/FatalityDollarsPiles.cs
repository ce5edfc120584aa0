/*
 * Puts a timed prelude in front of the base class's brick fall: StartFatality only starts a
 * routine, and the piles drop when that routine reaches the base call.
 */
using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Fatalities;

/// <summary>A falling group of banknote piles: a money effect shows above the group first, then its piles drop.</summary>
public class FatalityDollarsPiles : FatalityBricks
{
    public const float MoneyEffectHeight = 500f;

    // Settings.
    public TemplateRef moneyFlightEffectTemplate;
    public float delayBeforeMainPile;
    public float delayBetweenMainPile;

    public SceneObject? MoneyEffect { get; private set; }

    /// <summary>
    /// Returns at once; the piles are not there yet when the caller goes on.
    /// </summary>
    public override void StartFatality(Transform? bricksParent) => StartRoutine(StartMoneyFalling(bricksParent));

    private IEnumerator StartMoneyFalling(Transform? bricksParent)
    {
        yield return Wait.Seconds(delayBeforeMainPile);
        if (!moneyFlightEffectTemplate.IsEmpty && TemplatePrototypes<int, Component>.Resolve(moneyFlightEffectTemplate) is { } definition
            && FatalityTemplateBuilder.TryInstantiate(Scene, definition, Transform) is { } effect)
        {
            // Set as a local position, so the height counts from this group.
            effect.Transform.LocalPosition = new Vector3(0f, MoneyEffectHeight, 0f);
            MoneyEffect = effect;
        }
        // Waited even when no effect was made, so the timing of the piles does not depend on it.
        yield return Wait.Seconds(delayBetweenMainPile);
        base.StartFatality(bricksParent);
    }
}
