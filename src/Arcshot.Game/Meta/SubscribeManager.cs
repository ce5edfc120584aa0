using Arcshot.Game.Foundation;

namespace Arcshot.Game.Meta;

/// <summary>The social-follow reward.</summary>
public class SubscribeManager : SingletonComponent<SubscribeManager>;
