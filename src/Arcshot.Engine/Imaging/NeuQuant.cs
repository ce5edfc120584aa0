/*
 * Reduces an RGB picture to 256 colours and finds the palette index for a colour. Process trains
 * the network through Learn, then rescales it in place from fixed point to bytes, so it must run
 * once, before Map searches the same array. For each sampled pixel, Contest picks a neuron,
 * AlterSingle moves it towards the colour and AlterNeighbours drags nearby neurons along, with
 * strength and reach shrinking as learning goes on.
 */
namespace Arcshot.Engine.Imaging;

/// <summary>
/// Colour reduction by a self-organising network (NeuQuant, Dekker 1994): 256 neurons learn the colours of a
/// sample of the pixels, every <c>sample</c>-th one picked in a prime stride; the neurons are the palette.
/// </summary>
public sealed class NeuQuant
{
    public const int NetSize = 256;

    private const int Prime1 = 499, Prime2 = 491, Prime3 = 487, Prime4 = 503;
    private const int MinPictureBytes = 3 * Prime4;
    private const int NetBiasShift = 4;
    private const int Cycles = 100;
    private const int IntBiasShift = 16, IntBias = 1 << IntBiasShift;
    private const int GammaShift = 10;
    private const int BetaShift = 10, Beta = IntBias >> BetaShift, BetaGamma = IntBias << (GammaShift - BetaShift);
    private const int InitRad = NetSize >> 3;
    private const int RadiusBiasShift = 6, RadiusBias = 1 << RadiusBiasShift, InitRadius = InitRad * RadiusBias, RadiusDec = 30;
    private const int AlphaBiasShift = 10, InitAlpha = 1 << AlphaBiasShift;
    private const int RadBiasShift = 8, RadBias = 1 << RadBiasShift;
    private const int AlphaRadBShift = AlphaBiasShift + RadBiasShift, AlphaRadBias = 1 << AlphaRadBShift;

    private readonly byte[] pixels;
    private readonly int sample;
    private readonly int[][] network = new int[NetSize][];
    private readonly int[] bias = new int[NetSize];
    private readonly int[] freq = new int[NetSize];
    private readonly int[] radPower = new int[InitRad];
    /// <summary>
    /// Answers of Map by packed 24-bit colour; they hold only while the network stays unchanged.
    /// </summary>
    private readonly Dictionary<int, byte> lookups = new();

    /// <param name="rgb">Pixels as red, green, blue bytes.</param>
    /// <param name="sample">1 learns from every pixel; higher is faster and coarser (at most 30).</param>
    public NeuQuant(byte[] rgb, int sample)
    {
        // The array is kept, not copied, so its bytes must stay as they are until Process has run.
        pixels = rgb;
        // The lower bound also keeps Learn from dividing by zero.
        this.sample = Math.Clamp(sample, 1, 30);
        for (var i = 0; i < NetSize; i++)
        {
            // Neurons start as an even grey ramp with 4 fraction bits: i = 255 gives 4080, which
            // is 255 << 4.
            var v = (i << (NetBiasShift + 8)) / NetSize;
            network[i] = [v, v, v, 0];
            freq[i] = IntBias / NetSize;
        }
    }

    /// <summary>Learns the palette; returns it as 256 red, green, blue triples.</summary>
    public byte[] Process()
    {
        Learn();
        var palette = new byte[NetSize * 3];
        for (var i = 0; i < NetSize; i++)
        {
            for (var c = 0; c < 3; c++)
            {
                var v = network[i][c] >> NetBiasShift;
                network[i][c] = Math.Clamp(v, 0, 255);
                palette[i * 3 + c] = (byte)network[i][c];
            }
            network[i][3] = i;
        }
        return palette;
    }

    /// <summary>The palette index nearest to a colour (after <see cref="Process"/>).</summary>
    public byte Map(byte r, byte g, byte b)
    {
        var key = (r << 16) | (g << 8) | b;
        if (lookups.TryGetValue(key, out var found)) return found;
        int best = 0, bestDistance = int.MaxValue;
        for (var i = 0; i < NetSize; i++)
        {
            var n = network[i];
            var d = Math.Abs(n[0] - r) + Math.Abs(n[1] - g) + Math.Abs(n[2] - b);
            // On a tie the lower index stays.
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = i;
        }
        lookups[key] = (byte)best;
        return (byte)best;
    }

    private void Learn()
    {
        var length = pixels.Length - pixels.Length % 3;
        if (length < 3) return;
        var alphaDec = 30 + (sample - 1) / 3;
        var samplePixels = length / (3 * sample);
        // Strength and reach decay about 100 times per run: 61440 samples give a delta of 614. The
        // minimum of 1 keeps the modulo below valid for small pictures.
        var delta = Math.Max(1, samplePixels / Cycles);
        var alpha = InitAlpha;
        var radius = InitRadius;
        var rad = radius >> RadiusBiasShift;
        if (rad <= 1) rad = 0;
        SetRadPower(rad, alpha);
        // A prime that does not divide the pixel count makes the stride reach every pixel before
        // repeating one. The step never exceeds length, so one subtraction is enough to wrap the
        // position.
        var step = length < MinPictureBytes ? 3
            : length % Prime1 != 0 ? 3 * Prime1
            : length % Prime2 != 0 ? 3 * Prime2
            : length % Prime3 != 0 ? 3 * Prime3
            : 3 * Prime4;
        var position = 0;
        for (var i = 0; i < samplePixels;)
        {
            var r = pixels[position] << NetBiasShift;
            var g = pixels[position + 1] << NetBiasShift;
            var b = pixels[position + 2] << NetBiasShift;
            var j = Contest(r, g, b);
            AlterSingle(alpha, j, r, g, b);
            if (rad != 0) AlterNeighbours(rad, j, r, g, b);
            position += step;
            if (position >= length) position -= length;
            i++;
            if (i % delta != 0) continue;
            alpha -= alpha / alphaDec;
            radius -= radius / RadiusDec;
            rad = radius >> RadiusBiasShift;
            // A reach of 1 covers no neighbour, because AlterNeighbours excludes both of its
            // limits.
            if (rad <= 1) rad = 0;
            SetRadPower(rad, alpha);
        }
    }

    private void SetRadPower(int rad, int alpha)
    {
        // Strength falls with the square of the distance: rad 32, i 16 and alpha 1024 give 1024 *
        // 192 = 196608, three quarters of AlphaRadBias. The largest product in Pull, 262144 *
        // 4080, still fits an int.
        for (var i = 0; i < rad; i++) radPower[i] = alpha * ((rad * rad - i * i) * RadBias / (rad * rad));
    }

    /// <summary>The neuron that wins the colour with its bias against frequent winners; the frequencies and biases move.</summary>
    private int Contest(int r, int g, int b)
    {
        int bestDistance = int.MaxValue, bestBiasDistance = int.MaxValue, bestPosition = 0, bestBiasPosition = 0;
        for (var i = 0; i < NetSize; i++)
        {
            var n = network[i];
            var distance = Math.Abs(n[0] - r) + Math.Abs(n[1] - g) + Math.Abs(n[2] - b);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                bestPosition = i;
            }
            // The shift by 12 brings the bias to the network's 4 fraction bits. A positive bias
            // makes a neuron look closer, a negative one farther.
            var biasDistance = distance - (bias[i] >> (IntBiasShift - NetBiasShift));
            if (biasDistance < bestBiasDistance)
            {
                bestBiasDistance = biasDistance;
                bestBiasPosition = i;
            }
            // Frequency leaks away and comes back as bias, so neurons that seldom win become
            // easier to pick: 2048 loses 2 and adds 2048 to the bias, while values below 1024 lose
            // nothing.
            var betaFreq = freq[i] >> BetaShift;
            freq[i] -= betaFreq;
            bias[i] += betaFreq << GammaShift;
        }
        // The truly nearest neuron pays for the win, although the one returned for training is the
        // nearest after bias; they can differ.
        freq[bestPosition] += Beta;
        bias[bestPosition] -= BetaGamma;
        return bestBiasPosition;
    }

    private void AlterSingle(int alpha, int i, int r, int g, int b)
    {
        var n = network[i];
        // At the starting alpha of 1024 the neuron lands exactly on the colour; at 512 it goes
        // half way, from 1000 to 1500 for a target of 2000.
        n[0] -= alpha * (n[0] - r) / InitAlpha;
        n[1] -= alpha * (n[1] - g) / InitAlpha;
        n[2] -= alpha * (n[2] - b) / InitAlpha;
    }

    private void AlterNeighbours(int rad, int i, int r, int g, int b)
    {
        // Both limits are exclusive, so -1 and NetSize keep the walk inside the network.
        var low = Math.Max(i - rad, -1);
        var high = Math.Min(i + rad, NetSize);
        int j = i + 1, k = i - 1, m = 1;
        while (j < high || k > low)
        {
            // One entry serves both sides at the same distance; when one side reaches its limit,
            // the other goes on. The index stays below rad, within what SetRadPower filled.
            var a = radPower[m++];
            if (j < high) Pull(network[j++], a, r, g, b);
            if (k > low) Pull(network[k--], a, r, g, b);
        }
    }

    private static void Pull(int[] n, int a, int r, int g, int b)
    {
        n[0] -= a * (n[0] - r) / AlphaRadBias;
        n[1] -= a * (n[1] - g) / AlphaRadBias;
        n[2] -= a * (n[2] - b) / AlphaRadBias;
    }
}
