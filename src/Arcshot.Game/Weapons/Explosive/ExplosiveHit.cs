namespace Arcshot.Game.Weapons.Explosive;

/// <summary>
/// The explosion of the weapons that burst on a hit: removed, disabled, no delayed finisher, fighters
/// affected. A template without an explosion component skips only the explosion (logged once).
/// </summary>
internal static class ExplosiveHit
{
    public static bool Explode(WeaponGeneral weapon, bool withDestroy = true, bool withDisable = true,
        bool isFatalityStartedWithDelay = false, float fatalityDelay = 0f)
    {
        if (weapon.CachedExplodeComponent is not { } explode)
            return MissingSetting.Report(weapon.Owner.Name, nameof(ExplodeComponent));
        explode.Explode(weapon, weapon.Level, withDestroy, withDisable, isFatalityStartedWithDelay, fatalityDelay, true);
        return true;
    }
}
