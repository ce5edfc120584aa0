using Arcshot.Engine.Mathematics;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Duel.Utility;

/// <summary>A toolkit sprite and the colour it is painted with.</summary>
[Serializable]
public class SpriteColorInfo
{
    public plixBaseSprite? sprite;
    public Color defaultColor = Color.White;
}
