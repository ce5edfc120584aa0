/*
 * Exercises access to private members by name, using a small class whose members are hidden from
 * ordinary calls. One test reads and writes values directly, the other binds delegates to
 * accessors and methods. Both also fix what a failed lookup gives: null or no effect in the
 * lenient forms, an exception when throwing is asked for.
 */
using System.Reflection;
using Arcshot.Game.Core.Host;

namespace Arcshot.Game.Tests.Core.Host;

public class ReflectionHelperTests
{
    private sealed class Target
    {
        private int hidden = 5;
        private string Label { get; set; } = "start";
#pragma warning disable CS0414 // read by name only
        private static int counter = 2;
#pragma warning restore CS0414
        private static int Twice(int value) => value * 2;
        public int Hidden => hidden;
    }

    [Fact]
    public void Members_are_read_and_written_by_name()
    {
        var target = new Target();
        Xunit.Assert.Equal(5, ReflectionHelper.GetFieldValue<int>(typeof(Target), target, "hidden"));
        Xunit.Assert.Equal("start", ReflectionHelper.GetPropertyValue<string>(typeof(Target), target, "Label"));
        // A static field is read without an instance.
        Xunit.Assert.Equal(2, ReflectionHelper.GetFieldValue<int>(typeof(Target), null, "counter"));

        ReflectionHelper.SetFieldValue(typeof(Target), target, "hidden", 9);
        ReflectionHelper.SetPropertyValue(typeof(Target), target, "Label", "moved");
        // Writing to an unknown name is ignored and raises nothing.
        ReflectionHelper.SetFieldValue(typeof(Target), target, "missing", 1);
        // Read through ordinary code, which shows that the real field has changed.
        Xunit.Assert.Equal(9, target.Hidden);
        Xunit.Assert.Equal("moved", ReflectionHelper.GetPropertyValue<string>(typeof(Target), target, "Label"));

        Xunit.Assert.Null(ReflectionHelper.GetPropertyValue<string>(typeof(Target), target, "missing"));
        Xunit.Assert.Null(ReflectionHelper.GetPropertyValue<string>(null, target, "Label"));
        // A member that exists but has another type is not treated as missing: the int cannot be
        // cast to string, so the read raises.
        Xunit.Assert.Throws<InvalidCastException>(() => ReflectionHelper.GetFieldValue<string>(typeof(Target), target, "hidden"));
    }

    [Fact]
    public void Callables_bind_to_getters_setters_and_methods()
    {
        var target = new Target();
        // The last argument decides whether a failed binding throws or gives null.
        var get = ReflectionHelper.CreateDelegateToPropertyGet<Func<string>>(typeof(Target), target, "Label", true)!;
        var set = ReflectionHelper.CreateDelegateToPropertySet<Action<string>>(typeof(Target), target, "Label", true)!;
        set("bound");
        Xunit.Assert.Equal("bound", get());

        var twice = ReflectionHelper.CreateDelegateToMethod<Func<int, int>>(typeof(Target), "Twice", BindingFlags.NonPublic | BindingFlags.Static, true)!;
        Xunit.Assert.Equal(8, twice(4));
        // This form needs no delegate type: it takes its arguments as an array. The static method
        // is found although only NonPublic is passed.
        var call = ReflectionHelper.CreateDelegateToMethod(typeof(Target), "Twice", BindingFlags.NonPublic)!;
        Xunit.Assert.Equal(14, call([7]));

        Xunit.Assert.Null(ReflectionHelper.CreateDelegateToPropertyGet<Func<string>>(typeof(Target), target, "missing", false));
        // Label exists but returns a string, so it cannot bind to Func<int>; with throwing off,
        // that gives null as well.
        Xunit.Assert.Null(ReflectionHelper.CreateDelegateToPropertyGet<Func<int>>(typeof(Target), target, "Label", false));
        Xunit.Assert.ThrowsAny<Exception>(() => ReflectionHelper.CreateDelegateToPropertyGet<Func<string>>(typeof(Target), target, "missing", true));
    }
}
