using Arcshot.Engine.Physics;

namespace Arcshot.Game.Weapons.Blades;

/// <summary>A sword of the axe kind: against a beaten fighter the whole blade cuts and the hilt passes through him.</summary>
public class Sword : Axe
{
    public Collider? handleCollider;

    public override void SetCollidersEnabled(bool enabled)
    {
        if (!IsOpponentFinishHim)
        {
            base.SetCollidersEnabled(enabled);
            return;
        }
        CutWithAllBut(handleCollider);
    }
}
