using System.Reflection;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui.Tweens;

/// <summary>A call prepared in a template: a component's method by name, or an action.</summary>
public sealed class InvokeData
{
    public Component? script;
    public Component? newScript;
    public string method = "";
    public float delay;
    public Action? toDo;
    public bool isTrigger;

    public bool Call(float callDelay = 0f)
    {
        if (script is not null && !string.IsNullOrEmpty(method))
        {
            var target = script;
            var info = target.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (info is null)
            {
                CustomDebug.LogWarning("No method " + method + " on " + target.GetType().Name);
                return true;
            }
            void Run() { if (!target.IsDestroyed) info.Invoke(target, null); }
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

    public void Reset()
    {
        script = null;
        newScript = null;
        toDo = null;
        method = "";
    }
}
