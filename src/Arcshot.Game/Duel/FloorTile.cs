using System.Numerics;

namespace Arcshot.Game.Duel;

/// <summary>
/// One placed floor piece that is not a ground part: a filler, a background tile, an end wall or the backdrop.
/// <see cref="Position"/> is the centre (for the backdrop, the anchor of the tiled sprite) in world units;
/// <see cref="Size"/> is in world units, scale included.
/// </summary>
public readonly record struct FloorTile(FloorSprite Sprite, int Index, Vector2 Position, Vector2 Size);
