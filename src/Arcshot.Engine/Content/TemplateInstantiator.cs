using System.Collections.Concurrent;
using System.Collections;
using System.Reflection;
using System.Text.Json;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Content;

/// <summary>
/// Builds scene objects from a template. Settings are filled before any component wakes, references to
/// objects and components of the same template are resolved by relative path ("Body/Head",
/// "../Weapon", "/" for the template root), then the tree is validated and activated.
/// </summary>
public static class TemplateInstantiator
{
    private sealed record PendingRef(Component Owner, MemberInfo Member, Type MemberType, JsonElement Value, SceneObject Context, string Field);

    public static SceneObject Instantiate(Scene scene, TemplateDefinition template, Transform? parent = null, bool activate = true)
    {
        var pending = new List<PendingRef>();
        var built = new List<(Component, string)>();
        var created = new List<SceneObject>();
        SceneObject rootObj;
        try
        {
            rootObj = Build(scene, template, template.Root, parent, pending, built, created);
        }
        catch
        {
            if (created.Count > 0) scene.DestroyImmediate(created[0]);
            throw;
        }
        try
        {
            foreach (var p in pending) ResolveReference(template, rootObj, p);
            foreach (var (component, field) in built)
            {
                if (component is not IValidatable v) continue;
                var errors = new ValidationErrors();
                v.Validate(errors);
                if (errors.Any)
                {
                    var (f, m) = errors.Errors[0];
                    throw new ContentException(template.File, field + "." + f, m);
                }
            }
        }
        catch
        {
            scene.DestroyImmediate(rootObj);
            throw;
        }

        if (activate && template.Root.Active) rootObj.SetActive(true);
        return rootObj;
    }

    /// <summary>Builds, checks and discards a template: what the content test runs for every file.</summary>
    public static void Validate(TemplateDefinition template)
    {
        var scene = new Scene();
        var obj = Instantiate(scene, template, activate: false);
        scene.DestroyImmediate(obj);
    }

    private static SceneObject Build(Scene scene, TemplateDefinition template, ObjectDefinition def, Transform? parent,
        List<PendingRef> pending, List<(Component, string)> built, List<SceneObject> created)
    {
        var obj = new SceneObject(def.Name, scene);
        created.Add(obj);
        // Built inactive so that nothing wakes before its settings and references are filled.
        obj.SetActive(false);
        if (parent is not null) obj.Transform.SetParent(parent, keepWorld: false);
        obj.Transform.LocalPosition = def.Position;
        obj.Transform.LocalRotation = def.Rotation;
        obj.Transform.LocalScale = def.Scale;
        if (def.Tag is not null) obj.Tag = def.Tag;
        if (def.Layer is not null)
        {
            var layer = Layers.IndexOf(def.Layer);
            if (layer < 0) throw new ContentException(template.File, def.Path + ".layer", $"unknown layer '{def.Layer}'");
            obj.Layer = layer;
        }

        foreach (var cd in def.Components)
        {
            var field = def.Path + "." + cd.Type;
            var type = ComponentTypes.Find(cd.Type, out var error);
            if (type is null) throw new ContentException(template.File, field, error!);
            var component = (Component)Activator.CreateInstance(type)!;
            if (cd.Settings is { } settings) ApplySettings(template, component, settings, obj, field, pending);
            obj.Attach(component, wake: false);
            built.Add((component, field));
        }

        foreach (var child in def.Children)
        {
            var c = Build(scene, template, child, obj.Transform, pending, built, created);
            if (child.Active) c.SetActive(true);
        }
        return obj;
    }

    private static void ApplySettings(TemplateDefinition template, Component component, JsonElement settings, SceneObject context,
        string field, List<PendingRef> pending)
    {
        if (settings.ValueKind != JsonValueKind.Object) throw new ContentException(template.File, field, "settings must be an object");
        var type = component.GetType();
        foreach (var p in settings.EnumerateObject())
        {
            var f = field + "." + p.Name;
            var member = FindMember(template, type, p.Name, f);
            if (member is null) throw new ContentException(template.File, f, $"{type.Name} has no setting '{p.Name}'");
            var memberType = member is FieldInfo fi ? fi.FieldType : ((PropertyInfo)member).PropertyType;
            if (IsReferenceType(memberType))
            {
                pending.Add(new PendingRef(component, member, memberType, p.Value.Clone(), context, f));
                continue;
            }
            object? value;
            try { value = p.Value.Deserialize(memberType, ContentJson.Options); }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException
                                          or FormatException or OverflowException or ArgumentException)
            {
                throw new ContentException(template.File, f, e.Message, e);
            }
            // A setting the component declares as never null is required: null would only fail later, in a hook.
            if (value is null && IsNeverNull(member))
                throw new ContentException(template.File, f, $"'{p.Name}' is required and must not be null");
            SetMember(template, component, member, value, f);
        }
    }

    private static readonly NullabilityInfoContext Nullability = new();

    // What reflection tells about a type and a setting does not change: each is looked up once per process,
    // so that instantiating a template again (a weapon each turn, effects on hits) costs no reflection.
    private static readonly ConcurrentDictionary<MemberInfo, bool> NeverNull = new();
    private static readonly ConcurrentDictionary<(Type Type, string Name), MemberInfo?> Members = new();
    private static readonly ConcurrentDictionary<Type, bool> ReferenceTypes = new();

    private static bool IsNeverNull(MemberInfo member) => NeverNull.GetOrAdd(member, static m =>
    {
        NullabilityInfo info;
        lock (Nullability)
            info = m is FieldInfo f ? Nullability.Create(f) : Nullability.Create((PropertyInfo)m);
        return info.WriteState == NullabilityState.NotNull;
    });

    private static MemberInfo? FindMember(TemplateDefinition template, Type type, string name, string field)
    {
        if (Members.TryGetValue((type, name), out var cached)) return cached;
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase;
        MemberInfo? member;
        try
        {
            var found = type.GetField(name, flags);
            if (found is not null && !found.IsInitOnly) member = found;
            else
            {
                var prop = type.GetProperty(name, flags);
                member = prop is { CanWrite: true } && prop.SetMethod!.IsPublic ? prop : null;
            }
        }
        catch (AmbiguousMatchException)
        {
            throw new ContentException(template.File, field, $"{type.Name} has more than one setting named '{name}' apart from case");
        }
        Members.TryAdd((type, name), member);
        return member;
    }

    private static void SetMember(TemplateDefinition template, object target, MemberInfo member, object? value, string field)
    {
        try
        {
            if (member is FieldInfo f) f.SetValue(target, value);
            else ((PropertyInfo)member).SetValue(target, value);
        }
        catch (TargetInvocationException e) when (e.InnerException is ArgumentException or InvalidOperationException or FormatException)
        {
            throw new ContentException(template.File, field, e.InnerException.Message, e.InnerException);
        }
    }

    private static bool IsSceneRef(Type t) => t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);

    private static Type? ElementType(Type t)
    {
        if (t.IsArray) return t.GetElementType();
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return t.GetGenericArguments()[0];
        return null;
    }

    private static bool IsReferenceType(Type t) =>
        ReferenceTypes.GetOrAdd(t, static type => IsSceneRef(type) || ElementType(type) is { } e && IsSceneRef(e));

    private static void ResolveReference(TemplateDefinition template, SceneObject root, PendingRef p)
    {
        var element = ElementType(p.MemberType);
        if (element is null)
        {
            var target = ResolveOne(template, root, p, p.Value, p.MemberType);
            if (target is null && IsNeverNull(p.Member))
                throw new ContentException(template.File, p.Field, "a required reference must not be null");
            SetMember(template, p.Owner, p.Member, target, p.Field);
            return;
        }
        if (p.Value.ValueKind != JsonValueKind.Array) throw new ContentException(template.File, p.Field, "expected an array of paths");
        var items = p.Value.EnumerateArray().Select(v => ResolveOne(template, root, p, v, element)).ToList();
        if (p.MemberType.IsArray)
        {
            var array = Array.CreateInstance(element, items.Count);
            for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            SetMember(template, p.Owner, p.Member, array, p.Field);
        }
        else
        {
            var list = (IList)Activator.CreateInstance(p.MemberType)!;
            foreach (var item in items) list.Add(item);
            SetMember(template, p.Owner, p.Member, list, p.Field);
        }
    }

    private static object? ResolveOne(TemplateDefinition template, SceneObject root, PendingRef p, JsonElement value, Type type)
    {
        if (value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.String) throw new ContentException(template.File, p.Field, "a reference must be a path string");
        var path = value.GetString()!;
        Transform? target = path.StartsWith('/')
            ? root.Transform.Find(path.TrimStart('/'))
            : p.Context.Transform.Find(path);
        if (target is null) throw new ContentException(template.File, p.Field, $"no object at path '{path}'");
        if (type == typeof(SceneObject)) return target.Owner;
        if (type == typeof(Transform)) return target;
        var component = target.Owner.GetComponent(type);
        if (component is null) throw new ContentException(template.File, p.Field, $"'{path}' has no {type.Name}");
        return component;
    }
}
