using Velmora.Client.Board;
using Velmora.Engine;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Lab.Pictures;

/// <summary>The board's moments, each brought there by real input against the stand-in table.</summary>
static class BoardPictures
{
    public static readonly (string name, Action<TestPlayer, string> bringThere)[] All =
    [
        ("cut-for-seat", CutForSeat),
        ("dealing", Dealing),
        ("my-turn", MyTurn),
        ("dragging", Dragging),
        ("six-groups", SixGroups),
        ("two-players", TwoPlayers),
        ("declare", Declare),
        ("show-area", ShowArea),
        ("meld-all", MeldAll),
        ("dropped", Dropped),
        ("watching", Watching),
    ];

    static void Take(TestPlayer player, string path, Action<BoardPlay> bringThere, int windows = 1)
    {
        using var play = new BoardPlay(player, windows);
        bringThere(play);
        player.SavePicture(path);
    }

    /// <summary>A dealt hand, sorted by suit, the player's turn with the offer picked and one card selected.</summary>
    static void Ready(BoardPlay p)
    {
        p.Deal();
        p.Turn(TableDouble.Me, discarded: BoardPlay.Card("C08", "open-C08").PutText(Param.USER_NAME, "bot5"));
        p.Player.Wait(0.8);
        p.Player.Click("Sort");
        p.Player.Wait(1);
    }

    /// <summary>The cut at a full table, the winner's card swelling.</summary>
    public static void CutForSeat(TestPlayer player, string path) => Take(player, path, p =>
    {
        p.Board.cutForSeatView!.distributCards(BoardPlay.CutEvent("S09", "H04", "C12", "D02", "S13", "H07"));
        p.Player.Wait(0.8);
    });

    /// <summary>Half way through the animated deal at a full table.</summary>
    public static void Dealing(TestPlayer player, string path) => Take(player, path, p =>
    {
        p.Deal(animated: true);
        p.Player.Wait(4.2);
    });

    public static void MyTurn(TestPlayer player, string path) => Take(player, path, p =>
    {
        Ready(p);
        p.Player.Click("ClosedDeck");
        p.Player.Wait(0.8);
        p.Tap("D09");
        p.Player.Wait(3);
    });

    /// <summary>A card held over another group, the copy under the pointer.</summary>
    public static void Dragging(TestPlayer player, string path) => Take(player, path, p =>
    {
        Ready(p);
        var from = p.StripOf(p.HandCard("S05"));
        var over = p.StripOf(p.HandCard("H11"));
        p.Player.Press(from);
        for (var i = 1; i <= 10; i++)
            p.Player.MoveTo(Vec2.Lerp(from, over + new Vec2(0, -60), i / 10f));
    });

    /// <summary>Fourteen cards in six groups, after the pick.</summary>
    public static void SixGroups(TestPlayer player, string path) => Take(player, path, p =>
    {
        Ready(p);
        p.Player.Click("ClosedDeck");
        p.Player.Wait(0.8);
        p.Tap("D09");
        p.Tap("C02");
        p.Player.Click("Group");
        p.Player.Wait(0.6);
    });

    public static void TwoPlayers(TestPlayer player, string path) => Take(player, path, p =>
    {
        p.Table.players = 2;
        p.Deal(animated: true);
        p.Player.Wait(6);
        p.Turn("bot3");
        p.Player.Wait(4);
    });

    /// <summary>The picked card dropped on the finish slot and the declare question up.</summary>
    public static void Declare(TestPlayer player, string path) => Take(player, path, p =>
    {
        Ready(p);
        p.Player.Click("ClosedDeck");
        p.Player.Wait(0.8);
        p.DragCard("D09", p.PixelOf("FinishSlot"));
        p.Player.Wait(0.5);
    });

    /// <summary>Another player has declared: two melds in the boxes, the rest still in the hand.</summary>
    public static void ShowArea(TestPlayer player, string path) => Take(player, path, p =>
    {
        AnotherDeclared(p);
        p.Player.Click("Meld1");
        p.Player.Frame();
        p.Player.Click("Meld2");
        p.Player.Wait(0.5);
    });

    /// <summary>Another player has declared and the player pressed Meld all: four boxes full, the fifth group left in the hand.</summary>
    public static void MeldAll(TestPlayer player, string path) => Take(player, path, p =>
    {
        AnotherDeclared(p);
        p.Player.Click("MeldAll");
        p.Player.Wait(0.5);
    });

    /// <summary>At a ready table bot2 has declared, and the player said no to the declare question: the melds are to lay out.</summary>
    static void AnotherDeclared(BoardPlay p)
    {
        Ready(p);
        p.Turn("bot2");
        p.Table.gameState = GameState.SHOW_CARD;
        p.Board.showCardEvent();
        p.Player.Frame();
        p.Player.Click("No");
    }

    public static void Dropped(TestPlayer player, string path) => Take(player, path, p =>
    {
        Ready(p);
        p.Board.packAnimation(TableDouble.Me);
        p.Board.packAnimation("bot2");
        p.Player.Wait(1.5);
    });

    /// <summary>A watched table: every seat holds its fan, the turn runs at the top.</summary>
    public static void Watching(TestPlayer player, string path) => Take(player, path, p =>
    {
        p.Table.spectatorObject = new Velmora.Wire.WireObject();
        p.Board.currentUserSeat!.GetComponent<GameUserView>()!.setUserName("bot0");
        p.Deal(animated: true);
        p.Player.Wait(13);
        p.Turn("bot3", discarded: BoardPlay.Card("S11", "open-S11").PutText(Param.USER_NAME, "bot2"));
        p.Player.Wait(6);
    });
}
