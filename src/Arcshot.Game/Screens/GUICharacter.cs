using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Screens;

/// <summary>A fighter's menu presentation: the kinds it presents and, in random mode, the variant shown now.</summary>
public class GUICharacter : Component
{
    public List<CharacterNameType> characterNameTypes = new();
    public CharacterMode characterMode;

    /// <summary>The kind of the variant shown now (random mode).</summary>
    public CharacterNameType currentVariantType;
}
