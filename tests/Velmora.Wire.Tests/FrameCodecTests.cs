/*
 * Checks the frame format on both sides: Encode and Decode for the payload, WithHeader for the
 * length in front of it, and CheckLength for a length announced by the peer. Limits on depth and
 * size hold in both directions, but the errors differ. A bad payload or length from outside throws
 * WireProtocolException, while a message the sender may not send throws ArgumentException.
 */
using System.Text;

namespace Velmora.Wire.Tests;

public class FrameCodecTests
{
    [Fact]
    public void A_message_comes_back_with_its_types_and_key_order()
    {
        // The array mixes an object, a text and a number, so each element has to keep its own type
        // as well as its place.
        var hand = new WireArray().AddObject(new WireObject().PutInt("SUIT", 2).PutInt("VALUE", 11)).AddText("H07").AddInt(-3);
        var sent = new WireObject()
            .PutText("ROOM_NAME", "Pool ₹101 देव")
            .PutText("OPCODE", "200")
            .PutInt("SEAT", 0)
            .PutInt("MIN", int.MinValue)
            .PutArray("CARDS", hand)
            .PutObject("EMPTY", new WireObject())
            .PutText("QUOTE", "say \"hi\"\n");

        var back = FrameCodec.Decode(FrameCodec.Encode(sent));

        Assert.Equal(sent.Keys, back.Keys);
        // The text "200" must stay text and not turn into a number because it looks like one.
        Assert.True(back.IsText("OPCODE"));
        Assert.False(back.IsInt("OPCODE"));
        Assert.Equal(int.MinValue, back.GetInt("MIN"));
        Assert.Equal("Pool ₹101 देव", back.GetText("ROOM_NAME"));
        Assert.Equal("say \"hi\"\n", back.GetText("QUOTE"));
        var cards = back.GetArray("CARDS")!;
        Assert.Equal(11, cards.GetObject(0)!.GetInt("VALUE"));
        Assert.Equal("H07", cards.GetText(1));
        Assert.Equal(-3, cards.GetInt(2));
        Assert.Equal(sent.Dump(), back.Dump());
    }

    /// <summary>
    /// The wire carries objects, arrays, text and 32-bit whole numbers. 1e3 equals 1000 but is
    /// refused for its notation; repeated keys, trailing commas, comments and content after the
    /// object are refused too.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")] // a frame is an object
    [InlineData("\"text\"")]
    [InlineData("{\"a\":1.5}")]
    [InlineData("{\"a\":1e3}")]
    [InlineData("{\"a\":2147483648}")] // one past the 32-bit range
    [InlineData("{\"a\":true}")]
    [InlineData("{\"a\":null}")]
    [InlineData("{\"a\":[false]}")]
    [InlineData("{\"a\":1,\"a\":2}")]
    [InlineData("{\"a\":1}{}")]
    [InlineData("{\"a\":1,}")]
    [InlineData("{\"a\":1 /* c */}")]
    [InlineData("{\"a\":")]
    public void A_payload_the_wire_cannot_carry_is_malformed(string json) =>
        Assert.Throws<WireProtocolException>(() => FrameCodec.Decode(Encoding.UTF8.GetBytes(json)));

    /// <summary>
    /// In the first payload 0xC3 opens a two-byte sequence that 0x28 cannot complete. The bad bytes
    /// must be refused, not replaced. An empty payload is no object either.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x7B, 0x22, 0x61, 0x22, 0x3A, 0x22, 0xC3, 0x28, 0x22, 0x7D })] // {"a":"\xC3("}
    [InlineData(new byte[] { 0x7B, 0x22, 0xFF, 0x22, 0x3A, 0x31, 0x7D })] // a key that is not UTF-8
    [InlineData(new byte[0])]
    public void Bytes_that_are_not_a_utf8_object_are_malformed(byte[] payload) =>
        Assert.Throws<WireProtocolException>(() => FrameCodec.Decode(payload));

    [Theory]
    [InlineData(FrameCodec.MaxDepth, true)]
    [InlineData(FrameCodec.MaxDepth + 1, false)]
    public void Nesting_is_bounded_the_same_way_on_both_sides(int depth, bool allowed)
    {
        // Objects and arrays alternate, the outermost an object at level 1.
        static string Level(int level, int depth) => level == depth
            ? (level % 2 == 1 ? "{}" : "[]")
            : (level % 2 == 1 ? "{\"k\":" + Level(level + 1, depth) + "}" : "[" + Level(level + 1, depth) + "]");
        // A depth of 3 gives {"k":[{}]}, so arrays count as levels just as objects do.
        var json = Level(1, depth);
        var payload = Encoding.UTF8.GetBytes(json);

        // Comparing bytes after a round trip shows that the encoder accepts the deepest allowed
        // message as well as the decoder.
        if (allowed)
            Assert.Equal(payload, FrameCodec.Encode(FrameCodec.Decode(payload)));
        else
            Assert.Throws<WireProtocolException>(() => FrameCodec.Decode(payload));
    }

    [Fact]
    public void A_message_too_deep_or_containing_itself_is_refused_at_the_sender()
    {
        // Starts at one level and is wrapped MaxDepth times, which makes MaxDepth + 1 levels, one
        // too many.
        var deep = new WireObject();
        for (var i = 0; i < FrameCodec.MaxDepth; i++)
            deep = new WireObject().PutObject("k", deep);
        // An object that contains itself has no deepest level, so encoding must stop with an
        // exception and not recurse until the stack runs out.
        var loop = new WireObject();
        loop.PutArray("self", new WireArray().AddObject(loop));

        Assert.Throws<ArgumentException>(() => FrameCodec.Encode(deep));
        Assert.Throws<ArgumentException>(() => FrameCodec.Encode(loop));
    }

    [Theory]
    [InlineData(FrameCodec.MaxFrameBytes, true)]
    [InlineData(FrameCodec.MaxFrameBytes + 1, false)]
    public void Frames_are_bounded_to_one_mebibyte_of_payload(int payloadBytes, bool allowed)
    {
        // {"t":"<filler>"} is 8 bytes around the filler.
        var message = new WireObject().PutText("t", new string('x', payloadBytes - 8));

        if (allowed)
        {
            var payload = FrameCodec.Encode(message);
            Assert.Equal(payloadBytes, payload.Length);
            Assert.Equal(message.GetText("t"), FrameCodec.Decode(payload).GetText("t"));
        }
        else
        {
            Assert.Throws<ArgumentException>(() => FrameCodec.Encode(message));
        }
        // The same size goes through the check of an announced length, so sender and receiver
        // agree on the exact limit.
        Assert.Equal(allowed, Accepts((uint)payloadBytes));
    }

    /// <summary>
    /// Zero is refused because a payload holds at least an object. The large values have the top
    /// bit set and would turn negative if read as a signed length.
    /// </summary>
    [Theory]
    [InlineData(0u)]
    [InlineData(0x8000_0000u)] // 2 GiB
    [InlineData(uint.MaxValue)]
    public void An_announced_length_outside_the_limit_is_refused_before_reading(uint announced) =>
        Assert.False(Accepts(announced));

    [Fact]
    public void The_header_is_the_big_endian_payload_length()
    {
        var frame = FrameCodec.WithHeader([1, 2, 3, 4, 5]);

        Assert.Equal(new byte[] { 0, 0, 0, 5, 1, 2, 3, 4, 5 }, frame);
    }

    /// <summary>
    /// Turns the exception of CheckLength into a yes or no; another type of exception still fails
    /// the test.
    /// </summary>
    static bool Accepts(uint announced)
    {
        try
        {
            FrameCodec.CheckLength(announced);
            return true;
        }
        catch (WireProtocolException)
        {
            return false;
        }
    }
}
