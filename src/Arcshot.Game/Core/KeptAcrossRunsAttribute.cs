namespace Arcshot.Game.Core;

/// <summary>
/// Marks a static that is meant to outlive a run of the game (a cache of content or reflection that every run
/// would build the same), so that <see cref="RunStatics.Reset"/> leaves it alone and its check lets it pass.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Event | AttributeTargets.Class | AttributeTargets.Struct)]
internal sealed class KeptAcrossRunsAttribute : Attribute
{
    public KeptAcrossRunsAttribute(string reason) => Reason = reason;

    /// <summary>Why the static may be kept.</summary>
    public string Reason { get; }
}
