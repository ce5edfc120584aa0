using Arcshot.Game.Foundation;

namespace Arcshot.Game.Online;

/// <summary>The server-relayed online match.</summary>
public class WebsocketsMultiplayerManager : SingletonComponent<WebsocketsMultiplayerManager>;
