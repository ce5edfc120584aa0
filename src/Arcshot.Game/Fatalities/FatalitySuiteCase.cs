using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Routines;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A money suitcase is dumped onto the beaten fighter: the body bursts at its first touch, banknotes fly up
/// and falling groups rain down one after another. Each start (a later hit too) runs the money and the groups again.
/// </summary>
public class FatalitySuiteCase : FatalityDumpedSign
{
    public const string BLOOD_SOUND_KEY = "blood_fountain_loop";

    // Settings.
    public TemplateRef[] fatalitiesBricksTemplates = [];
    public TemplateRef moneyFlightEffectTemplate;
    public float fatalityDelay;
    public float delayBetweenBricks = 0.3f;
    public float moneyEffectHeight = 100f;
    public float effectMultiplier = 1f;

    private readonly List<FatalityBricks> startedBricks = new();

    public IReadOnlyList<FatalityBricks> StartedBricks => startedBricks;
    public int MoneyEffectsMade { get; private set; }
    public int GutsEffectsMade { get; private set; }

    public override void StartFatality(CollisionInfo infoCollision)
    {
        base.StartFatality(infoCollision);
        StartRoutine(StartFatalityBricks());
    }

    protected virtual IEnumerator StartFatalityBricks()
    {
        yield return Wait.Seconds(fatalityDelay);
        var at = (Victim?.BodyTransform.Position ?? Transform.Position) + new Vector3(0f, moneyEffectHeight, 0f);
        if (CreateEffect(moneyFlightEffectTemplate, Transform) is { } money)
        {
            money.Transform.Position = at;
            MoneyEffectsMade++;
        }
        foreach (var template in fatalitiesBricksTemplates)
        {
            yield return Wait.Seconds(delayBetweenBricks);
            if (CreateBricks(template) is { } group) startedBricks.Add(group);
        }
    }

    public override void UpdateFatality(float deltaTime)
    {
        base.UpdateFatality(deltaTime);
        AudioManager.StopAudioWithKey(BLOOD_SOUND_KEY);
    }

    protected override void ObserverPhysics_EventTriggerEnter(Collider coll)
    {
        // The floor still holds the case, or it would sink out of sight.
        if (coll.GetComponentInParent<Ground>() is not null) GroundCollided(coll);
        if (isCharacterDamaged) return;
        isCharacterDamaged = true;
        ExplodeCharacter(true);
        var level = CachedManager?.level ?? LevelsManager.InstanceIfExist?.CurrentLevel;
        var root = CachedManager?.CharacterRagdoll?.RootRigidbody?.Transform.Position ?? Victim?.Transform.Position ?? Transform.Position;
        for (var i = 0; i < GutsCount(effectMultiplier); i++)
        {
            if (Victim is { } victim && CachedEffect?.EmitGutsEffect(victim.CharacterType, level?.Transform, root, Vector3.Zero) is not null)
                GutsEffectsMade++;
        }
        if (!string.IsNullOrEmpty(characterCollisionSound)) AudioManager.PlayAudioWithKey(characterCollisionSound);
        ShakeCamera(2f, 10f);
    }

    /// <summary>The smallest whole number not below the multiplier; none for 0 or less.</summary>
    public static int GutsCount(float multiplier) => multiplier <= 0f ? 0 : (int)MathF.Ceiling(multiplier);

    public override void ExplodeCharacter(bool isNeedBloodEffects)
    {
        ShakeCamera(0.5f, 5f);
        base.ExplodeCharacter(isNeedBloodEffects);
    }
}
