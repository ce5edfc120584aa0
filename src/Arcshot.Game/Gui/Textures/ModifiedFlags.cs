/*
 * Values are single bits, so several modifications combine in one value.
 */
namespace Arcshot.Game.Gui.Textures;

[Flags]
public enum ModifiedFlags
{
    None = 0,
    ModifiedMesh = 1,
    ModifiedMaterial = 2,
    ModifiedUV1 = 4,
    ModifiedUV2 = 8,
}
