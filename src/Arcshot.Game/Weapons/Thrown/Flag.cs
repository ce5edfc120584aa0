using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Weapons.Thrown;

/// <summary>A thrown flag: its cloth shows only while the weapon itself is shown.</summary>
public class Flag : WeaponGeneral
{
    /// <summary>The cloth's renderer.</summary>
    public Renderer? flagMesh;

    public override bool IsWeaponVisible
    {
        get => base.IsWeaponVisible;
        set
        {
            base.IsWeaponVisible = value;
            if (flagMesh is { IsDestroyed: false } cloth) cloth.Enabled = value;
        }
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        if (flagMesh is { IsDestroyed: false } cloth) cloth.Enabled = false;
    }
}
