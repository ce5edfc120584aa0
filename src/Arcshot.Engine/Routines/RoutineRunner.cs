/*
 * Runs iterators as routines: Start takes one to its first wait, and each Step call resumes those
 * whose wait is over in that phase. Advance drives the iterator and stores the next wait in the
 * routine's fields, which Ready later tests. Ending a routine only sets IsDone; Step removes
 * finished ones after its loop. Routines started during a step are held in _added and join the
 * main list once the loop is over.
 */
using System.Collections;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Routines;

/// <summary>Steps the scene's routines in the phases they wait for.</summary>
public sealed class RoutineRunner
{
    private readonly Scene _scene;
    private readonly List<Routine> _routines = new();
    private bool _stepping;
    private readonly List<Routine> _added = new();

    internal RoutineRunner(Scene scene) => _scene = scene;

    /// <summary>
    /// May include routines already done, until the next step removes them.
    /// </summary>
    public int Count => _routines.Count + _added.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.IsActiveAndEnabled)
        {
            EngineLog.Warning($"Routine not started: '{owner.Owner.Name}' is inactive.");
            // Returned as done, so a routine that waits on it carries on at once.
            routine.IsDone = true;
            return routine;
        }
        // Listed before its first step, so a StopAll call made inside that step reaches it too.
        if (_stepping) _added.Add(routine); else _routines.Add(routine);
        Advance(routine); // the first step runs inside the start call
        return routine;
    }

    internal void StopAll(Component owner)
    {
        // Only marks them: removal here would shift the indexes under a running Step loop.
        foreach (var r in _routines) if (r.Owner == owner) r.IsDone = true;
        foreach (var r in _added) if (r.Owner == owner) r.IsDone = true;
    }

    internal void StepFrame() => Step(Phase.Frame);
    internal void StepEndOfFrame() => Step(Phase.EndOfFrame);
    internal void StepFixed() => Step(Phase.Fixed);

    private enum Phase { Frame, EndOfFrame, Fixed }

    private void Step(Phase phase)
    {
        _stepping = true;
        try
        {
            // The list keeps this length during the loop, since new routines go to _added and
            // removal waits until the end.
            var count = _routines.Count;
            for (var i = 0; i < count; i++)
            {
                var r = _routines[i];
                if (r.IsDone || !Ready(r, phase)) continue;
                Advance(r);
            }
        }
        finally
        {
            _stepping = false;
        }
        // Merged before the removal below, so routines that finished in their first step go in the
        // same pass.
        if (_added.Count > 0)
        {
            _routines.AddRange(_added);
            _added.Clear();
        }
        _routines.RemoveAll(r => r.IsDone);
    }

    private bool Ready(Routine r, Phase phase)
    {
        var clock = _scene.Clock;
        switch (r.Kind)
        {
            case Routine.WaitKind.EndOfFrame: return phase == Phase.EndOfFrame;
            case Routine.WaitKind.FixedStep: return phase == Phase.Fixed;
        }
        // The remaining waits end only in the frame phase, never in a fixed step or at the end of
        // a frame.
        if (phase != Phase.Frame) return false;
        return r.Kind switch
        {
            Routine.WaitKind.NextFrame => clock.FrameCount >= r.ResumeFrame,
            Routine.WaitKind.Seconds => clock.TimeAsDouble >= r.WaitUntilTime,
            Routine.WaitKind.UnscaledSeconds => clock.UnscaledTimeAsDouble >= r.WaitUntilTime,
            Routine.WaitKind.RealSeconds => clock.RealTimeNow >= r.WaitUntilTime,
            Routine.WaitKind.Condition => SafeCondition(r),
            Routine.WaitKind.Routine => r.Awaited is null || r.Awaited.IsDone,
            _ => true,
        };
    }

    /// <summary>
    /// A missing condition counts as met. One that throws ends its routine and returns false, so
    /// the other routines still get their step.
    /// </summary>
    private static bool SafeCondition(Routine r)
    {
        try { return r.Condition is null || r.Condition(); }
        catch (Exception e)
        {
            EngineLog.Error($"Routine condition on '{r.Owner.Owner.Name}' failed: {e.Message}");
            r.IsDone = true;
            return false;
        }
    }

    /// <summary>Runs the routine until it yields a wait or ends.</summary>
    private void Advance(Routine r)
    {
        var clock = _scene.Clock;
        while (!r.IsDone)
        {
            // An owner that is created but not activated ends the routine; one not yet created may
            // still run it.
            if (r.Owner.IsDestroyed || !r.Owner.IsActivated && r.Owner.IsCreated)
            {
                r.IsDone = true;
                return;
            }
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                EngineLog.Error($"Routine on '{r.Owner.Owner.Name}' ({r.Owner.GetType().Name}) failed: {e}");
                // An error in a nested iterator ends the whole routine; the iterators below it on
                // the stack are not resumed.
                r.IsDone = true;
                return;
            }
            if (!moved)
            {
                // A finished nested iterator hands control back to the one that yielded it within
                // this same call, so no frame is lost.
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.IsDone = true; return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.Kind = Routine.WaitKind.NextFrame;
                    // A null yielded in frame 10 resumes in frame 11, whichever phase it was
                    // yielded in.
                    r.ResumeFrame = clock.FrameCount + 1;
                    return;
                case WaitForSeconds w:
                    r.Kind = w.Unscaled ? Routine.WaitKind.UnscaledSeconds : Routine.WaitKind.Seconds;
                    // The deadline counts from the moment of the yield: 0.5 s yielded at 2.0
                    // resumes in the first frame step at 2.5 or later.
                    r.WaitUntilTime = (w.Unscaled ? clock.UnscaledTimeAsDouble : clock.TimeAsDouble) + w.Seconds;
                    return;
                case WaitForRealSeconds w:
                    r.Kind = Routine.WaitKind.RealSeconds;
                    r.WaitUntilTime = clock.RealTimeNow + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    r.Kind = Routine.WaitKind.EndOfFrame;
                    return;
                case WaitForFixedStep:
                    r.Kind = Routine.WaitKind.FixedStep;
                    return;
                case WaitUntil w:
                    r.Kind = Routine.WaitKind.Condition;
                    r.Condition = w.Condition;
                    // A condition that already holds costs no wait. IsDone is checked as well
                    // because the condition itself may stop the routine.
                    if (SafeCondition(r) && !r.IsDone) continue;
                    return;
                case Routine other:
                    if (other.IsDone) continue;
                    r.Kind = Routine.WaitKind.Routine;
                    // The list is stepped in order, so this resumes in the same frame if the
                    // awaited routine finishes earlier in the pass, otherwise in the next frame
                    // step.
                    r.Awaited = other;
                    return;
                case IEnumerator nested:
                    // The nested iterator starts at once, on the next turn of this loop.
                    r.Stack.Push(nested);
                    continue;
                default:
                    // Any other value waits a frame, as the phone engine did.
                    r.Kind = Routine.WaitKind.NextFrame;
                    r.ResumeFrame = clock.FrameCount + 1;
                    return;
            }
        }
    }
}
