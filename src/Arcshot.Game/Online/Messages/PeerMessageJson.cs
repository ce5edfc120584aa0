/*
 * Writes and reads peer messages by reflecting over their public fields and settable properties,
 * whose names are the member names on the wire. Write walks a record through ObjectNode and
 * ValueNode. ReadBase and Read both go through Parse, which owns the JSON document; Read first
 * checks the type with the base record, then fills the full record from the same root. TryRecord
 * and TryValue call each other for nested values and hand back the path of a misfit, which
 * ReadRecord reports. Missing texts, lists and class records stay at their defaults, so callers
 * must expect nulls there.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Arcshot.Engine.Diagnostics;

namespace Arcshot.Game.Online.Messages;

/// <summary>
/// The wire form of peer messages: one JSON object of the record's public members, nested records and vectors
/// as objects ("x", "y", "z"), lists as arrays, enumerations as numbers, and no type member. A text is read
/// twice: as the base record to learn its type, then as the record a fixed table gives that type. A reader
/// accepts only what fits: every number, flag, vector and enumeration member present and in range, floats finite.
/// </summary>
public static class PeerMessageJson
{
    /// <summary>
    /// Read casts its result, so each record here must be MultiplayerMessage or derive from it.
    /// Types that share a record, such as WeaponAiming and WeaponShoot, are told apart by
    /// messageType. An enum value without an entry is dropped as unknown.
    /// </summary>
    private static readonly Dictionary<MultiplayerMessageType, Type> Records = new()
    {
        [MultiplayerMessageType.MainPlayerIdentifier] = typeof(MultiplayerMessageMainPlayerIdentifier),
        [MultiplayerMessageType.GenerateLocation] = typeof(MultiplayerMessageLevelSettings),
        [MultiplayerMessageType.ReadyToStart] = typeof(MultiplayerMessage),
        [MultiplayerMessageType.StartMatch] = typeof(MultiplayerMessage),
        [MultiplayerMessageType.PlayerAcceptedInvite] = typeof(MultiplayerMessage),
        [MultiplayerMessageType.WeaponAiming] = typeof(MultiplayerMessageShootSettings),
        [MultiplayerMessageType.WeaponShoot] = typeof(MultiplayerMessageShootSettings),
        [MultiplayerMessageType.SwitchCharacter] = typeof(MultiplayerMessage),
        [MultiplayerMessageType.WeaponCollide] = typeof(MultiplayerMessageWeaponCollideCharacter),
        [MultiplayerMessageType.Emoji] = typeof(MultiplayerMessageEmoji),
        [MultiplayerMessageType.Health] = typeof(MultiplayerMessageHealth),
        [MultiplayerMessageType.WeaponActivation] = typeof(MultiplayerMessageWeaponParams),
        [MultiplayerMessageType.RagdollRestore] = typeof(MultiplayerMessageRagdollRestore),
        [MultiplayerMessageType.RagdollPosition] = typeof(MultiplayerMessageRagdollTransform),
        [MultiplayerMessageType.RagdollApply] = typeof(MultiplayerMessageRagdollApply),
        [MultiplayerMessageType.EmissionSettings] = typeof(MultiplayerMessageEmissionSettings),
    };

    private static readonly WireFaultLog faults = new("Peer message");

    /// <summary>
    /// After this, a kind of fault that was already reported is logged once more when it next
    /// occurs.
    /// </summary>
    internal static void ResetStatics() => faults.Clear();

    /// <summary>The record a message type travels as, or null for an unknown type.</summary>
    public static Type? RecordTypeOf(MultiplayerMessageType type) => Records.GetValueOrDefault(type);

    // ---- writing

    public static string Write(MultiplayerMessage message) => ObjectNode(message).ToJsonString();

    /// <summary>
    /// Goes by the runtime type, so a message passed as its base class is still written with its
    /// own members. A null member is written as JSON null, which TryRecord treats as missing.
    /// </summary>
    private static JsonObject ObjectNode(object record)
    {
        var node = new JsonObject();
        foreach (var member in MembersOf(record.GetType())) node[member.Name] = ValueNode(member.Get(record));
        return node;
    }

    /// <summary>
    /// A boxed enumeration does not match the int arm, so without its own arm it would fall through
    /// to ObjectNode and become an object instead of a number.
    /// </summary>
    private static JsonNode? ValueNode(object? value) => value switch
    {
        null => null,
        string s => JsonValue.Create(s),
        bool b => JsonValue.Create(b),
        Enum e => JsonValue.Create(Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture)),
        int i => JsonValue.Create(i),
        float f => JsonValue.Create(f),
        double d => JsonValue.Create(d),
        Vector2 v => new JsonObject { ["x"] = v.X, ["y"] = v.Y },
        Vector3 v => new JsonObject { ["x"] = v.X, ["y"] = v.Y, ["z"] = v.Z },
        IList list => new JsonArray(list.Cast<object?>().Select(ValueNode).ToArray()),
        _ => ObjectNode(value),
    };

    /// <summary>
    /// Gives fields and properties one shape, so writing and reading walk the same list. Set
    /// changes the object it is given, which for a struct must be the box itself.
    /// </summary>
    private readonly record struct Member(string Name, Type Type, Func<object, object?> Get, Action<object, object?> Set);

    /// <summary>Public instance fields, base class first, then settable properties (the positional records).</summary>
    private static IEnumerable<Member> MembersOf(Type type)
    {
        var chain = new List<Type>();
        // Inserting at the front puts the base first: a WeaponCollide message gives messageType
        // and time, then weaponParams, then the collider indexes and flags.
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Insert(0, t);
        foreach (var t in chain)
        {
            const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
            foreach (var f in t.GetFields(flags)) yield return new Member(f.Name, f.FieldType, f.GetValue, f.SetValue);
            // An indexer needs arguments, and a property without a public getter and setter cannot
            // make the round trip, so both are left out. An init accessor counts as a setter here.
            foreach (var p in t.GetProperties(flags))
                if (p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true } && p.SetMethod is { IsPublic: true })
                    yield return new Member(p.Name, p.PropertyType, p.GetValue, p.SetValue);
        }
    }

    // ---- reading

    /// <summary>The text read as the base record, or null (logged) when it is no message of a known type.</summary>
    public static MultiplayerMessage? ReadBase(string? text) => Parse(text, root => ReadBase(root));

    /// <summary>The text read as the record of its type, or null (logged) when it does not fit that record.</summary>
    public static MultiplayerMessage? Read(string? text) => Parse(text, root =>
        ReadBase(root) is { } head ? (MultiplayerMessage?)ReadRecord(root, Records[head.messageType], "message " + (int)head.messageType) : null);

    /// <summary>
    /// The callback runs inside the using block because elements are valid only until the document
    /// is disposed. It must return values copied out of the document, as TryValue does, and not an
    /// element.
    /// </summary>
    private static MultiplayerMessage? Parse(string? text, Func<JsonElement, MultiplayerMessage?> read)
    {
        if (string.IsNullOrEmpty(text)) return Drop<MultiplayerMessage>("empty message", "");
        try
        {
            using var doc = JsonDocument.Parse(text);
            return read(doc.RootElement);
        }
        catch (JsonException e)
        {
            Report("not JSON", e.Message);
            return null;
        }
    }

    private static MultiplayerMessage? ReadBase(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) return Drop<MultiplayerMessage>("message is not an object", root.ValueKind.ToString());
        if (!root.TryGetProperty(nameof(MultiplayerMessage.messageType), out var typeMember) || !typeMember.TryGetInt32(out var type))
            return Drop<MultiplayerMessage>("message without a whole type", WireJson.Shorten(root));
        // This check lets Read index the table with the type without a missing key.
        if (!Records.ContainsKey((MultiplayerMessageType)type)) return Drop<MultiplayerMessage>("unknown message type", type.ToString());
        // Both members of the base record are value types and so required: a text with a known
        // type but no time is dropped here, before its full record is tried.
        return (MultiplayerMessage?)ReadRecord(root, typeof(MultiplayerMessage), "message " + type);
    }

    /// <summary>
    /// The kind holds only the record's name, so after one wrong member a different wrong member in
    /// the same record type is not logged; the detail names the message and the first misfit.
    /// </summary>
    private static object? ReadRecord(JsonElement element, Type type, string what)
    {
        if (!TryRecord(element, type, out var record, out var fault)) return Drop<object>("wrong member in " + type.Name, what + ": " + fault);
        return record;
    }

    /// <summary>
    /// Gives a filled record, or null and a fault, never a half-filled one. The fault is a path
    /// built from the inside out: "leftCharacterXPosition missing" from a LevelSettings leaves the
    /// outer call as "levelSettings.leftCharacterXPosition missing".
    /// </summary>
    private static bool TryRecord(JsonElement e, Type type, out object? record, out string fault)
    {
        record = null;
        fault = "";
        if (e.ValueKind != JsonValueKind.Object)
        {
            fault = type.Name + " is not an object";
            return false;
        }
        // Kept as object so that a struct stays in one box while the setters fill it.
        var boxed = Activator.CreateInstance(type)!;
        foreach (var member in MembersOf(type))
        {
            // Names match by exact case. JSON null counts as absent, so null fails a number but
            // leaves a text at its default.
            var present = e.TryGetProperty(member.Name, out var value) && value.ValueKind != JsonValueKind.Null;
            if (!present)
            {
                // A text, list or record may be missing; a number, flag or vector may not.
                if (!member.Type.IsValueType) continue;
                fault = member.Name + " missing";
                return false;
            }
            if (!TryValue(value, member.Type, out var read, out var inner))
            {
                // An empty inner fault means the value itself did not fit, so it is quoted,
                // shortened; otherwise the inner path is joined on with a dot.
                fault = member.Name + (inner.Length > 0 ? "." + inner : " = " + WireJson.Shorten(value));
                return false;
            }
            member.Set(boxed, read);
        }
        record = boxed;
        return true;
    }

    /// <summary>
    /// Takes only the JSON kind that belongs to the declared type, so 1 is no flag and "1" is no
    /// int. Simple values leave the fault empty for TryRecord to quote; a nested record supplies
    /// its own.
    /// </summary>
    private static bool TryValue(JsonElement e, Type type, out object? value, out string fault)
    {
        value = null;
        fault = "";
        if (type == typeof(string))
        {
            value = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
            return value is not null;
        }
        if (type == typeof(bool))
        {
            if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
            value = e.GetBoolean();
            return true;
        }
        if (type.IsEnum)
        {
            // IsDefined is given an int and throws if the enumeration has another underlying type,
            // so those used in messages must be backed by int. Combined flags without a named
            // value are refused.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var n) || !Enum.IsDefined(type, n)) return false;
            value = Enum.ToObject(type, n);
            return true;
        }
        if (type == typeof(int))
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var i)) return false;
            value = i;
            return true;
        }
        if (type == typeof(float))
        {
            // A finite double beyond the float range, such as 1e39, would become infinity in the
            // cast, so it is refused first.
            if (!WireJson.TryFinite(e, out var d) || Math.Abs(d) > float.MaxValue) return false;
            value = (float)d;
            return true;
        }
        if (type == typeof(double))
        {
            if (!WireJson.TryFinite(e, out var d)) return false;
            value = d;
            return true;
        }
        if (type == typeof(Vector2))
        {
            if (!WireJson.TryAxes(e, 2, out var a)) return false;
            value = new Vector2(a[0], a[1]);
            return true;
        }
        if (type == typeof(Vector3))
        {
            if (!WireJson.TryAxes(e, 3, out var a)) return false;
            value = new Vector3(a[0], a[1], a[2]);
            return true;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (e.ValueKind != JsonValueKind.Array) return false;
            var itemType = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in e.EnumerateArray())
            {
                // A null item fails the whole list, though the list itself may be null or missing.
                // A fault from a record in the list carries no index, and a bad number or vector
                // leaves it empty, so the list is quoted instead.
                if (item.ValueKind == JsonValueKind.Null || !TryValue(item, itemType, out var v, out fault)) return false;
                list.Add(v);
            }
            value = list;
            return true;
        }
        // Keeps other primitives, such as long, from reaching TryRecord, which would look for
        // members in them. What remains, class or struct, is read as a nested record under the
        // same rules.
        if (type.IsPrimitive || type == typeof(decimal)) return false;
        return TryRecord(e, type, out value, out fault);
    }

    private static T? Drop<T>(string kind, string detail) where T : class
    {
        Report(kind, detail);
        return null;
    }

    /// <summary>
    /// Only the first fault of each kind is logged, with its detail, so keep the kind coarse and
    /// put the changing part in the detail.
    /// </summary>
    private static void Report(string kind, string detail) => faults.Report(kind, detail);
}
