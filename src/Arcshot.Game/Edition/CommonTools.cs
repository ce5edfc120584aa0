using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Edition;

/// <summary>Small stateless helpers of the edition kit: random texts and chances, day tests, clock texts, curves, units and bits.</summary>
public static class CommonTools
{
    public const string Digits = "0123456789";
    public const string LowerLetters = "abcdefghijklmnopqrstuvwxyz";
    public const string UpperLetters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    public const string Punctuation = "!\"#$%&'()*+,-./:;<=>?@[\\]^_`{|}~";

    /// <summary>Seeded from a cryptographic source; no text at all (null) for a length below 1.</summary>
    public static string? GetRandomString(int length, bool useNum = false, bool useLow = false, bool useUpp = false, bool useSpe = false, string custom = "")
    {
        Span<byte> seed = stackalloc byte[4];
        RandomNumberGenerator.Fill(seed);
        var random = new Random(BinaryPrimitives.ReadInt32LittleEndian(seed));
        var alphabet = custom + (useNum ? Digits : "") + (useLow ? LowerLetters : "") + (useUpp ? UpperLetters : "") + (useSpe ? Punctuation : "");
        if (length < 1) return null;
        var text = new StringBuilder(length);
        for (var i = 0; i < length; i++) text.Append(alphabet[random.Next(alphabet.Length)]);
        return text.ToString();
    }

    public static string? RandomNumbers(int length) => GetRandomString(length, useNum: true);

    public static string? RandomString(int length) => GetRandomString(length, useLow: true, useUpp: true);

    /// <summary>A draw from 1 to 100 (both possible) below the percentage.</summary>
    public static bool RandomProbability(float probability, Random? random = null)
    {
        var unit = (random ?? Random.Shared).Next() / (float)(int.MaxValue - 1);
        return 1f + unit * 99f < probability;
    }

    public static bool IsSameDay(DateTime a, DateTime b) => a.Year == b.Year && a.Month == b.Month && a.Day == b.Day;

    /// <summary>At least 24 hours later.</summary>
    public static bool IsNewDay(DateTime before, DateTime after) => (after - before).Days > 0;

    public static bool IsAfterDate(DateTime before, DateTime after) => after.Date > before.Date;

    public static double InverseHours(DateTime before, DateTime after) => (after - before).TotalHours;

    /// <summary>"mm:ss" or "hh:mm:ss"; the seconds are rounded, so 59.5 gives "60".</summary>
    public static string FloatToTimeFormat(float seconds, bool hasHour = false)
    {
        var secondsPart = (seconds % 60f).ToString("00", CultureInfo.InvariantCulture);
        var minutesPart = ((int)MathF.Floor(seconds % 3600f / 60f)).ToString("D2", CultureInfo.InvariantCulture);
        if (!hasHour) return minutesPart + ":" + secondsPart;
        return ((int)MathF.Floor(seconds / 3600f)).ToString("D2", CultureInfo.InvariantCulture) + ":" + minutesPart + ":" + secondsPart;
    }

    public static float GetAcceleratedSpeed(float initSpeed, float lastSpeed, float dis) =>
        (lastSpeed * lastSpeed - initSpeed * initSpeed) / (2f * dis);

    public static Vector3 GetBezierPoint(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        var a = Lerp(p0, p1, t);
        var b = Lerp(p1, p2, t);
        return Lerp(a, b, t);
    }

    private static Vector3 Lerp(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, Math.Clamp(t, 0f, 1f));

    public static Vector3 Bezier2(Vector3 startPos, Vector3 controlPos, Vector3 endPos, float t) =>
        (1f - t) * (1f - t) * startPos + 2f * t * (1f - t) * controlPos + t * t * endPos;

    /// <summary>Points from t = 0 up to (n - 1) / n: the end point itself is not reached.</summary>
    public static Vector3[] Bezier2Path(Vector3 startPos, Vector3 controlPos, Vector3 endPos, int pointCount)
    {
        var path = new Vector3[Math.Max(0, pointCount)];
        for (var i = 0; i < path.Length; i++) path[i] = Bezier2(startPos, controlPos, endPos, i / (float)pointCount);
        return path;
    }

    /// <summary>Straight on the device store: reads with default 1, or writes and saves at once.</summary>
    public static bool BoolPrefs(string key, bool? value = null)
    {
        var store = CustomPrefs.Store;
        if (value is not { } set) return store.GetInt(key, 1) == 1;
        store.SetInt(key, set ? 1 : 0);
        store.Save();
        return set;
    }

    private static readonly string[] CnUnits =
    {
        "万", "十万", "百万", "千万", "亿", "十亿", "百亿", "千亿", "兆", "十兆",
        "百兆", "千兆", "京", "十京", "百京", "垓", "十垓", "百垓", "千垓", "秭",
    };

    /// <summary>The first digit and the unit of the digit count from five digits up (12345 gives "1万").</summary>
    public static string CnCurrencyUnit(ulong amount)
    {
        var digits = amount.ToString(CultureInfo.InvariantCulture);
        if (digits.Length < 5) return digits;
        var unit = digits.Length - 5;
        return digits[0] + (unit < CnUnits.Length ? CnUnits[unit] : "");
    }

    /// <summary>Any character outside ASCII counts.</summary>
    public static bool HasCNChars(string text) => text.Any(c => c >= 128);

    public static int GetBINPositionNValue(int iValue, int iPosition) => (iValue >> iPosition) & 1;

    public static void GetEnumType<T>(Action<T>? callback) where T : struct, Enum
    {
        if (callback is null) return;
        foreach (var value in Enum.GetValues<T>()) callback(value);
    }

    /// <summary>Logged in every build, not only with the debug log on.</summary>
    public static void ShowNullRefErrorLogs<T>(T? t, string msg = "")
    {
        if (t is null) EngineLog.Error(typeof(T).FullName + " " + msg + " is null");
    }

    // No render targets to save nor animator states to read on this platform.
    public static void SaveRenderToTex2D(object? renderTexture, string path) { }

    public static object? GetAnimatorState(object? animator, string stateName, int layer) => null;
}
