using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons;

/// <summary>A weapon's hold on the turn: taken at most once, given back at most once.</summary>
public sealed class TurnHold
{
    public bool IsHeld { get; private set; }

    public void Take(Level? level)
    {
        if (IsHeld || level is null) return;
        IsHeld = true;
        level.TurnActionsChangeCount(1);
    }

    public void Release(Level? level)
    {
        if (!IsHeld) return;
        IsHeld = false;
        level?.TurnActionsChangeCount(-1);
    }
}
