/*
 * Checks polynomial root solvers and Bezier samplers against results worked out by hand. The root
 * theories compare position by position, so they fix the order in which the solvers return roots
 * as well as the values. The curve test compares sampled lists with single-point functions and
 * with simpler curves that should match them.
 */
using System.Numerics;
using Arcshot.Game.Foundation.MathTools;

namespace Arcshot.Game.Tests.Foundation.MathTools;

public sealed class CurveAndSolverTests
{
    /// <summary>
    /// Coefficients run from the highest power down: 1, -6, 11, -6 is (x-1)(x-2)(x-3), returned as
    /// 1, 3, 2. A leading 0 leaves the quadratic x²-3x+2, with roots 2 and 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, -6f, 11f, -6f }, new[] { 1f, 3f, 2f })]
    [InlineData(new[] { 1f, 0f, 0f, -1f }, new[] { 1f })]
    [InlineData(new[] { 1f, 0f, -3f, -2f }, new[] { 2f, -1f })]
    [InlineData(new[] { 1f, 0f, -3f, 2f }, new[] { -2f })]
    [InlineData(new[] { 0f, 1f, -3f, 2f }, new[] { 2f, 1f })]
    public void Cubic_roots_in_the_formula_order(float[] k, float[] expected)
    {
        var roots = CubicFunction.Solutions(k[0], k[1], k[2], k[3]);
        Assert.Equal(expected.Length, roots.Count);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], roots[i], 3);
    }

    /// <summary>
    /// The leading coefficient is fixed at 1 in the call, so k holds the other four: 0, -5, 0, 4 is
    /// x⁴-5x²+4, with roots ±2 and ±1.
    /// </summary>
    [Theory]
    [InlineData(new[] { -11f, 41f, -61f, 30f }, new[] { 5f, 1f, 3f, 2f })]
    [InlineData(new[] { 0f, -5f, 0f, 4f }, new[] { 2f, -2f, 1f, -1f })]
    public void Quartic_roots_in_the_formula_order(float[] k, float[] expected)
    {
        var roots = QuadraticFunction.Solutions(1f, k[0], k[1], k[2], k[3]);
        Assert.Equal(4, roots.Count);
        for (var i = 0; i < 4; i++) Assert.Equal(expected[i], roots[i], 3);
    }

    [Fact]
    public void Quartic_without_real_roots_and_symmetric_off_centre()
    {
        // x⁴+x²+1 is positive for real x, so no entry may be a number.
        Assert.All(QuadraticFunction.Solutions(1f, 0f, 1f, 0f, 1f), r => Assert.True(float.IsNaN(r)));
        // x(x-1)(x-3)(x-4): symmetric about 2, so the odd term vanishes although b is not 0.
        var roots = QuadraticFunction.Solutions(1f, -8f, 19f, -12f, 0f);
        Assert.Equal(new[] { 0f, 1f, 3f, 4f }, roots.Select(r => MathF.Round(r, 3)).Order());
    }

    [Fact]
    public void Curves_sample_from_the_first_step_to_the_end()
    {
        Vector3 start = Vector3.Zero, end = new(4f, 0f, 0f);
        // Four steps sample t = 0.25, 0.5, 0.75 and 1, so the start point is left out and the end
        // is included.
        Assert.Equal(new Vector3[] { new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), new(4, 0, 0) }, Bezier.GetQuadraticCurve(start, end, 0f, 4));
        Assert.Equal(new Vector3(2f, -2f, 0f), Bezier.CurvinessPivot(start, end, 1f));
        var bent = Bezier.GetQuadraticCurve(start, end, 1f, 4);
        // Index 1 of four samples is t = 2/4.
        Assert.Equal(Bezier.GetQuadraticPoint(start, end, new Vector3(2f, -2f, 0f), 0.5f), bent[1]);
        Assert.Empty(Bezier.GetLinearCurve(start, end, 0));
        // Same x and y: no sideways direction, so the straight curve rather than NaN.
        Assert.Equal(Bezier.GetLinearCurve(start, new Vector3(0, 0, 5), 2), Bezier.GetQuadraticCurve(start, new Vector3(0, 0, 5), 1f, 2));
        var pivot = new Vector3(1f, 1f, 0f);
        Assert.Equal(Bezier.GetQuadraticCurve(start, end, pivot, 3), Bezier.GetCubicCurve(start, end, pivot, pivot, 3));
        // Index 0 of three samples is t = 1/3.
        Assert.Equal(Bezier.GetCubicPoint(start, end, pivot, -pivot, 1f / 3f), Bezier.GetCubicCurve(start, end, pivot, -pivot, 3)[0]);
    }
}
