using System.Runtime.CompilerServices;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Tests;

/// <summary>
/// Tests start from fresh profiles and expect the menu or a match, so the tutorial is skipped unless a test
/// asks for it with <see cref="Run"/>.
/// </summary>
internal static class TutorialDefaults
{
    [ModuleInitializer]
    internal static void SkipTutorialByDefault() => TutorialManager.SkipTutorial = true;

    /// <summary>Runs the tutorial until the returned scope is disposed.</summary>
    public static IDisposable Run()
    {
        TutorialManager.SkipTutorial = false;
        return new Scope();
    }

    private sealed class Scope : IDisposable
    {
        public void Dispose() => TutorialManager.SkipTutorial = true;
    }
}
