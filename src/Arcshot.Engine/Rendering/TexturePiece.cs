namespace Arcshot.Engine.Rendering;

/// <summary>A rectangle of a texture in texels from the top left, and whether every texel it samples is opaque.</summary>
public readonly record struct TexturePiece(int X, int Y, int Width, int Height, bool Opaque);
