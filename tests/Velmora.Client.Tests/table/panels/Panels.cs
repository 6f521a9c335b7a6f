using Velmora.Client.Connection;
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Table.Panels;

/// <summary>
/// The signed-in client with one table window opened by the window manager, as a join opens it, so that what the
/// memory server pushes reaches the window through the real dispatch and routing.
/// </summary>
sealed class Panels : IDisposable
{
    public const string Room = PanelPictures.Room;

    public Panels(string subType = GameSubType.POINTS_RUMMY)
    {
        Lobby = new SignIn.Lobby();
        Lobby.Play.SignIn();
        Record = new GameRecord { gameId = "48213", gameType = GameType.PLAY_FOR_FUN, gameSubType = subType, bet = "2", maxPlayer = "6", roomName = Room };
        GameWindowsController.openCountedGameWindow(Room, Record, null);
        Player.Wait(0.3);
        Window = GameWindowsController.gameWindowsMap[Room];
        Controller = Window.GetComponent<GameBoardController>()!;
        Controller.setRoomId(Room);
    }

    public SignIn.Lobby Lobby { get; }

    public LobbyServer Server => Lobby.Server;

    public Lab.TestPlayer Player => Lobby.Player;

    public GameRecord Record { get; }

    public SceneObject Window { get; }

    public GameBoardController Controller { get; }

    public static WireObject Keys(string room = Room) => new WireObject().PutText(Param.ROOM_NAME, room).PutText(Param.GAME_TYPE, GameType.PLAY_FOR_FUN);

    /// <summary>
    /// Pushes an event from the server and plays until the client has taken it in: a table message for no table
    /// follows it on the same connection, and once that one is heard the event has been handled.
    /// </summary>
    public void Push(string command, WireObject obj, double seconds = 0.1)
    {
        var heard = false;
        void barrier(WireObject o) => heard |= o.GetText(Param.ROOM_NAME) == Barrier;
        ServerManager.TabletMessageEventer += barrier;
        Server.Push(command, obj);
        Server.Push(EventType.TABLE_MESSAGE, new WireObject().PutText(Param.ROOM_NAME, Barrier));
        Lobby.Settle(() => heard, "the pushed " + command);
        ServerManager.TabletMessageEventer -= barrier;
        Player.Wait(seconds);
    }

    const string Barrier = "no table";

    public void Seat(params string[] names)
    {
        var list = new WireArray();
        foreach (var n in names)
            list.AddObject(new WireObject().PutText(Param.USER_NAME, n).PutText(Param.USER_STATUS, UserStatus.ACTIVE));
        Push(EventType.GAME_PLAYER_LIST_UPDATED, Keys().PutArray(Param.GAME_USER_LIST, list));
    }

    public List<Received> RequestsDuring(Action act) => Lobby.RequestsDuring(act);

    public bool Shows(string name) => Window.Find(name) is not null || Player.Find(name) is not null;

    public void Dispose() => Lobby.Dispose();
}
