using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The ordered list of finisher templates a director draws from. Each template is built once, inactive,
/// under this object as the prototype whose settings the director reads; the match's finishers are built
/// afresh from the template. The order is the order of choice within one weapon.
/// </summary>
public class Fatalities : Component
{
    public List<TemplateRef> fatalityTemplates = new();

    private readonly List<(FatalityBase Prototype, TemplateDefinition Definition)> prototypes = new();
    private readonly List<TemplateDefinition> addedTemplates = new();
    private bool isBuilt;

    /// <summary>The finisher prototypes in list order; templates that are missing or carry no finisher are left out.</summary>
    public IReadOnlyList<FatalityBase> FatalityTemplates
    {
        get
        {
            Build();
            return prototypes.ConvertAll(p => p.Prototype);
        }
    }

    /// <summary>Appends a template given in code (after the listed ones).</summary>
    public void AddTemplate(TemplateDefinition definition)
    {
        addedTemplates.Add(definition);
        if (isBuilt) AddPrototype(definition, definition.Id);
    }

    /// <summary>The template a prototype was built from; none for another object.</summary>
    public TemplateDefinition? DefinitionOf(FatalityBase prototype)
    {
        foreach (var entry in prototypes)
            if (ReferenceEquals(entry.Prototype, prototype)) return entry.Definition;
        return null;
    }

    private void Build()
    {
        if (isBuilt) return;
        isBuilt = true;
        foreach (var reference in fatalityTemplates)
            if (TemplatePrototypes<int, FatalityBase>.Resolve(reference) is { } definition) AddPrototype(definition, reference.Id);
        foreach (var definition in addedTemplates) AddPrototype(definition, definition.Id);
    }

    private void AddPrototype(TemplateDefinition definition, string? id)
    {
        if (FatalityTemplateBuilder.TryInstantiate(Scene, definition, Transform, activate: false) is not { } obj) return;
        var prototype = obj.GetComponent<FatalityBase>();
        if (prototype is null)
        {
            CustomDebug.LogError($"Finisher template {id} has no {nameof(FatalityBase)}");
            Scene.DestroyImmediate(obj);
            return;
        }
        prototypes.Add((prototype, definition));
    }
}
