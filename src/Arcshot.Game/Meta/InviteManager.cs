using Arcshot.Game.Foundation;

namespace Arcshot.Game.Meta;

/// <summary>The invite-friends reward.</summary>
public class InviteManager : SingletonComponent<InviteManager>;
