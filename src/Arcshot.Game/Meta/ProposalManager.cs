using Arcshot.Game.Foundation;

namespace Arcshot.Game.Meta;

/// <summary>The offers of the main menu.</summary>
public class ProposalManager : SingletonComponent<ProposalManager>;
