using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Duel;

/// <summary>
/// Runs the damage over time of one body: one damage object per affected body part, each holding the
/// turn while it runs; when the last one ends the body falls.
/// </summary>
public class CharacterDamageHandler : Component
{
    public static readonly System.Numerics.Vector3 FinishedFallVelocity = new(0, 2000, 0);

    /// <summary>Damage object templates; the first of a request's type is used.</summary>
    public List<TemplateRef> periodicalDamageTemplates = new();

    /// <summary>The electricity effect put on a shocked body; ThorOdinson's own when he shoots.</summary>
    public TemplateRef electricityEffectTemplate;
    public TemplateRef thorElectricityEffectTemplate;

    private CharacterBase? character;
    private Level? level;
    private readonly List<PeriodicalDamage> periodicalDamages = new();
    private readonly List<PeriodicalDamage> removedPeriodicalDamages = new();
    private readonly List<PeriodicalDamage> pass = new();
    private List<(PeriodicalDamageType Type, TemplateDefinition Definition)>? templatesByType;

    public CharacterBase? Character => character;
    public Level? Level => level;
    public bool IsPeriodicalDamageActive => periodicalDamages.Count > 0;
    public IReadOnlyList<PeriodicalDamage> PeriodicalDamages => periodicalDamages;

    public TemplateDefinition? ElectricityEffectTemplate =>
        (level?.ActiveCharacter?.CharacterNameType == CharacterNameType.ThorOdinson && !thorElectricityEffectTemplate.IsEmpty
            ? thorElectricityEffectTemplate
            : electricityEffectTemplate).Resolve();

    public void Init(CharacterBase owner, Level? ownerLevel)
    {
        character = owner;
        level = ownerLevel;
    }

    /// <summary>Starts a damage of the request's type on the collider; a type without template is ignored.</summary>
    public PeriodicalDamage? ApplyPeriodicalDamage(PeriodicalDamageInfo damageInfo, Collider affectedCollider)
    {
        var definition = TemplateFor(damageInfo.type);
        if (definition is null) return null;
        var damage = Scene.Instantiate(definition, Transform).GetComponent<PeriodicalDamage>();
        if (damage is null) return null;
        damage.ApplyPeriodicalDamage(this, damageInfo, affectedCollider);
        periodicalDamages.Add(damage);
        level?.TurnActionsChangeCount(1);
        return damage;
    }

    private TemplateDefinition? TemplateFor(PeriodicalDamageType type)
    {
        if (templatesByType is null)
        {
            templatesByType = new();
            foreach (var reference in periodicalDamageTemplates)
            {
                if (reference.Resolve() is not { } definition)
                {
                    CustomDebug.LogError($"{Name}: missing damage template {reference}");
                    continue;
                }
                var probe = TemplateInstantiator.Instantiate(Scene, definition, Transform, activate: false);
                if (probe.GetComponent<PeriodicalDamage>() is { } d) templatesByType.Add((d.Type, definition));
                probe.Destroy();
            }
        }
        foreach (var (t, d) in templatesByType)
            if (t == type) return d;
        return null;
    }

    /// <summary>Queues a damage for removal at the end of this step.</summary>
    public void RemovePeriodicalDamage(PeriodicalDamage periodicalDamage)
    {
        if (!removedPeriodicalDamages.Contains(periodicalDamage)) removedPeriodicalDamages.Add(periodicalDamage);
    }

    /// <summary>One step: the damages as they stand (newest first), then the removals; the last removal knocks the body down once.</summary>
    public void UpdateHandler(float deltaTime)
    {
        pass.Clear();
        pass.AddRange(periodicalDamages);
        for (var i = pass.Count - 1; i >= 0; i--)
        {
            var d = pass[i];
            if (d.IsDestroyed)
            {
                if (periodicalDamages.Remove(d)) level?.TurnActionsChangeCount(-1);
                continue;
            }
            d.UpdateDamage(deltaTime);
        }

        foreach (var d in removedPeriodicalDamages)
        {
            if (d.IsDestroyed || !periodicalDamages.Remove(d)) continue;
            d.Owner.Destroy();
            if (periodicalDamages.Count == 0 && character is { IsFinishHim: false })
                character.ApplyPeriodicalDamageFinishedEffect(FinishedFallVelocity);
            level?.TurnActionsChangeCount(-1);
        }
        removedPeriodicalDamages.Clear();
    }
}
