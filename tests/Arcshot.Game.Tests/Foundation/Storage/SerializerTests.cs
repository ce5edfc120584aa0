/*
 * Checks the Base64 writer, reader and combined stream against known text and the platform codec,
 * then the JSON and BSON serializers built for models and colours. Encode and Decode push short
 * ASCII strings through the writer and the reader, so the expected values can be read by eye. The
 * serializer tests compare exact text where the stored format matters and otherwise round-trip a
 * model.
 */
using System.Text;
using Arcshot.Engine.Mathematics;
using Arcshot.Game.Foundation.Storage;

namespace Arcshot.Game.Tests.Foundation.Storage;

public sealed class SerializerTests
{
    private static string Encode(string bytes)
    {
        using var output = new MemoryStream();
        // Disposing the writer completes the last group with its padding, so the output is read
        // only after this block. ASCII gives one byte per character, which lets the string length
        // serve as the byte count.
        using (var writer = new Base64Writer(output, autoDisposeBaseStream: false))
            writer.Write(Encoding.ASCII.GetBytes(bytes), 0, bytes.Length);
        return Encoding.ASCII.GetString(output.ToArray());
    }

    private static string Decode(string text)
    {
        using var reader = new Base64Reader(new MemoryStream(Encoding.ASCII.GetBytes(text)), autoDisposeBaseStream: true);
        var bytes = new List<byte>();
        for (var next = reader.ReadByte(); next >= 0; next = reader.ReadByte()) bytes.Add((byte)next);
        // Reading again after the end must give -1 once more, not fail or start over.
        Assert.Equal(-1, reader.ReadByte());
        return Encoding.ASCII.GetString(bytes.ToArray());
    }

    [Theory]
    [InlineData("abc", "YWJj")]
    [InlineData("a", "YQ==")]
    [InlineData("ab", "YWI=")]
    [InlineData("abcd", "YWJjZA==")]
    [InlineData("", "")]
    public void Base64_encodes_and_decodes_whole_and_padded_groups(string plain, string encoded)
    {
        // One byte leaves two padding signs: "a" is 01100001, which splits into 011000 (24, Y) and
        // 010000 (16, Q), giving "YQ==".
        Assert.Equal(encoded, Encode(plain));
        Assert.Equal(plain, Decode(encoded));
    }

    [Fact]
    public void A_flushed_partial_group_is_provisional_and_the_next_bytes_overwrite_it()
    {
        using var output = new MemoryStream();
        var writer = new Base64Writer(output, autoDisposeBaseStream: true);
        writer.Write((byte)'a');
        writer.Write((byte)'b');
        writer.Flush();
        Assert.Equal("YWI=", Encoding.ASCII.GetString(output.ToArray()));
        // Flushing writes the padded group and then steps back to its start, so the stream stays
        // valid if writing ends here and the group can still be completed.
        Assert.Equal(0, output.Position);

        writer.Write((byte)'c');
        // Copied before Dispose to show that the third byte alone completes the group: "YWI=" has
        // become "YWJj" in the same four places.
        var whole = output.ToArray();
        writer.Dispose();
        // A second Dispose must do nothing, even though the base stream is already closed.
        writer.Dispose();
        Assert.Equal("YWJj", Encoding.ASCII.GetString(whole));
        Assert.False(output.CanWrite);
    }

    [Theory]
    [InlineData("YQ", typeof(EndOfStreamException), "Unexpected end of stream.")]
    [InlineData("YW J", typeof(FormatException), "Non-valid character in base64")]
    [InlineData("YWJj\n", typeof(FormatException), "Non-valid character in base64")]
    public void Base64_input_that_is_not_whole_groups_of_the_alphabet_fails_with_its_text(string text, Type error, string message)
    {
        // Input must come in whole groups of four, and white space is not skipped, so a space
        // inside or a newline at the end fails just like any other foreign character.
        var thrown = Assert.Throws(error, () => Decode(text));
        Assert.Equal(message, thrown.Message);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(200)]
    public void The_base64_stream_matches_the_platform_codec_both_ways(int length)
    {
        // The cast wraps at 256, so index 7 gives 270 and is stored as 14. Lengths 0 to 3 cover
        // the empty, padded and whole groups, and 200 ends with two bytes left over.
        var bytes = Enumerable.Range(0, length).Select(i => (byte)(i * 37 + 11)).ToArray();
        using var encoded = new MemoryStream();
        using (var encoder = new Base64Stream(encoded, Base64StreamMode.Encode))
        {
            Assert.True(encoder.CanWrite);
            Assert.False(encoder.CanRead);
            // uneven chunks cross the group boundaries
            for (var i = 0; i < length; i += 7) encoder.Write(bytes, i, Math.Min(7, length - i));
            encoder.Flush();
        }
        // Disposing the encoder leaves the base stream open by default, which the decoding half
        // below depends on.
        Assert.True(encoded.CanWrite);
        Assert.Equal(Convert.ToBase64String(bytes), Encoding.ASCII.GetString(encoded.ToArray()));

        encoded.Position = 0;
        using var decoder = new Base64Stream(encoded, Base64StreamMode.Decode);
        // The buffer is four bytes too long, so Read has to stop at the end of the data and report
        // the true length.
        var back = new byte[length + 4];
        Assert.Equal(length, decoder.Read(back, 0, back.Length));
        Assert.Equal(bytes, back[..length]);
        // Flush is accepted on a decoder although writing to it is not.
        decoder.Flush();
        var wrongWay = Assert.Throws<NotSupportedException>(() => decoder.WriteByte(1));
        Assert.Equal("Base64Stream", wrongWay.Message);
        Assert.Throws<NotSupportedException>(() => decoder.Position);
    }

    [Fact]
    public void A_floating_colour_is_written_a_r_g_b_and_a_json_null_reads_as_the_zero_colour()
    {
        var json = new JsonDataSerializer();
        // The constructor takes red, green, blue, alpha, but the text puts alpha first. Reading
        // goes by name, so the next line can use another order and a whole number for blue.
        Assert.Equal("{\"a\":0.75,\"r\":0.5,\"g\":0.25,\"b\":1.0}", json.Serialize(new Color(0.5f, 0.25f, 1f, 0.75f)));
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 0.75f), json.Deserialize("{\"r\":0.5,\"g\":0.25,\"b\":1,\"a\":0.75}", typeof(Color)));
        // A null becomes a colour with every channel at zero, alpha included, instead of an error
        // for a value type.
        Assert.Equal(new Color(0, 0, 0, 0), json.Deserialize("null", typeof(Color)));
        Assert.Equal(new Color32(0, 0, 0, 0), json.Deserialize("null", typeof(Color32)));
    }

    [Theory]
    [InlineData("json")]
    [InlineData("bson")]
    public void Colours_in_a_model_read_back_as_written(string format)
    {
        IStringSerializer serializer = format == "json" ? new JsonDataSerializer() : new BsonDataSerializer();
        var model = new Palette { Tint = new Color(0.1f, 0.2f, 0.3f, 0.4f), Mark = new Color32(12, 200, 0, 255) };

        var back = (Palette)serializer.Deserialize(serializer.Serialize(model), typeof(Palette))!;

        // The floats are compared exactly, so both formats must keep full single precision for
        // values such as 0.1.
        Assert.Equal(model.Tint, back.Tint);
        Assert.Equal(model.Mark, back.Mark);
        if (format == "json") Assert.Contains("\"Mark\":{\"a\":255,\"r\":12,\"g\":200,\"b\":0}", serializer.Serialize(model));
    }

    [Fact]
    public void The_bson_text_is_the_base64_of_its_stream_and_reading_replaces_collections()
    {
        var bson = new BsonDataSerializer();
        // A new Settings starts with the items 1 and 2. If reading added to that list the result
        // would be 1, 2, 3, so getting just 3 proves the list is replaced.
        var model = new Settings { Value = 9, Items = [3] };
        using var buffer = new MemoryStream();
        bson.Serialize(buffer, model);

        Assert.Equal(Convert.ToBase64String(buffer.ToArray()), bson.Serialize(model));
        var back = (Settings)bson.Deserialize(bson.Serialize(model), typeof(Settings))!;
        Assert.Equal([3], back.Items);
    }

    [Fact]
    public void Json_on_a_stream_is_compact_utf8_without_a_byte_order_mark()
    {
        using var buffer = new MemoryStream();
        new JsonDataSerializer().Serialize(buffer, new Foo { Text = "é" });
        Assert.Equal("{\"Text\":\"é\"}", Encoding.UTF8.GetString(buffer.ToArray()));
        // A byte order mark would come before the brace, so checking the first byte rules it out.
        Assert.Equal((byte)'{', buffer.ToArray()[0]);
    }

    public sealed class Palette : DataModel
    {
        public Color Tint;
        public Color32 Mark;
    }
}
