namespace Arcshot.Game.Foundation.Storage;

/// <summary>The standard Base64 alphabet with "=" padding.</summary>
public static class Base64CharSet
{
    public const int MaxSize = 64;
    public const byte PadCharacter = 61;
    public const string EncodeLookup = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";

    /// <summary>Alphabet position by input byte; 66 (at least <see cref="MaxSize"/>) marks any other byte.</summary>
    public static readonly IReadOnlyList<byte> DecodeLookup = BuildDecodeLookup();

    internal static readonly byte[] Decode = (byte[])DecodeLookup;

    private static byte[] BuildDecodeLookup()
    {
        var table = new byte[256];
        Array.Fill(table, (byte)66);
        for (var i = 0; i < EncodeLookup.Length; i++) table[EncodeLookup[i]] = (byte)i;
        return table;
    }
}
