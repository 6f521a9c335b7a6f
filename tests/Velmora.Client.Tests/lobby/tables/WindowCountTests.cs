/*
 * Feeds the client pushed lists of disconnected rooms and checks that ApplicationModel.gameBoards
 * stays in step with GameWindowsController.gameWindowsMap. Room builds one entry of such a list
 * and Reconnect pushes the list through the lobby's server. The test is one continuous story, so
 * its steps can't be reordered: each starts from the windows the previous one left.
 */
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Table;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Lobby.Tables;

/// <summary>The window count follows the windows made and closed, whoever opens or closes them.</summary>
public sealed class WindowCountTests
{
    /// <summary>
    /// A tournament id adds the tournament category, and the window is then keyed by that id:
    /// "T-room" of tournament "55" is found under "55", while "R7" is found under its own room
    /// name.
    /// </summary>
    static WireObject Room(string room, string? tournament = null)
    {
        var o = new WireObject().PutText(Param.ROOM_NAME, room).PutText(Param.GAME_ID, "G" + room)
            .PutText(Param.GAME_TYPE, GameType.PLAY_FOR_FUN).PutText(Param.GAME_SUB_TYPE, GameSubType.POINTS_RUMMY);
        if (tournament is not null)
            o.PutText(Param.GAME_CATEGORY_TYPE, GameType.PLAY_FOR_TURNA).PutText(Param.TOURNAMENT_ID, tournament);
        return o;
    }

    static void Reconnect(TableLobby tables, params WireObject[] rooms)
    {
        var list = new WireArray();
        foreach (var room in rooms)
            list.AddObject(room);
        tables.Lobby.Server.Push(EventType.RECONNECT_USER_GAME_LIST, new WireObject().PutArray(Param.DISCONNECTED_ROOM_LIST, list));
    }

    [Fact]
    public void Rooms_come_back_under_their_window_ids_are_counted_once_and_an_empty_list_closes_them_all()
    {
        using var tables = new TableLobby();
        var rebuilt = new List<string>();
        void heard(WireObject o) => rebuilt.Add(o.GetText(Param.ROOM_NAME));
        // The event is static, so the handler must come off in the finally block, or it would go
        // on hearing rooms rebuilt by later tests.
        TableController.ReJoinTableEventer += heard;
        try
        {
            Reconnect(tables, Room("R7"), Room("T-room", tournament: "55"));
            tables.Lobby.Settle(() => rebuilt.Count == 2, "both rooms rebuilt");
            Assert.Equal(["R7", "T-room"], rebuilt);
            Assert.Equal(["55", "R7"], GameWindowsController.gameWindowsMap.Keys.Order());
            Assert.Equal(2, ApplicationModel.gameBoards);

            // Rooms named again are only shown again; two closes of one room lower the count once.
            Reconnect(tables, Room("R7"), Room("T-room", tournament: "55"));
            // The event fires for rooms shown again too, so the names heard go from two to four
            // while the window count stays at two.
            tables.Lobby.Settle(() => rebuilt.Count == 4, "the rooms shown again");
            Assert.Equal(2, ApplicationModel.gameBoards);
            for (var k = 0; k < 2; k++)
                tables.Lobby.Server.Push(EventType.USER_LEAVE_ROOM, new WireObject().PutText(Param.OPCODE, "200").PutText(Param.ROOM_NAME, "R7"));
            tables.Lobby.Settle(() => !GameWindowsController.gameWindowsMap.ContainsKey("R7"), "the closed room");
            // The first close alone empties "R7" from the map, so the second may still be on its
            // way; the pause lets it arrive before the count is read.
            tables.Lobby.Player.Wait(0.3);
            Assert.Equal(1, ApplicationModel.gameBoards);

            // No rooms means an empty list is pushed, not a missing one; it closes the tournament
            // window that is left.
            Reconnect(tables);
            tables.Lobby.Settle(() => ApplicationModel.gameBoards == 0, "every window closed");
            Assert.Empty(GameWindowsController.gameWindowsMap);
            Assert.Equal(["Lobby Tab"], tables.Lobby.Player.Get("Tab Bar").Children.Select(t => t.Name));
        }
        finally
        {
            TableController.ReJoinTableEventer -= heard;
        }
    }
}
