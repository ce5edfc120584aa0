/*
 * Checks that the attribute keeps its order and bound type, drops null dependencies without
 * reordering the rest, and in its one-argument form has an empty dependency list rather than a
 * null one.
 */
namespace Arcshot.Game.Tests.Core;

using Arcshot.Game.Core;

public class InitQueueServiceAttributeTests
{
    [Fact]
    public void Empty_dependency_entries_are_dropped_in_order()
    {
        var attribute = new InitQueueServiceAttribute(5, typeof(IDisposable), typeof(string), null, typeof(int), null);

        Assert.Equal(5, attribute.Order);
        Assert.Equal(typeof(IDisposable), attribute.BindTo);
        Assert.Equal([typeof(string), typeof(int)], attribute.Dependencies);
    }

    [Fact]
    public void The_order_only_form_binds_nothing()
    {
        var attribute = new InitQueueServiceAttribute(-10);

        Assert.Null(attribute.BindTo);
        Assert.Empty(attribute.Dependencies);
    }
}
