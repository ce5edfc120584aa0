namespace Arcshot.Game.Meta;

/// <summary>The social networks a follow reward can be for.</summary>
public enum SubscribeType
{
    None = 0,
    Instagram = 1,
    Facebook = 2,
    Twitter = 3,
    Youtube = 4,
    Vk = 5,
}
