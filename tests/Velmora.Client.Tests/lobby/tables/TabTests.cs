/*
 * Checks the highlighted tab against the windows that are open, with a real lobby driven by clicks
 * and by events pushed from its server. Watch opens the windows, Leave has the server close one,
 * and Highlighted reads the tab bar and compares it with the static window map and active window
 * id in GameWindowsController. Each test builds its own TableLobby and disposes it at the end.
 * Window ids are room names, which double as tab names.
 */
using Velmora.Client.Connection;
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Lobby.Tables;

/// <summary>The tab bar over the lobby: its one highlighted tab names what the player sees.</summary>
public sealed class TabTests
{
    /// <summary>Watches the next play-chip tables from the lobby, one window each; the last one shows.</summary>
    static void Watch(TableLobby tables, int windows)
    {
        tables.Open("Play Chip Tables");
        for (var k = 1; k <= windows; k++)
        {
            // An opened window covers the lobby, so each round returns to it first. The card keeps
            // its place between rounds: Plus moves it from bet 2 to 5, 10 and 50, which opens
            // R2003, R2005 and R2007 in turn.
            tables.Lobby.Player.Click("Lobby Tab");
            tables.Press("FUN_POINTS", "Plus");
            tables.Press("FUN_POINTS", "Watch");
            tables.Seated(k);
        }
    }

    /// <summary>The one highlighted tab's window id, after checking that it is what is shown: its window alone, or the lobby.</summary>
    static string Highlighted(TableLobby tables)
    {
        var bar = tables.Lobby.Player.Get("Tab Bar");
        // White text marks the highlight. Single fails on two white tabs as well as on none.
        var chosen = Assert.Single(bar.Children, t => t.FindChild("GameId")!.GetComponent<Text>()!.Color == Color.White);
        var id = chosen.FindChild("Text")!.GetComponent<Text>()!.Content;
        var shown = GameWindowsController.gameWindowsMap.Where(w => w.Value.ActiveSelf).Select(w => w.Key).ToList();
        // For the lobby tab the list of active windows must be empty and the active id null; for a
        // table tab both must name just that room.
        Assert.Equal(id == GameWindowsController.LOBBY ? [] : [id], shown);
        Assert.Equal(id == GameWindowsController.LOBBY ? null : id, GameWindowsController.activeGameWindowId);
        return id;
    }

    static void Leave(TableLobby tables, string room)
    {
        tables.Lobby.Server.Push(EventType.USER_LEAVE_ROOM, new WireObject().PutText(Param.OPCODE, "200").PutText(Param.ROOM_NAME, room));
        // The push is handled in later frames, so the map is polled until the room is gone.
        tables.Lobby.Settle(() => GameWindowsController.gameWindowsMap.ContainsKey(room) == false, "the closed window");
    }

    [Fact]
    public void When_a_window_closes_the_highlight_goes_back_to_the_lobby_whichever_window_showed()
    {
        using var tables = new TableLobby();
        Watch(tables, 3);
        Assert.Equal("R2007", Highlighted(tables));

        tables.Lobby.Player.Click("R2003");
        Assert.Equal("R2003", Highlighted(tables));
        // R2005 is hidden when it closes, while R2003 is in view and stays open; the lobby still
        // comes to the front.
        Leave(tables, "R2005");
        Assert.Equal(GameWindowsController.LOBBY, Highlighted(tables));

        tables.Lobby.Player.Click("R2007");
        Assert.Equal("R2007", Highlighted(tables));
        Leave(tables, "R2007");
        Assert.Equal(GameWindowsController.LOBBY, Highlighted(tables));
        Assert.Equal(["Lobby Tab", "R2003"], tables.Lobby.Player.Get("Tab Bar").Children.Select(t => t.Name));
    }

    [Fact]
    public void A_window_the_server_shows_again_takes_the_highlight()
    {
        using var tables = new TableLobby();
        Watch(tables, 2);
        tables.Lobby.Player.Click("Lobby Tab");
        Assert.Equal(GameWindowsController.LOBBY, Highlighted(tables));

        // The list names both tables: one it does not name would be closed.
        var rooms = new WireArray();
        // The rooms are listed in the reverse of their opening order, so R2003 coming up cannot be
        // explained by it being the newest window.
        rooms.AddObject(new WireObject().PutText(Param.ROOM_NAME, "R2005").PutText(Param.GAME_ID, "2005")
            .PutText(Param.GAME_TYPE, GameType.PLAY_FOR_FUN).PutText(Param.GAME_SUB_TYPE, GameSubType.POINTS_RUMMY));
        rooms.AddObject(new WireObject().PutText(Param.ROOM_NAME, "R2003").PutText(Param.GAME_ID, "2003")
            .PutText(Param.GAME_TYPE, GameType.PLAY_FOR_FUN).PutText(Param.GAME_SUB_TYPE, GameSubType.POINTS_RUMMY));
        tables.Lobby.Server.Push(EventType.RECONNECT_USER_GAME_LIST, new WireObject().PutArray(Param.DISCONNECTED_ROOM_LIST, rooms));
        tables.Lobby.Settle(() => GameWindowsController.activeGameWindowId == "R2003", "the window shown again");

        Assert.Equal("R2003", Highlighted(tables));
        // The two windows already open are reused: the count of boards stays at 2.
        Assert.Equal(2, ApplicationModel.gameBoards);
        tables.Lobby.Player.Click("R2005");
        Assert.Equal("R2005", Highlighted(tables));
    }
}
