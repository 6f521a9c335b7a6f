using System.Text;

namespace Velmora.Practice.Web;

/// <summary>Readers of the two body kinds the server accepts: URL-encoded forms and multipart uploads.</summary>
static class Forms
{
    /// <summary>The fields of an "application/x-www-form-urlencoded" body; a repeated field keeps its first value.</summary>
    public static Dictionary<string, string> UrlEncoded(string body)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in body.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = pair.IndexOf('=');
            var name = Unescape(eq < 0 ? pair : pair[..eq]);
            var value = eq < 0 ? "" : Unescape(pair[(eq + 1)..]);
            fields.TryAdd(name, value);
        }
        return fields;
    }

    /// <summary>
    /// The content of the part named <paramref name="field"/> in a "multipart/form-data" body, or null when the
    /// content type has no boundary or the body has no such part.
    /// </summary>
    public static byte[]? MultipartField(string? contentType, ReadOnlySpan<byte> body, string field)
    {
        if (Boundary(contentType) is not { } boundary)
            return null;
        var delimiter = Encoding.ASCII.GetBytes("--" + boundary);
        var next = Encoding.ASCII.GetBytes("\r\n--" + boundary);
        var start = body.IndexOf(delimiter);
        while (start >= 0)
        {
            var rest = body[(start + delimiter.Length)..];
            if (rest.StartsWith("--"u8))
                return null; // the closing delimiter
            var headersEnd = rest.IndexOf("\r\n\r\n"u8);
            if (headersEnd < 0)
                return null;
            var headers = Encoding.UTF8.GetString(rest[..headersEnd]);
            var content = rest[(headersEnd + 4)..];
            var end = content.IndexOf(next);
            if (end < 0)
                return null;
            if (NamesField(headers, field))
                return content[..end].ToArray();
            start = body.Length - content.Length + end + 2;
        }
        return null;
    }

    static bool NamesField(string headers, string field)
    {
        foreach (var line in headers.Split("\r\n"))
        {
            if (!line.StartsWith("Content-Disposition:", StringComparison.OrdinalIgnoreCase))
                continue;
            foreach (var item in line.Split(';'))
            {
                var kv = item.Trim();
                if (kv.StartsWith("name=", StringComparison.Ordinal) && kv[5..].Trim('"') == field)
                    return true;
            }
        }
        return false;
    }

    static string? Boundary(string? contentType)
    {
        if (contentType is null || !contentType.StartsWith("multipart/form-data", StringComparison.OrdinalIgnoreCase))
            return null;
        foreach (var item in contentType.Split(';'))
        {
            var kv = item.Trim();
            if (kv.StartsWith("boundary=", StringComparison.OrdinalIgnoreCase))
            {
                var b = kv[9..].Trim('"');
                return b.Length is > 0 and <= 70 ? b : null;
            }
        }
        return null;
    }

    static string Unescape(string s) => Uri.UnescapeDataString(s.Replace('+', ' '));
}
