/*
 * Checks that InputSnapshot.ResetInputAxes blanks buttons, keys, touches and wheel for the current
 * frame, without making a button that is still held look newly pressed in the next.
 */
using System.Numerics;
using Arcshot.Engine.Input;

namespace Arcshot.Engine.Tests.Input;

public sealed class InputResetTests
{
    [Fact]
    public void Reset_hides_the_rest_of_the_frame_and_makes_no_press_in_the_next()
    {
        var input = new InputSnapshot();
        input.BeginFrame();
        input.SetMouseButton(MouseButton.Left, true);
        input.SetKey(Key.Space, true);
        input.AddTouch(new Touch { FingerId = 0, Position = new Vector2(5, 5), Phase = TouchPhase.Began });
        input.MouseWheel = 2f;

        input.ResetInputAxes();
        Assert.False(input.GetMouseButtonDown(MouseButton.Left));
        Assert.False(input.GetMouseButton(MouseButton.Left));
        Assert.False(input.GetKey(Key.Space));
        Assert.Equal(0, input.TouchCount);
        Assert.Equal(0f, input.MouseWheel);

        // Still held by the device next frame: held again, but no new press.
        input.BeginFrame();
        input.SetMouseButton(MouseButton.Left, true);
        Assert.True(input.GetMouseButton(MouseButton.Left));
        // The snapshot must still remember that the button was down before the reset, even though
        // GetMouseButton said otherwise. Forgetting it would turn this held button into a second
        // press.
        Assert.False(input.GetMouseButtonDown(MouseButton.Left));
    }
}
