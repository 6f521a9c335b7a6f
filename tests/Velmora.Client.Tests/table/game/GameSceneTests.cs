/*
 * Covers the way from the lobby to the game room and back, and the panels inside the room. The
 * first tests go through the side menu, with its question and its refusal while a table is open.
 * The next two load the room directly through ToGameRoom and compare logins and event handlers
 * before and after the return, once with the link intact and once with it cut. The last opens and
 * closes each panel and follows the backdrop they share.
 */
using System.Reflection;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Scenes;
using Velmora.Client.Table;
using Velmora.Engine;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Table.Game;

public class GameSceneTests
{
    /// <summary>How many handlers each static event of the connection holds.</summary>
    static Dictionary<string, int> Handlers() =>
        typeof(ServerManager).GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)
            .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType))
            .ToDictionary(f => f.Name, f => (f.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0);

    /// <summary>
    /// Loads the scene directly, without the menu and its question, so it also works in a lobby
    /// where nobody has signed in.
    /// </summary>
    static void ToGameRoom(SignIn.Lobby lobby)
    {
        lobby.Player.Runtime.Scenes.LoadAsync(GameScene.Index);
        // The load is asynchronous, so the room is waited for before anything in it is used.
        lobby.Settle(() => lobby.Shows("Game Room"), "the game room");
        Assert.False(lobby.Shows("Lobby"));
    }

    [Fact]
    public void The_side_menus_game_room_asks_first_and_No_keeps_the_lobby_while_Yes_opens_the_room()
    {
        using var lobby = new SignIn.Lobby();
        lobby.Play.SignIn();
        // Runs twice, so the second pass also shows that answering No left the menu and the
        // question usable.
        void ask()
        {
            lobby.Player.Click("Menu");
            lobby.Player.Wait(0.6);
            lobby.Player.Click("Game room");
            lobby.Player.Wait(0.6);
            Assert.False(lobby.Shows("Side Menu"));
            Assert.Equal("Do you want to join Play Chip Table?", lobby.TextOf("Message", within: "Confirm"));
        }

        ask();
        lobby.Player.Click("No");
        // Gives a room that was wrongly being loaded time to appear before the checks.
        lobby.Player.Wait(1);
        Assert.True(lobby.Shows("Lobby"));
        Assert.False(lobby.Shows("Game Room") || lobby.Shows("Confirm"));

        ask();
        lobby.Player.Click("Yes");
        lobby.Settle(() => lobby.Shows("Game Room"), "the game room");
        Assert.False(lobby.Shows("Lobby"));
    }

    [Fact]
    public void With_a_table_open_the_game_room_is_refused_and_the_window_stays()
    {
        using var tables = new Lobby.Tables.TableLobby();
        tables.Open("Cash Tables");
        tables.Press("CASH_POINTS", "Plus");
        tables.Press("CASH_POINTS", "Join");
        tables.Lobby.Player.Click("Yes");
        tables.Seated(1);
        // Joining brought the table's window up; the menu is reached from the lobby's own tab.
        tables.Lobby.Player.Click("Lobby Tab");

        tables.Lobby.Player.Click("Menu");
        tables.Lobby.Player.Wait(0.6);
        tables.Lobby.Player.Click("Game room");
        tables.Lobby.Player.Wait(1);

        Assert.Equal(DashboardView.CLOSE_GAME_WINDOW_BEFORE_GAME_ROOM, tables.Notice());
        Assert.False(tables.Lobby.Shows("Confirm") || tables.Lobby.Shows("Game Room"));
        // Both the count and the tab are checked, so a refusal that closed the table on the way
        // would be noticed.
        Assert.Equal(1, ApplicationModel.gameBoards);
        Assert.NotNull(tables.Lobby.Player.Get("Tab Bar").FindChild("R1003"));
    }

    [Fact]
    public void Back_from_the_game_room_the_lobby_keeps_its_one_connection_and_player_with_one_set_of_handlers()
    {
        using var lobby = new SignIn.Lobby();
        lobby.Play.SignIn();
        // Each static event is counted by its subscribers, with 0 for one that has none. A scene
        // that subscribed again on return without letting go would turn a 1 into a 2, and one that
        // failed to subscribe would lower the count.
        var before = Handlers();
        var logins = lobby.Server.ZoneLogins;
        var listsAsked = lobby.Server.Log.Count(r => r.Command == ClientRequestType.GET_PLAY_FOR_CASH_LIST);

        ToGameRoom(lobby);
        lobby.Player.Wait(1);
        lobby.Player.Click("Back to lobby Button");
        lobby.Settle(() => lobby.Shows("Lobby") && !lobby.Shows("Notice"), "the lobby");
        // The count is compared with the one taken before leaving, because signing in may already
        // have asked for the lists.
        lobby.Settle(() => lobby.Server.Log.Count(r => r.Command == ClientRequestType.GET_PLAY_FOR_CASH_LIST) > listsAsked, "the lists asked again");
        // A second login or a late disconnect notice would have time to show up here.
        lobby.Player.Wait(3);

        Assert.Equal(logins, lobby.Server.ZoneLogins);
        Assert.Equal(Lab.Pictures.LobbyServer.Name, DashboardController.getUserStatic()?.nickName);
        Assert.Equal(before, Handlers());
        Assert.False(lobby.Shows("Disconnect"));

        // The header is the player's, and the next push of the player's figures redraws this header.
        Assert.False(lobby.Shows("Header Sign In"));
        Assert.Equal("10.00K/1.25K", lobby.TextOf("Short Balances"));
        // The clone keeps the server's own account unchanged. 25000 play chips read as 25.00K,
        // while the second figure stays at 1.25K.
        lobby.Server.Push(ClientRequestType.GET_USER_INFO, lobby.Server.Account.Clone().PutText(Param.OPCODE, "200").PutText(Param.PLAY_CHIPS, "25000"));
        lobby.Settle(() => lobby.TextOf("Short Balances") == "25.00K/1.25K", "the header redrawn");
        Assert.False(lobby.Shows("Header Sign In"));
    }

    /// <summary>
    /// The link is cut while the lobby is not shown, so the loss has to be dealt with once the
    /// player is back there.
    /// </summary>
    [Fact]
    public void A_link_lost_in_the_game_room_is_met_back_in_the_lobby_with_the_notice_and_one_new_connection()
    {
        using var lobby = new SignIn.Lobby();
        lobby.Play.SignIn();
        var before = Handlers();
        var logins = lobby.Server.ZoneLogins;

        ToGameRoom(lobby);
        lobby.Play.Link.Cut();
        lobby.Player.Wait(6);
        lobby.Player.Click("Back to lobby Button");
        lobby.Settle(() => lobby.Shows("Lobby"), "the lobby");
        lobby.Settle(() => lobby.Shows("Disconnect"), "the disconnect notice");
        Assert.Equal(Message.DISCONNECT_MESSAGE, lobby.TextOf("Message", within: "Disconnect"));
        lobby.Settle(() => lobby.Server.ZoneLogins > logins, "the reconnection");
        // With no game window to bring back, the notice gives way to the sign-in form.
        lobby.Settle(() => lobby.Shows("Login") && !lobby.Shows("Disconnect"), "the new guest login");
        lobby.Player.Wait(3);

        Assert.Null(DashboardController.getUserStatic());
        // Exactly one more login, still true after the extra 3 seconds, rules out a reconnection
        // that runs twice.
        Assert.Equal(logins + 1, lobby.Server.ZoneLogins);
        Assert.Equal(before, Handlers());
    }

    [Fact]
    public void Each_panel_has_its_way_in_and_out_and_hiding_any_one_hides_the_shared_backdrop()
    {
        using var lobby = new SignIn.Lobby();
        ToGameRoom(lobby);
        var view = lobby.Player.Get("Switcher").GetComponent<GameView>()!;
        // The order matters: each entry is paired by index with the name at the same place in
        // ways, so a new panel has to go into both lists at the same position.
        SceneObject?[] panels =
        [
            view.freeChipsDialog, view.dailyComebackBonus, view.howToPlay, view.card21GameInfo, view.card13GameInfo, view.fbFriendsInvited,
            view.leaderboard, view.rummySystemDialog, view.buyChips, view.inviteSocialFriend, view.moreOptions, view.discardedCards,
            view.gameChat, view.playerInfo, view.timeOut, view.gameResult,
        ];
        // Fails if a field was left unset or if two fields point at the same object.
        Assert.Equal(16, panels.Distinct().Count(p => p is not null));
        string[] ways = ["Free chips", "Come-back bonus", "How to play", "21-card game", "13-card game", "Friends invited", "Leader board",
            "System message", "Buy chips", "Invite a friend", "More options", "Discarded cards", "Chat", "Player information", "Time-out", "Game result"];
        for (var i = 0; i < ways.Length; i++)
        {
            lobby.Player.Click(ways[i] + " Button");
            Assert.True(panels[i]!.ActiveSelf && view.dialogFrame!.ActiveSelf, ways[i]);
            Assert.NotEmpty(panels[i]!.FindChild("Heading")!.GetComponent<Text>()!.Content);
            // Relies on the closing control being the panel's last child; a child added after it
            // would be clicked instead.
            lobby.Player.Click(panels[i]!.Children.Last().Name);
            Assert.False(panels[i]!.ActiveSelf, ways[i]);
            if (i == 0)
            {
                // Closing the free chips hands over to the come-back bonus.
                Assert.True(view.dailyComebackBonus!.ActiveSelf && view.dialogFrame!.ActiveSelf);
                // The bonus has to be closed as well, since while it is open the backdrop stays up
                // and the check below would fail.
                lobby.Player.Click("Close Come-back bonus");
            }
            Assert.False(view.dialogFrame!.ActiveSelf);
        }

        // Here the backdrop goes while the panel stays: stopping the options hides only what the
        // panels share.
        lobby.Player.Click("Chat Button");
        view.dialogStopMoreOption();
        Assert.True(view.gameChat!.ActiveSelf);
        Assert.False(view.dialogFrame!.ActiveSelf);

        // Clears the chat that is still open, so that the buy chips panel is the only one up for
        // the click.
        view.dialogHideAllDialog();
        view.dialogBuyChips(true);
        lobby.Player.Frame();
        lobby.Player.Click("Open Buy Chips");
        // The list holds a single address, so opening and closing the panels in the loop opened no
        // page either.
        Assert.Equal([SiteUrl.BUY_CHIP_URL], lobby.Play.Browser.Opened);
    }
}
