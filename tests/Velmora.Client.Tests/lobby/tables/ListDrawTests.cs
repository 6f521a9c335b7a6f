using System.Globalization;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Lobby.Tables;

/// <summary>The tournament and private lists as the lobby draws them from the server's answers and updates.</summary>
public sealed class ListDrawTests
{
    static DashboardView View(TableLobby tables) => tables.Lobby.Player.Get("Main").GetComponent<DashboardView>()!;

    static List<GameRecord> Current => TableView.Instance!.currentElemets;

    static WireObject Tournament(string id, string status, string entry) => new WireObject().PutText(Param.TOURNAMENT_ID, id)
        .PutText(Param.TOURNAMENT_TYPE, TournamentType.CASH_TOURNAMENT).PutText(Param.TOURNAMENT_STATUS, status)
        .PutText(Param.TOURNAMENT_ENTRY, entry).PutText(Param.TOURNAMENT_MAX_PLAYERS, "60");

    [Fact]
    public void Tournaments_are_drawn_open_ones_first_without_closed_ones_and_a_deactivated_one_leaves()
    {
        using var tables = new TableLobby();
        var list = new WireArray();
        foreach (var (id, status, entry) in new[] { ("61", "6", "50"), ("51", "5", "Free"), ("11", "1", "300"), ("01", "0", "10"), ("31", "3", "10"), ("41", "4", "10") })
            list.AddObject(Tournament(id, status, entry));
        tables.Lobby.Server.Answers[ClientRequestType.GET_TOURNAMENT_LIST] = _ => new WireObject().PutText(Param.OPCODE, "200").PutArray(Param.TOURNAMENT_LIST, list);
        var view = View(tables);
        TableView.Instance!.onServerConnected();
        tables.Lobby.Settle(() => TableView.Instance.controller!.getListOfTourna() is { Count: 6 }, "the tournament list");

        view.cashOpen();
        Assert.Equal(["11", "01", "51", "61"], Current.Select(r => r.tournaId));
        // The bands are thirds of the largest entry (100 each); an entry that is not a number counts as 0, in the low band.
        view.tEntryLawChanged(true);
        Assert.Equal(["01", "51", "61"], Current.Select(r => r.tournaId));
        view.tEntryLawChanged(false);

        tables.Lobby.Server.Push(ClientRequestType.TOURNAMENT_MODEL_DATA, Tournament("11", TournamentStatus.DEACTIVED, "300"));
        tables.Lobby.Settle(() => Current.Count == 3, "the deactivated tournament gone");
        Assert.Equal(["01", "51", "61"], Current.Select(r => r.tournaId));
    }

    [Fact]
    public void Private_tables_start_at_their_creation_plus_delay_in_64_bits_and_the_switches_choose_whose()
    {
        using var tables = new TableLobby();
        var created = 1_767_000_000_000L;
        WireObject Row(string room, string by, string? start) => new WireObject().PutText(Param.ROOM_NAME, room)
            .PutText(Param.USER_NAME, by).PutText(Param.GAME_SUB_TYPE, GameSubType.POINTS_RUMMY)
            .PutText(Param.CREATED_TIME, start ?? "").PutText(Param.GAME_START_DELAY_TIME, "600000");
        var rows = new WireArray()
            .AddObject(Row("P1", "asha", created.ToString(CultureInfo.InvariantCulture)))
            .AddObject(Row("P2", "meera", created.ToString(CultureInfo.InvariantCulture)))
            .AddObject(Row("P3", "meera", null));
        var view = View(tables);

        tables.Lobby.Server.Push(ClientRequestType.GET_PRIVATE_TABLE_LIST, new WireObject().PutText(Param.OPCODE, "200").PutArray(Param.PRIVATE_TABLE_LIST, rows));
        tables.Lobby.Settle(() => view.tableList.Count > 0, "the private tables");

        // A row without a readable start cannot be offered at its time, so it is left out.
        Assert.Equal(["P1", "P2"], view.tableList.Select(r => r.roomName));
        Assert.Equal("1767000600000", view.tableList[0].gameStartTime);
        foreach (var (own, invited, rooms) in new[] { (true, false, "P1"), (false, true, "P2"), (true, true, "P1,P2"), (false, false, "P1,P2") })
        {
            view.selectedPrivateType = 0;
            if (own)
                view.createdChanged(true);
            if (invited)
                view.invitedChanged(true);
            view.refreshPrivateList();
            Assert.Equal(rooms, string.Join(",", Current.Select(r => r.roomName)));
        }
    }

    // A draw that finds no list keeps the current rows, which then belong to another tab: the card of the list that
    // did not draw shows that it has none, never the other tab's rows, and offers nothing to press.
    // As a guest the private list is never drawn; signed in, a failed tournament answer leaves no tournament list.
    [Theory]
    [InlineData(false, "Cash Tables", "Private Tables", "PVT_PRJ")]
    [InlineData(true, "Play Chip Tables", "Tournaments", "TOUR_CASH")]
    public void A_card_whose_list_did_not_draw_takes_no_rows_of_another_tab(bool signedIn, string first, string then, string card)
    {
        using var lobby = new SignIn.Lobby(start: false);
        TableLists.Serve(lobby.Server, TableLists.Sample("1"), TableLists.Sample("2"));
        lobby.Server.Answers[ClientRequestType.GET_TOURNAMENT_LIST] = _ =>
            new WireObject().PutText(Param.OPCODE, "500").PutText(Param.RESULT_MESSAGE, "The list is not available.");
        lobby.Play.Start();
        if (signedIn)
            lobby.Play.SignIn();
        lobby.Settle(() => TableView.Instance?.controller?.getListOfFun() is not null && lobby.Server.Got(ClientRequestType.GET_TOURNAMENT_LIST), "the lists");
        lobby.Player.Wait(0.5);
        if (!signedIn)
            lobby.Player.Click("Close Sign In");

        lobby.Player.Click(first);
        lobby.Player.Wait(0.5);
        // The rows are told apart by what they show: the lists asked for again after the sign-in bring the same rows
        // as new records.
        static string Shown(GameRecord r) => r.gameId + " " + r.gameSubType + " " + r.bet;
        var left = Current.Select(Shown).ToList();
        Assert.NotEmpty(left);
        lobby.Player.Click("Back");
        lobby.Player.Click(then);
        lobby.Player.Wait(1);

        Assert.Equal(left, Current.Select(Shown));
        Assert.NotNull(lobby.Player.Get(card).Find("Empty"));
        Assert.Null(lobby.Player.Get(card).Find("Join"));
        Assert.Empty(LobbyContoller.ins!.selectedList);
        LobbyContoller.ins.onJoinButton();
        lobby.Player.Wait(1);
        Assert.Equal(0, ApplicationModel.gameBoards);
        Assert.False(lobby.Server.Got(ClientRequestType.TOURNAMENT_MODEL_DATA));
        Assert.False(lobby.Shows("Notice") || lobby.Shows("Confirm"));
    }
}
