/*
 * Draws the panels around a game table by driving the client against the in-memory LobbyServer.
 * Apart from GameRoom, each picture method hands Take a script; Take signs in, opens a window for
 * Room through OpenWindow, runs the script and saves the picture. A script sets the server's
 * answers before the click that asks for them, pushes events that carry the same room name, and
 * waits for the panel to appear. These methods ignore the TestPlayer they are given, because Take
 * makes its own LobbyPlay. GameRoom uses that player and leaves the saving to PictureBook.Write.
 */
using Velmora.Client.Connection;
using Velmora.Client.Scenes;
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Lab.Pictures;

/// <summary>The panels and offers around a game: each brought there by the server's messages and the player's clicks.</summary>
static class PanelPictures
{
    /// <summary>
    /// Take opens the window under this name and Keys puts it in the messages, so both sides must
    /// go on using the one constant.
    /// </summary>
    public const string Room = "R-9";

    /// <summary>A signed-in lobby with one table window opened by the window manager, as a join opens it.</summary>
    public static void Take(Action<LobbyPlay, GameBoardController> bringThere, string path, string subType = GameSubType.POINTS_RUMMY)
    {
        using var play = new LobbyPlay();
        play.Start();
        play.SignIn();
        var controller = OpenWindow(play, Room, subType);
        bringThere(play, controller);
        // Saved before the faults are looked at, so a failed run still leaves its picture to look
        // at. The exception then carries only the first fault, and PictureBook.Write does not
        // catch it, so the run ends at that picture.
        play.Player.SavePicture(path);
        if (play.Player.Faults.Count > 0)
            throw new InvalidOperationException(play.Player.Faults[0]);
    }

    /// <summary>Opens a play-chip table window for <paramref name="room"/> through the window manager, as a join opens it.</summary>
    public static GameBoardController OpenWindow(LobbyPlay play, string room, string subType = GameSubType.POINTS_RUMMY)
    {
        // The record's numbers are text, as they are in the wire messages. Its roomName has to
        // equal the room passed to openCountedGameWindow, since the window is looked up by that
        // name below.
        var record = new GameRecord
        {
            gameId = "48213",
            gameType = GameType.PLAY_FOR_FUN,
            gameSubType = subType,
            bet = "2",
            maxPlayer = "6",
            roomName = room,
        };
        GameWindowsController.openCountedGameWindow(room, record, null);
        // Gives the client time to build the window before its controller is fetched; the lookup
        // below relies on the window being in the map under this room by then.
        play.Player.Wait(0.3);
        var controller = GameWindowsController.gameWindowsMap[room].GetComponent<GameBoardController>()!;
        controller.setRoomId(room);
        return controller;
    }

    /// <summary>
    /// Starts a message for this table. PutText changes the object it is called on, so each call
    /// makes a new one and callers can add their own fields without touching another message.
    /// </summary>
    static WireObject Keys() => new WireObject().PutText(Param.ROOM_NAME, Room).PutText(Param.GAME_TYPE, GameType.PLAY_FOR_FUN);

    /// <summary>
    /// Builds one active row with 480 chips for each name, in the order given; with no names the
    /// list is empty.
    /// </summary>
    static WireArray Seated(params string[] names)
    {
        var list = new WireArray();
        foreach (var n in names)
            list.AddObject(new WireObject().PutText(Param.USER_NAME, n).PutText(Param.USER_STATUS, UserStatus.ACTIVE).PutText(Param.TABLE_CHIPS, "480"));
        return list;
    }

    /// <summary>
    /// Pushes the whole player list as one event, then lets the client run for 0.2 seconds so the
    /// seats are there before a script clicks on anything that depends on them.
    /// </summary>
    static void Seat(LobbyPlay play, params string[] names)
    {
        play.Server.Push(EventType.GAME_PLAYER_LIST_UPDATED, Keys().PutArray(Param.GAME_USER_LIST, Seated(names)));
        play.Player.Wait(0.2);
    }

    /// <summary>An offer of kind <paramref name="flag"/> among three players, one of whom has answered already.</summary>
    public static WireObject Offer(string flag)
    {
        // Builds a fresh list of the three players on each call, so changing a prize in one list
        // leaves the others alone. With amounts false a row holds just the name and the choice.
        WireArray rows(bool amounts)
        {
            var a = new WireArray();
            foreach (var (name, score, prize) in (ReadOnlySpan<(string, string, string)>)[(LobbyServer.Name, "64", "1,240"), ("bot2", "88", "980"), ("bot3", "97", "780")])
            {
                // All three rows start with no choice made. An answer by one of the players comes
                // as a separate push, as in SaveBet.
                var row = new WireObject().PutText(Param.USER_NAME, name).PutText(Param.PLAYER_CHOICE, PlayerChoice.NONE);
                if (amounts)
                    row.PutText(Param.PLAYER_TOTAL_SCORE, score).PutText(Param.WINING_PRIZE, prize);
                a.AddObject(row);
            }
            return a;
        }
        var split = rows(true);
        split.GetObject(2)!.PutText(Param.WINING_PRIZE, "780");
        // The save-bet list gives each player an equal share in place of the prizes set by rows: 3
        // x 500 = 1,500, the remaining pool prize sent below. The scores stay as they were.
        var save = rows(true);
        foreach (var r in save.Objects())
            r.PutText(Param.WINING_PRIZE, "500");
        // The message carries the split, save-bet and either-will-do lists together, whatever the
        // flag is; only SAVE_SPLIT_FLAG differs between the offers made here.
        return Keys().PutText(Param.SAVE_SPLIT_FLAG, flag).PutText(Param.REMAINING_POOL_PRIZE, "1,500").PutText(Param.STATE_MODE_MAX_TIME, "15")
            .PutText(Param.GAME_UNIQUE_ID, "9001").PutArray(Param.SPLIT_DATA, split).PutArray(Param.SAVE_BET_DATA, save)
            .PutArray(Param.OK_FOR_ANY_THING, rows(false));
    }

    /// <summary>
    /// The offer has to come first, because the second push reports bot2's answer to it: OK to
    /// saving the bet. The picture then shows one player decided and the other two still open.
    /// </summary>
    public static void SaveBet(TestPlayer _, string path) => Take((play, c) =>
    {
        play.Server.Push(EventType.SAVE_BET_AND_SPLIT, Offer(SaveSplitFlag.SAVE_SPLIT));
        play.Player.Wait(0.3);
        play.Server.Push(ClientRequestType.SAVE_BET_AND_SPLIT_USER_CHOICE, Keys().PutText(Param.USER_NAME, "bot2")
            .PutText(Param.SAVE_SPLIT_FLAG, SaveSplitFlag.SAVE_BET).PutText(Param.PLAYER_CHOICE, PlayerChoice.OK));
        play.Player.Wait(2.1);
    }, path, GameSubType.POOL_101);

    /// <summary>
    /// Sends the same rows under the manual split flag. The button exists only once the client has
    /// handled the push, so the script settles on it before clicking, and the picture shows the
    /// panel just after the confirmation.
    /// </summary>
    public static void Split(TestPlayer _, string path) => Take((play, c) =>
    {
        play.Server.Push(EventType.SAVE_BET_AND_SPLIT, Offer(SaveSplitFlag.MANUAL_SPLIT));
        play.Settle(() => play.Player.Find("Confirm Offer") is not null, "the split offer");
        play.Player.Click("Confirm Offer");
        play.Player.Wait(0.2);
    }, path, GameSubType.POOL_101);

    /// <summary>The table's players say a few words, one of them long and without a space; the player types a reply.</summary>
    public static void Chat(TestPlayer _, string path) => Take((play, c) =>
    {
        // Sends a chat request back unchanged under the same command, which is also the command
        // used below to push the other players' lines.
        play.Server.Answers[ClientRequestType.CHAT_MESSAGE] = p => p;
        Seat(play, LobbyServer.Name, "bot2", "bot3");
        // The last two lines are the hard ones: an unbroken word that cannot wrap at a space, and
        // a text with tags, format placeholders and U+202E, the right-to-left override. The
        // picture shows how a chat row treats them.
        foreach (var (who, line) in (ReadOnlySpan<(string, string)>)[("bot2", "Good luck, everyone!"), ("bot3", "Nice hand last time"),
            ("bot2", "Aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaah"), ("bot3", "<b>not bold</b> {0} %s \u202Ereversed?")])
        {
            play.Server.Push(ClientRequestType.CHAT_MESSAGE, Keys().PutText(Param.USER_NAME, who).PutText(Param.CHAT_MESSAGE, line));
            play.Player.Wait(0.1);
        }
        // Waits for exactly four rows, one for each pushed line. The reply typed next is not
        // followed by Return, so it stays in the box and adds no fifth row.
        play.Settle(() => play.Player.Find("Chat Panel")?.Find("Content")?.GetComponent<ChatRows>() is { Count: 4 }, "the four chat lines");
        play.Player.Click("Box");
        play.Player.Type("Thanks, you too");
        play.Player.Wait(0.3);
    }, path);

    /// <summary>
    /// The messages are pushed while the panel is still closed, so the picture shows that the
    /// client kept them until the link was clicked.
    /// </summary>
    public static void TableMessages(TestPlayer _, string path) => Take((play, c) =>
    {
        foreach (var line in (ReadOnlySpan<string>)["bot2 joined the table.", "bot3 joined the table.", "Game starts when two players sit.", "bot3 left the table."])
        {
            play.Server.Push(EventType.TABLE_MESSAGE, Keys().PutText(Param.USER_NAME, "Table").PutText(Param.MESSAGE, line));
            play.Player.Wait(0.1);
        }
        // Addressed to another room and so built without Keys; the picture shows how this window
        // treats a message that is not its own.
        play.Server.Push(EventType.TABLE_MESSAGE, new WireObject().PutText(Param.ROOM_NAME, "R-other").PutText(Param.USER_NAME, "Table").PutText(Param.MESSAGE, "another table"));
        play.Player.Click("Table messages Link");
        play.Settle(() => play.Player.Find("Table Messages Panel")?.Find("Content")?.GetComponent<ChatRows>() is { Count: > 0 }, "the table's messages");
        play.Player.Wait(0.4);
    }, path);

    public static void Discards(TestPlayer _, string path) => Take((play, c) =>
    {
        // Runs on the server's receiving task each time the client asks, not when the script
        // reaches this line, so it must be set before the first click that requests discards.
        play.Server.Answers[ClientRequestType.DISCARDED_CARDS] = p =>
        {
            var cards = new WireArray();
            // The answer depends on the player asked about: five cards for bot3, two for anyone
            // else. The number of cards in the picture therefore tells whose discards the chosen
            // tab shows.
            foreach (var v in p.GetText(Param.DISCARDED_CARD_USER_NAME) == "bot3" ? ["H09", "C02", "S13", "J00", "D05"] : new[] { "D11", "S04" })
                cards.AddObject(new WireObject().PutText(Param.CARD_RESOURCE_VALUE, v));
            return Keys().PutArray(Param.DISCARDED_CARD_LIST, cards);
        };
        Seat(play, LobbyServer.Name, "bot2", "bot3", "bot4");
        play.Player.Click("Discards Link");
        // The tabs follow the seated players, so they are waited for by name before one is
        // clicked.
        play.Settle(() => play.Player.Find("Discard Tab 3") is not null, "the seats' discard tabs");
        play.Player.Wait(0.3);
        play.Player.Click("Discard Tab 3");
        play.Player.Wait(0.3);
    }, path);

    /// <summary>The side panel slid in, its discards tab chosen, the discards panel open beneath.</summary>
    public static void LeftPanel(TestPlayer _, string path) => Take((play, c) =>
    {
        // Gives the same two cards for every player, as this picture is about the panel and not
        // about whose discards are shown.
        play.Server.Answers[ClientRequestType.DISCARDED_CARDS] = p => Keys().PutArray(Param.DISCARDED_CARD_LIST,
            new WireArray().AddObject(new WireObject().PutText(Param.CARD_RESOURCE_VALUE, "D11")).AddObject(new WireObject().PutText(Param.CARD_RESOURCE_VALUE, "S04")));
        Seat(play, LobbyServer.Name, "bot2", "bot3", "bot4");
        play.Player.Click("Open Left Panel");
        // Lets the panel finish sliding in before its tab is clicked.
        play.Player.Wait(1.2);
        play.Player.Click("Discards Tab");
        play.Settle(() => play.Player.Find("Discard Tab 1") is not null, "the seats' discard tabs");
        play.Player.Wait(0.4);
    }, path);

    public static void History(TestPlayer _, string path) => Take((play, c) =>
    {
        // The net chips are the sum of the four rows: 160 - 84 - 40 + 96 = 132. Change the two
        // together, or the picture contradicts itself.
        play.Server.Answers[ClientRequestType.GET_HISTORY] = p =>
        {
            var rows = new WireArray();
            foreach (var (id, result, count, chips) in (ReadOnlySpan<(string, string, string, string)>)[("48213-1", "Won", "0", "+160"),
                ("48213-2", "Lost", "42", "-84"), ("48213-3", "Dropped", "20", "-40"), ("48213-4", "Won", "0", "+96")])
                rows.AddObject(new WireObject().PutText(Param.GAME_UNIQUE_ID, id).PutText(Param.RESULT_TEXT, result)
                    .PutText(Param.GAME_COUNT, count).PutText(Param.GAME_TOTAL_CHIPS, chips));
            return Keys().PutText(Param.GAME_NET_CHIPS, "+132").PutArray(Param.GAME_HISTORY_LIST, rows);
        };
        // Asked for while the discards panel is open, which stays open beside it.
        Seat(play, LobbyServer.Name, "Bot_Bhanu", "Bot_Chitra", "Bot_Devika");
        play.Player.Click("Discards Link");
        play.Player.Click("History Link");
        // Waits for exactly as many rows as the answer holds; adding a game above means raising
        // this 4, or the wait does not end as it should.
        play.Settle(() => play.Player.Find("History")?.Find("Content")?.ChildCount == 4, "the history");
        play.Player.Wait(0.4);
    }, path);

    public static void LastHand(TestPlayer _, string path) => Take((play, c) =>
    {
        // Wraps the cards as a hand with a single group under GROUP_1, the shape each player's
        // result row needs.
        WireObject group(params string[] values)
        {
            var a = new WireArray();
            foreach (var v in values)
                a.AddObject(new WireObject().PutText(Param.CARD_RESOURCE_VALUE, v));
            return new WireObject().PutArray("GROUP_1", a);
        }
        // Players, cards and chips all come from this answer, so no one is seated first. The two
        // results balance, +96 against -96, and only the winner's row carries a status.
        play.Server.Answers[ClientRequestType.GET_LAST_HAND] = p => Keys().PutText(Param.GAME_UNIQUE_ID, "48213-4")
            .PutObject(Param.DUMMY_CARD, new WireObject().PutText(Param.CARD_RESOURCE_VALUE, "S07"))
            .PutArray(Param.GAME_RESULT_USER_LIST, new WireArray()
                .AddObject(new WireObject().PutText(Param.USER_NAME, LobbyServer.Name).PutText(Param.USER_STATUS, UserStatus.WINNER)
                    .PutText(Param.RESULT_TEXT, "Won").PutText(Param.GAME_TOTAL_CHIPS, "+96").PutText(Param.GAME_COUNT, "0")
                    .PutObject(Param.CARDS_FOR_RESULT, group("D04", "D05", "D06", "D07")))
                .AddObject(new WireObject().PutText(Param.USER_NAME, "bot2").PutText(Param.RESULT_TEXT, "Lost")
                    .PutText(Param.GAME_TOTAL_CHIPS, "-96").PutText(Param.GAME_COUNT, "48").PutObject(Param.CARDS_FOR_RESULT, group("C09", "H09", "S09"))));
        play.Player.Click("Last hand Link");
        play.Settle(() => play.Player.Find("Result") is not null, "the last hand");
        play.Player.Wait(0.6);
    }, path);

    /// <summary>A table's information message: over every window at the top, and in the window's own notice.</summary>
    public static void InfoMessage(TestPlayer _, string path) => Take((play, c) =>
    {
        play.Server.Push(EventType.INFO_MSG, Keys().PutText(Param.RESULT_MESSAGE, "The table closes for maintenance after this game."));
        play.Settle(() => play.Player.Find("Game Info") is not null, "the information message");
        play.Player.Wait(0.4);
    }, path);

    /// <summary>The window's own refer and earn from its footer, two addresses in.</summary>
    public static void TableRefer(TestPlayer _, string path) => Take((play, c) =>
    {
        play.Player.Click("Friends' addresses Link");
        foreach (var address in (ReadOnlySpan<string>)["meera@example.in", "ravi.kumar@example.in"])
        {
            // Return after each address enters it, which frees the same field for the next one.
            play.Fill("FriendEmail", address);
            play.Player.Key(Key.Return);
        }
        play.Player.Wait(0.3);
    }, path);

    /// <summary>
    /// Fills in the form without submitting it. The issue list has to be open before Item 1 can be
    /// clicked, hence the wait between the two clicks.
    /// </summary>
    public static void ReportProblem(TestPlayer _, string path) => Take((play, c) =>
    {
        play.Player.Click("Report a problem Link");
        play.Player.Wait(0.2);
        play.Player.Click("Issue");
        play.Player.Wait(0.2);
        play.Player.Click("Item 1");
        play.Player.Click("Comment");
        play.Player.Type("The timer ran out before my turn began.");
        play.Player.Wait(0.3);
    }, path);

    /// <summary>The separate game room with its 13-card panel open.</summary>
    public static void GameRoom(TestPlayer player, string path)
    {
        // Starts the client directly in the game scene on the caller's player, with no server and
        // no sign-in. Nothing is saved here, so PictureBook.Write takes the picture once this
        // returns.
        VelmoraClient.Start(player.Runtime, GameScene.Name);
        player.Wait(0.2);
        player.Click("13-card game Button");
        player.Wait(0.2);
    }
}
