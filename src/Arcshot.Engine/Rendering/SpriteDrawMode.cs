/*
 * Picks how SpriteRenderer splits a sprite into quads; Simple, being zero, is the default.
 */
namespace Arcshot.Engine.Rendering;

public enum SpriteDrawMode { Simple, Sliced, Tiled }
