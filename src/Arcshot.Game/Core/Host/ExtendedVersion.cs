/*
 * Parses, compares and prints dotted version numbers. Construction fills two parallel arrays of
 * equal length, one with the components' texts and one with their ints, and neither is written
 * again here. Equality and hashing read only the texts, while ordering reads the ints first and
 * uses the texts to break ties. Against a non-null version, CompareTo gives 0 exactly when Equals
 * is true, so sorting and equality agree. The relational operators all go through Compare, which
 * insists on a non-null first argument.
 */
using System.Globalization;

namespace Arcshot.Game.Core.Host;

/// <summary>
/// A version of one or more non-negative numbers between dots, keeping each component's exact text. Ordered by
/// number, then by text; equal only by text (1.02 is not 1.2, and 1.2 is not 1.2.0).
/// </summary>
public sealed class ExtendedVersion : IComparable, IComparable<ExtendedVersion>, IEquatable<ExtendedVersion>, ICloneable
{
    public const char VersionSeparator = '.';
    public const string EmptyMessage = "Empty version string is not allowed!";
    public const string NoNumbersMessage = "At least one version number must be specified!";
    public const string NegativeNumberFormat = "Negative version numbers like {0} are not allowed!";
    public const string UnparsableFormat = "Can't parse version {0}!";
    public const string WrongArgumentFormat = "Argument must be {0} instance!";

    /// <summary>
    /// Spaces and a sign around a number are accepted, and the text is kept with them, so "1. 2"
    /// has the numbers of "1.2" but does not equal it. Allowing the sign lets "-3" parse and reach
    /// the negative check, which has its own message.
    /// </summary>
    private const NumberStyles ComponentStyle =
        NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;

    private readonly string[] splitStringRepresentation;
    private readonly int[] intRepresentation;
    /// <summary>
    /// Joined on the first read of StringRepresentation and kept, which works because the texts do
    /// not change.
    /// </summary>
    private string? stringRepresentation;

    public ExtendedVersion(string? version)
    {
        if (string.IsNullOrWhiteSpace(version)) throw new ArgumentException(EmptyMessage);
        splitStringRepresentation = version.Split(VersionSeparator);
        intRepresentation = new int[splitStringRepresentation.Length];
        for (var i = 0; i < splitStringRepresentation.Length; i++)
        {
            var part = splitStringRepresentation[i];
            // An empty component, as in "1..2" or "1.", fails here, and so does a number above
            // int.MaxValue such as 2147483648.
            if (!int.TryParse(part, ComponentStyle, CultureInfo.InvariantCulture, out var number))
                throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, UnparsableFormat, part));
            if (number < 0)
                throw new ArgumentOutOfRangeException("subversion", string.Format(CultureInfo.InvariantCulture, NegativeNumberFormat, part));
            intRepresentation[i] = number;
        }
    }

    public ExtendedVersion(IReadOnlyList<int> versionNumbers)
    {
        ArgumentNullException.ThrowIfNull(versionNumbers);
        if (versionNumbers.Count == 0) throw new ArgumentException(NoNumbersMessage);
        foreach (var number in versionNumbers)
            if (number < 0)
                throw new ArgumentOutOfRangeException(nameof(versionNumbers), string.Format(CultureInfo.InvariantCulture, NegativeNumberFormat, number));
        // Copies the numbers, so a later change to the caller's list cannot alter this version or
        // put its ints out of step with its texts.
        intRepresentation = versionNumbers.ToArray();
        splitStringRepresentation = Array.ConvertAll(intRepresentation, n => n.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The cast selects the list constructor; without it the call would resolve to this same
    /// constructor. Passing no numbers at all ends in NoNumbersMessage.
    /// </summary>
    public ExtendedVersion(params int[] versionNumbers) : this((IReadOnlyList<int>)versionNumbers)
    {
    }

    public int ComponentCount => intRepresentation.Length;

    public IReadOnlyList<int> Numbers => intRepresentation;

    public string StringRepresentation => stringRepresentation ??= string.Join(VersionSeparator, splitStringRepresentation);

    public override string ToString() => StringRepresentation;

    public bool Equals(ExtendedVersion? other)
    {
        if (other is null) return false;
        if (ReferenceEquals(this, other)) return true;
        if (other.splitStringRepresentation.Length != splitStringRepresentation.Length) return false;
        for (var i = 0; i < splitStringRepresentation.Length; i++)
            if (!string.Equals(splitStringRepresentation[i], other.splitStringRepresentation[i], StringComparison.Ordinal)) return false;
        return true;
    }

    public override bool Equals(object? obj) => obj is ExtendedVersion version && Equals(version);

    /// <summary>
    /// Hashes the same texts that Equals compares, so equal versions get equal hashes. The sum
    /// ignores order: 1.2 and 2.1 collide and Equals tells them apart. String hashes differ between
    /// processes, so the result must not be stored.
    /// </summary>
    public override int GetHashCode()
    {
        var hash = 0;
        foreach (var text in splitStringRepresentation) hash = unchecked(hash + text.GetHashCode());
        return hash;
    }

    /// <summary>-1, 0 or 1: numbers first, then equal numbers by their texts' code units, then fewer components first.</summary>
    public int CompareTo(ExtendedVersion? other)
    {
        if (other is null) return 1;
        var shared = Math.Min(intRepresentation.Length, other.intRepresentation.Length);
        for (var i = 0; i < shared; i++)
        {
            // Compares as ints, so 1.9 comes before 1.10, which a comparison of texts would
            // reverse.
            if (intRepresentation[i] != other.intRepresentation[i]) return intRepresentation[i] < other.intRepresentation[i] ? -1 : 1;
            // A text difference decides before later components are looked at: 1.02.9 sorts before
            // 1.2.0, because both second numbers are 2 and '0' precedes '2'.
            var byText = string.CompareOrdinal(splitStringRepresentation[i], other.splitStringRepresentation[i]);
            if (byText != 0) return Math.Sign(byText);
        }
        // Reached only when the shared components match in number and text, so 1.2 sorts before
        // 1.2.0.
        return intRepresentation.Length.CompareTo(other.intRepresentation.Length);
    }

    public int CompareTo(object? obj) => obj switch
    {
        null => 1,
        ExtendedVersion version => CompareTo(version),
        _ => throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, WrongArgumentFormat, typeof(ExtendedVersion).FullName)),
    };

    /// <summary>A version from the numbers alone: its texts are plain decimals, so the clone of 1.02 reads 1.2.</summary>
    public ExtendedVersion Clone() => new(intRepresentation);

    object ICloneable.Clone() => Clone();

    /// <summary>
    /// A null v1 throws, while a null v2 counts as smaller and gives 1.
    /// </summary>
    public static int Compare(ExtendedVersion? v1, ExtendedVersion? v2)
    {
        ArgumentNullException.ThrowIfNull(v1);
        return v1.CompareTo(v2);
    }

    public static bool operator ==(ExtendedVersion? v1, ExtendedVersion? v2) => v1 is null ? v2 is null : v1.Equals(v2);

    public static bool operator !=(ExtendedVersion? v1, ExtendedVersion? v2) => !(v1 == v2);

    public static bool operator <(ExtendedVersion? v1, ExtendedVersion? v2) => Compare(v1, v2) < 0;

    public static bool operator <=(ExtendedVersion? v1, ExtendedVersion? v2) => Compare(v1, v2) <= 0;

    /// <summary>
    /// Evaluated as v2 &lt; v1, so the null check in Compare falls on the right operand here.
    /// </summary>
    public static bool operator >(ExtendedVersion? v1, ExtendedVersion? v2) => v2 < v1;

    public static bool operator >=(ExtendedVersion? v1, ExtendedVersion? v2) => v2 <= v1;
}
