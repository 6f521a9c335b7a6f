using Velmora.Client.Connection;
using Velmora.Wire;

namespace Velmora.Client.Tests.Connection;

public sealed class GameRecordTests : IDisposable
{
    public void Dispose() => ApplicationModel.Reset();

    // Compared as sequences: the fields of a record are nullable texts.
    static IEnumerable<string?> Fields(params string?[] values) => values;

    static WireArray Names(params string[] names)
    {
        var list = new WireArray();
        foreach (var name in names)
            list.AddText(name);
        return list;
    }

    static WireObject TableRow(WireArray? names)
    {
        var row = new WireObject()
            .PutText("GAME_ID", "G17").PutText("BET", "0.5").PutText("GAME_SUB_TYPE", "PRJ")
            .PutText("MAX_PLAYERS", "6").PutText("MIN_BUY_IN", "40").PutText("MAX_BUY_IN", "400")
            .PutText("MIN_PLAYERS", "2").PutText("WIN_PRIZE", "0").PutText("TABLE_STATUS", "OPN")
            .PutText("GROUP_PLAYER_COUNT", "3");
        if (names is not null)
            row.PutArray("GROUP_PLAYER_LIST", names);
        return row;
    }

    public static TheoryData<WireArray?, string[]> Seatings => new()
    {
        { null, ["", "", "", "", "", ""] },
        { Names(), ["", "", "", "", "", ""] },
        { Names("asha", "ravi"), ["asha", "ravi", "", "", "", ""] },
        { Names("a", "b", "c", "d", "e", "f"), ["a", "b", "c", "d", "e", "f"] },
        { Names("a", "b", "c", "d", "e", "f", "g", "h"), ["a", "b", "c", "d", "e", "f"] }, // beyond the sixth: left out
        { new WireArray().AddText("a").AddInt(7).AddText("c"), ["a", "", "c", "", "", ""] }, // a number is no name
    };

    [Theory]
    [MemberData(nameof(Seatings))]
    public void A_list_row_seats_its_players_in_six_slots(WireArray? names, string[] slots)
    {
        var record = GameRecord.fromListRow(TableRow(names), "PFC");

        Assert.Equal(slots, record.users);
    }

    [Fact]
    public void A_list_row_is_read_field_by_field_and_counts_no_registrations()
    {
        var record = GameRecord.fromListRow(TableRow(Names("asha")), "PFF");

        Assert.Equal(
            Fields("PFF", "G17", "0.5", "PRJ", "6", "40", "400", "2", "0", "0", "OPN", "3", "0", "", "", ""),
            Fields(record.gameType, record.gameId, record.bet, record.gameSubType, record.maxPlayer, record.minBuyin,
             record.maxBuyin, record.minPlayer, record.winPrize, record.regTable, record.status, record.totalPlayer,
             record.counter, record.tournaId, record.gameCategoryType, record.currentLevel));
        Assert.Null(record.roomName);
        Assert.Null(record.RowObject);
    }

    [Fact]
    public void A_key_of_the_wrong_type_in_a_row_reads_as_empty()
    {
        var row = TableRow(null).PutInt("BET", 5).PutObject("GAME_ID", new WireObject());

        var record = GameRecord.fromListRow(row, "PFC");

        Assert.Equal("", record.bet);
        Assert.Equal("", record.gameId);
    }

    [Fact]
    public void A_tournament_row_keeps_itself_as_the_row_object()
    {
        var row = new WireObject()
            .PutText("TOURNAMENT_ID", "T9").PutText("TOURNAMENT_ENTRY", "100").PutText("TOURNAMENT_TYPE", "cash")
            .PutText("TOURNAMENT_MAX_PLAYERS", "60").PutText("TOURNAMENT_REGISTERED_PLAYER_COUNT", "12")
            .PutText("TOURNAMENT_CASH_PRIZE", "5000").PutText("TOURNAMENT_DATE_TIME", "1767225600000")
            .PutText("TOURNAMENT_DESCRIPTION", "New year").PutText("TOURNAMENT_STATUS", "1")
            .PutText("TOURNAMENT_REG_START_DATE", "1767139200000");

        var record = GameRecord.fromTournamentRow(row);

        Assert.Equal(
            Fields("TOURNAMENT", "T9", "T9", "100", "cash", "60", "12", "5000", "1767225600000", "New year", "1", "1767139200000"),
            Fields(record.gameType, record.gameId, record.tournaId, record.bet, record.gameSubType, record.maxPlayer,
             record.regTable, record.cashPrize, record.startDate, record.description, record.status, record.gameRegDate));
        Assert.Same(row, record.RowObject);
    }

    [Fact]
    public void A_join_answer_names_the_room_and_the_running_game()
    {
        var answer = new WireObject()
            .PutText("OPCODE", "200").PutText("ROOM_NAME", "R-301").PutText("GAME_UNIQUE_ID", "U-88")
            .PutText("GAME_CATEGORY_TYPE", "TOURNAMENT").PutText("TOURNAMENT_ID", "T9").PutText("GAME_TYPE", "PFC")
            .PutText("TOTAL_PLAYER_COUNT", "4").PutText("TABLE_STATUS", "PLY");

        var record = GameRecord.fromJoinAnswer(answer);

        Assert.Equal(
            Fields("R-301", "U-88", "TOURNAMENT", "T9", "PFC", "4", "PLY", "0", ""),
            Fields(record.roomName, record.gameUniqueId, record.gameCategoryType, record.tournaId, record.gameType,
             record.totalPlayer, record.status, record.regTable, record.bet));
    }

    [Theory]
    [InlineData("1767225600000", "600000", "1767226200000")] // present-day milliseconds plus ten minutes
    [InlineData("2147483647", "1", "2147483648")] // past the 32-bit range
    [InlineData("1767225600000", "0", "1767225600000")]
    [InlineData("", "600000", null)]
    [InlineData("1767225600000", "", null)]
    [InlineData("1767225600000.0", "600000", null)] // not a whole number
    [InlineData("9223372036854775807", "1", null)] // the sum leaves 64 bits
    public void A_private_table_opens_at_its_creation_plus_its_delay(string created, string delay, string? opens)
    {
        var row = new WireObject()
            .PutText("ROOM_NAME", "P-5").PutText("USER_NAME", "asha").PutText("GAME_STATUS", "OPN")
            .PutText("TABLE_STATUS", "REG").PutText("REG_TABLE", "1")
            .PutText("CREATED_TIME", created).PutText("GAME_START_DELAY_TIME", delay);

        var record = GameRecord.fromPrivateTableRow(row);

        Assert.Equal(opens, record.gameStartTime);
        Assert.Equal(delay, record.gameStartDelayTime);
        Assert.Equal(Fields("P-5", "asha", "OPN", "REG", "1"),
            Fields(record.roomName, record.createdByUser, record.status, record.tableStatus, record.regTable));
    }

    [Fact]
    public void The_request_keys_of_a_record_come_in_the_servers_order()
    {
        ApplicationModel.userId = "U1";
        var record = new GameRecord
        {
            gameId = "G1",
            tournaId = "T1",
            gameType = "PFC",
            gameSubType = "101",
            bet = "10",
            maxPlayer = "6",
            minBuyin = "0",
            maxBuyin = "0",
            minPlayer = "2",
            winPrize = "50",
            totalPlayer = "3",
            cashPrize = "0",
            startDate = "1",
            description = "d",
            roomName = "P-5",
            createdByUser = "asha",
            gameStartDelayTime = "600000",
            status = "OPN",
            tableStatus = "REG",
            gameStartTime = "1767226200000",
            gameCategoryType = "",
        };

        var wire = record.toWireObject();

        Assert.Equal(
            ["USER_ID", "GAME_ID", "TOURNAMENT_ID", "GAME_TYPE", "GAME_SUB_TYPE", "BET", "MAX_PLAYERS", "MIN_BUY_IN",
             "MAX_BUY_IN", "MIN_PLAYERS", "WIN_PRIZE", "TOTAL_PLAYER_COUNT", "CASH_PRIZE", "TOURNAMENT_DATE_TIME",
             "TOURNAMENT_DESCRIPTION", "ROOM_NAME", "USER_NAME", "GAME_START_DELAY_TIME", "TABLE_STATUS",
             "CREATED_TIME", "GAME_CATEGORY_TYPE"],
            wire.Keys);
        Assert.Equal(
            ["U1", "G1", "T1", "PFC", "101", "10", "6", "0", "0", "2", "50", "3", "0", "1", "d", "P-5", "asha",
             "0", "REG", "1767226200000", ""],
            wire.Keys.Select(wire.GetText));
    }

    [Fact]
    public void A_fresh_record_goes_out_with_empty_texts_even_after_a_logout()
    {
        ApplicationModel.userId = null;

        var wire = new GameRecord().toWireObject();

        Assert.All(wire.Keys, key => Assert.True(wire.IsText(key), key));
        Assert.Equal("", wire.GetText("USER_ID"));
        Assert.Equal("0", wire.GetText("GAME_START_DELAY_TIME"));
    }

    [Fact]
    public void A_clone_starts_at_no_level_owns_its_seats_and_shares_the_row_object()
    {
        var source = GameRecord.fromListRow(TableRow(Names("asha", "ravi")), "PFF");
        source.currentLevel = "Level 3";
        source.roomName = "R-1";
        source.RowObject = new WireObject().PutText("TOURNAMENT_ID", "T9");

        var clone = source.getClone();
        clone.users[0] = "meera";
        clone.bet = "1";

        Assert.Equal("", clone.currentLevel);
        Assert.Equal("Level 3", source.currentLevel);
        Assert.Equal(["asha", "ravi", "", "", "", ""], source.users);
        Assert.Equal(["meera", "ravi", "", "", "", ""], clone.users);
        Assert.Equal("0.5", source.bet);
        Assert.Equal(Fields("R-1", "PFF", "G17", "OPN"), Fields(clone.roomName, clone.gameType, clone.gameId, clone.status));
        Assert.Same(source.RowObject, clone.RowObject);
    }

    [Fact]
    public void Refilling_the_seats_clears_the_players_who_left()
    {
        var record = GameRecord.fromListRow(TableRow(Names("a", "b", "c")), "PFC");

        record.setUsers(Names("c"));

        Assert.Equal(["c", "", "", "", "", ""], record.users);
    }
}
