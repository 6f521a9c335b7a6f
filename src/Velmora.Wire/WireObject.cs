using System.Globalization;
using System.Text;

namespace Velmora.Wire;

/// <summary>
/// The typed key-value object that every request, answer and event carries. Values are text, 32-bit integers,
/// nested objects and arrays; keys keep the order in which they were first put. Reading a key under the wrong
/// type answers as if the key were absent, so a server that sends a number where text belongs cannot crash a reader.
/// </summary>
public sealed class WireObject
{
    readonly List<string> order = [];
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public int Count => order.Count;

    /// <summary>The keys in insertion order.</summary>
    public IReadOnlyList<string> Keys => order;

    public bool ContainsKey(string key) => values.ContainsKey(key);

    /// <summary>The text under <paramref name="key"/>, or "" when it is absent or not text.</summary>
    public string GetText(string key) => values.TryGetValue(key, out var v) && v is string s ? s : "";

    /// <summary>The text under <paramref name="key"/>, or null when it is absent or not text.</summary>
    public string? GetTextOrNull(string key) => values.TryGetValue(key, out var v) ? v as string : null;

    public bool IsText(string key) => values.TryGetValue(key, out var v) && v is string;

    /// <summary>The integer under <paramref name="key"/>, or 0 when it is absent or not an integer.</summary>
    public int GetInt(string key) => values.TryGetValue(key, out var v) && v is int i ? i : 0;

    public bool IsInt(string key) => values.TryGetValue(key, out var v) && v is int;

    public WireObject? GetObject(string key) => values.TryGetValue(key, out var v) ? v as WireObject : null;

    public WireArray? GetArray(string key) => values.TryGetValue(key, out var v) ? v as WireArray : null;

    /// <summary>The raw value: a string, an int, a <see cref="WireObject"/> or a <see cref="WireArray"/>.</summary>
    public object? Get(string key) => values.TryGetValue(key, out var v) ? v : null;

    public WireObject PutText(string key, string value) => Set(key, value);

    public WireObject PutInt(string key, int value) => Set(key, value);

    public WireObject PutObject(string key, WireObject value) => Set(key, value);

    public WireObject PutArray(string key, WireArray value) => Set(key, value);

    public bool Remove(string key)
    {
        if (!values.Remove(key))
            return false;
        order.Remove(key);
        return true;
    }

    internal WireObject Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (!values.ContainsKey(key))
            order.Add(key);
        values[key] = value;
        return this;
    }

    /// <summary>A deep copy: the copy shares nothing that a later change of either side could reach.</summary>
    public WireObject Clone()
    {
        var copy = new WireObject();
        foreach (var key in order)
            copy.Set(key, WireValue.Clone(values[key]));
        return copy;
    }

    /// <summary>A readable multi-line rendering, for logs; see <see cref="WireDump"/> for the filtered form.</summary>
    public string Dump() => WireDump.Render(this);

    public override string ToString() => Dump();
}

/// <summary>The typed array of the protocol: objects, texts or integers by index.</summary>
public sealed class WireArray
{
    readonly List<object> items = [];

    public int Count => items.Count;

    public object Get(int index) => items[index];

    public WireObject? GetObject(int index) => index >= 0 && index < items.Count ? items[index] as WireObject : null;

    public string GetText(int index) => index >= 0 && index < items.Count && items[index] is string s ? s : "";

    public int GetInt(int index) => index >= 0 && index < items.Count && items[index] is int i ? i : 0;

    public WireArray AddObject(WireObject value) => Add(value);

    public WireArray AddText(string value) => Add(value);

    public WireArray AddInt(int value) => Add(value);

    public WireArray AddArray(WireArray value) => Add(value);

    internal WireArray Add(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        items.Add(value);
        return this;
    }

    public IEnumerable<WireObject> Objects() => items.OfType<WireObject>();

    public IEnumerable<string> Texts() => items.OfType<string>();

    public WireArray Clone()
    {
        var copy = new WireArray();
        foreach (var item in items)
            copy.Add(WireValue.Clone(item));
        return copy;
    }

    public override string ToString() => WireDump.Render(this);
}

static class WireValue
{
    public static object Clone(object value) => value switch
    {
        WireObject o => o.Clone(),
        WireArray a => a.Clone(),
        _ => value,
    };
}

/// <summary>
/// Renders wire values for logs. Every dump goes through here, and values under keys that carry secrets are
/// replaced at any depth, so no password, passcode, token, session id, account number or PAN reaches a log.
/// </summary>
public static class WireDump
{
    /// <summary>A key is secret when it contains one of these, in any letter case ("NEW_PASSWORD", "password").</summary>
    static readonly string[] SecretFragments =
    [
        "PASSWORD", "PASSCODE", "TOKEN", "SESSION_ID_PHP", "ACCOUNT_NUMBER", "PAN_CARD",
    ];

    /// <summary>Deeper values are cut short, so a dump of an object that contains itself still ends.</summary>
    const int MaxDepth = 64;

    public static bool IsSecret(string key)
    {
        foreach (var fragment in SecretFragments)
        {
            if (key.Contains(fragment, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    public static string Render(WireObject obj)
    {
        var sb = new StringBuilder();
        Write(sb, obj, 0);
        return sb.ToString();
    }

    public static string Render(WireArray array)
    {
        var sb = new StringBuilder();
        Write(sb, array, 0);
        return sb.ToString();
    }

    static void Write(StringBuilder sb, object value, int depth)
    {
        if (depth > MaxDepth)
        {
            sb.Append("...");
            return;
        }
        switch (value)
        {
            case WireObject o:
                sb.Append('{');
                for (var i = 0; i < o.Keys.Count; i++)
                {
                    var key = o.Keys[i];
                    sb.Append(i == 0 ? "" : ", ").Append(key).Append(": ");
                    if (IsSecret(key))
                        sb.Append("***");
                    else
                        Write(sb, o.Get(key)!, depth + 1);
                }
                sb.Append('}');
                break;
            case WireArray a:
                sb.Append('[');
                for (var i = 0; i < a.Count; i++)
                {
                    sb.Append(i == 0 ? "" : ", ");
                    Write(sb, a.Get(i), depth + 1);
                }
                sb.Append(']');
                break;
            case int n:
                sb.Append(n.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                sb.Append('"').Append(value).Append('"');
                break;
        }
    }
}
