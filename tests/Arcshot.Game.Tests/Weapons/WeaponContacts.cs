using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Weapons;

/// <summary>Contacts made by hand: a floor to touch and a weapon's record for a touch of its first collider.</summary>
internal static class WeaponContacts
{
    public static (Ground ground, Collider collider) Floor(Scene scene)
    {
        var obj = new SceneObject("Ground", scene);
        var collider = obj.AddComponent<BoxCollider>();
        return (obj.AddComponent<Ground>(), collider);
    }

    public static CollisionInfo Contact(WeaponGeneral weapon, Collider other)
    {
        var record = weapon.CollisionInfo;
        record.collider = weapon.Colliders[0];
        record.otherCollider = other;
        record.position = other.Transform.Position;
        record.speedRatio = weapon.SpeedRatio;
        record.boneName = "";
        return record;
    }
}
