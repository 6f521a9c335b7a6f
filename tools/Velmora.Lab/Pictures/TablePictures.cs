/*
 * Takes pictures of the lobby's table lists, the join dialogs and several open tables by driving a
 * signed-in player through real clicks. Each picture passes Take a short script of clicks and
 * waits; Take builds a fresh play with sample lists, runs the script, saves the picture and then
 * checks for faults. The TestPlayer handed to the picture methods is not used, since every play
 * brings its own.
 */
using Velmora.Engine;

namespace Velmora.Lab.Pictures;

/// <summary>The lobby's tables, joins and game windows, each brought there by clicks against the memory server.</summary>
static class TablePictures
{
    static void Take(Action<LobbyPlay> bringThere, string path)
    {
        using var play = new LobbyPlay();
        // The answers are set before Start, so the lists are there for the first request. The
        // prefixes keep the ids apart: cash tables are 1001 onwards, play-chip tables 2001
        // onwards.
        TableLists.Serve(play.Server, TableLists.Sample("1"), TableLists.Sample("2"));
        play.Start();
        play.SignIn();
        bringThere(play);
        play.Player.SavePicture(path);
        // Checked after saving, so a picture of the faulty state is left on disk when this throws.
        if (play.Player.Faults.Count > 0)
            throw new InvalidOperationException(play.Player.Faults[0]);
    }

    static void Open(LobbyPlay p, string tile)
    {
        p.Player.Click(tile);
        p.Player.Wait(0.6);
    }

    /// <summary>
    /// Looks for the control inside the named card, because names such as Join and Plus recur on
    /// several cards. The control must exist.
    /// </summary>
    static void ClickIn(LobbyPlay p, string card, string control) =>
        p.Player.ClickAt(p.Player.PixelOf(p.Player.Get(card).Find(control)!));

    public static void GameKinds(TestPlayer _, string path) => Take(p => p.Player.Wait(0.3), path);

    public static void Cash(TestPlayer _, string path) => Take(p =>
    {
        Open(p, "Cash Tables");
        p.Player.Click("Low");
        ClickIn(p, "CASH_POINTS", "Plus");
        p.Player.Wait(0.3);
    }, path);

    public static void PlayChips(TestPlayer _, string path) => Take(p =>
    {
        Open(p, "Play Chip Tables");
        ClickIn(p, "FUN_POINTS", "Six");
        p.Player.Wait(0.3);
    }, path);

    public static void Empty(TestPlayer _, string path) => Take(p =>
    {
        Open(p, "Cash Tables");
        p.Player.Click("Medium");
        p.Player.Wait(0.3);
    }, path);

    public static void JoinConfirm(TestPlayer _, string path) => Take(p =>
    {
        Open(p, "Cash Tables");
        ClickIn(p, "CASH_POINTS", "Join");
        p.Player.Wait(0.3);
    }, path);

    public static void BuyIn(TestPlayer _, string path) => Take(p =>
    {
        Open(p, "Play Chip Tables");
        p.Player.Click("FUN_101");
        // The clicked card gets time to settle before its Join button is located, since the click
        // lands on a pixel position.
        p.Player.Wait(1);
        ClickIn(p, "FUN_101", "Join");
        p.Player.Wait(0.3);
    }, path);

    public static void ThreeTabs(TestPlayer _, string path) => Take(p =>
    {
        Open(p, "Play Chip Tables");
        // Opens three tables: rounds 0 and 1 join and confirm with Yes, round 2 watches, which
        // asks for no confirmation.
        for (var k = 0; k < 3; k++)
        {
            p.Player.Click("Lobby Tab");
            ClickIn(p, "FUN_POINTS", "Plus");
            ClickIn(p, "FUN_POINTS", k == 2 ? "Watch" : "Join");
            if (k < 2)
                p.Player.Click("Yes");
            // The next round may start only when notice and loading window are gone and the board
            // count has reached k + 1, that is 1, 2, then 3.
            p.Settle(() => p.Player.Find("Notice") is null && p.Player.Find("Game Window") is null
                && Velmora.Client.Connection.ApplicationModel.gameBoards == k + 1, "the window");
        }
        p.Player.Click("Lobby Tab");
        p.Player.Wait(0.3);
    }, path);

    public static void MoreOptions(TestPlayer _, string path) => Take(p =>
    {
        Open(p, "Cash Tables");
        p.Player.Click("More");
        p.Player.Wait(0.3);
    }, path);

    public static void Deals(TestPlayer _, string path) => Take(p =>
    {
        Open(p, "Play Chip Tables");
        foreach (var card in new[] { "FUN_101", "FUN_BESTOFX" })
        {
            p.Player.Click(card);
            p.Player.Wait(1);
        }
        p.Player.Click("Deals 2");
        p.Player.Wait(0.3);
    }, path);
}
