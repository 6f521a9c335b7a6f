/*
 * Builds the game room in code: a top bar, a four-by-four menu, a shade and sixteen panels, all
 * served by one GameView. A menu button calls one of the view's opening methods, and a panel's
 * Close button calls the matching dialogStop method. Build stores each panel in a field of the
 * view, which is how those methods reach it. The view must therefore exist before the buttons are
 * bound, and the panels must be stored before the closing call that hides them.
 */
using Velmora.Client.Art;
using Velmora.Client.Table;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

/// <summary>
/// Scene 2, the separate game room: a menu of its sixteen panels over the felt, each panel with its title, its
/// content and its close, over one shared backdrop; the way back to the lobby and the buy-chips page. No game is
/// played here, and a panel whose service lives at the tables says so and where to find it.
/// </summary>
public static class GameScene
{
    public const int Index = 2;
    public const string Name = "GameScene";

    /// <summary>
    /// Inner comes to 464 and sets the width of headings, paragraphs and the choices row, so a
    /// change to PanelWidth carries through to the content.
    /// </summary>
    const float PanelWidth = 520, Inner = PanelWidth - 56;

    static readonly Color Shade = new(0.02f, 0.05f, 0.04f, 0.62f);

    public static void Build(Scene scene)
    {
        var screen = Kit.Screen("Game Room");
        Kit.Layer("Backdrop", screen).Picture(Backdrops.Lobby);
        // Controller and view sit on a layer of their own rather than on a panel, so hiding panels
        // leaves them active.
        var switcher = Kit.Layer("Switcher", screen);
        switcher.AddComponent<GameController>();
        var view = switcher.AddComponent<GameView>();

        var top = Kit.Node("Top", 1024, 48);
        top.SetParent(screen, false);
        // Anchored to both top corners, the bar takes the screen's width: the size's 0 adds
        // nothing to it, and 48 is the height.
        top.Place(new Vec2(0, 1), new Vec2(1, 1), new Vec2(0.5f, 1), Vec2.Zero, new Vec2(0, 48));
        top.Picture(Kit.ChromeSprite);
        Kit.Label("Title", "Velmora game room", 400, 48, size: Theme.TextHeading, color: Theme.Gold, bold: true).SetParent(top, false);
        top.FindChild("Title")!.Anchored(new Vec2(0, 0.5f)).At(20, 0);
        var back = Kit.MainButton("Back to lobby", view.backToLobby, width: 150, height: 34);
        back.SetParent(top, false);
        back.Anchored(new Vec2(1, 0.5f)).At(-12, 0);

        (string caption, Action open)[] menu =
        [
            ("Free chips", () => view.dialogDailyFreeChips(true)),
            ("Come-back bonus", () => view.dialogDailyComebackBonus(true)),
            ("How to play", view.dialogHowToPlay),
            ("21-card game", () => view.dialogCard21GameInfo(true)),
            ("13-card game", () => view.dialogCard13GameInfo(true)),
            ("Friends invited", () => view.dialogFbFriendsInvited(true)),
            ("Leader board", () => view.dialogLeaderboard(true)),
            ("System message", view.dialogRummySystemDialog),
            ("Buy chips", () => view.dialogBuyChips(true)),
            ("Invite a friend", () => view.dialogInviteSocialFriend(true)),
            ("More options", view.dialogMoreOption),
            ("Discarded cards", view.dialogDiscardedCards),
            ("Chat", view.dialogGameChat),
            ("Player information", view.dialogPlayerInfo),
            ("Time-out", view.dialogTimeOut),
            ("Game result", view.dialogGameResult),
        ];
        var grid = Kit.Node("Menu", 720, 300);
        grid.SetParent(screen, false);
        grid.At(0, -10);
        // The list's order is the reading order of the grid, left to right and then down.
        for (var i = 0; i < menu.Length; i++)
        {
            var button = Kit.DarkButtonOf(menu[i].caption, out _, menu[i].open, width: 170, height: 44);
            button.SetParent(grid, false);
            // The remainder gives the column and the whole-number division the row, both counted
            // from the grid's centre. Entry 0 lands at (-273, 84), entry 5 at (-91, 28) and entry
            // 15 at (273, -84). Steps of 182 and 56 leave gaps of 12 around buttons of 170 by 44.
            // A seventeenth entry would start a fifth row at y -140, and its lower edge at -162
            // would pass the grid's own at -150.
            button.At((i % 4 - 1.5f) * 182, (1.5f - i / 4) * 56);
        }

        view.dialogFrame = Kit.Layer("Dialog Frame", screen, Shade);
        // The shade takes the pointer while it is shown, so the menu buttons beneath it can't be
        // pressed behind an open panel.
        view.dialogFrame.GetComponent<Image>()!.RaycastTarget = true;
        var layer = Kit.Layer("Panels", screen);
        // Stacks heading, content and Close into one paper. No position is given, so the panels
        // all lie in the same place and rely on the view to show the right one. The title goes
        // into the Close button's name, which keeps those names distinct as long as titles are.
        SceneObject panel(string name, string title, Action close, params SceneObject[] content)
        {
            var p = Kit.Paper(name, PanelWidth, [Kit.Heading(title, Inner), .. content,
                Kit.PlainButton("Close", out _, close, width: 140, height: 36).Named("Close " + title)]);
            p.SetParent(layer, false);
            return p;
        }
        // The text component is discarded, so these paragraphs keep the wording given here.
        SceneObject text(string body) => Kit.Paragraph("Text", body, Inner, out _, size: Theme.TextBody, align: TextAlign.UpperLeft);

        // Field and close method must belong together, here and in the panels below: a mismatched
        // pair would leave this panel's Close acting on another one.
        view.freeChipsDialog = panel("Free Chips Panel", "Daily free chips", view.dialogStopDailyFreeChips,
            text("Free play chips are credited to signed-in players by the game server, at the tables of the lobby. This room has none to hand out."));
        view.dailyComebackBonus = panel("Come-back Bonus Panel", "Come-back bonus", view.dialogStopDailyComebackBonus,
            text("A come-back bonus, when the operator runs one, is credited with your play chips in the lobby. There is none in this room."));
        // The rules go in at the label size, not the body size that the text helper uses.
        view.howToPlay = panel("How To Play Panel", "How to play", view.dialogStopHowToPlay,
            Kit.Paragraph("Rules", HowToPlay.Rules, Inner, out _, size: Theme.TextLabel, align: TextAlign.UpperLeft));
        view.card21GameInfo = panel("21-card Panel", "21-card rummy", view.dialogStopCard21GameInfo,
            text("Velmora deals 13-card rummy only. The 21-card game is not played here or at the tables."));
        view.card13GameInfo = panel("13-card Panel", "13-card rummy", view.dialogStopCard13GameInfo,
            text("Points Rummy: one deal, settled at once on the points left in each hand.\n" +
                "Pool Rummy 101 and 201: deals go on until every player but one passes the limit.\n" +
                "Deal Rummy 2 and 3: a fixed number of deals; the most chips at the end win.\n" +
                "Each is played with 13 cards and the same rules of sets and sequences."));
        view.fbFriendsInvited = panel("Friends Invited Panel", "Friends invited", view.dialogStopFbFriendsInvited,
            text("Friends you invite are listed on the refer-and-earn page of your account in the lobby."));
        view.leaderboard = panel("Leader Board Panel", "Leader board", view.dialogStopLeaderboard,
            text("Leader boards belong to tournaments: open a tournament in the lobby to see its board."));
        view.rummySystemDialog = panel("System Message Panel", "System message", view.dialogStopRummySystemDialog,
            text("There are no system messages in this room. The server's notices for a table appear in its table messages."));
        // Opening the panel only shows the explanation; the page itself is asked for when this
        // button is pressed.
        SceneObject buyRow = Kit.MainButton("Open the buy-chips page", view.buyChipsUrl, width: 260).Named("Open Buy Chips");
        view.buyChips = panel("Buy Chips Panel", "Buy chips", view.dialogStopBuyChips,
            text("Chips are bought on the operator's web site, which opens in your browser."), buyRow);
        view.inviteSocialFriend = panel("Invite Panel", "Invite a friend", view.dialogStopInviteSocialFriend,
            text("Invite friends by their e-mail address from the refer-and-earn page of your account in the lobby."));
        // These choices call the same view methods as the menu and the top bar, so a change to one
        // of those methods shows here as well. Three buttons of 140 with gaps of 12 need 444 of
        // the 464 available, which leaves no room for a fourth.
        view.moreOptions = panel("More Options Panel", "More options", view.dialogStopMoreOption,
            Kit.Row("Choices", Inner, 40, 12,
                Kit.PlainButton("How to play", out _, view.dialogHowToPlay, width: 140, height: 36).Named("More How To Play"),
                Kit.PlainButton("Buy chips", out _, () => view.dialogBuyChips(true), width: 140, height: 36).Named("More Buy Chips"),
                Kit.PlainButton("Back to lobby", out _, view.backToLobby, width: 140, height: 36).Named("More Back To Lobby")));
        view.discardedCards = panel("Discarded Cards Panel", "Discarded cards", view.dialogStopDiscardedCards,
            text("No game is played in this room, so no cards have been thrown. At a table, the Discards tab shows each player's."));
        view.gameChat = panel("Chat Panel", "Chat", view.dialogStopGameChat,
            text("Chat is open at the tables of the lobby, where the other players are."));
        view.playerInfo = panel("Player Panel", "Player information", view.dialogStopPlayerInfo,
            text("Your name, level and chips are shown in the lobby's header and at your seat at a table."));
        view.timeOut = panel("Time-out Panel", "Time-out", view.dialogStopTimeOut,
            text("At a table, a turn that runs out of time ends without your move. Nothing here runs against a clock."));
        view.gameResult = panel("Game Result Panel", "Game result", view.dialogStopGameResult,
            text("Results are shown at the table when a game ends; none has been played here."));
        // Panels are made active, so this has to come last: it works through the fields filled
        // above, and a panel added after it would stay on screen when the room opens.
        view.dialogHideAllDialog();
    }
}
