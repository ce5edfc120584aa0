/*
 * Runs a subclass's UpdateSize on creation, with a flag that turns further Init calls into no-ops.
 */
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui;

/// <summary>Applies one screen factor to its own object once, when created.</summary>
public abstract class SizeSetter : Component
{
    public bool destroyAfterInit;
    public RoundFloatEnum roundFloatPreference = RoundFloatEnum.DontRoundFloat;
    protected bool start;

    public abstract void UpdateSize();

    protected override void OnCreated() => Init();

    public void Init()
    {
        if (start) return;
        start = true;
        UpdateSize();
        if (destroyAfterInit) Destroy();
    }

    /// <summary>
    /// Ignores the flag, so sizes that UpdateSize multiplies in place are scaled again on each
    /// call.
    /// </summary>
    public void ForceInit()
    {
        UpdateSize();
        start = true;
    }
}
