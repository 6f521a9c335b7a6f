/*
 * Drives private tables through player connections against a server whose clock the tests move by
 * hand. Create and Join build the request parameters, SignedUp registers a further named player,
 * and Listed reads the room names out of a list answer. A table's life hangs on its start, which
 * is its creation time plus the requested delay: joining opens at the start, and the table is gone
 * six hours after it. The tests therefore step the clock to one second before such a limit and
 * then onto it.
 */
using Microsoft.Extensions.Time.Testing;
using Velmora.Wire;

namespace Velmora.Practice.Tests;

/// <summary>Private tables on the wire: made by one player, found and joined by others with the passcode.</summary>
public sealed class PrivateTableTests
{
    /// <summary>
    /// The defaults make a table that is accepted; a test overrides only the term it is about. The
    /// delay is in milliseconds, so 900000 puts the start 15 minutes after creation.
    /// </summary>
    static WireObject Create(string passcode = "4242", string delay = "900000", string gameId = "PFC-PRJ-6-1") => new WireObject()
        .PutText("GAME_ID", gameId).PutText("GAME_TYPE", "PFC").PutText("GAME_SUB_TYPE", "PRJ").PutText("BET", "1")
        .PutText("TABLE_CHIPS", "0").PutText("GAME_START_DELAY_TIME", delay).PutText("PASSCODE", passcode);

    static WireObject Join(string table, string passcode) =>
        new WireObject().PutText("PRIVATE_TABLE_ID", table).PutText("PASSCODE", passcode).PutText("TABLE_CHIPS", "0");

    /// <summary>
    /// Registration is asked for over a guest connection, which then logs in again under the new
    /// name, so the caller gets a signed-in player on the same object. The caller owns and disposes
    /// it.
    /// </summary>
    static Player SignedUp(PracticeServer server, string name)
    {
        var player = Player.Guest(server);
        Assert.Equal("200", player.Ask("REGISTRATION", ZoneLoginTests.SignUp(name, name + "@practice.invalid")).GetText("OPCODE"));
        player.ReloginAs(name);
        return player;
    }

    static List<string> Listed(Player player, string command = "GET_PRIVATE_TABLE_LIST", WireObject? p = null) =>
        [.. player.Ask(command, p).GetArray("PRIVATE_TABLE_LIST")!.Objects().Select(r => r.GetText("ROOM_NAME"))];

    /// <summary>
    /// Each row breaks one term and leaves the others acceptable: 424 is one character under the
    /// minimum of four, and 86400001 is one millisecond more than a day. The empty list at the end
    /// shows that a refusal leaves no table behind.
    /// </summary>
    [Theory]
    [InlineData("424", "900000", "PFC-PRJ-6-1", "The passcode needs 4 to 64 characters.")]
    [InlineData("4242", "-1", "PFC-PRJ-6-1", "That start delay is not offered.")]
    [InlineData("4242", "86400001", "PFC-PRJ-6-1", "That start delay is not offered.")]
    [InlineData("4242", "0", "PFF-PRJ-6-10", "No such table.")] // private tables are cash tables
    public async Task A_creation_with_bad_terms_is_refused(string passcode, string delay, string gameId, string reason)
    {
        await using var server = Servers.Start(Servers.Clock());
        using var ravi = Player.SignedIn(server);

        var answer = ravi.Ask("CREATE_PRIVATE_TABLE", Create(passcode, delay, gameId));

        Assert.NotEqual("200", answer.GetText("OPCODE"));
        Assert.Equal(reason, answer.GetText("RESULT_MESSAGE"));
        Assert.Empty(Listed(ravi));
    }

    [Fact]
    public async Task A_player_keeps_at_most_twenty_tables_open_and_an_expired_one_makes_room()
    {
        var time = Servers.Clock();
        await using var server = Servers.Start(time);
        using var ravi = Player.SignedIn(server);
        // A delay of zero makes each table start at its creation, so a plain six-hour step expires
        // all twenty at once. With the default delay they would live 15 minutes longer.
        for (var i = 0; i < 20; i++)
            Assert.Equal("200", ravi.Ask("CREATE_PRIVATE_TABLE", Create(delay: "0")).GetText("OPCODE"));

        Assert.Equal("You have too many private tables open.", ravi.Ask("CREATE_PRIVATE_TABLE", Create()).GetText("RESULT_MESSAGE"));
        time.Advance(TimeSpan.FromHours(6));
        Assert.Equal("200", ravi.Ask("CREATE_PRIVATE_TABLE", Create()).GetText("OPCODE"));
        Assert.Single(Listed(ravi));
    }

    [Fact]
    public async Task A_guest_can_neither_create_nor_list_private_tables()
    {
        await using var server = Servers.Start(Servers.Clock());
        using var guest = Player.Guest(server);

        Assert.Equal("Sign in to create a private table.", guest.Ask("CREATE_PRIVATE_TABLE", Create()).GetText("RESULT_MESSAGE"));
        Assert.Empty(Listed(guest));
    }

    [Fact]
    public async Task The_creator_and_the_invited_see_a_table_others_find_it_by_id_and_it_goes_six_hours_after_its_start()
    {
        var time = Servers.Clock();
        await using var server = Servers.Start(time);
        using var ravi = Player.SignedIn(server);
        using var meera = SignedUp(server, "meera");
        using var dev = SignedUp(server, "devan");

        var made = ravi.Ask("CREATE_PRIVATE_TABLE", Create());
        var table = made.GetText("ROOM_NAME");
        Assert.Equal("200", made.GetText("OPCODE"));
        // The creation time travels in milliseconds but is cut to whole seconds, hence the
        // division by way of ToUnixTimeSeconds before multiplying by 1000.
        Assert.Equal((time.GetUtcNow().ToUnixTimeSeconds() * 1000).ToString(System.Globalization.CultureInfo.InvariantCulture), made.GetText("CREATED_TIME"));
        Assert.Equal("900000", made.GetText("GAME_START_DELAY_TIME"));
        Assert.Equal([table], Listed(ravi));
        Assert.Empty(Listed(meera));

        Assert.NotEqual("200", meera.Ask("INVITE_USERS_IN_PRIVATE_TABLE", new WireObject().PutText("PRIVATE_TABLE_ID", table)
            .PutText("INVITED_USERS_IN_PRIVATE_TABLE", "devan")).GetText("OPCODE")); // only the creator invites
        // A list with no known name in it is refused, whereas the mixed list below succeeds for
        // meera and reports the unknown name in its message.
        Assert.NotEqual("200", ravi.Ask("INVITE_USERS_IN_PRIVATE_TABLE", new WireObject().PutText("PRIVATE_TABLE_ID", table)
            .PutText("INVITED_USERS_IN_PRIVATE_TABLE", "nobody")).GetText("OPCODE"));
        var invited = ravi.Ask("INVITE_USERS_IN_PRIVATE_TABLE", new WireObject().PutText("PRIVATE_TABLE_ID", table)
            .PutText("INVITED_USERS_IN_PRIVATE_TABLE", "meera,nobody"));
        Assert.Equal("200", invited.GetText("OPCODE"));
        Assert.Equal($"Invited meera to table {table}. Not found: nobody.", invited.GetText("RESULT_MESSAGE"));
        // Meera has sent no new list request since her empty one, so this list reaches her because
        // of the invitation.
        Assert.Equal([table], meera.Answer("GET_PRIVATE_TABLE_LIST").GetArray("PRIVATE_TABLE_LIST")!.Objects().Select(r => r.GetText("ROOM_NAME")));

        // The order matters here: finding the table by its exact id adds it to this player's own
        // list, so the empty list must be read before the search and the filled one after it.
        Assert.Empty(Listed(dev));
        Assert.Empty(Listed(dev, "FIND_PRIVATE_TABLE_LIST", new WireObject().PutText("PRIVATE_TABLE_ID", "P1")));
        Assert.Equal([table], Listed(dev, "FIND_PRIVATE_TABLE_LIST", new WireObject().PutText("PRIVATE_TABLE_ID", table)));
        Assert.Equal([table], Listed(dev));

        // The start is 15 minutes after creation and the end six hours later, 22500 seconds in
        // all; the clock stops at 22499, where the table is still listed, and the next second
        // removes it.
        time.Advance(TimeSpan.FromMinutes(15) + TimeSpan.FromHours(6) - TimeSpan.FromSeconds(1));
        Assert.Equal([table], Listed(meera));
        time.Advance(TimeSpan.FromSeconds(1));
        Assert.Empty(Listed(meera));
        Assert.Equal("No such private table.", meera.Ask("JOIN_PRIVATE_TABLE", Join(table, "4242")).GetText("RESULT_MESSAGE"));
    }

    [Fact]
    public async Task Two_players_meet_at_the_table_from_its_start_with_the_passcode_and_a_wrong_one_is_refused()
    {
        var time = Servers.Clock();
        await using var server = Servers.Start(time);
        using var ravi = Player.SignedIn(server);
        using var meera = SignedUp(server, "meera");
        var table = ravi.Ask("CREATE_PRIVATE_TABLE", Create()).GetText("ROOM_NAME");

        // Even the creator with the right passcode is turned away one second before the start.
        time.Advance(TimeSpan.FromMinutes(15) - TimeSpan.FromSeconds(1));
        Assert.Equal("This table opens later.", ravi.Ask("JOIN_PRIVATE_TABLE", Join(table, "4242")).GetText("RESULT_MESSAGE"));
        time.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal("Wrong passcode.", meera.Ask("JOIN_PRIVATE_TABLE", Join(table, "4243")).GetText("RESULT_MESSAGE"));
        Assert.Equal("Wrong passcode.", meera.Ask("JOIN_PRIVATE_TABLE", Join(table, "424")).GetText("RESULT_MESSAGE"));

        var first = ravi.Ask("JOIN_PRIVATE_TABLE", Join(table, "4242"));
        var second = meera.Ask("JOIN_PRIVATE_TABLE", Join(table, "4242"));

        Assert.Equal(["200", "200"], new[] { first, second }.Select(a => a.GetText("OPCODE")));
        Assert.Equal([table, table], new[] { first, second }.Select(a => a.GetText("ROOM_NAME")));
        // The user list follows the order of joining, so ravi comes before meera.
        var waiting = meera.Answer("WAITING_FOR_GAME_TO_START");
        Assert.Equal(["ravi", "meera"], waiting.GetArray("GAME_USER_LIST")!.Objects().Select(u => u.GetText("USER_NAME")));
        time.Advance(TimeSpan.FromSeconds(10));
        Assert.Equal(table, ravi.Answer("CUT_FOR_SEAT").GetText("ROOM_NAME"));
        // This player signs up only now and gives the right passcode, so the refusal can come only
        // from the game having begun.
        using var late = SignedUp(server, "devan");
        Assert.Equal("The game at this table has started.", late.Ask("JOIN_PRIVATE_TABLE", Join(table, "4242")).GetText("RESULT_MESSAGE"));
        Assert.Equal("920.00", ravi.Ask("GET_USER_INFO").GetText("REALS_CHIPS")); // 80 points of a one-rupee table are on it
    }
}
