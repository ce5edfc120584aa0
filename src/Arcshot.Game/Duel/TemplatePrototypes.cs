using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Duel;

/// <summary>
/// Templates of one kind, keyed: each template is built once, inactive, as the prototype whose settings
/// are read; new objects are built afresh from the template's definition.
/// </summary>
internal sealed class TemplatePrototypes<TKey, T> where TKey : notnull where T : Component
{
    private readonly Dictionary<TKey, (T Prototype, TemplateDefinition Definition)> _map = new();
    private readonly List<(T Prototype, TemplateDefinition Definition)> _ordered = new();

    public int Count => _map.Count;
    public IReadOnlyList<(T Prototype, TemplateDefinition Definition)> Ordered => _ordered;

    /// <summary>
    /// Builds the prototypes of the templates; a duplicate key keeps the first and logs <paramref name="duplicateText"/>,
    /// and a prototype that <paramref name="accept"/> turns down (it logs why) is left out.
    /// </summary>
    public void Fill(Scene scene, Transform root, IEnumerable<TemplateRef> templates, Func<T, TKey> keyOf, string duplicateText,
        Func<T, TemplateRef, bool>? accept = null)
    {
        foreach (var reference in templates)
        {
            if (Resolve(reference) is not { } definition) continue;
            SceneObject obj;
            try
            {
                obj = TemplateInstantiator.Instantiate(scene, definition, root, activate: false);
            }
            catch (ContentException e)
            {
                // A setting that does not read (an unknown kind or type) names its file and field.
                EngineLog.Error(e.Message);
                continue;
            }
            var prototype = obj.GetComponent<T>();
            if (prototype is null)
            {
                EngineLog.Error($"Template {reference.Id} has no {typeof(T).Name}");
                scene.DestroyImmediate(obj);
                continue;
            }
            if (accept is not null && !accept(prototype, reference))
            {
                scene.DestroyImmediate(obj);
                continue;
            }
            var key = keyOf(prototype);
            if (!_map.TryAdd(key, (prototype, definition)))
            {
                EngineLog.Error(duplicateText);
                scene.DestroyImmediate(obj);
                continue;
            }
            _ordered.Add((prototype, definition));
        }
    }

    /// <summary>The template a reference names; none, with the problem logged, when it is missing or broken.</summary>
    public static TemplateDefinition? Resolve(TemplateRef reference)
    {
        try
        {
            var definition = reference.Resolve();
            if (definition is null)
                EngineLog.Error($"Missing template : {reference.Id} ({ContentLibrary.Current?.TemplateFile(reference.Id ?? "") ?? reference.Id + ".json"} not found)");
            return definition;
        }
        catch (ContentException e)
        {
            EngineLog.Error(e.Message);
            return null;
        }
    }

    public T? Get(TKey key) => _map.TryGetValue(key, out var entry) ? entry.Prototype : null;

    public TemplateDefinition? DefinitionOf(T prototype)
    {
        foreach (var entry in _ordered)
            if (ReferenceEquals(entry.Prototype, prototype)) return entry.Definition;
        return null;
    }

    /// <summary>A new object from the template of the key, under the parent; none when the key is unknown.</summary>
    public T? Create(Scene scene, TKey key, Transform? parent) =>
        _map.TryGetValue(key, out var entry) ? Build(scene, entry.Definition, parent) : null;

    public static T? Build(Scene scene, TemplateDefinition definition, Transform? parent) =>
        TemplateInstantiator.Instantiate(scene, definition, parent).GetComponent<T>();
}
