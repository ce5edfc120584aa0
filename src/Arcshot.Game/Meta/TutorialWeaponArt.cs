using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Skeletons.Looks;

namespace Arcshot.Game.Meta;

/// <summary>Gives the tutorial rigs' "weapon" look the picture of the current weapon, fitted into a square.</summary>
public sealed class TutorialWeaponArt : ISkeletonArt
{
    public const string WeaponLook = "weapon";

    /// <summary>Side of the square the picture is fitted into, in rig units.</summary>
    public float side = 96f;

    public Sprite? Picture { get; set; }

    public AttachmentArt? Find(string look)
    {
        if (look != WeaponLook || Picture is not { } picture) return null;
        var size = picture.Size;
        var scale = side / MathF.Max(1f, MathF.Max(size.X, size.Y));
        return new AttachmentArt(picture.Texture, Vector2.Zero, size * scale);
    }
}
