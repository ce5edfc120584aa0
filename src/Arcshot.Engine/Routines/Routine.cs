using System.Collections;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Routines;

/// <summary>A running iterator owned by a component. Yield another routine or iterator to wait for it.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Kind;
    internal double WaitUntilTime;
    internal Func<bool>? Condition;
    internal int ResumeFrame;
    internal Routine? Awaited;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; internal set; }

    public void Stop() => IsDone = true;

    internal enum WaitKind { NextFrame, Seconds, UnscaledSeconds, RealSeconds, EndOfFrame, FixedStep, Condition, Routine }
}
