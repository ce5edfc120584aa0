/*
 * Checks the arithmetic that fits the interface to a device: the logical screen size, the choice
 * of retina textures, the scale factors and the setters that use them. Tests put a size and
 * density into Scene.Input and read the static helpers. The retina choice and the factors are kept
 * after the first read, so inputs have to be set before it.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Tests.Gui;

[Collection("GameStatics")]
public sealed class ScreenAdaptationTests : GuiStaticsFixture
{
    /// <summary>
    /// The longer side is 1136, or 2272 for retina, and the shorter follows the device ratio. A
    /// tall screen gets 1136 x 1.1 = 1249.6, hence 1250, and 1250 x 1080 / 2340 is about 576.9,
    /// hence 576.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, false, 1136, 640)] // height 639 raised to even
    [InlineData(1920, 1080, true, 2272, 1278)]
    [InlineData(1080, 1920, false, 640, 1136)]
    [InlineData(2340, 1080, false, 1250, 576)] // tall: 10% more
    [InlineData(1080, 2340, false, 576, 1250)]
    [InlineData(1280, 720, false, 1136, 640)]
    public void The_logical_screen_scales_the_reference_to_the_device(int w, int h, bool retina, int expectedW, int expectedH)
    {
        Assert.Equal((expectedW, expectedH), ScreenDimensions.LogicalSize(w, h, retina));

        // Fixes the retina choice for this row, so that it does not depend on the screen density.
        plixSystem.ResetPlatform(retina);
        Scene.Input.ScreenWidth = w;
        Scene.Input.ScreenHeight = h;
        Assert.Equal(expectedW, ScreenDimensions.Width);
        Assert.Equal(expectedH, ScreenDimensions.Height);
    }

    [Theory]
    [InlineData(2052, 1080, true)] // 1080 x 1.9 = 2052 exactly
    [InlineData(2051, 1080, false)]
    [InlineData(1920, 1080, false)]
    public void A_screen_is_tall_from_a_side_ratio_of_one_point_nine(int w, int h, bool tall) =>
        Assert.Equal(tall, ScreenDimensions.IsTall(w, h));

    /// <summary>
    /// Both sides must exceed 1000, so exactly 1000 fails.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 400f, true)]
    [InlineData(1080, 2340, 200f, false)]
    [InlineData(1000, 2340, 400f, false)]
    public void Retina_textures_go_to_dense_screens_over_a_thousand_pixels_both_ways(int w, int h, float dpi, bool retina)
    {
        Scene.Input.ScreenWidth = w;
        Scene.Input.ScreenHeight = h;
        Scene.Input.Dpi = dpi;
        Assert.Equal(retina, plixSystem.IsRetina);

        // Chosen once: a later screen change does not switch the textures.
        Scene.Input.Dpi = retina ? 100f : 500f;
        Assert.Equal(retina, plixSystem.IsRetina);
    }

    /// <summary>
    /// Math.Round without a mode would give 2 and -2 for the halves, since it rounds to even.
    /// </summary>
    [Theory]
    [InlineData(2.5f, RoundFloatEnum.RoundToInteger, 3f)]
    [InlineData(-2.5f, RoundFloatEnum.RoundToInteger, -3f)]
    [InlineData(1.2345f, RoundFloatEnum.RoundTo2DiginAfterPoint, 1.23f)]
    [InlineData(1.2345f, RoundFloatEnum.DontRoundFloat, 1.2345f)]
    public void Rounding_goes_half_away_from_zero(float value, RoundFloatEnum preference, float expected) =>
        Assert.Equal(expected, SizeHelper.RoundFloat(value, preference), 5);

    [Fact]
    public void Factors_compare_the_logical_screen_with_the_base_size_once()
    {
        // 1136 x 640 against the base 640 wide, 1136 high.
        Assert.Equal(1136f / 640f, SizeHelper.WidthFactor, 4);
        Assert.Equal(640f / 1136f, SizeHelper.HeightFactor, 4);
        // The smaller of 1.775 and about 0.563.
        Assert.Equal(SizeHelper.HeightFactor, SizeHelper.MinFactor);

        Scene.Input.ScreenWidth = 3000;
        Assert.Equal(1136f / 640f, SizeHelper.WidthFactor, 4);
        // X takes the width factor, Y the height factor, and Z passes through unchanged.
        Assert.Equal(new Vector3(2f * SizeHelper.WidthFactor, 3f * SizeHelper.HeightFactor, 7f),
            SizeHelper.RecalculatePosition(new Vector3(2f, 3f, 7f), SizeFactor.TwoFactor, RoundFloatEnum.DontRoundFloat));
    }

    [Fact]
    public void A_setter_applies_once_and_a_forced_init_applies_again()
    {
        var obj = new SceneObject("Moved", Scene);
        obj.Transform.LocalPosition = new Vector3(10f, 10f, 5f);
        // Adding the component already applies the factor: 10 x 0.5634 is about 5.634.
        var setter = obj.AddComponent<PositionSetter>();
        var once = 10f * SizeHelper.MinFactor;
        Assert.Equal(once, obj.Transform.LocalPosition.X, 4);

        setter.Init();
        Assert.Equal(once, obj.Transform.LocalPosition.X, 4);

        // Scales the current position again, to about 3.174, instead of starting from the first
        // one, so repeated calls compound.
        setter.ForceInit();
        Assert.Equal(once * SizeHelper.MinFactor, obj.Transform.LocalPosition.X, 4);
        Assert.Equal(5f, obj.Transform.LocalPosition.Z);
    }
}
