/*
 * Deserializes the same JSON text twice, once by plain reflection and once with the resolver of
 * ContentJsonContext, and asserts that both give equal object graphs or the same exception.
 * ReadsAlike makes one such comparison and leaves the deep walk over two results to Difference;
 * the tests feed it template settings, resource files and hand-written bad values. It returns true
 * only when both reads succeeded, so the two broad tests collect the types that were really read
 * and assert a few of them at the end. Without that, a run in which both sides merely failed alike
 * would pass.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Arcshot.Engine.Content;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Tests.Core;

/// <summary>Content read with the compiled metadata comes out as it does by reflection alone, and fails alike.</summary>
public sealed class ContentJsonContextTests
{
    private static readonly JsonSerializerOptions Reflection = ContentJson.CreateOptions();
    private static readonly JsonSerializerOptions Compiled = ContentJson.CreateOptions(ContentJsonContext.Resolver);

    /// <summary>The types named on the context, each of which it reads itself.</summary>
    private static readonly Type[] Listed = typeof(ContentJsonContext).GetCustomAttributesData()
        .Where(a => a.AttributeType == typeof(JsonSerializableAttribute))
        .Select(a => (Type)a.ConstructorArguments[0].Value!).ToArray();

    /// <summary>
    /// Asks the resolver directly instead of going through the Compiled options, which can also
    /// read types the context leaves to reflection.
    /// </summary>
    private static bool IsListed(Type type) => ContentJsonContext.Resolver.GetTypeInfo(type, Compiled) is not null;

    /// <summary>Reads one value both ways: the same object (written back by reflection), or the same error.</summary>
    private static bool ReadsAlike(string json, Type type, string where)
    {
        // Errors are held back rather than thrown, so the second read runs even when the first one
        // fails and the two outcomes can be compared.
        object? byReflection, compiled;
        Exception? reflectionError = null, compiledError = null;
        try { byReflection = JsonSerializer.Deserialize(json, type, Reflection); } catch (Exception e) { byReflection = null; reflectionError = e; }
        try { compiled = JsonSerializer.Deserialize(json, type, Compiled); } catch (Exception e) { compiled = null; compiledError = e; }
        // One failure is enough to get here. An error on one side only breaks the first assert;
        // two errors must then match in exception type and in full message.
        if (reflectionError is not null || compiledError is not null)
        {
            Assert.True(reflectionError is not null && compiledError is not null,
                $"{where} as {type}: reflection {reflectionError?.Message ?? "reads it"}, compiled {compiledError?.Message ?? "reads it"}");
            Assert.True(reflectionError!.GetType() == compiledError!.GetType() && reflectionError.Message == compiledError.Message,
                $"{where} as {type}: '{reflectionError.Message}' against '{compiledError.Message}'");
            // False is not a failed comparison: both readers rejected the value in the same way,
            // and callers use this to tell "read" from "refused".
            return false;
        }
        var difference = Difference(byReflection, compiled, "$", 0);
        Assert.True(difference is null, $"{where} as {type} reads differently at {difference}");
        return true;
    }

    /// <summary>Where two read objects first differ, field by field (private ones too); null when they agree.</summary>
    private static string? Difference(object? a, object? b, string path, int depth)
    {
        // Two nulls agree; a single null is a difference at this path. The code after this line
        // can rely on both being set.
        if (a is null || b is null) return a is null && b is null ? null : path;
        // Compares runtime types, so a list item that one reader builds as a different subclass is
        // reported even if the shared fields match.
        if (a.GetType() != b.GetType()) return $"{path} ({a.GetType().Name} against {b.GetType().Name})";
        var type = a.GetType();
        // Leaves are compared by value. Strings must be caught here because they are enumerable
        // too and would otherwise be walked character by character.
        if (type.IsPrimitive || type.IsEnum || a is string or decimal) return Equals(a, b) ? null : $"{path} ({a} against {b})";
        // The depth limit ends walks through objects that refer back to themselves. Anything
        // deeper counts as equal, except the leaves, nulls and type mismatches already handled
        // above. Delegates and Type objects are accepted without a look inside.
        if (depth > 24 || a is Delegate || a is Type) return null;
        // Collections are compared by their items in order and not by their private fields, so
        // internals such as a list's spare capacity do not count. A dictionary yields key-value
        // pairs, which then go through the field walk below.
        if (a is System.Collections.IEnumerable ea)
        {
            var la = ea.Cast<object?>().ToList();
            var lb = ((System.Collections.IEnumerable)b).Cast<object?>().ToList();
            if (la.Count != lb.Count) return $"{path} ({la.Count} items against {lb.Count})";
            for (var i = 0; i < la.Count; i++)
                if (Difference(la[i], lb[i], $"{path}[{i}]", depth + 1) is { } d) return d;
            return null;
        }
        // Climbs the base types one at a time because GetFields on a derived type leaves out the
        // private fields of its bases; DeclaredOnly keeps a field from being visited twice.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (Difference(f.GetValue(a), f.GetValue(b), $"{path}.{f.Name}", depth + 1) is { } d) return d;
        return null;
    }

    [Fact]
    public void Every_listed_type_is_read_by_the_context_itself()
    {
        // Assert.All passes on an empty array, so an empty list of types has to be ruled out
        // first.
        Assert.NotEmpty(Listed);
        Assert.All(Listed, t => Assert.True(IsListed(t), t.FullName));
        // Read through a constructor by compiled metadata: left to reflection, also where a listed type holds one.
        Assert.False(IsListed(typeof(Engine.Audio.SynthDescription)));
    }

    [Fact]
    public void Every_template_setting_of_a_listed_type_reads_as_by_reflection()
    {
        // Has to come before ComponentTypes.Find below: a component whose type is not found is
        // skipped silently, and its settings would go uncompared.
        ComponentTypes.RegisterAssembly(typeof(GameManager).Assembly);
        var content = ContentLibrary.Open();
        var read = new HashSet<Type>();
        foreach (var id in content.TemplateIds())
        {
            var template = content.GetTemplate(id);
            foreach (var (obj, component) in Components(template.Root))
            {
                if (component.Settings is not { ValueKind: JsonValueKind.Object } settings) continue;
                var type = ComponentTypes.Find(component.Type, out _);
                if (type is null) continue;
                foreach (var p in settings.EnumerateObject())
                {
                    // Settings without a matching writable member, or whose member type the
                    // context does not list, are passed over.
                    var memberType = MemberType(type, p.Name);
                    if (memberType is null || !IsListed(memberType)) continue;
                    if (ReadsAlike(p.Value.GetRawText(), memberType, $"{template.File} {obj.Path}.{p.Name}")) read.Add(memberType);
                }
            }
        }
        // The settings the game's start reads from its managers' templates.
        Assert.Contains(typeof(List<ShopItem>), read);
        Assert.Contains(typeof(List<MissionBase>), read);
        Assert.Contains(typeof(List<LocationTemplate>), read);
    }

    [Fact]
    public void Every_resource_file_and_entry_reads_as_by_reflection_as_each_listed_type()
    {
        var content = ContentLibrary.Open();
        var read = new HashSet<Type>();
        // Every JSON value below is tried as every one of these types, whether it fits or not. A
        // mismatch is useful too, since both readers must refuse it with the same error.
        var roots = Listed.Where(t => !t.IsEnum && !t.IsPrimitive && t != typeof(string)).ToArray();
        foreach (var file in Directory.EnumerateFiles(content.ResourcesRoot, "*.json", SearchOption.AllDirectories))
        {
            var name = content.Relative(file);
            var text = File.ReadAllText(file);
            // The file itself, and the entries of files read entry by entry (the sound configurations, two deep).
            var values = new List<(string, string)>();
            // GetRawText gives strings of their own, so the values stay usable after the document
            // is disposed.
            using (var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }))
                AddWithEntries(values, name, doc.RootElement, 2);
            foreach (var (where, json) in values)
            foreach (var type in roots)
                if (ReadsAlike(json, type, where)) read.Add(type);
        }
        Assert.Contains(typeof(SoundManager.ConfigEntry), read);
        Assert.Contains(typeof(ArenaArt), read);
        Assert.Contains(typeof(InitializationQueueConfiguration), read);
    }

    [Theory]
    [InlineData(typeof(ShopItem), """{ "priceTier": 3, "colour": 1 }""")]
    [InlineData(typeof(ShopItem), """{ "priceTier": "many" }""")]
    [InlineData(typeof(List<ShopItem>), """[ { "$type": "NoSuchItem" } ]""")]
    [InlineData(typeof(SoundManager.ConfigEntry), """{ "volume": [1] }""")]
    [InlineData(typeof(Engine.Audio.SynthDescription), """{ "layers": [ { "waveform": "Trumpet" } ] }""")]
    [InlineData(typeof(Engine.Audio.SynthDescription), """{ "layers": null }""")]
    [InlineData(typeof(ShopItem), """{ "shopItemID": null }""")]
    [InlineData(typeof(ArenaArt), """{ "looks": [ { "nosuch": 1 } ] }""")]
    public void A_malformed_value_fails_with_the_same_error(Type type, string json)
    {
        // ReadsAlike has already asserted that the errors match; false here adds that the value
        // was refused at all.
        Assert.False(ReadsAlike(json, type, "malformed"));
    }

    private static void AddWithEntries(List<(string, string)> values, string where, JsonElement value, int depth)
    {
        // Adds the value first and then its members, one level less deep. From depth 2,
        // {"a":{"b":{"c":1}}} in file f gives "f", "f a" and "f a b", and stops before c. Arrays
        // are added whole and not opened.
        values.Add((where, value.GetRawText()));
        if (depth == 0 || value.ValueKind != JsonValueKind.Object) return;
        foreach (var p in value.EnumerateObject()) AddWithEntries(values, where + " " + p.Name, p.Value, depth - 1);
    }

    private static Type? MemberType(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase;
        // A lookup that ignores case throws when two members differ only in case; such a name
        // counts as having no member, so the caller skips it.
        try
        {
            // A writable field wins over a property. A read-only field is not accepted, but the
            // property lookup still gets its turn.
            if (type.GetField(name, flags) is { IsInitOnly: false } f) return f.FieldType;
            return type.GetProperty(name, flags) is { CanWrite: true } p ? p.PropertyType : null;
        }
        catch (AmbiguousMatchException) { return null; }
    }

    /// <summary>
    /// Lists an object's own components before those of its children, depth first, each paired with
    /// the object that holds it so that failures can name its path.
    /// </summary>
    private static IEnumerable<(ObjectDefinition, ComponentDefinition)> Components(ObjectDefinition obj) =>
        obj.Components.Select(c => (obj, c)).Concat(obj.Children.SelectMany(Components));
}
