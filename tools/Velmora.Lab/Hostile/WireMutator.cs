using System.Text;
using Velmora.Wire;

namespace Velmora.Lab.Hostile;

/// <summary>The kinds of damage a hostile server can do to one message.</summary>
public enum Damage
{
    /// <summary>A key taken away, at the top or deep inside.</summary>
    Removed,

    /// <summary>A value of another kind: text, integer, object and array swapped for one another.</summary>
    Retyped,

    /// <summary>An empty text, array or object where a value was.</summary>
    Emptied,

    /// <summary>About a megabyte of text, an array of 100,000 items, or nesting as deep as a frame allows.</summary>
    Huge,

    /// <summary>The extremes of numbers, as integers and as texts that look like numbers.</summary>
    Extreme,

    /// <summary>Control characters, direction marks, paths, format strings, a NUL, long words and emoji.</summary>
    Strange,

    /// <summary>The keys in another order, or one key twice in the frame (which the wire refuses).</summary>
    Reordered,
}

/// <summary>One damaged form of a message: an object to send, or raw frame bytes where no object can say it.</summary>
public sealed record Mutation(string What, WireObject? Params, byte[]? Json = null);

/// <summary>
/// Damages real messages as a hostile or broken server would, at any depth, reproducibly from a seed. Each
/// mutation changes one place of a copy, so a fault it shows points at one key of one command.
/// </summary>
public sealed class WireMutator(int seed)
{
    /// <summary>Room for the envelope around a huge value, inside the frame's limit.</summary>
    const int FrameRoom = FrameCodec.MaxFrameBytes - 16 * 1024;

    readonly Random random = new(seed);

    public static readonly string[] ExtremeTexts =
    [
        "-1", "0", "-0", "2147483647", "2147483648", "-2147483649", "99999999999999999999", "1e309", "-1e309", "NaN",
        "Infinity", "0x1F", " 7", "7 ", "1,5", "1.5", "\u0663", "\uFF17", "+5", "--1",
    ];

    public static readonly int[] ExtremeInts = [int.MinValue, int.MaxValue, -1, 0, int.MinValue + 1];

    public static readonly string[] StrangeTexts =
    [
        "\0", "a\0b", "\u0001\u0002\u001b[2J\u007f", "\r\n\t", "\u202eHDCBA", "\u200f\u200e\u2066x\u2069", "../../../../etc/passwd",
        "..\\..\\boot.ini", "%s%s%n%x", "{0}{1}", "${env:HOME}", "<script>alert(1)</script>", "' OR '1'='1",
        "\U0001F0A1\U0001F468\u200D\U0001F469\u200D\U0001F467", "\uFFFD\uFEFF", "\u0301\u0301\u0301\u0301", "\uD83D",
        new string('W', 20_000),
    ];

    /// <summary>Up to <paramref name="count"/> damaged copies of <paramref name="message"/>, each harmed in one place.</summary>
    public IEnumerable<Mutation> Mutate(WireObject message, Damage damage, int count)
    {
        var places = Places(message).ToList();
        for (var i = 0; i < count; i++)
        {
            var copy = message.Clone();
            if (damage == Damage.Reordered)
            {
                yield return i % 2 == 0 ? new Mutation("keys reversed at every depth", Reversed(copy)) : Duplicated(copy);
                continue;
            }
            if (places.Count == 0)
            {
                yield return new Mutation("a stray key in an empty object", copy.PutText("X", Strange()));
                continue;
            }
            var place = places[random.Next(places.Count)];
            var old = At(copy, place);
            if (damage == Damage.Removed && place[^1] is string)
            {
                yield return new Mutation("removed " + Name(place), (WireObject)Changed(copy, place, 0, null));
                continue;
            }
            var (value, what) = damage switch
            {
                Damage.Removed or Damage.Emptied => Empty(old),
                Damage.Retyped => Retyped(old),
                Damage.Huge => Huge(old, message, place.Length),
                Damage.Extreme => Extreme(),
                _ => (Strange(), "a strange text"),
            };
            yield return new Mutation($"{what} at {Name(place)}", (WireObject)Changed(copy, place, 0, value));
        }
    }

    /// <summary>The path of every value inside <paramref name="message"/>: keys of objects and indexes of arrays.</summary>
    static IEnumerable<object[]> Places(WireObject message)
    {
        var found = new List<object[]>();
        void Visit(object value, List<object> path)
        {
            switch (value)
            {
                case WireObject o:
                    foreach (var key in o.Keys)
                    {
                        path.Add(key);
                        found.Add([.. path]);
                        Visit(o.Get(key)!, path);
                        path.RemoveAt(path.Count - 1);
                    }
                    break;
                case WireArray a:
                    // The first few items stand for the rest, so a long list does not crowd out the top-level keys.
                    for (var i = 0; i < Math.Min(a.Count, 3); i++)
                    {
                        path.Add(i);
                        found.Add([.. path]);
                        Visit(a.Get(i), path);
                        path.RemoveAt(path.Count - 1);
                    }
                    break;
            }
        }
        Visit(message, []);
        return found;
    }

    static object At(object value, object[] place)
    {
        foreach (var step in place)
            value = step is string key ? ((WireObject)value).Get(key)! : ((WireArray)value).Get((int)step);
        return value;
    }

    /// <summary>A copy of <paramref name="value"/> with the value at <paramref name="place"/> replaced, or removed when null.</summary>
    static object Changed(object value, object[] place, int depth, object? replacement)
    {
        if (depth == place.Length)
            return replacement!;
        switch (value)
        {
            case WireObject o:
                {
                    var copy = new WireObject();
                    foreach (var key in o.Keys)
                    {
                        if (key != (string)place[depth])
                            Put(copy, key, o.Get(key)!);
                        else if (replacement is not null || depth < place.Length - 1)
                            Put(copy, key, Changed(o.Get(key)!, place, depth + 1, replacement));
                    }
                    return copy;
                }
            default:
                {
                    var a = (WireArray)value;
                    var copy = new WireArray();
                    for (var i = 0; i < a.Count; i++)
                        Add(copy, i == (int)place[depth] ? Changed(a.Get(i), place, depth + 1, replacement) : a.Get(i));
                    return copy;
                }
        }
    }

    static void Put(WireObject o, string key, object value)
    {
        switch (value)
        {
            case string s:
                o.PutText(key, s);
                break;
            case int n:
                o.PutInt(key, n);
                break;
            case WireObject w:
                o.PutObject(key, w);
                break;
            case WireArray a:
                o.PutArray(key, a);
                break;
        }
    }

    static void Add(WireArray array, object value)
    {
        switch (value)
        {
            case string s:
                array.AddText(s);
                break;
            case int n:
                array.AddInt(n);
                break;
            case WireObject w:
                array.AddObject(w);
                break;
            case WireArray a:
                array.AddArray(a);
                break;
        }
    }

    static string Name(object[] place) => string.Join(".", place.Select(p => p is int i ? $"[{i}]" : (string)p));

    static (object, string) Empty(object old) => old switch
    {
        WireObject => (new WireObject(), "an empty object"),
        WireArray => (new WireArray(), "an empty array"),
        int => (0, "a zero"),
        _ => ("", "an empty text"),
    };

    (object, string) Retyped(object old)
    {
        var choices = old switch
        {
            string => new object[] { 7, -7, new WireObject(), new WireArray().AddText("x") },
            int => ["7", new WireObject(), new WireArray()],
            WireObject o => ["x", 1, new WireArray().AddObject(o)],
            _ => ["x", 1, new WireObject().PutText("x", "y")],
        };
        var value = choices[random.Next(choices.Length)];
        return (value, "a " + Kind(value) + " for a " + Kind(old));
    }

    static string Kind(object value) => value switch
    {
        string => "text",
        int => "integer",
        WireObject => "object",
        _ => "array",
    };

    /// <param name="depth">How deep the place lies in the message, so that nesting put there still fits a frame.</param>
    (object, string) Huge(object old, WireObject message, int depth)
    {
        switch (random.Next(3))
        {
            case 0:
                return (new string('x', Math.Max(0, FrameRoom - FrameCodec.Encode(message).Length)), "a megabyte of text");
            case 1:
                {
                    var item = old is WireArray { Count: > 0 } a ? a.Get(0) : old;
                    var probe = new WireObject();
                    Put(probe, "k", item);
                    var size = FrameCodec.Encode(probe).Length;
                    var n = Math.Clamp((FrameRoom - FrameCodec.Encode(message).Length) / Math.Max(1, size), 0, 100_000);
                    var many = new WireArray();
                    for (var i = 0; i < n; i++)
                        Add(many, item);
                    return (many, $"an array of {n} items");
                }
            default:
                {
                    // The message is already two deep inside its envelope, and the place lies deeper still; the frame
                    // allows 32 in all.
                    var deep = new WireObject().PutText("x", "y");
                    for (var i = 0; i < FrameCodec.MaxDepth - 6 - depth; i++)
                        deep = new WireObject().PutObject("x", deep);
                    return (deep, "nesting as deep as a frame allows");
                }
        }
    }

    (object, string) Extreme()
    {
        if (random.Next(3) == 0)
        {
            var n = ExtremeInts[random.Next(ExtremeInts.Length)];
            return (n, "the integer " + n);
        }
        var text = ExtremeTexts[random.Next(ExtremeTexts.Length)];
        return (text, $"the text \"{text}\"");
    }

    string Strange() => StrangeTexts[random.Next(StrangeTexts.Length)];

    static WireObject Reversed(WireObject o)
    {
        var copy = new WireObject();
        foreach (var key in o.Keys.Reverse())
            Put(copy, key, ReversedValue(o.Get(key)!));
        return copy;
    }

    static object ReversedValue(object value) => value switch
    {
        WireObject o => Reversed(o),
        WireArray a => a.Clone(),
        _ => value,
    };

    /// <summary>The object as JSON with one of its keys written twice, which only raw bytes can say.</summary>
    Mutation Duplicated(WireObject message)
    {
        var keys = message.Keys;
        var json = Encoding.UTF8.GetString(FrameCodec.Encode(message));
        string twice;
        if (keys.Count == 0)
        {
            twice = "{\"X\":\"1\",\"X\":\"2\"}";
        }
        else
        {
            var key = keys[random.Next(keys.Count)];
            var single = new WireObject();
            Put(single, key, message.Get(key)!);
            var one = Encoding.UTF8.GetString(FrameCodec.Encode(single));
            twice = json[..^1] + "," + one[1..];
        }
        return new Mutation("a key written twice", null, Encoding.UTF8.GetBytes(twice));
    }
}
