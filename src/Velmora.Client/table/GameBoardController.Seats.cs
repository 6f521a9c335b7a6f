using Velmora.Client.Board;
using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Table;

// Seat order: the server sends its players in its own order; the window puts the signed-in player first and keeps
// the circle, so everyone sits where the others see them.
public sealed partial class GameBoardController
{
    /// <summary>The seat opposite the player's own, where the other player of a two-player table sits.</summary>
    const int OppositeSeat = 3;

    /// <summary>
    /// Puts the signed-in player first, then those after them in the server's order, then those before. The player's
    /// position is taken anew from every list, 0 included; a spectator sees the server's order.
    /// </summary>
    public void rearrangeUserList()
    {
        if (userList is null)
            return;
        var entries = userList.Objects().ToList();
        var mine = entries.FindIndex(e => e.GetText(Param.USER_NAME) == nickName);
        if (mine < 0)
            return;
        userPositionAtServerList = mine;
        var ordered = new WireArray();
        foreach (var e in entries.Skip(mine).Concat(entries.Take(mine)))
            ordered.AddObject(e);
        userList = ordered;
    }

    /// <summary>Orders the players, then draws each at their seat; the other seats are hidden.</summary>
    public void seattingPlayerUpdate()
    {
        rearrangeUserList();
        foreach (var seat in playerSeat)
            seat?.SetActive(false);
        var entries = userList?.Objects().ToList() ?? [];
        for (var i = 0; i < entries.Count; i++)
        {
            var seatIndex = isTwoPlayerTable && i == 1 ? OppositeSeat : i;
            if (seatIndex >= playerSeat.Length || playerSeat[seatIndex] is not { } seat)
                continue;
            drawSeat(seat, entries[i]);
        }
    }

    bool isTwoPlayerTable => gameRecord?.maxPlayer == "2";

    bool isTournament => gameRecord?.gameCategoryType == GameType.PLAY_FOR_TURNA;

    void drawSeat(SceneObject seat, WireObject entry)
    {
        if (seat.GetComponent<GameUserView>() is { } user)
        {
            user.setUserEnable(entry.GetText(Param.USER_STATUS) == UserStatus.ACTIVE);
            showPlayer(user, entry);
        }
        seat.SetActive(true);
    }

    void showPlayer(GameUserView user, WireObject entry)
    {
        user.setUserName(entry.GetText(Param.USER_NAME));
        user.setProfileUrl(entry.GetText(Param.USER_PROFILE_PIC_URL));
        user.setUserTableChips(entry.GetText(Param.TABLE_CHIPS));
        user.setDealer(bool.TryParse(entry.GetText(Param.IS_DEALER), out var dealer) && dealer);
        if (isTournament)
            user.setUserRank(entry.GetText(Param.TOURNAMENT_PLAYER_RANK));
    }

    /// <summary>Redraws each seated player's data at the seat that shows their name; players without a seat are skipped.</summary>
    public void updatePlayerInfo()
    {
        foreach (var entry in userList?.Objects() ?? [])
        {
            if (view?.userSeatByName(entry.GetText(Param.USER_NAME))?.GetComponent<GameUserView>() is { } user)
                showPlayer(user, entry);
        }
    }

    /// <summary>A watched game already dealt shows its joker, open card and the players' backs.</summary>
    public void spectatorSetup(WireObject? obj)
    {
        if (obj is null || TableClock.Number(obj.GetText(Param.CURRENT_GAME_STATE)) <= GameState.CUT_FOR_SEAT || view is null)
            return;
        view.setDummyCard(obj.GetObject(Param.DUMMY_CARD));
        view.setDiscardCard(obj.GetObject(Param.DISCARDED_CARD));
        view.userCardsSetup();
    }

    /// <summary>The seats in use: seats 0 and 3 at a two-player table, otherwise one per player from seat 0.</summary>
    public SceneObject?[] activeUserObjects(SceneObject?[] destinations)
    {
        if (isTwoPlayerTable)
            return [destinations.ElementAtOrDefault(0), destinations.ElementAtOrDefault(OppositeSeat)];
        return [.. destinations.Take(Math.Min(destinations.Length, activeUserSize()))];
    }

    public int activeUserSize() => userList?.Count ?? 0;

    /// <summary>The cut cards in seat order: from the player's position to the end, then those before it.</summary>
    public WireArray cutForSeatCardsReorder(WireArray list)
    {
        var ordered = new WireArray();
        var from = Math.Clamp(userPositionAtServerList, 0, list.Count);
        for (var i = from; i < list.Count; i++)
            append(ordered, list.Get(i));
        for (var i = 0; i < from; i++)
            append(ordered, list.Get(i));
        return ordered;
    }

    static void append(WireArray to, object value)
    {
        switch (value)
        {
            case WireObject o:
                to.AddObject(o);
                break;
            case WireArray a:
                to.AddArray(a);
                break;
            case int n:
                to.AddInt(n);
                break;
            case string t:
                to.AddText(t);
                break;
        }
    }
}
