/*
 * Takes pictures of the tournament list, the detail window on its various tabs, and a seated
 * tournament table. Take sets up a fresh signed-in play with table and tournament answers and
 * saves the picture once the given script is done. Lobby and Detail are the shared steps that
 * click through to the list and to one tournament. Table goes another way: it pushes the server's
 * events itself, so no click leads there.
 */
using Velmora.Client.Connection;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Lab.Pictures;

/// <summary>The lobby's tournaments, a tournament's detail window with each of its tabs, and a tournament table.</summary>
static class TournamentPictures
{
    static void Take(Action<LobbyPlay> bringThere, string path)
    {
        using var play = new LobbyPlay();
        TableLists.Serve(play.Server, TableLists.Sample("1"), TableLists.Sample("2"));
        // Has to follow TableLists.Serve, which gives an empty answer for the tournament list that
        // this call replaces.
        TournamentLists.Serve(play.Server, TournamentLists.Sample(DateTimeOffset.UtcNow));
        play.Start();
        play.SignIn();
        bringThere(play);
        play.Player.SavePicture(path);
        // The picture is already written at this point, so it can be looked at when a fault makes
        // the run fail.
        if (play.Player.Faults.Count > 0)
            throw new InvalidOperationException(play.Player.Faults[0]);
    }

    static void Lobby(LobbyPlay p)
    {
        p.Player.Click("Tournaments");
        p.Player.Wait(0.8);
    }

    /// <summary>The detail window of the open cash tournament, on <paramref name="tab"/>.</summary>
    static void Detail(LobbyPlay p, string? tab = null)
    {
        Lobby(p);
        p.Player.ClickAt(p.Player.PixelOf(p.Player.Get("TOUR_CASH").Find("Join")!));
        // The window's name is built from the id, here Trny501. Finding it is not enough: the wait
        // goes on until its header has text, because the tournament's data may arrive after the
        // window does.
        p.Settle(() => p.Player.Find("Trny" + TournamentLists.Open)?.Find("Header")?.GetComponent<Velmora.Engine.Text>()?.Content is { Length: > 0 },
            "the detail window and its tournament");
        p.Player.Wait(0.5);
        // Without a tab name the window stays on the tab it opens with.
        if (tab is not null)
            p.Player.Click(tab);
        p.Player.Wait(0.3);
    }

    public static void Tournaments(TestPlayer _, string path) => Take(Lobby, path);

    public static void Info(TestPlayer _, string path) => Take(p =>
    {
        Lobby(p);
        p.Player.ClickAt(p.Player.PixelOf(p.Player.Get("TOUR_CASH").Find("Info")!));
        p.Player.Wait(0.3);
    }, path);

    public static void DetailTab(TestPlayer _, string path) => Take(p => Detail(p), path);

    public static void Schedule(TestPlayer _, string path) => Take(p => Detail(p, "Schedule Tab"), path);

    public static void Prizes(TestPlayer _, string path) => Take(p => Detail(p, "Prizes Tab"), path);

    public static void Tables(TestPlayer _, string path) => Take(p => Detail(p, "Tables Tab"), path);

    public static void Leaders(TestPlayer _, string path) => Take(p => Detail(p, "Leader board Tab"), path);

    /// <summary>A tournament table as the start seats the player: the answer that opens it, the level and the countdown.</summary>
    public static void Table(TestPlayer _, string path) => Take(p =>
    {
        // The same room name goes into all three pushes and the same id ties them to the
        // tournament; a mismatch would address a different table.
        const string id = TournamentLists.Open, room = "T501-L1-3";
        p.Server.Push(ClientRequestType.JOIN_TOURNAMENT, new WireObject().PutText(Param.OPCODE, "200")
            .PutText(Param.GAME_TYPE, GameType.PLAY_FOR_CASH).PutText(Param.GAME_CATEGORY_TYPE, GameType.PLAY_FOR_TURNA)
            .PutText(Param.GAME_SUB_TYPE, GameSubType.POINTS_RUMMY).PutText(Param.TOURNAMENT_ENTRY, "100").PutText(Param.TOURNAMENT_ID, id)
            .PutText(Param.CASH_PRIZE, "11500").PutText(Param.MIN_BUY_IN, "0").PutText(Param.MAX_BUY_IN, "0").PutText(Param.ROOM_NAME, room));
        // Either sign will do: a Game Window object in the scene, or an entry for this tournament
        // in the controller's map. The events below need the table to be there.
        p.Settle(() => p.Player.Find("Game Window") is not null || GameWindowsControllerHas(id), "the tournament table");
        p.Player.Wait(0.5);
        var users = new WireArray();
        // The three stacks add up to 4500, three times the starting stack of 1500 in the model, as
        // if chips had only moved between these players.
        foreach (var (name, chips) in new[] { (LobbyServer.Name, "1540"), ("Bot_Kavi", "1380"), ("Bot_Lata", "1580") })
            users.AddObject(new WireObject().PutText(Param.USER_NAME, name).PutText(Param.USER_STATUS, UserStatus.ACTIVE).PutText(Param.TABLE_CHIPS, chips));
        p.Server.Push(EventType.WAITING_FOR_GAME_TO_START, new WireObject().PutText(Param.ROOM_NAME, room)
            .PutText(Param.GAME_CATEGORY_TYPE, GameType.PLAY_FOR_TURNA).PutText(Param.TOURNAMENT_ID, id)
            .PutText(Param.STATE_TIMER, "2").PutText(Param.STATE_MODE_MAX_TIME, "10").PutArray(Param.GAME_USER_LIST, users));
        p.Server.Push(ClientRequestType.TOURNAMEMT_LEVEL_DATA_EVENT, TournamentLists.Level(id).PutText(Param.ROOM_NAME, room));
        // Time for the countdown and the level data to be taken in before the picture.
        p.Player.Wait(2.5);
    }, path);

    /// <summary>
    /// The map is looked up by tournament id here, not by room name.
    /// </summary>
    static bool GameWindowsControllerHas(string id) => Velmora.Client.Table.GameWindowsController.gameWindowsMap.ContainsKey(id);
}
