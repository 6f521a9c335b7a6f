/*
 * Checks the two stores that keep data between runs, KeyringCredentialStore and
 * JsonPreferenceStore. Values are read back through a new store for the same host or path, so they
 * cannot come from the fields of the object that wrote them.
 */
using Velmora.Client.Platform;

namespace Velmora.Desktop.Tests;

/// <summary>Remembered credentials through the system's real keyring, which ./test starts beside the tests.</summary>
public sealed class CredentialTests
{
    [Fact]
    public void A_credential_is_stored_and_read_back_through_the_keyring_and_never_written_in_the_clear()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS")),
            "no session bus: run the tests through ./test, which starts a keyring");
        // A fresh host and secret for each run keep it apart from other entries in the real
        // keyring, and a match in the file search can only come from this run.
        var host = $"test-{Guid.NewGuid():N}.invalid";
        var secret = $"s3cret-{Guid.NewGuid():N}";
        var store = KeyringCredentialStore.ForHost(host);
        Assert.True(store.IsAvailable, store.UnavailableReason);
        try
        {
            store.Write("r_username", "ravi");
            store.Write("r_password", secret);

            var again = KeyringCredentialStore.ForHost(host);
            Assert.Equal("ravi", again.Read("r_username"));
            Assert.Equal(secret, again.Read("r_password"));
            // The same key under another host finds nothing, so entries are kept per host.
            Assert.Null(KeyringCredentialStore.ForHost("other-" + host).Read("r_password"));
            foreach (var file in Directory.EnumerateFiles(UserFolder.Path))
                Assert.DoesNotContain(secret, File.ReadAllText(file));

            again.Delete("r_password");
            Assert.Null(KeyringCredentialStore.ForHost(host).Read("r_password"));
        }
        finally
        {
            // Cleans the real keyring even after a failed check. On the passing path r_password is
            // already deleted, so Delete has to accept a missing entry.
            store.Delete("r_username");
            store.Delete("r_password");
            foreach (var file in Directory.EnumerateFiles(UserFolder.Path, $"*{UserFolder.SafeName(host)}*"))
                File.Delete(file);
        }
    }

    [Fact]
    public void Preferences_are_kept_per_host_and_a_damaged_file_reads_as_empty()
    {
        var dir = Directory.CreateTempSubdirectory("velmora-prefs-");
        try
        {
            var path = Path.Combine(dir.FullName, "p.json");
            var prefs = new JsonPreferenceStore(path);
            prefs.SetString("user_id", "42");
            prefs.Save();
            Assert.Equal("42", new JsonPreferenceStore(path).GetString("user_id"));

            // The text breaks off after the colon, so it does not parse; the read must give an
            // empty string instead of throwing.
            File.WriteAllText(path, "{ \"user_id\": ");
            Assert.Equal("", new JsonPreferenceStore(path).GetString("user_id"));

            // Two hosts must not end up sharing a file name, and a name without slashes cannot
            // lead out of its folder.
            Assert.NotEqual(UserFolder.SafeName("a.example"), UserFolder.SafeName("b.example"));
            Assert.DoesNotContain("/", UserFolder.SafeName("../../etc/passwd"));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
