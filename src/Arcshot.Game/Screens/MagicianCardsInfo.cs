using System.Numerics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Screens;

/// <summary>One card's places: where the card is dealt and where its card back lies, in the magician avatar's units.</summary>
public sealed class MagicianCardsInfo
{
    public Vector2 cardPosition;
    public Vector2 shirtPosition;

    /// <summary>Made by the controller at <see cref="cardPosition"/> and <see cref="shirtPosition"/>.</summary>
    public Transform? cardParent;
    public Transform? shirtParent;
}
