using System.Buffers;
using System.Buffers.Binary;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Velmora.Wire;

/// <summary>
/// Turns a message into the payload of one frame and back. A payload is one UTF-8 JSON object; JSON strings are
/// text, integers are 32-bit ints, objects keep their key order, arrays hold objects, texts, ints or arrays.
/// Anything else (fractions, exponents, out-of-range numbers, true, false, null, repeated keys) is malformed.
/// </summary>
public static class FrameCodec
{
    /// <summary>Largest payload in bytes; the 4-byte length header is not counted.</summary>
    public const int MaxFrameBytes = 1024 * 1024;

    /// <summary>Deepest nesting of objects and arrays, the outermost object counted as 1.</summary>
    public const int MaxDepth = 32;

    public const int HeaderBytes = 4;

    static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    static readonly JsonReaderOptions ReaderOptions = new()
    {
        MaxDepth = MaxDepth,
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
    };

    /// <summary>
    /// The payload of <paramref name="message"/>, taken now, so later changes to the object do not reach it.
    /// Throws <see cref="ArgumentException"/> for a message too deep (or cyclic) or too large to send.
    /// </summary>
    public static byte[] Encode(WireObject message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
            WriteObject(writer, message, 1);
        if (buffer.WrittenCount > MaxFrameBytes)
            throw new ArgumentException($"message of {buffer.WrittenCount} bytes exceeds {MaxFrameBytes}", nameof(message));
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The big-endian length header followed by <paramref name="payload"/>.</summary>
    public static byte[] WithHeader(ReadOnlySpan<byte> payload)
    {
        var frame = new byte[HeaderBytes + payload.Length];
        BinaryPrimitives.WriteInt32BigEndian(frame, payload.Length);
        payload.CopyTo(frame.AsSpan(HeaderBytes));
        return frame;
    }

    /// <summary>
    /// Checks an announced payload length before anything is allocated for it.
    /// Throws <see cref="WireProtocolException"/> for an empty or oversized frame.
    /// </summary>
    public static int CheckLength(uint announced)
    {
        if (announced == 0 || announced > MaxFrameBytes)
            throw new WireProtocolException($"frame length {announced} is outside 1..{MaxFrameBytes}");
        return (int)announced;
    }

    /// <summary>The message in <paramref name="payload"/>; throws <see cref="WireProtocolException"/> when it is malformed.</summary>
    public static WireObject Decode(ReadOnlySpan<byte> payload)
    {
        CheckLength((uint)payload.Length);
        var reader = new Utf8JsonReader(payload, ReaderOptions);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                throw new WireProtocolException("a frame holds one JSON object");
            var message = ReadObject(ref reader);
            if (reader.Read())
                throw new WireProtocolException("data after the frame's object");
            return message;
        }
        catch (JsonException e)
        {
            throw new WireProtocolException("malformed JSON: " + e.Message, e);
        }
        catch (InvalidOperationException e)
        {
            // Raised by the reader for text that is not valid UTF-8.
            throw new WireProtocolException("malformed text: " + e.Message, e);
        }
    }

    static WireObject ReadObject(ref Utf8JsonReader reader)
    {
        var obj = new WireObject();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var key = reader.GetString()!;
            if (obj.ContainsKey(key))
                throw new WireProtocolException($"key \"{key}\" repeated");
            reader.Read();
            obj.Set(key, ReadValue(ref reader));
        }
        return obj;
    }

    static WireArray ReadArray(ref Utf8JsonReader reader)
    {
        var array = new WireArray();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            array.Add(ReadValue(ref reader));
        return array;
    }

    static object ReadValue(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString()!,
        JsonTokenType.Number => reader.TryGetInt32(out var n)
            ? n
            : throw new WireProtocolException("a number that is not a 32-bit integer"),
        JsonTokenType.StartObject => ReadObject(ref reader),
        JsonTokenType.StartArray => ReadArray(ref reader),
        _ => throw new WireProtocolException($"a {reader.TokenType} value, which the wire cannot carry"),
    };

    static void WriteObject(Utf8JsonWriter writer, WireObject obj, int depth)
    {
        CheckDepth(depth);
        writer.WriteStartObject();
        foreach (var key in obj.Keys)
        {
            writer.WritePropertyName(key);
            WriteValue(writer, obj.Get(key)!, depth);
        }
        writer.WriteEndObject();
    }

    static void WriteArray(Utf8JsonWriter writer, WireArray array, int depth)
    {
        CheckDepth(depth);
        writer.WriteStartArray();
        for (var i = 0; i < array.Count; i++)
            WriteValue(writer, array.Get(i), depth);
        writer.WriteEndArray();
    }

    static void WriteValue(Utf8JsonWriter writer, object value, int depth)
    {
        switch (value)
        {
            case string s:
                writer.WriteStringValue(s);
                break;
            case int n:
                writer.WriteNumberValue(n);
                break;
            case WireObject o:
                WriteObject(writer, o, depth + 1);
                break;
            case WireArray a:
                WriteArray(writer, a, depth + 1);
                break;
        }
    }

    static void CheckDepth(int depth)
    {
        if (depth > MaxDepth)
            throw new ArgumentException($"message nests deeper than {MaxDepth} (or contains itself)");
    }
}
