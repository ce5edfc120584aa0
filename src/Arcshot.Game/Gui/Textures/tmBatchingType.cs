/*
 * Batching kinds as bit flags; tmBatchObject treats every value but None as active.
 */
namespace Arcshot.Game.Gui.Textures;

[Flags]
public enum tmBatchingType
{
    None = 0,
    Dynamic = 1,
    Static = 4,
    Skinning = 8,
}
