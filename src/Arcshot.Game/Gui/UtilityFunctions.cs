using System.Collections;
using Arcshot.Engine.Routines;

namespace Arcshot.Game.Gui;

/// <summary>Small interface helpers.</summary>
public static class UtilityFunctions
{
    /// <summary>
    /// At the end of the frame, allows portrait rotation unless landscape is forced. The desktop window
    /// does not turn, so only the wait remains.
    /// </summary>
    public static IEnumerator EnableRotation(bool isForceLandscape)
    {
        yield return Wait.EndOfFrame;
    }
}
