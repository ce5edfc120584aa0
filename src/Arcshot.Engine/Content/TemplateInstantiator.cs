using System.Collections.Concurrent;
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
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
    private readonly record struct PendingRef(Component Owner, MemberInfo Member, Type MemberType, JsonElement Value, SceneObject Context, string Field);

    /// <summary>
    /// What one component of a template needs each time it is built, worked out on its first build: its type,
    /// the members its settings fill and, for values every copy may share (numbers, texts, enums, plain
    /// structs), the value already read. Lists, arrays and classes are read again for each copy, so no two
    /// copies share a mutable setting, unless the member is marked <see cref="SharedSettingAttribute"/>.
    /// </summary>
    private sealed class ComponentPlan(string typeName, Type type, string field, PlannedSetting[] settings)
    {
        public readonly string TypeName = typeName;
        public readonly Type Type = type;
        public readonly string Field = field;
        public readonly PlannedSetting[] Settings = settings;
    }

    private sealed class PlannedSetting(string name, string component, MemberInfo member, Type memberType, JsonElement value)
    {
        public readonly string Name = name;
        // Made when an error names it: a plan keeps thousands of settings, and their full paths would stay in memory.
        public string Field => component + "." + Name;
        public readonly MemberInfo Member = member;
        public readonly Type MemberType = memberType;
        public readonly JsonElement Value = value;
        public readonly bool IsReference = IsReferenceType(memberType);
        public readonly bool NeverNull = IsNeverNull(member);
        public bool HasShared;
        public object? Shared;
    }

    private static readonly ConditionalWeakTable<ComponentDefinition, ComponentPlan> Plans = new();

    // Lists reused from one build to the next; a build started while another is under way gets its own.
    [ThreadStatic] private static Scratch? _scratch;

    private sealed class Scratch
    {
        public readonly List<PendingRef> Pending = new();
        public readonly List<(Component, string)> Built = new();
        public readonly List<SceneObject> Created = new();

        public void Clear()
        {
            Pending.Clear();
            Built.Clear();
            Created.Clear();
        }
    }

    public static SceneObject Instantiate(Scene scene, TemplateDefinition template, Transform? parent = null, bool activate = true)
    {
        var scratch = _scratch ?? new Scratch();
        _scratch = null;
        try
        {
            return Instantiate(scene, template, parent, activate, scratch.Pending, scratch.Built, scratch.Created);
        }
        finally
        {
            scratch.Clear();
            _scratch = scratch;
        }
    }

    private static SceneObject Instantiate(Scene scene, TemplateDefinition template, Transform? parent, bool activate,
        List<PendingRef> pending, List<(Component, string)> built, List<SceneObject> created)
    {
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

        obj.ReserveComponents(def.Components.Count);
        foreach (var cd in def.Components)
        {
            var plan = PlanOf(template, def, cd);
            var component = (Component)Activator.CreateInstance(plan.Type)!;
            ApplySettings(template, component, plan, obj, pending);
            obj.Attach(component, wake: false);
            built.Add((component, plan.Field));
        }

        foreach (var child in def.Children)
        {
            var c = Build(scene, template, child, obj.Transform, pending, built, created);
            if (child.Active) c.SetActive(true);
        }
        return obj;
    }

    /// <summary>The component's plan, made on its first build; a setting that cannot be read fails every build alike.</summary>
    private static ComponentPlan PlanOf(TemplateDefinition template, ObjectDefinition def, ComponentDefinition cd)
    {
        if (Plans.TryGetValue(cd, out var known) && ReferenceEquals(known.TypeName, cd.Type)) return known;
        var field = def.Path + "." + cd.Type;
        var type = ComponentTypes.Find(cd.Type, out var error);
        if (type is null) throw new ContentException(template.File, field, error!);
        var settings = new List<PlannedSetting>();
        if (cd.Settings is { } json)
        {
            if (json.ValueKind != JsonValueKind.Object) throw new ContentException(template.File, field, "settings must be an object");
            foreach (var p in json.EnumerateObject())
            {
                var name = ContentJson.NameOf(p, template.File, field);
                var f = field + "." + name;
                var member = FindMember(template, type, name, f);
                if (member is null) throw new ContentException(template.File, f, $"{type.Name} has no setting '{name}'");
                var memberType = member is FieldInfo fi ? fi.FieldType : ((PropertyInfo)member).PropertyType;
                // The member's own name where it is the same text: one string for every plan that sets it.
                var setting = new PlannedSetting(string.Equals(member.Name, name, StringComparison.Ordinal) ? member.Name : name, field, member, memberType, p.Value);
                if (!setting.IsReference && (IsShareable(memberType) || member.IsDefined(typeof(SharedSettingAttribute), false)))
                {
                    setting.Shared = Read(template, setting);
                    setting.HasShared = true;
                }
                settings.Add(setting);
            }
        }
        var plan = new ComponentPlan(cd.Type, type, field, settings.ToArray());
        Plans.AddOrUpdate(cd, plan);
        return plan;
    }

    private static void ApplySettings(TemplateDefinition template, Component component, ComponentPlan plan, SceneObject context,
        List<PendingRef> pending)
    {
        foreach (var s in plan.Settings)
        {
            if (s.IsReference)
            {
                pending.Add(new PendingRef(component, s.Member, s.MemberType, s.Value, context, s.Field));
                continue;
            }
            var value = s.HasShared ? s.Shared : Read(template, s);
            SetMember(template, component, s.Member, value, s.Field);
        }
    }

    /// <summary>Reads one setting's value; a setting the component declares as never null is required.</summary>
    private static object? Read(TemplateDefinition template, PlannedSetting s)
    {
        object? value;
        try { value = s.Value.Deserialize(s.MemberType, ContentJson.Options); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException
                                      or FormatException or OverflowException or ArgumentException)
        {
            throw new ContentException(template.File, s.Field, e.Message, e);
        }
        // Null would only fail later, in a hook.
        if (value is null && s.NeverNull)
            throw new ContentException(template.File, s.Field, $"'{s.Name}' is required and must not be null");
        return value;
    }

    private static readonly ConcurrentDictionary<Type, bool> Shareable = new();

    /// <summary>
    /// Whether one read value may go to every copy: texts, and value types made only of such (a boxed struct
    /// is copied into each component).
    /// </summary>
    private static bool IsShareable(Type type) => Shareable.GetOrAdd(type, static t => IsShareable(t, 0));

    private static bool IsShareable(Type t, int depth)
    {
        if (t == typeof(string) || t.IsPrimitive || t.IsEnum || t == typeof(decimal)) return true;
        if (!t.IsValueType || depth > 4) return false;
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!IsShareable(f.FieldType, depth + 1)) return false;
        return true;
    }

    // The context is not safe to share between threads: each thread that builds templates has its own.
    [ThreadStatic] private static NullabilityInfoContext? _nullability;

    // What reflection tells about a type and a setting does not change: each is looked up once per process,
    // so that instantiating a template again (a weapon each turn, effects on hits) costs no reflection.
    private static readonly ConcurrentDictionary<MemberInfo, bool> NeverNull = new();
    private static readonly ConcurrentDictionary<(Type Type, string Name), MemberInfo?> Members = new();
    private static readonly ConcurrentDictionary<Type, bool> ReferenceTypes = new();

    private static bool IsNeverNull(MemberInfo member) => NeverNull.GetOrAdd(member, static m =>
    {
        var context = _nullability ??= new NullabilityInfoContext();
        var info = m is FieldInfo f ? context.Create(f) : context.Create((PropertyInfo)m);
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
        var count = p.Value.GetArrayLength();
        // Filled straight from the paths, made at their count.
        IList items = p.MemberType.IsArray
            ? Array.CreateInstance(element, count)
            : (IList)Activator.CreateInstance(p.MemberType, count)!;
        var index = 0;
        foreach (var v in p.Value.EnumerateArray())
        {
            var item = ResolveOne(template, root, p, v, element);
            if (p.MemberType.IsArray) items[index++] = item;
            else items.Add(item);
        }
        SetMember(template, p.Owner, p.Member, items, p.Field);
    }

    private static object? ResolveOne(TemplateDefinition template, SceneObject root, PendingRef p, JsonElement value, Type type)
    {
        if (value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.String) throw new ContentException(template.File, p.Field, "a reference must be a path string");
        var path = ContentJson.TextOf(value, template.File, p.Field)!;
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
