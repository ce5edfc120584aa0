using System.Numerics;
using System.Reflection;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>
/// An interface item that takes presses inside its hit area (its <see cref="hitSize"/> around its
/// position, else its sprite's bounds) and raises down, up, click and release events and messages.
/// </summary>
public class plixUIItem : Component
{
    private static readonly List<plixUIItem> liveItems = new();

    /// <summary>While false, a real release raises nothing at all.</summary>
    public static bool canClick = true;

    public UISoundType soundType = UISoundType.Button;

    /// <summary>The hit area in local units around the object's position; zero uses the sprite's bounds.</summary>
    public Vector2 hitSize;

    /// <summary>Receives the messages below by method name (none: no messages).</summary>
    public Component? sendMessageTarget;
    public string SendMessageOnDownMethodName = "";
    public string SendMessageOnUpMethodName = "";
    public string SendMessageOnClickMethodName = "";
    public string SendMessageOnReleaseMethodName = "";

    public event Action? OnDown;
    public event Action? OnUp;
    public event Action? OnClick;
    public event Action? OnRelease;
    public event Action<plixUIItem>? OnDownUIItem;
    public event Action<plixUIItem>? OnUpUIItem;
    public event Action<plixUIItem>? OnClickUIItem;
    public event Action<plixUIItem>? OnReleaseUIItem;

    /// <summary>Raised by every click with the clicked item's sound type.</summary>
    public static event Action<UISoundType>? OnStaticClick;

    public static IReadOnlyList<plixUIItem> LiveItems => liveItems;

    public bool IsPressed { get; private set; }

    /// <summary>Whether a world point lies in the hit area.</summary>
    public bool HitTest(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(world);
        Vector2 min, max;
        if (hitSize != Vector2.Zero) { min = -hitSize * 0.5f; max = hitSize * 0.5f; }
        else if (GetComponent<plixBaseSprite>() is { } sprite) (min, max) = sprite.GetBounds();
        else return false;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    /// <summary>A finger came down on the item.</summary>
    public void Press()
    {
        IsPressed = true;
        RaiseDown();
    }

    /// <summary>The finger left the item: no click on release.</summary>
    public void Exit()
    {
        if (!IsPressed) return;
        IsPressed = false;
        RaiseUp();
    }

    /// <summary>The finger lifted: up and click when still pressed, then release.</summary>
    public void Release()
    {
        if (!canClick) return;
        if (IsPressed)
        {
            IsPressed = false;
            RaiseUp();
            RaiseClick();
        }
        RaiseRelease();
    }

    /// <summary>The press ends without a click (input switched off, touch cancelled).</summary>
    public void CancelPress()
    {
        if (!IsPressed) return;
        IsPressed = false;
        RaiseUp();
        RaiseRelease();
    }

    /// <summary>Raises a whole press and click, whatever <see cref="canClick"/> says.</summary>
    public void SimulateClick()
    {
        RaiseDown();
        RaiseUp();
        RaiseClick();
        RaiseRelease();
    }

    private void RaiseDown()
    {
        OnDown?.Invoke();
        OnDownUIItem?.Invoke(this);
        Send(SendMessageOnDownMethodName);
    }

    private void RaiseUp()
    {
        OnUp?.Invoke();
        OnUpUIItem?.Invoke(this);
        Send(SendMessageOnUpMethodName);
    }

    private void RaiseClick()
    {
        OnClick?.Invoke();
        OnStaticClick?.Invoke(soundType);
        OnClickUIItem?.Invoke(this);
        Send(SendMessageOnClickMethodName);
    }

    private void RaiseRelease()
    {
        OnRelease?.Invoke();
        OnReleaseUIItem?.Invoke(this);
        Send(SendMessageOnReleaseMethodName);
    }

    private void Send(string methodName)
    {
        if (sendMessageTarget is null || string.IsNullOrEmpty(methodName)) return;
        var type = sendMessageTarget.GetType();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        if (type.GetMethod(methodName, flags, Type.EmptyTypes) is { } plain) plain.Invoke(sendMessageTarget, null);
        else if (type.GetMethod(methodName, flags, [typeof(plixUIItem)]) is { } withItem) withItem.Invoke(sendMessageTarget, [this]);
        else CustomDebug.LogWarning("No method " + methodName + " on " + type.Name);
    }

    protected override void OnActivated()
    {
        if (!liveItems.Contains(this)) liveItems.Add(this);
    }

    protected override void OnDeactivated()
    {
        liveItems.Remove(this);
        IsPressed = false;
    }

    internal static void ResetStatics()
    {
        canClick = true;
        OnStaticClick = null;
        liveItems.Clear();
    }
}
