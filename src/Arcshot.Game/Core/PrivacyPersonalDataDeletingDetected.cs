using Arcshot.Game.Core.Container;

namespace Arcshot.Game.Core;

/// <summary>A deletion of the user's personal data was detected.</summary>
public sealed class PrivacyPersonalDataDeletingDetected : IEvent;
