/*
 * Starts three endless routines that log beside Tick, so the order of the lines shows when each
 * one resumes.
 */
using System.Collections;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Developer;

/// <summary>Developer component that shows in the log how routines and frames interleave.</summary>
public sealed class Test : Component
{
    protected override void OnStarted()
    {
        base.OnStarted();
        StartRoutine(EveryFrame());
        StartRoutine(Never("until"));
        StartRoutine(Never("until2"));
    }

    protected override void Tick() => Edition.Debug.Log("update");

    private static IEnumerator EveryFrame()
    {
        while (true)
        {
            // Yielding first keeps "null" out of the log until the routine is resumed.
            yield return null;
            Edition.Debug.Log("null");
        }
    }

    private static IEnumerator Never(string line)
    {
        // The condition logs each time it is evaluated and stays false, so the wait never ends.
        yield return Wait.Until(() =>
        {
            Edition.Debug.Log(line);
            return false;
        });
    }
}
