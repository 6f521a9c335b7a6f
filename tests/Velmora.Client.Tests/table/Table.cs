using Velmora.Client.Connection;
using Velmora.Client.Scenes;
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Table;

/// <summary>
/// The signed-in client with one game window of its own over the lobby, its controller handed a table as the
/// window manager hands it; events reach the controller as the router delivers them.
/// </summary>
sealed class Table : IDisposable
{
    public const string Room = "R-7";

    public Table(string subType = GameSubType.POINTS_RUMMY, string maxPlayers = "6", string gameType = GameType.PLAY_FOR_FUN)
    {
        Lobby = new SignIn.Lobby();
        Lobby.Play.SignIn();
        Record = new GameRecord { gameId = "48213", gameType = gameType, gameSubType = subType, bet = "2", maxPlayer = maxPlayers, roomName = Room };
        Window = GameWindowScene.Build(Player.Get("Lobby"));
        Window.SetAsLastSibling();
        Controller = Window.GetComponent<GameBoardController>()!;
        Controller.setGameRecord(Record);
        Controller.setRoomId(Room);
        Player.Frame();
        Player.Frame();
    }

    public SignIn.Lobby Lobby { get; }

    public LobbyServer Server => Lobby.Server;

    public Lab.TestPlayer Player => Lobby.Player;

    public GameRecord Record { get; }

    public SceneObject Window { get; }

    public GameBoardController Controller { get; }

    /// <summary>Delivers an event as the router does: through the controller's delivery on the routine host.</summary>
    public void Event(GameBoardController.CallMethodDelegate handler, WireObject obj) =>
        Board.Animations.Instance!.StartRoutine(Controller.callMethod(handler, obj));

    public string TextOf(string name) => Window.Find(name)?.GetComponentInChildren<Text>()?.Content ?? throw new InvalidOperationException(name + " is not shown");

    public bool Shows(string name) => Window.Find(name) is not null;

    public List<Received> RequestsDuring(Action act) => Lobby.RequestsDuring(act);

    public static WireArray Players(params string[] names)
    {
        var list = new WireArray();
        foreach (var n in names)
            list.AddObject(new WireObject().PutText(Param.USER_NAME, n).PutText(Param.USER_STATUS, UserStatus.ACTIVE));
        return list;
    }

    /// <summary>The name shown on a seat of this window.</summary>
    public string SeatName(string seat) => Window.Find(seat)?.Find("Name")?.GetComponent<Text>()?.Content ?? throw new InvalidOperationException(seat + " is not shown");

    public static WireObject Card(string value) => new WireObject().PutText(Param.CARD_RESOURCE_VALUE, value);

    public void Dispose() => Lobby.Dispose();
}
