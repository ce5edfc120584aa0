/*
 * Checks that ContentJson.UseOwnOptions swaps in separate JSON options for the current flow of
 * work only, and that disposing the scope brings back the ones in force before it.
 */
using System.Numerics;
using System.Text.Json;
using Arcshot.Engine.Content;

namespace Arcshot.Engine.Tests.Content;

public sealed class ContentJsonTests
{
    [Fact]
    public async Task Own_options_reach_the_tasks_started_inside_their_scope_read_alike_and_end_with_it()
    {
        var shared = ContentJson.Options;
        using (ContentJson.UseOwnOptions())
        {
            var own = ContentJson.Options;
            Assert.NotSame(shared, own);
            // The task starts inside the scope, so it must see the scope's options although it may
            // run on another thread.
            Assert.Same(own, await Task.Run(() => ContentJson.Options));
            Assert.Equal(new Vector2(1f, 2f), JsonSerializer.Deserialize<Vector2>("[1, 2]", own));

            // Scopes nest: the inner one gets options of its own, and its end restores the outer
            // scope's, not the shared ones.
            using (ContentJson.UseOwnOptions()) Assert.NotSame(own, ContentJson.Options);
            Assert.Same(own, ContentJson.Options);
            // The default scope leaves the options as they are.
            using (default(ContentJson.OwnOptionsScope)) { }
            Assert.Same(own, ContentJson.Options);
        }
        Assert.Same(shared, ContentJson.Options);
        // Work already running elsewhere never saw the scope.
        Assert.Same(shared, await Task.Run(() => ContentJson.Options));
    }
}
