using Arcshot.Engine.Mathematics;

namespace Arcshot.Game.Modules.Notification.Obsolete;

/// <summary>The earlier notification look: pictures set by hand, text colours black unless set.</summary>
public class ZarnNotificationSettings
{
    public string? notificationIconTexture;
    public string? viewIconTexture;
    public string? viewBackgroundTexture;
    public Color titleColor = Color.Black;
    public Color descriptionColor = Color.Black;
}
