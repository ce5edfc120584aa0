using System.Reflection;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Weapons;

/// <summary>
/// One trigger of a weapon (tap, hit or timer) and the method it calls, by name, on a component of the
/// weapon. The call is deferred to the next scheduler pass. Only a public instance method with no
/// parameters declared by a game component can be reached; anything else is logged and skipped.
/// </summary>
public class WeaponActivation : Component
{
    public WeaponActivationType type;
    public CollideObjectType collideType;

    /// <summary>The component that receives the call; the weapon itself when not set.</summary>
    public Component? targetScript;

    /// <summary>Name of the method called on <see cref="targetScript"/>; empty calls nothing.</summary>
    public string activateMethod = "";

    /// <summary>The activation removes itself after it fired.</summary>
    public bool isAutoRemoved;

    /// <summary>Seconds until a timer activation fires.</summary>
    public float activationTime = -1f;

    /// <summary>Seconds elapsed, for timers; reset whenever the component becomes active.</summary>
    public float time;

    private Action? _call;
    private Component? _callTarget;
    private string? _callName;

    public WeaponActivationType Type => type;
    public CollideObjectType CollideType => collideType;

    public void Init(WeaponActivationType activationType, CollideObjectType collideObjectType, Component? target, string method)
    {
        type = activationType;
        collideType = collideObjectType;
        targetScript = target;
        activateMethod = method ?? "";
        _call = null;
    }

    protected override void OnActivated() => time = 0f;

    /// <summary>Whether the request is for this activation: taps for a tap, a matching collidable for a hit.</summary>
    public virtual bool IsActivationEnabled(WeaponActivationType activationType, ICollidable? collidedObject)
    {
        switch (type)
        {
            case WeaponActivationType.Tap:
                return activationType == WeaponActivationType.Tap;
            case WeaponActivationType.Hit:
                if (collidedObject is null) return false;
                return collideType switch
                {
                    CollideObjectType.Character => collidedObject is Character,
                    CollideObjectType.Ground => collidedObject is Ground,
                    CollideObjectType.All => true,
                    _ => false,
                };
            default:
                return false;
        }
    }

    /// <summary>The per-step part: a timer counts and fires on every step once its time has come.</summary>
    public virtual void UpdateActivation(float deltaTime, WeaponGeneral weapon, WeaponActivationType activationType, ICollidable? collidedObject)
    {
        if (type != WeaponActivationType.Timer || activationType != WeaponActivationType.Timer) return;
        time += deltaTime;
        if (time >= activationTime) Activate(weapon, activationType, collidedObject);
    }

    /// <summary>Fires: the named method on the next scheduler pass, then the removal when auto-removed.</summary>
    public virtual void Activate(WeaponGeneral weapon, WeaponActivationType activationType, ICollidable? collidedObject)
    {
        if (!string.IsNullOrEmpty(activateMethod) && ResolveCall(weapon) is { } call)
        {
            var target = _callTarget!;
            Scheduler.Instance.CallMethodWithDelay(weapon, () =>
            {
                if (!target.IsDestroyed) call();
            }, 0f);
        }
        if (isAutoRemoved) weapon.RemoveActivation(this);
    }

    private Action? ResolveCall(WeaponGeneral weapon)
    {
        var target = targetScript ?? weapon;
        if (_call is not null && ReferenceEquals(_callTarget, target) && _callName == activateMethod) return _call;
        _call = null;
        _callTarget = target;
        _callName = activateMethod;

        if (!BelongsTo(target, weapon))
        {
            EngineLog.Error($"Weapon activation on '{weapon.Name}': target {target.GetType().Name} is not a component of the weapon; '{activateMethod}' not called");
            return null;
        }
        var method = FindMethod(target.GetType(), activateMethod, out var problem);
        if (method is null)
        {
            EngineLog.Error($"Weapon activation on '{weapon.Name}': {target.GetType().Name} {problem}; nothing called");
            return null;
        }
        _call = method.ReturnType == typeof(void)
            ? method.CreateDelegate<Action>(target)
            : () => method.Invoke(target, null);
        return _call;
    }

    /// <summary>A public instance method with no parameters declared by a component class below the engine's base.</summary>
    internal static MethodInfo? FindMethod(Type type, string name, out string problem)
    {
        MethodInfo? withParameters = null;
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (method.Name != name || method.IsSpecialName || method.IsGenericMethodDefinition) continue;
            var declaring = method.DeclaringType;
            if (declaring is null || declaring == typeof(Component) || !declaring.IsSubclassOf(typeof(Component))) continue;
            if (method.GetParameters().Length == 0)
            {
                problem = "";
                return method;
            }
            withParameters = method;
        }
        problem = withParameters is null
            ? $"has no public method '{name}'"
            : $"method '{name}' takes parameters; activations call methods without parameters";
        return null;
    }

    private static bool BelongsTo(Component target, WeaponGeneral weapon)
    {
        if (target.IsDestroyed || weapon.IsDestroyed) return false;
        for (var t = target.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t, weapon.Transform)) return true;
        return false;
    }
}
