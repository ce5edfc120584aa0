using System.Security.Cryptography;
using System.Text;

namespace Arcshot.Game.Foundation;

/// <summary>Digests as lowercase hexadecimal text (optionally salted) and HMAC-SHA256 as Base64.</summary>
public static class HashUtilities
{
    public static string Md5Hash(string textData, string? salt = null) => Md5Hash(Encoding.UTF8.GetBytes(textData), salt);

    public static string Md5Hash(byte[] byteData, string? salt = null)
    {
        using var md5 = MD5.Create();
        return Hash(byteData, salt, md5);
    }

    public static string Sha1Hash(string textData, string? salt = null) => Sha1Hash(Encoding.UTF8.GetBytes(textData), salt);

    public static string Sha1Hash(byte[] byteData, string? salt = null)
    {
        using var sha1 = SHA1.Create();
        return Hash(byteData, salt, sha1);
    }

    public static string Hash(string textData, string? salt, HashAlgorithm hashAlgorithm) =>
        Hash(Encoding.UTF8.GetBytes(textData), salt, hashAlgorithm);

    /// <summary>The digest of <paramref name="byteData"/> followed directly by the salt's bytes.</summary>
    public static string Hash(byte[] byteData, string? salt, HashAlgorithm hashAlgorithm)
    {
        var input = byteData;
        if (!string.IsNullOrEmpty(salt))
        {
            var saltBytes = Encoding.UTF8.GetBytes(salt);
            input = new byte[byteData.Length + saltBytes.Length];
            byteData.CopyTo(input, 0);
            saltBytes.CopyTo(input, byteData.Length);
        }
        return Convert.ToHexStringLower(hashAlgorithm.ComputeHash(input));
    }

    public static string SHA256HMAC(string textData, string key)
    {
        using var hmac = new HMACSHA256(Encoding.UTF8.GetBytes(key));
        return Convert.ToBase64String(hmac.ComputeHash(Encoding.UTF8.GetBytes(textData)));
    }
}
