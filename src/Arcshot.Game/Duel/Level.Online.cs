namespace Arcshot.Game.Duel;

public partial class Level
{
    /// <summary>Clears the count of turn-holding actions; the online role change does it.</summary>
    protected void ResetTurnActiveActions() => turnActiveActions = 0;

    /// <summary>Adds to the turn timer and returns its new value.</summary>
    protected float AdvanceTurnTimer(float deltaTime) => turnTimer += deltaTime;

    /// <summary>The turn passes to the other duelist on the other device's word (or its own timer's expiry).</summary>
    protected void PassTurnOnline()
    {
        wasWeaponCreated = false;
        arrowDragger?.CancelTouch();
        // A weapon never thrown leaves the hand with the turn.
        if (currentWeapon is { } unthrown && !isWeaponReleased) RemoveWeapon(unthrown);
        activeCharacter?.TimeOutWithPrepareShooting();
        SwitchActiveArcher();
        UpdateArcherPosition();
        UpdateCameraPosition();
        CreateObjectsForTurn();
        turnTimer = 0;
        isActiveForcedSwitchPlayerTimer = false;
    }
}
