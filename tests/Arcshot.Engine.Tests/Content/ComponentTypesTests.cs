/*
 * Checks how ComponentTypes.Find turns a template's component name into a type, or into a message
 * saying why it can't. The two namespaces at the end hold the types being looked up, so their
 * names, nesting and modifiers are test data: renaming or moving one changes a case's outcome.
 */
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Tests.Content
{
    /// <summary>Template component names: full names straight from a registered assembly, simple names when unique.</summary>
    public sealed class ComponentTypesTests
    {
        /// <summary>
        /// Runs before the first case, because Find is expected to know this assembly's types only
        /// once it has been registered.
        /// </summary>
        static ComponentTypesTests() => ComponentTypes.RegisterAssembly(typeof(ComponentTypesTests).Assembly);

        [Theory]
        [InlineData("Arcshot.Engine.Tests.Content.Names.Lamp", typeof(Names.Lamp), null)]
        [InlineData("Arcshot.Engine.Tests.Content.Names.Other.Lamp", typeof(Names.Other.Lamp), null)]
        [InlineData("Arcshot.Engine.Tests.Content.Names.Outer+Nested", typeof(Names.Outer.Nested), null)]
        [InlineData("UniqueLampStand", typeof(Names.UniqueLampStand), null)]
        [InlineData("Lamp", null, "ambiguous")]
        [InlineData("Arcshot.Engine.Tests.Content.Names.AbstractLamp", null, "unknown component type")]
        [InlineData("Arcshot.Engine.Tests.Content.Names.NotAComponent", null, "unknown component type")]
        [InlineData("Arcshot.Engine.Tests.Content.Names.Missing", null, "unknown component type")]
        public void Names_resolve_to_usable_component_types_or_say_why_not(string name, Type? expected, string? error)
        {
            var found = ComponentTypes.Find(name, out var message);
            Assert.Equal(expected, found);
            if (error is null) Assert.Null(message);
            else Assert.Contains(error, message);
        }
    }
}

namespace Arcshot.Engine.Tests.Content.Names
{
    public sealed class Lamp : Component { }
    public sealed class UniqueLampStand : Component { }
    public abstract class AbstractLamp : Component { }
    public sealed class NotAComponent { }
    public sealed class Outer
    {
        public sealed class Nested : Component { }
    }
}

namespace Arcshot.Engine.Tests.Content.Names.Other
{
    /// <summary>
    /// Shares its simple name with the Lamp above, so plain "Lamp" is ambiguous while each full
    /// name still leads to one type.
    /// </summary>
    public sealed class Lamp : Component { }
}
