namespace Arcshot.Game.Ads;

/// <summary>Marks any A/B record.</summary>
public interface IAbTestData;
