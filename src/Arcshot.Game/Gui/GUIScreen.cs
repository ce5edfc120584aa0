using Arcshot.Game.Core;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Gui;

/// <summary>Base of the full-screen views the screen stack shows: a control with a type and a back-key hook.</summary>
public abstract class GUIScreen : GUIControl
{
    public GUIScreenType type;

    /// <summary>The stack keeps the screen's own depth instead of giving it one.</summary>
    public bool isNeedToFreezeZPosition;

    private Managers? cachedManagers;

    /// <summary>The key under which the stack finds the screen; the <see cref="type"/> setting unless a screen names its own.</summary>
    public virtual GUIScreenType ScreenType => type;

    public GUIScreenType Type => ScreenType;

    public bool IsNeedToFreezeZPosition => isNeedToFreezeZPosition;

    public Managers? CachedManagers => cachedManagers is { IsDestroyed: false } ? cachedManagers : cachedManagers = Managers.Instance;

    public ObjectsSpawner? ObjectsSpawner => LevelsManager.InstanceIfExist?.ObjectsSpawner;

    /// <summary>Runs the screen's back action (the device's back key, Escape on the desktop).</summary>
    public virtual void AndroidBackButtonPressed() { }
}
