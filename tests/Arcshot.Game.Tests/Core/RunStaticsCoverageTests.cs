/*
 * Guards against static state leaking from one run into the next, using reflection so that a newly
 * added static is covered without editing the test. The first test puts a marker in each writable
 * static field, calls RunStatics.Reset and lists the fields where the marker survives. The second
 * counts the entries of readonly static collections before and after real headless play and lists
 * those that grew. Both skip what IsKept recognises as declared kept, and both gather their
 * findings so that one failure names them all.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Tests.Duel;

namespace Arcshot.Game.Tests.Core;

/// <summary>
/// Walks the game assembly for static events and static fields that a run can change, puts a marker value in
/// each, and fails on every one that <see cref="RunStatics.Reset"/> leaves holding the marker. A static that is
/// meant to outlive a run says so where it is declared, with <see cref="KeptAcrossRunsAttribute"/>. A readonly
/// static collection cannot take a marker; for those, a headless run shows which ones it fills and Reset leaves filled.
/// </summary>
[Collection("GameStatics")]
public sealed class RunStaticsCoverageTests
{
    /// <summary>
    /// DeclaredOnly leaves out inherited members, so a static is reported once, under the type that
    /// declares it.
    /// </summary>
    private const BindingFlags StaticMembers =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void Every_static_a_run_can_change_is_reset_or_declared_kept()
    {
        // Starts from the reset state, so the values saved below are the ones Reset itself leaves
        // behind.
        RunStatics.Reset();
        var forgotten = new List<string>();
        foreach (var field in ProbedFields())
        {
            var before = field.GetValue(null);
            // Fields for which no differing value can be built are skipped, not reported.
            if (!TryMarker(field.FieldType, before, out var marker)) continue;
            try
            {
                field.SetValue(null, marker);
                RunStatics.Reset();
                // Any value other than the marker passes; the test doesn't check that the field
                // got its right starting value.
                if (Same(field.GetValue(null), marker)) forgotten.Add(Describe(field));
            }
            catch (Exception e) when (e is TargetInvocationException or InvalidOperationException or NullReferenceException)
            {
                // Reset throwing on the marker counts as a finding too. The exception is caught
                // per field, so the remaining fields are still probed.
                forgotten.Add($"{Describe(field)} (Reset fails with the marker in it: {e.GetBaseException().Message})");
            }
            finally
            {
                // Puts the old value back even after a failure, so one field's marker can't
                // disturb the probing of the next.
                field.SetValue(null, before);
            }
        }
        RunStatics.Reset();
        Assert.True(forgotten.Count == 0,
            "statics that RunStatics.Reset leaves as a run set them (reset them, or mark them [KeptAcrossRuns]):\n  "
            + string.Join("\n  ", forgotten.Order()));
    }

    /// <summary>
    /// Finds only collections that the play below really fills, so state reached by other features
    /// needs its own run here to be covered.
    /// </summary>
    [Fact]
    public void Every_static_collection_a_headless_run_fills_is_emptied_by_reset_or_declared_kept()
    {
        RunStatics.Reset();
        var before = CollectionCounts();
        using (var run = new DirectorHost().Start())
        {
            Assert.True(run.RunUntilLoaded());
            run.Director.CurrentGameType = GameType.VSComputer;
            run.Director.StartGame();
            Assert.True(run.Host.RunUntil(() => LevelsManager.InstanceIfExist?.CurrentLevel is not null, 120));
            // The condition is never true, so this runs to its limit and gives the started level
            // time to fill collections.
            run.Host.RunUntil(() => false, 120);
        }
        // A second host plays a duel to reach code the first run may not. The fixed seed and the
        // turn limit keep it repeatable and short.
        using (var duel = new ComputerDuelHarness(seed: 1))
        {
            duel.Start();
            duel.RunToEnd(maxTurns: 8);
        }
        // Both hosts reset the statics as they close.
        var grown = CollectionCounts()
            .Where(c => c.Value > before.GetValueOrDefault(c.Key))
            .Select(c => $"{Describe(c.Key)} ({before.GetValueOrDefault(c.Key)} -> {c.Value} entries)")
            .Order().ToList();
        Assert.True(grown.Count == 0,
            "readonly static collections that a run filled and RunStatics.Reset left filled (clear them, or mark them [KeptAcrossRuns]):\n  "
            + string.Join("\n  ", grown));
    }

    /// <summary>The entry count of every readonly static collection not declared kept.</summary>
    private static Dictionary<FieldInfo, int> CollectionCounts()
    {
        var counts = new Dictionary<FieldInfo, int>();
        foreach (var type in typeof(RunStatics).Assembly.GetTypes())
        {
            // Open generic types are skipped because their static fields can't be read without
            // type arguments.
            if (type.ContainsGenericParameters || type.IsDefined(typeof(KeptAcrossRunsAttribute))) continue;
            foreach (var field in type.GetFields(StaticMembers))
            {
                // Writable fields are left to the other test. Thread-static ones are skipped
                // because a read here would show only this thread's copy.
                if (!field.IsInitOnly || field.IsDefined(typeof(ThreadStaticAttribute)) || IsKept(type, field)) continue;
                // Lists, maps, sets and queues; an array keeps its length.
                var value = field.GetValue(null);
                // Count is looked up by reflection because the collections share no non-generic
                // interface that offers it; a type without a public Count is passed over.
                if (value is IEnumerable and not Array && value.GetType().GetProperty("Count")?.GetValue(value) is int count)
                    counts[field] = count;
            }
        }
        return counts;
    }

    /// <summary>Static fields a run can write: event backing fields and every non-readonly field, auto-properties' included.</summary>
    private static IEnumerable<FieldInfo> ProbedFields()
    {
        foreach (var type in typeof(RunStatics).Assembly.GetTypes())
        {
            if (type.IsGenericTypeDefinition || type.ContainsGenericParameters) continue;
            // Leaves out classes the compiler makes, such as the holders of cached lambdas, whose
            // fields aren't declared in the source.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.Contains('<')) continue;
            foreach (var field in type.GetFields(StaticMembers))
            {
                // Constants can't be set at all, and readonly fields are covered by the collection
                // test.
                if (field.IsLiteral || field.IsInitOnly) continue;
                if (IsKept(type, field)) continue;
                yield return field;
            }
        }
    }

    /// <summary>
    /// The attribute may sit on the field, its type, its property or its event. For the last two
    /// the field found by reflection doesn't carry it, so the member has to be looked up by name.
    /// </summary>
    private static bool IsKept(Type type, FieldInfo field)
    {
        if (field.IsDefined(typeof(KeptAcrossRunsAttribute))) return true;
        if (type.IsDefined(typeof(KeptAcrossRunsAttribute))) return true;
        var name = field.Name;
        if (name.StartsWith('<') && name.EndsWith(">k__BackingField"))
        {
            // Cuts the property name out of the backing field's name: "<Score>k__BackingField"
            // gives "Score".
            var property = type.GetProperty(name[1..name.IndexOf('>')], StaticMembers);
            if (property?.IsDefined(typeof(KeptAcrossRunsAttribute)) == true) return true;
        }
        // The backing field of a simple event has the same name as the event.
        var evt = type.GetEvent(name, StaticMembers);
        return evt?.IsDefined(typeof(KeptAcrossRunsAttribute)) == true;
    }

    /// <summary>A value of the field's type that Reset could not produce by itself.</summary>
    private static bool TryMarker(Type type, object? current, out object? marker)
    {
        // The marker must differ from the current value, which is what Reset left; if they were
        // equal, a field that is reset properly would be reported as forgotten.
        marker = null;
        if (type == typeof(bool)) { marker = !(bool)current!; return true; }
        if (type.IsEnum)
        {
            // Takes the first declared value that differs. An enum with no other value gets the
            // current number plus one, which needn't be a declared member.
            var values = Enum.GetValues(type).Cast<object>().Where(v => !v.Equals(current)).ToList();
            marker = values.Count > 0 ? values[0] : Enum.ToObject(type, Convert.ToInt64(current) + 1);
            return true;
        }
        if (type.IsPrimitive || type == typeof(decimal))
        {
            var asDouble = Convert.ToDouble(current);
            // Both 77 and 78 fit even in a byte, so the conversion can't overflow.
            marker = Convert.ChangeType(asDouble == 77 ? 78 : 77, type);
            return true;
        }
        if (type == typeof(string)) { marker = current as string == "marker" ? "marker2" : "marker"; return true; }
        if (type.IsValueType)
        {
            // A struct or a nullable: its default where it holds a value, else nothing to mark with.
            var fresh = Nullable.GetUnderlyingType(type) is { } inner ? null : RuntimeHelpers.GetUninitializedObject(type);
            // A struct at its default or an empty nullable has no differing value to offer, so the
            // field is skipped.
            if (Equals(fresh, current)) return false;
            marker = fresh;
            return true;
        }
        // A non-null reference is marked with null. Reset left an object there before, so it has
        // to put one there again.
        if (current is not null) { marker = null; return true; }
        marker = NewInstance(type);
        return marker is not null;
    }

    /// <summary>
    /// Makes an object without running its constructor, so no arguments are needed and no side
    /// effects occur. Its fields are all zero or null, so Reset may fail when it uses one; the
    /// caller reports that.
    /// </summary>
    private static object? NewInstance(Type type)
    {
        if (typeof(Delegate).IsAssignableFrom(type)) return NoOpDelegate(type);
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 0);
        if (type.IsInterface || type.IsAbstract)
        {
            // Searches the game assembly first, then the tests, whose fakes can serve where the
            // game has no concrete class. Null means none was found.
            var concrete = type.Assembly.GetTypes()
                .Concat(typeof(RunStaticsCoverageTests).Assembly.GetTypes())
                .FirstOrDefault(t => !t.IsAbstract && !t.IsInterface && !t.ContainsGenericParameters && type.IsAssignableFrom(t));
            return concrete is null ? null : RuntimeHelpers.GetUninitializedObject(concrete);
        }
        return RuntimeHelpers.GetUninitializedObject(type);
    }

    /// <summary>
    /// Builds a delegate of exactly the given type at run time. It ignores its arguments and
    /// returns the default of its return type, so Reset can call it without effect.
    /// </summary>
    private static Delegate NoOpDelegate(Type type)
    {
        var invoke = type.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        Expression body = invoke.ReturnType == typeof(void) ? Expression.Empty() : Expression.Default(invoke.ReturnType);
        return Expression.Lambda(type, body, parameters).Compile();
    }

    /// <summary>
    /// Value types and strings are compared by value, because reading a field by reflection boxes a
    /// struct anew each time. Other objects must be the very same instance, so an equal but new one
    /// counts as reset.
    /// </summary>
    private static bool Same(object? value, object? marker) =>
        marker is null ? value is null : marker.GetType().IsValueType || marker is string ? Equals(value, marker) : ReferenceEquals(value, marker);

    /// <summary>
    /// Shows an auto-property under its own name instead of that of its backing field.
    /// </summary>
    private static string Describe(FieldInfo field)
    {
        var name = field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name;
        return $"{field.DeclaringType!.FullName}.{name}";
    }
}
