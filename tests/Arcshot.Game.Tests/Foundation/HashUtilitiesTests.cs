/*
 * Checks the hash helpers against published test vectors, so a change of text encoding, hex case
 * or output format shows up as a mismatch. The text and byte overloads must agree on the same
 * UTF-8 data.
 */
using System.Text;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Foundation;

public class HashUtilitiesTests
{
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e", "da65b2d789c8e4755ffccaefdd482ef14ac16e40")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72", "a9d6c8324dd7c13bf798e82164c14c0bfe27f39f")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6", "2fe0e59d3fb6b822ecb98c2c4072f0e857b18f82")]
    public void Digests_match_the_known_vectors_in_lowercase_hex(string text, string md5, string sha1)
    {
        Xunit.Assert.Equal(md5, HashUtilities.Md5Hash(text));
        Xunit.Assert.Equal(sha1, HashUtilities.Sha1Hash(text));
        // An empty salt here and a null one below must both leave the digest as it is without a
        // salt.
        Xunit.Assert.Equal(md5, HashUtilities.Md5Hash(Encoding.UTF8.GetBytes(text), ""));
        Xunit.Assert.Equal(sha1, HashUtilities.Sha1Hash(Encoding.UTF8.GetBytes(text), null));
    }

    [Fact]
    public void A_salt_is_appended_to_the_data()
    {
        // Salting "ab" with "c" hashes the bytes of "abc"; a salt put in front would hash "cab"
        // and differ.
        Xunit.Assert.Equal(HashUtilities.Md5Hash("abc"), HashUtilities.Md5Hash("ab", "c"));
        Xunit.Assert.Equal(HashUtilities.Sha1Hash("device-42salt"), HashUtilities.Sha1Hash("device-42", "salt"));
    }

    [Fact]
    public void Hmac_sha256_matches_the_known_vector_as_base64()
    {
        // RFC 4231, test case 2
        Xunit.Assert.Equal("W9zBRr9gdU5qBCQmCJV1x1oAPwidJzmDnexYuWTsOEM=", HashUtilities.SHA256HMAC("what do ya want for nothing?", "Jefe"));
    }
}
