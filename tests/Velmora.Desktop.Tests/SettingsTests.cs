/*
 * Checks how Settings.Read combines a JSON file, options and defaults, and what it says about a
 * bad value. The Read helper writes the file text into the test's folder, passes on the folder and
 * the options, and leaves the message in the error field for the test to compare. A bad value
 * gives null settings and a message; a good read gives settings and a null error.
 */
namespace Velmora.Desktop.Tests;

/// <summary>Settings read from a velmora.json of the test's own and from options, as the program reads them at start.</summary>
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so a file written by one is not found by the
    /// next.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("velmora-settings-").FullName;

    Settings? Read(string? file, params string[] args)
    {
        // Null leaves the folder without a file, which is a different case from an empty one.
        if (file is not null)
            File.WriteAllText(Path.Combine(folder, Settings.FileName), file);
        return Settings.Read(args, folder, out error, out _);
    }

    /// <summary>
    /// Set by each call of Read, so it is only meaningful after one.
    /// </summary>
    string? error;

    /// <summary>
    /// The row with --port 9933 still fails on the file's "abc", so a valid option does not hide a
    /// bad value beneath it. A misspelt key such as "prot" is refused too, not skipped.
    /// </summary>
    [Theory]
    [InlineData(null, "--port abc", "--port: give a port from 1 to 65535, not \"abc\"")]
    [InlineData(null, "--port 70000", "--port: give a port from 1 to 65535, not \"70000\"")]
    [InlineData(null, "--upload-port -1", "--upload-port: give a port from 1 to 65535, not \"-1\"")]
    [InlineData(null, "--site ftp://example.invalid", "--site: give an http or https address, not \"ftp://example.invalid\"")]
    [InlineData(null, "--upload-path upload", "--upload-path: give a path that starts with /, not \"upload\"")]
    [InlineData("{\"port\": 70000}", "", "velmora.json, \"port\": give a port from 1 to 65535, not \"70000\"")]
    [InlineData("{\"port\": \"abc\"}", "--port 9933", "velmora.json, \"port\": give a port from 1 to 65535, not \"abc\"")]
    [InlineData("{\"host\": \"two words\"}", "", "velmora.json, \"host\": give a host name or address, not \"two words\"")]
    [InlineData("{\"tlsOnLoopback\": \"yes\"}", "", "velmora.json, \"tlsOnLoopback\": give true or false, not \"yes\"")]
    [InlineData("{\"host\": {\"name\": \"a\"}}", "", "velmora.json, \"host\": give one value, not a list or an object")]
    [InlineData("{\"prot\": 9933}", "", "velmora.json: unknown key \"prot\"; the keys are host, port, site, uploadPort, uploadPath, startAddress, tlsOnLoopback")]
    public void A_bad_value_gets_one_plain_line_that_names_where_it_came_from(string? file, string args, string line)
    {
        // Removing empty entries turns "" into no options at all, not one blank option.
        Assert.Null(Read(file, args.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal(line, error);
    }

    [Fact]
    public void A_file_that_is_not_json_is_named_in_its_line()
    {
        Assert.Null(Read("{\"port\": 9933,"));
        Assert.StartsWith("velmora.json: ", error);
        Assert.DoesNotContain("\n", error!, StringComparison.Ordinal);
    }

    [Fact]
    public void Options_win_over_the_file_and_the_file_over_the_defaults()
    {
        // The port is given twice, 9933 in the file and 9944 as an option, and 9944 must win.
        var s = Read("{\"host\": \"games.example.net\", \"port\": 9933, \"site\": \"https://www.example.net\", \"tlsOnLoopback\": true}",
            "--port", "9944", "--upload-path", "/pictures");

        Assert.Null(error);
        // The comparison covers the settings not listed here as well, so they must still equal
        // their defaults.
        Assert.Equal(Settings.Defaults with
        {
            Host = "games.example.net",
            Port = 9944,
            Site = "https://www.example.net",
            UploadPath = "/pictures",
            TlsOnLoopback = true,
        }, s);
    }

    [Fact]
    public void Without_a_file_or_options_the_defaults_stand()
    {
        Assert.Equal(Settings.Defaults, Read(null));
        Assert.Null(error);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
