/*
 * Three popup values, with None as the zero default.
 */
namespace Arcshot.Game.Core;

public enum SystemPopupType
{
    None = 0,
    First = 1,
    Second = 2,
}
