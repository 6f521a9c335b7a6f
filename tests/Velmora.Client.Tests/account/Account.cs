using SkiaSharp;
using Velmora.Client.Account;
using Velmora.Client.Platform;
using LobbyPlayer = Velmora.Client.Tests.SignIn.Lobby;
using Velmora.Engine;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Account;

/// <summary>
/// A signed-in player in the lobby, a picker that chooses what the test says, and a game server whose account answers
/// and upload endpoint the test scripts.
/// </summary>
sealed class Account : IDisposable
{
    public const string UploadAddress = "http://table.example:8080/upload";

    public Account()
    {
        SPicker.Reset();
        SGoogleLogin.Reset();
        Lobby = new LobbyPlayer();
        Picker = new ScriptedPicker(Player.Runtime);
        ClientPlatform.ImagePicker = Picker;
        Lobby.Play.SignIn();
    }

    public LobbyPlayer Lobby { get; }

    public ScriptedPicker Picker { get; }

    public Lab.TestPlayer Player => Lobby.Player;

    public LobbyServer Server => Lobby.Server;

    /// <summary>The upload endpoint takes the file; the server's event is the test's to push.</summary>
    public void UploadsAccepted() => Lobby.Play.Http.Replies[UploadAddress] = new HttpReply(200, "text/plain", "stored"u8.ToArray());

    public void PushUpload(string tag, string url) => Server.Push(EventType.IMAGE_UPLOAD_EVENT,
        new WireObject().PutText(Param.OPCODE, Opcode.RESULT_SUCCESS).PutText(Param.FILE_UPLOAD_ID, tag).PutText(Param.IMAGE_URL, url));

    /// <summary>Opens an entry of the header's more-options menu.</summary>
    public void Menu(string entry)
    {
        Player.Click("More");
        Player.Click(entry);
        Player.Wait(0.1);
    }

    public string NoticeText() => Player.Find("Notice")?.Find("Message")?.GetComponent<Text>()?.Content ?? "";

    public Sprite? PictureOf(string name) => Player.Get(name).GetComponentsInChildren<Image>().Last().Sprite;

    public string TextOf(string name, string within) => Lobby.TextOf(name, within);

    /// <summary>The requests sent while <paramref name="act"/> ran.</summary>
    public List<Received> During(Action act) => Lobby.RequestsDuring(act);

    public void Settle(Func<bool> done, string what) => Lobby.Settle(done, what);

    public static SKColor Red => new(200, 40, 40);

    public void Dispose()
    {
        Lobby.Dispose();
        Picker.Dispose();
        ClientPlatform.ImagePicker = new NoImagePicker();
        SPicker.Reset();
        SGoogleLogin.Reset();
    }
}
