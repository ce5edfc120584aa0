/*
 * Reads fields by reflection to record how one object differs from another and to put those
 * differences back. DiffFields collects the marked fields of both objects through FindFields,
 * compares their values as JSON, and returns a SerializedField for each changed one.
 * SerializedField.ApplyValue later finds the field by name on a target object and writes the
 * parsed value.
 */
using System.Reflection;

namespace Arcshot.Game.Foundation;

/// <summary>Finds an object's fields by a marking attribute and lists those in which two objects differ.</summary>
public static class SerializeUtility
{
    public const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Climbs from the given type to its bases, because reflection on a derived type does not
    /// return private fields of a base. When a name is repeated, the field nearest the given type
    /// wins.
    /// </summary>
    public static FieldInfo? GetDeepField(Type type, string name, BindingFlags flags = InstanceFields)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (t.GetField(name, flags | BindingFlags.DeclaredOnly) is { } field) return field;
        return null;
    }

    public static List<FieldInfo> GetDeepFields(Type type, BindingFlags flags = InstanceFields)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null; t = t.BaseType)
            fields.AddRange(t.GetFields(flags | BindingFlags.DeclaredOnly).Where(f => !f.IsDefined(typeof(NonSerializedAttribute), false)));
        return fields;
    }

    /// <summary>Name and value of every field carrying the attribute; none without one.</summary>
    public static Dictionary<string, object?> FindFields(object sceneObject, Type? attribute = null)
    {
        var found = new Dictionary<string, object?>();
        if (attribute is null) return found;
        // Marked field names must be unique across the whole type chain, since Add throws on a
        // repeated name.
        foreach (var field in GetDeepFields(sceneObject.GetType()))
            if (field.IsDefined(attribute, inherit: true)) found.Add(field.Name, field.GetValue(sceneObject));
        return found;
    }

    public static List<SerializedField> DiffFields(object original, object instance, Type? attribute = null)
    {
        var diff = new List<SerializedField>();
        var before = FindFields(original, attribute);
        foreach (var (name, value) in FindFields(instance, attribute))
        {
            // A field marked only on the instance's type is left out, having nothing to compare
            // with.
            if (!before.TryGetValue(name, out var old)) continue;
            var text = Json.Serialize(value);
            // Comparing text rather than references lets two separate objects with the same JSON
            // count as unchanged.
            if (text == Json.Serialize(old)) continue;
            diff.Add(new SerializedField { field = name, jsonValue = text });
            CustomDebug.Log(name + " : " + text);
        }
        return diff;
    }
}

/// <summary>One field's name and its value as JSON text.</summary>
public sealed class SerializedField
{
    public string field = "";
    public string jsonValue = "";

    public void ApplyValue(object? obj)
    {
        if (obj is null || SerializeUtility.GetDeepField(obj.GetType(), field) is not { } info) return;
        // A null result or one of the wrong type leaves the field as it was.
        if (Json.Deserialize(jsonValue, info.FieldType) is { } value && info.FieldType.IsInstanceOfType(value)) info.SetValue(obj, value);
    }
}
