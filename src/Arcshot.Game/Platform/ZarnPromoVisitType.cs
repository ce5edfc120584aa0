/*
 * Tells how a promotion was answered; VisitActiveUnit sends the number to native code.
 */
namespace Arcshot.Game.Platform;

public enum ZarnPromoVisitType
{
    Opened = 0,
    Skipped = 1,
}
