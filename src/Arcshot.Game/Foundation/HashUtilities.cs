using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Digests;
using Org.BouncyCastle.Crypto.Macs;
using Org.BouncyCastle.Crypto.Parameters;

namespace Arcshot.Game.Foundation;

/// <summary>Digests as lowercase hexadecimal text (optionally salted) and HMAC-SHA256 as Base64.</summary>
/// <remarks>
/// MD5, SHA-1 and HMAC-SHA256 are computed by managed digests: the platform's own would load the system's crypto
/// library (about 5 MB resident) for the device id alone.
/// </remarks>
public static class HashUtilities
{
    public static string Md5Hash(string textData, string? salt = null) => Md5Hash(Encoding.UTF8.GetBytes(textData), salt);

    public static string Md5Hash(byte[] byteData, string? salt = null) => Hash(byteData, salt, new MD5Digest());

    public static string Sha1Hash(string textData, string? salt = null) => Sha1Hash(Encoding.UTF8.GetBytes(textData), salt);

    public static string Sha1Hash(byte[] byteData, string? salt = null) => Hash(byteData, salt, new Sha1Digest());

    public static string Hash(string textData, string? salt, HashAlgorithm hashAlgorithm) =>
        Hash(Encoding.UTF8.GetBytes(textData), salt, hashAlgorithm);

    /// <summary>The digest of <paramref name="byteData"/> followed directly by the salt's bytes.</summary>
    public static string Hash(byte[] byteData, string? salt, HashAlgorithm hashAlgorithm) =>
        Convert.ToHexStringLower(hashAlgorithm.ComputeHash(Salted(byteData, salt)));

    private static string Hash(byte[] byteData, string? salt, IDigest digest)
    {
        var input = Salted(byteData, salt);
        digest.BlockUpdate(input, 0, input.Length);
        var output = new byte[digest.GetDigestSize()];
        digest.DoFinal(output, 0);
        return Convert.ToHexStringLower(output);
    }

    private static byte[] Salted(byte[] byteData, string? salt)
    {
        if (string.IsNullOrEmpty(salt)) return byteData;
        var saltBytes = Encoding.UTF8.GetBytes(salt);
        var input = new byte[byteData.Length + saltBytes.Length];
        byteData.CopyTo(input, 0);
        saltBytes.CopyTo(input, byteData.Length);
        return input;
    }

    public static string SHA256HMAC(string textData, string key)
    {
        var hmac = new HMac(new Sha256Digest());
        hmac.Init(new KeyParameter(Encoding.UTF8.GetBytes(key)));
        var input = Encoding.UTF8.GetBytes(textData);
        hmac.BlockUpdate(input, 0, input.Length);
        var output = new byte[hmac.GetMacSize()];
        hmac.DoFinal(output, 0);
        return Convert.ToBase64String(output);
    }
}
