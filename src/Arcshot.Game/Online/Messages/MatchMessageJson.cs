/*
 * Turns match records into JSON and back by reflecting over their public fields, so class and
 * field names are part of the wire format. Write builds a node tree through ToNode and ValueNode,
 * which call each other for nested records. ReadAct picks the record from the act's key and Read
 * from its type argument; both fill it through ReadRecord and TryValue. A missing or null member
 * keeps the new object's default, while a present member of the wrong kind makes the whole result
 * null. Dropped texts are reported to one shared fault log, which ResetStatics clears.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Online.Messages;

/// <summary>
/// The wire form of match messages. Every record object carries "_type" first ("ClassName, Quelvar");
/// reading never resolves a type by name: an act's key picks its record from a fixed table, and
/// "_type", when present, must name exactly that record.
/// </summary>
public static class MatchMessageJson
{
    public const string TypeMember = "_type";
    public const string AssemblyName = "Quelvar";

    /// <summary>
    /// WeaponAiming and WeaponShoot share a record, so the key and not the type tells them apart.
    /// ReadAct drops a key that has no entry here and casts the result, so a new act needs an entry
    /// whose record derives from ActMessage.
    /// </summary>
    private static readonly Dictionary<int, Type> ActRecords = new()
    {
        [MultiplayerEventCodes.GenerateLocation] = typeof(LocationInfoMessage),
        [MultiplayerEventCodes.WeaponAiming] = typeof(WeaponAimingMessage),
        [MultiplayerEventCodes.WeaponShoot] = typeof(WeaponAimingMessage),
        [MultiplayerEventCodes.SwitchCharacter] = typeof(ActMessage),
        [MultiplayerEventCodes.WeaponCollide] = typeof(WeaponCollideMessage),
        [MultiplayerEventCodes.Emoji] = typeof(EmojiMessage),
        [MultiplayerEventCodes.Health] = typeof(HealthMessage),
        [MultiplayerEventCodes.WeaponActivation] = typeof(WeaponParamsMessage),
        [MultiplayerEventCodes.RagdollRestore] = typeof(RagdollRestoreMessage),
        [MultiplayerEventCodes.RagdollPosition] = typeof(RagdollPositionMessage),
        [MultiplayerEventCodes.RagdollApply] = typeof(RagdollApplyMessage),
        [MultiplayerEventCodes.EmissionSettings] = typeof(EmissionSettingsMessage),
    };

    private static readonly WireFaultLog faults = new("Match message");

    internal static void ResetStatics() => faults.Clear();

    /// <summary>The record type an act key carries, or null for an unknown key.</summary>
    public static Type? RecordTypeOf(int key) => ActRecords.GetValueOrDefault(key);

    /// <summary>
    /// Uses the class name without its namespace, as in "ActMessage, Quelvar", so renaming a record
    /// class changes the wire text that ReadAct compares.
    /// </summary>
    public static string TypeName(Type type) => type.Name + ", " + AssemblyName;

    // ---- writing

    public static string Write(object record) => ToNode(record).ToJsonString();

    public static JsonObject ToNode(object record)
    {
        // GetType takes the runtime class, so a derived record held in a base variable is written
        // with its own name and all its fields.
        var node = new JsonObject { [TypeMember] = TypeName(record.GetType()) };
        foreach (var field in FieldsOf(record.GetType()))
            node[field.Name] = ValueNode(field.GetValue(record));
        return node;
    }

    /// <summary>
    /// A list converts item by item, and a value no other arm takes goes back to ToNode as a
    /// record. The vectors have their own arms because reflection would name their fields "X" and
    /// "Y", while WireJson.TryAxes looks for lower case.
    /// </summary>
    private static JsonNode? ValueNode(object? value) => value switch
    {
        null => null,
        string s => JsonValue.Create(s),
        bool b => JsonValue.Create(b),
        int i => JsonValue.Create(i),
        float f => JsonValue.Create(f),
        double d => JsonValue.Create(d),
        Vector2 v => new JsonObject { [TypeMember] = "Vector2, " + AssemblyName, ["x"] = v.X, ["y"] = v.Y },
        Vector3 v => new JsonObject { [TypeMember] = "Vector3, " + AssemblyName, ["x"] = v.X, ["y"] = v.Y, ["z"] = v.Z },
        IList list => new JsonArray(list.Cast<object?>().Select(ValueNode).ToArray()),
        _ => ToNode(value),
    };

    /// <summary>Public fields, base class first, in declaration order.</summary>
    private static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        var chain = new List<Type>();
        // Inserting at the front reverses the walk from derived to base, so
        // MuliplayerEventMessageResult gives code, message and time, then winner.
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Insert(0, t);
        return chain.SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly));
    }

    // ---- reading

    /// <summary>An act as its key's record, or null (logged once per kind of fault) when it does not fit.</summary>
    public static ActMessage? ReadAct(string json)
    {
        try
        {
            // The record is filled before the document is disposed, and its values are copied out,
            // so the result does not depend on the document.
            using var doc = JsonDocument.Parse(json);
            return ReadAct(doc.RootElement);
        }
        catch (JsonException e)
        {
            Report("malformed act", e.Message);
            return null;
        }
    }

    public static ActMessage? ReadAct(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) return Drop<ActMessage>("act is not an object", element.ValueKind.ToString());
        // TryGetInt32 throws on an element that is not a number, so the kind is tested first; for
        // a number such as 1.5 it returns false and the act is dropped.
        if (!element.TryGetProperty("key", out var keyMember) || keyMember.ValueKind != JsonValueKind.Number || !keyMember.TryGetInt32(out var key))
            return Drop<ActMessage>("act without a whole key", WireJson.Shorten(element));
        if (RecordTypeOf(key) is not { } recordType) return Drop<ActMessage>("unknown act key", key.ToString());

        // An act without a type member counts as a plain ActMessage, so it passes only where the
        // table gives ActMessage, as for SwitchCharacter. For Health, this stays ActMessage while
        // the table gives HealthMessage, and the act is dropped below.
        var read = typeof(ActMessage);
        if (element.TryGetProperty(TypeMember, out var typeMember))
        {
            if (typeMember.ValueKind != JsonValueKind.String || typeMember.GetString() != TypeName(recordType))
                return Drop<ActMessage>("act type member does not match its key", key + ": " + typeMember.GetRawText());
            read = recordType;
        }
        if (read != recordType) return Drop<ActMessage>("act without a type member", key.ToString());
        return (ActMessage?)ReadRecord(element, recordType, "act " + key);
    }

    /// <summary>A server record read as its fixed type (any type member is ignored); null when it does not fit.</summary>
    public static T? Read<T>(string json) where T : class
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            return (T?)ReadRecord(doc.RootElement, typeof(T), typeof(T).Name);
        }
        catch (JsonException e)
        {
            Report("malformed " + typeof(T).Name, e.Message);
            return null;
        }
    }

    private static object? ReadRecord(JsonElement element, Type type, string what)
    {
        if (element.ValueKind != JsonValueKind.Object) return Drop<object>(what + " is not an object", element.ValueKind.ToString());
        var record = Activator.CreateInstance(type)!;
        // The loop follows the record's fields, so members the type does not have, "_type" among
        // them, are passed over without a fault.
        foreach (var field in FieldsOf(type))
        {
            if (!element.TryGetProperty(field.Name, out var member) || member.ValueKind == JsonValueKind.Null) continue;
            // One wrong member discards the half-filled record, so a caller never gets one in
            // which a rejected value was quietly left at its default.
            if (!TryValue(member, field.FieldType, out var value))
                return Drop<object>("wrong member in " + type.Name, field.Name + " = " + WireJson.Shorten(member));
            field.SetValue(record, value);
        }
        return record;
    }

    /// <summary>
    /// Chooses by the field's declared type and does not convert between JSON kinds: "5" in quotes
    /// is refused for an int. A misfit deeper down only returns false, so the log names the
    /// outermost field. A type without a branch ends at the last return, so a new kind of field
    /// needs its own.
    /// </summary>
    private static bool TryValue(JsonElement e, Type type, out object? value)
    {
        value = null;
        if (type == typeof(string)) { value = e.ValueKind == JsonValueKind.String ? e.GetString() : null; return value is not null; }
        if (type == typeof(bool)) { if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false; value = e.GetBoolean(); return true; }
        if (type == typeof(int)) { if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var i)) return false; value = i; return true; }
        // The range is tested before the cast because a finite double such as 1e39 would turn into
        // infinity as a float.
        if (type == typeof(float)) { if (!WireJson.TryFinite(e, out var d) || Math.Abs(d) > float.MaxValue) return false; value = (float)d; return true; }
        if (type == typeof(double)) { if (!WireJson.TryFinite(e, out var d)) return false; value = d; return true; }
        if (type == typeof(Vector2))
        {
            if (!WireJson.TryAxes(e, 2, out var a)) return false;
            value = new Vector2(a[0], a[1]); return true;
        }
        if (type == typeof(Vector3))
        {
            if (!WireJson.TryAxes(e, 3, out var a)) return false;
            value = new Vector3(a[0], a[1], a[2]); return true;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (e.ValueKind != JsonValueKind.Array) return false;
            var itemType = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in e.EnumerateArray())
            {
                // A null item is not skipped as a null member is; no branch accepts it, so it
                // refuses the whole list.
                if (!TryValue(item, itemType, out var v)) return false;
                list.Add(v);
            }
            value = list; return true;
        }
        if (type == typeof(EmissionSettings) || type.IsClass)
        {
            if (e.ValueKind != JsonValueKind.Object) return false;
            // Held as object so that SetValue fills this one box; with a variable of the struct
            // type, each call would box a copy and the value would be lost.
            var boxed = type.IsClass ? Activator.CreateInstance(type)! : new EmissionSettings();
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!e.TryGetProperty(field.Name, out var m) || m.ValueKind == JsonValueKind.Null) continue;
                if (!TryValue(m, field.FieldType, out var v)) return false;
                field.SetValue(boxed, v);
            }
            value = boxed; return true;
        }
        return false;
    }

    /// <summary>
    /// The type argument only gives the null the caller's return type, so a check can report and
    /// return in one statement.
    /// </summary>
    private static T? Drop<T>(string kind, string detail) where T : class
    {
        Report(kind, detail);
        return null;
    }

    /// <summary>
    /// The log remembers the kind alone, so text that varies with the input belongs in the detail,
    /// or repeated bad input would log again and again.
    /// </summary>
    private static void Report(string kind, string detail) => faults.Report(kind, detail);
}
