using Arcshot.Game.Foundation;

namespace Arcshot.Game.Meta;

/// <summary>The catalogue of characters and items.</summary>
public class ShopManager : SingletonComponent<ShopManager>;
