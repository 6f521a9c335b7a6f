using Velmora.Client.Connection;
using Velmora.Client.Platform;
using Velmora.Engine;
using Velmora.Lab;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.SignIn;

/// <summary>
/// The whole client, started from its start-up screen, against the lobby's memory server; what a test reads is
/// what is on screen and what the server received.
/// </summary>
sealed class Lobby : IDisposable
{
    /// <summary>A request nothing else sends; sent after an action, it shows that the action's requests are all in.</summary>
    const string Marker = ClientRequestType.GET_USER_TABLE_SETTINGS;

    public Lobby(ICredentialStore? credentials = null, bool serve = true, bool start = true)
    {
        ServerManager.resetStatics();
        RestClient.resetStatics();
        Play = new LobbyPlay(credentials, serve);
        if (start)
            Play.Start(untilGuest: serve);
    }

    /// <summary>A keyring that remembers the lobby server's player, so the client signs in by itself.</summary>
    public static MemoryCredentialStore Remembered()
    {
        var keyring = new MemoryCredentialStore();
        keyring.Write(CredentialKey.REMEMBERED_USER_NAME, LobbyServer.Name);
        keyring.Write(CredentialKey.REMEMBERED_PASSWORD, LobbyServer.Password);
        return keyring;
    }

    /// <summary>The whole client with the remembered player, once signed in by itself and back in the zone under its name.</summary>
    public static Lobby SignedInByItself()
    {
        var lobby = new Lobby(Remembered());
        lobby.Settle(() => Client.Lobby.DashboardController.getUserStatic() is not null, "the automatic login");
        lobby.Play.SettleZone(LobbyServer.Name);
        return lobby;
    }

    public LobbyPlay Play { get; }

    public TestPlayer Player => Play.Player;

    public LobbyServer Server => Play.Server;

    /// <summary>The text of the named object, or of the first text under it.</summary>
    public string TextOf(string name, string? within = null)
    {
        var root = within is null ? Player.Get(name) : Player.Get(within).Find(name) ?? throw new InvalidOperationException(name);
        return root.GetComponentInChildren<Text>()?.Content ?? "";
    }

    public string ErrorOf(string dialog) => Player.Get(dialog).FindChild("Error")!.GetComponent<Text>()!.Content;

    /// <summary>The message dialog is up and its spinner has given way to its close button.</summary>
    public bool NoticeEnded() => Player.Find("Notice") is { } notice && notice.Find("Close") is not null && notice.Find("Spinner") is null;

    public bool Shows(string name) => Player.Find(name) is not null;

    /// <summary>The field's text as typed (not as masked).</summary>
    public string FieldOf(string name) => Player.Get(name).GetComponentInChildren<InputField>()!.Content;

    /// <summary>Every request the server received from now until the client has sent its marker.</summary>
    public List<Received> RequestsDuring(Action act)
    {
        var from = Server.Log.Count;
        act();
        ServerManager.Instance!.getTableSettingRequest(new WireObject());
        Play.Settle(() => Server.Log.Skip(from).Any(r => r.Command == Marker), "the marker request");
        return [.. Server.Log.Skip(from).TakeWhile(r => r.Command != Marker)];
    }

    public void Settle(Func<bool> done, string what) => Play.Settle(done, what);

    /// <summary>Plays frames for <paramref name="seconds"/> of game time, giving the link a moment of real time in each.</summary>
    public void PlayFor(double seconds)
    {
        for (var t = 0.0; t < seconds; t += TestPlayer.FrameSeconds)
        {
            ServerManager.Instance?.getServerClient()?.WaitForEvents(TimeSpan.FromMilliseconds(2));
            Player.Frame();
        }
    }

    public void Dispose()
    {
        var faults = Player.Faults.ToList();
        Play.Dispose();
        ServerManager.resetStatics();
        RestClient.resetStatics();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
