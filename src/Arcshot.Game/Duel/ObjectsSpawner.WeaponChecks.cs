using System.Collections.Concurrent;
using System.Reflection;
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Duel;

public partial class ObjectsSpawner
{
    public const string WeaponsLeftOutText = "Weapon types with no template, left out of the fighters' lists: ";

    [KeptAcrossRuns("the template-naming fields of each component type, the same in every run")]
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> TemplateFields = new();

    /// <summary>Weapon types a listed template was meant for (named like its file) that did not load.</summary>
    private readonly HashSet<WeaponType> unloadedWeaponTypes = new();

    /// <summary>
    /// A weapon whose components name a template (an effect, an emitted piece) that does not exist is logged with
    /// its file and field and left out of the registry.
    /// </summary>
    private bool WeaponIsComplete(WeaponGeneral weapon, TemplateRef reference)
    {
        if (ContentLibrary.Current is not { } content) return true;
        var file = content.TemplateFile(reference.Id ?? "");
        var complete = true;
        foreach (var component in weapon.Owner.GetComponentsInChildren<Component>(true))
            foreach (var field in TemplateFields.GetOrAdd(component.GetType(), FieldsNamingTemplates))
                foreach (var named in Named(field.GetValue(component)))
                {
                    if (named.IsEmpty || content.FindTemplate(named.Id!) is not null) continue;
                    EngineLog.Error($"{file}: {component.Owner.Name}.{component.GetType().Name}.{field.Name}: no template '{named.Id}'; weapon {weapon.weaponType} left out");
                    complete = false;
                }
        return complete;
    }

    private static FieldInfo[] FieldsNamingTemplates(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(TemplateRef) || typeof(IEnumerable<TemplateRef>).IsAssignableFrom(f.FieldType))
            .ToArray();

    private static IEnumerable<TemplateRef> Named(object? value) => value switch
    {
        TemplateRef one => [one],
        IEnumerable<TemplateRef> many => many,
        _ => [],
    };

    /// <summary>
    /// Fighters keep only the weapon types that have a template, with one log line for all that were dropped. A type
    /// whose listed template is missing or broken stays, so that the match that needs it names the file.
    /// </summary>
    private void DropWeaponsWithoutTemplate()
    {
        foreach (var reference in weaponsMainTemplates)
            if (Enum.TryParse<WeaponType>(Path.GetFileName(reference.Id ?? ""), out var meant) && weaponsMainMap.Get(meant) is null)
                unloadedWeaponTypes.Add(meant);
        var dropped = new SortedDictionary<WeaponType, List<CharacterNameType>>();
        foreach (var (fighter, _) in characters.Ordered)
            foreach (var type in fighter.availableWeapons.Where(t => !KeepsWeapon(t)).ToList())
            {
                fighter.availableWeapons.Remove(type);
                if (!dropped.TryGetValue(type, out var owners)) dropped[type] = owners = new List<CharacterNameType>();
                owners.Add(fighter.characterNameType);
            }
        if (dropped.Count > 0)
            EngineLog.Warning(WeaponsLeftOutText + string.Join("; ", dropped.Select(d => $"{d.Key} ({string.Join(", ", d.Value)})")));
    }

    private bool KeepsWeapon(WeaponType type) => weaponsMainMap.Get(type) is not null || unloadedWeaponTypes.Contains(type);

    /// <summary>A duelist built afresh from its template drops the same weapon types as its prototype.</summary>
    private Character? WithKeptWeapons(Character? fighter)
    {
        Init();
        fighter?.availableWeapons.RemoveAll(t => !KeepsWeapon(t));
        return fighter;
    }
}
