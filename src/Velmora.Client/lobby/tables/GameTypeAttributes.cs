using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>
/// One game-type card of the carousel: its key, its texts, its buttons, and the two panels of which one shows,
/// <see cref="full"/> while the browsed list has rows and <see cref="empty"/> while it has none.
/// </summary>
public class GameTypeAttributes : Component
{
    /// <summary>The card's key: "CASH_POINTS", "FUN_201", "PVT_GUN", "TOUR_FREE", ...</summary>
    public string name = "";

    public Text? maxPlayers, joinedPlayers, betAmount, createdBy, startTime, players;
    public Button? Create, JoinBtn, plus, minus, player_2, player_6;
    public SceneObject? check_2, check_6, empty, full;

    /// <summary>The line under the bet that shows the status, the seats and the buy-in of the record shown.</summary>
    public SceneObject? detail;

    /// <summary>What the <see cref="empty"/> panel says, and the way it suggests to find rows.</summary>
    public Text? note, noteHint;

    string? plainNote, plainHint;

    /// <summary>On the deal cards the two count buttons choose 2 or 3 deals, not a table size.</summary>
    public bool isDealCard => name is LobbyContoller.CASH_BESTOFX or LobbyContoller.FUN_BESTOFX;

    protected override void OnStart()
    {
        connect();
        if (maxPlayers is not null)
            maxPlayers.Content = isDealCard ? "3" : "6";
        if (joinedPlayers is not null)
            joinedPlayers.Content = "2";
        check_6?.SetActive(false);
        player_2?.OnClick.Add(() => LobbyContoller.ins?.chooseCount(this, two: true));
        player_6?.OnClick.Add(() => LobbyContoller.ins?.chooseCount(this, two: false));
    }

    protected void connect()
    {
        plus?.OnClick.Add(() => LobbyContoller.ins?.onPlusButton());
        minus?.OnClick.Add(() => LobbyContoller.ins?.onMinusButton());
        JoinBtn?.OnClick.Add(() => LobbyContoller.ins?.onJoinButton());
    }

    public void tick2()
    {
        check_2?.SetActive(true);
        check_6?.SetActive(false);
    }

    public void tick6()
    {
        check_2?.SetActive(false);
        check_6?.SetActive(true);
    }

    public void haveGames(bool enable)
    {
        full?.SetActive(enable);
        empty?.SetActive(!enable);
    }

    /// <summary>The empty panel says <paramref name="why"/> the card has no rows, or its usual words with none.</summary>
    public void explainEmpty((string nothing, string hint)? why)
    {
        plainNote ??= note?.Content;
        plainHint ??= noteHint?.Content;
        if (note is not null)
            note.Content = why?.nothing ?? plainNote ?? "";
        if (noteHint is not null)
            noteHint.Content = why?.hint ?? plainHint ?? "";
    }

    /// <summary>
    /// Every control on the card, its own buttons and those its scene adds (Watch, Info), but not the card itself: a
    /// card beside the centre takes no press, and each of them shows so.
    /// </summary>
    public IEnumerable<Selectable> controls() =>
        Object.GetComponentsInChildren<Selectable>(includeInactive: true).Where(s => s.Object != Object);
}

/// <summary>A private-table card: only browsing and joining are its own.</summary>
public sealed class PrivateGameTypeAttribute : GameTypeAttributes
{
    protected override void OnStart() => connect();
}
