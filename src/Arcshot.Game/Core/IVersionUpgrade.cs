namespace Arcshot.Game.Core;

/// <summary>One data migration, run once for stored data from before <see cref="VersionApp"/>.</summary>
public interface IVersionUpgrade
{
    Version VersionApp { get; }

    void Upgrade();
}
