namespace Arcshot.Game.Ads;

/// <summary>The privacy manager; nothing registers one in this build.</summary>
public interface IPrivacyManager
{
    /// <summary>The player asked for the deletion of their personal data.</summary>
    bool WasPersonalDataDeleted { get; }

    /// <summary>The user agreed to the processing of their data.</summary>
    bool IsUserConsentGiven { get; }
}
