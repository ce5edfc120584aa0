using System.Reflection;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui.Tweens;

/// <summary>
/// A call prepared in a template: a component's method by name, or an action. Only public instance
/// methods without parameters declared by the game's own component classes can be named; the method is
/// looked up once per target and name.
/// </summary>
public sealed class InvokeData
{
    public Component? script;
    public Component? newScript;
    public string method = "";
    public float delay;
    public Action? toDo;
    public bool isTrigger;

    private Component? resolvedFor;
    private string? resolvedName;
    private MethodInfo? resolved;

    public bool Call(float callDelay = 0f)
    {
        if (script is not null && !string.IsNullOrEmpty(method))
        {
            var target = script;
            var info = Resolve(target);
            if (info is null) return true;
            var name = method;
            void Run()
            {
                if (target.IsDestroyed) return;
                try
                {
                    info.Invoke(target, null);
                }
                catch (TargetInvocationException e)
                {
                    EngineLog.Error($"Tween call {target.GetType().Name}.{name} failed: {(e.InnerException ?? e).Message}");
                }
            }
            if (callDelay > 0f) Scheduler.Instance.CallMethodWithDelay(target, Run, callDelay);
            else Run();
            return true;
        }
        if (toDo is not null)
        {
            toDo();
            return true;
        }
        if (isTrigger) Reset();
        return false;
    }

    private MethodInfo? Resolve(Component target)
    {
        if (ReferenceEquals(resolvedFor, target) && resolvedName == method) return resolved;
        resolvedFor = target;
        resolvedName = method;
        resolved = FindMethod(target.GetType(), method);
        if (resolved is null)
            EngineLog.Error($"Tween call: {target.GetType().Name} has no public method '{method}' without parameters; nothing called");
        return resolved;
    }

    /// <summary>A public parameterless instance method declared by a component class of the game, not of the engine.</summary>
    internal static MethodInfo? FindMethod(Type type, string name)
    {
        var engine = typeof(Component).Assembly;
        foreach (var candidate in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (candidate.Name != name || candidate.IsSpecialName || candidate.IsGenericMethodDefinition) continue;
            if (candidate.GetParameters().Length != 0) continue;
            var declaring = candidate.DeclaringType;
            if (declaring is null || declaring.Assembly == engine || !declaring.IsSubclassOf(typeof(Component))) continue;
            return candidate;
        }
        return null;
    }

    public void Reset()
    {
        script = null;
        newScript = null;
        toDo = null;
        method = "";
    }
}
