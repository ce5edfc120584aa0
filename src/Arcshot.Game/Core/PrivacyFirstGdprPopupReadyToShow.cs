using Arcshot.Game.Core.Container;

namespace Arcshot.Game.Core;

/// <summary>The first consent popup may be shown.</summary>
public sealed class PrivacyFirstGdprPopupReadyToShow : IEvent;
