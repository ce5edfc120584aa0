using Arcshot.Engine.Content;

namespace Arcshot.Game.Weapons;

/// <summary>One gun a loot crate can throw out: the drawn look to show and its two effects.</summary>
public sealed class WeaponFromCrateData
{
    public string weaponSpriteName = "";
    public TemplateRef idleEffect;
    public TemplateRef effectAfterCollision;
}
