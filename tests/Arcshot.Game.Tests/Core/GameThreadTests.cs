using Arcshot.Game.Foundation;
using Arcshot.Game.Platform;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Screens;

namespace Arcshot.Game.Tests.Core;

/// <summary>The window starts the game on a helper thread while it opens, then runs the frames on its own.</summary>
[Collection("GameStatics")]
public sealed class GameThreadTests
{
    [Fact]
    public void A_game_started_on_another_thread_runs_to_the_menu_on_the_thread_that_adopts_it()
    {
        string[] errorsOnOneThread;
        using (var reference = new DirectorHost().Start())
        {
            MenuDriver.RunToMenu(reference);
            errorsOnOneThread = reference.Errors();
        }

        var previous = SynchronizationContext.Current;
        using var run = new DirectorHost();
        try
        {
            var starter = new Thread(() => run.Start(resume: false));
            starter.Start();
            starter.Join();
            Assert.Same(previous, SynchronizationContext.Current);

            run.Host.AdoptCurrentThread();
            var context = Assert.IsType<MainThreadContext>(SynchronizationContext.Current);
            Assert.True(context.IsGameThread);
            Assert.True(ThreadDispatcher.IsMainThread(Thread.CurrentThread));
            // Sent from the game thread, work runs at once instead of waiting for a frame.
            var sent = false;
            context.Send(_ => sent = true, null);
            Assert.True(sent);

            run.Host.Pause(false);
            var menu = MenuDriver.RunToMenu(run);
            Assert.NotNull(menu.ActiveLayout);
            Assert.Equal(errorsOnOneThread, run.Errors());

            // Work posted from another thread comes back to this one during the next frame.
            var here = Environment.CurrentManagedThreadId;
            int? ranOn = null;
            var poster = new Thread(() => context.Post(_ => ranOn = Environment.CurrentManagedThreadId, null));
            poster.Start();
            poster.Join();
            run.Host.RunFrame(1f / 60f);
            Assert.Equal(here, ranOn);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
