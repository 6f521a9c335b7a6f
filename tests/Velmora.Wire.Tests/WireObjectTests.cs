/*
 * Checks the typed key-value object that messages are built from: reading a key as a given type,
 * key order, deep cloning, and the text dump that hides secrets. Objects are built by chained Put
 * calls, each of which returns the object it was called on.
 */
namespace Velmora.Wire.Tests;

public class WireObjectTests
{
    static WireObject Sample() => new WireObject()
        .PutText("NAME", "Asha")
        .PutInt("SUIT", 3)
        .PutObject("INFO", new WireObject().PutText("A", "1"))
        .PutArray("LIST", new WireArray().AddText("x"));

    [Theory]
    [InlineData("SUIT", "text")]
    [InlineData("NAME", "int")]
    [InlineData("NAME", "object")]
    [InlineData("INFO", "array")]
    [InlineData("LIST", "text")]
    [InlineData("MISSING", "text")]
    public void A_key_read_under_the_wrong_type_reads_as_absent(string key, string asType)
    {
        var obj = Sample();

        // GetInt gives 0 for a key that is missing or holds another type, so IsInt must be asked
        // first to tell that from a stored 0; the other getters used here return null themselves.
        object? read = asType switch
        {
            "text" => obj.GetTextOrNull(key),
            "int" => obj.IsInt(key) ? obj.GetInt(key) : null,
            "object" => obj.GetObject(key),
            _ => obj.GetArray(key),
        };

        Assert.Null(read);
        if (asType == "text")
            Assert.Equal("", obj.GetText(key));
        if (asType == "int")
            Assert.Equal(0, obj.GetInt(key));
    }

    [Fact]
    public void Keys_keep_the_order_of_first_put_and_a_clone_shares_nothing()
    {
        // Putting NAME again replaces its value but keeps its place at the front of the keys.
        var obj = Sample().PutText("NAME", "Ravi");
        var copy = obj.Clone();
        // Both changes are made inside nested values after cloning, so a shallow copy would show
        // "changed" and a count of 2.
        obj.GetObject("INFO")!.PutText("A", "changed");
        obj.GetArray("LIST")!.AddText("y");

        Assert.Equal(["NAME", "SUIT", "INFO", "LIST"], obj.Keys);
        Assert.Equal("Ravi", copy.GetText("NAME"));
        Assert.Equal("1", copy.GetObject("INFO")!.GetText("A"));
        Assert.Equal(1, copy.GetArray("LIST")!.Count);
    }

    [Theory]
    [InlineData("PASSWORD")]
    [InlineData("NEW_PASSWORD")]
    [InlineData("password")]
    [InlineData("PASSCODE")]
    [InlineData("TOKEN")]
    [InlineData("token")]
    [InlineData("SESSION_ID_PHP")]
    [InlineData("ACCOUNT_NUMBER")]
    [InlineData("PAN_CARD")]
    public void A_dump_hides_secrets_at_any_depth(string key)
    {
        const string secret = "s3cr3t-value";
        var inner = new WireObject().PutText(key, secret);
        // The secret sits at the top, two objects down and inside an array. The last entry puts it
        // under the ordinary key NESTED, where only the parent's key can cause it to be hidden.
        var obj = new WireObject()
            .PutText(key, secret)
            .PutObject("USER_INFO", new WireObject().PutObject("BANK", inner))
            .PutArray("ROWS", new WireArray().AddObject(inner.Clone()))
            .PutObject(key + "_X", new WireObject().PutText("NESTED", secret));

        var dumps = new[] { obj.Dump(), obj.ToString(), obj.GetArray("ROWS")!.ToString(), WireDump.Render(inner) };

        Assert.All(dumps, d => Assert.DoesNotContain(secret, d));
        // Guards against a dump that passes by showing nothing: ordinary keys must remain visible.
        Assert.Contains("USER_INFO", dumps[0]);
    }

    [Fact]
    public void A_dump_shows_ordinary_values_and_ends_on_an_object_that_contains_itself()
    {
        var obj = new WireObject().PutText("USER_NAME", "Guest_12").PutInt("SEAT", 2);
        // The object is now its own child, so rendering without a depth limit would never end; the
        // "..." marks where it stops.
        obj.PutObject("SELF", obj);

        var dump = obj.Dump();

        Assert.StartsWith("{USER_NAME: \"Guest_12\", SEAT: 2, SELF: {", dump);
        Assert.Contains("...", dump);
    }
}
