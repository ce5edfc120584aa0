using System.Numerics;

namespace Arcshot.Game.Duel;

/// <summary>A floor look: the name the renderer draws it by and its size in world units before the sprite scale.</summary>
public sealed class FloorSprite
{
    public string name = string.Empty;
    public Vector2 size;

    public FloorSprite() { }

    public FloorSprite(string name, Vector2 size)
    {
        this.name = name;
        this.size = size;
    }

    public override string ToString() => name;
}
