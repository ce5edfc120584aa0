namespace Arcshot.Game.Screens;

/// <summary>What the gift screen's claim area offers: a claim, a claim or a doubled claim by video, a claim by video, or the timer.</summary>
public enum ClaimButtonsStateType
{
    claim = 1,
    claimClaimX2 = 2,
    claimPerVideo = 3,
    timer = 4,
}
