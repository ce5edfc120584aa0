/*
 * Gives the local player's country code as a compile-time constant, without any lookup.
 */
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Platform;

public sealed class ZarnCountryCodeRegister : Component
{
    public const string FixedCountryCode = "BY";

    public static string LocalPlayerCountryCode => FixedCountryCode;
}
