using Velmora.Client.Connection;
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Lobby.Tournament;

/// <summary>
/// The lobby signed in against the memory server, with tournaments whose times are set from a clock that stands
/// still, so that "now" is known to the millisecond; the detail window of a tournament is opened by clicks.
/// </summary>
sealed class Tournaments : IDisposable
{
    public static readonly DateTimeOffset Now = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    public Tournaments(IReadOnlyList<WireObject>? models = null, int leaders = 40)
    {
        GameUtil.Clock = new StillClock(Now);
        Lobby = new SignIn.Lobby();
        TableLists.Serve(Lobby.Server, TableLists.Sample("1"), TableLists.Sample("2"));
        TournamentLists.Serve(Lobby.Server, models ?? TournamentLists.Sample(Now), leaders);
        Lobby.Play.SignIn();
    }

    public SignIn.Lobby Lobby { get; }

    public Lab.TestPlayer Player => Lobby.Player;

    public LobbyServer Server => Lobby.Server;

    /// <summary>Opens the tournaments and brings the card of <paramref name="key"/> to the centre.</summary>
    public void Open(string key = "TOUR_CASH")
    {
        Player.Click("Tournaments");
        Player.Wait(0.6);
        // The ring turns one card at a time: to reach a card two away, the one between comes first.
        string[] path = key switch
        {
            "TOUR_DHAMAKA" => ["TOUR_FREE", key],
            "TOUR_GIFT" => ["TOUR_VELMORA", key],
            "TOUR_CASH" => [],
            _ => [key],
        };
        foreach (var card in path)
        {
            Player.Click(card);
            Player.Wait(1);
        }
    }

    public void Press(string card, string control) => Player.ClickAt(Player.PixelOf(Player.Get(card).Find(control)!));

    /// <summary>The detail window of the tournament shown on the cash card, once its first answers are drawn.</summary>
    public SceneObject Detail(string id = TournamentLists.Open)
    {
        Open();
        Press("TOUR_CASH", "Join");
        Lobby.Settle(() => Window(id) is { } w && Text(w, "Header").Length > 0, "the detail window");
        return Window(id)!;
    }

    public static SceneObject? Window(string id) => GameWindowsController.gameWindowsMap.GetValueOrDefault("Trny" + id);

    /// <summary>The first text at or under the object named <paramref name="name"/> within <paramref name="holder"/>.</summary>
    public static string Text(SceneObject holder, string name) =>
        GameUtil.findObject(holder, name)?.GetComponentInChildren<Text>(includeInactive: true)?.Content ?? "";

    public static string Value(SceneObject window, string fact) => Text(GameUtil.findObject(window, fact + " Fact")!, "Value");

    /// <summary>The server answers with <paramref name="model"/>, as after a refresh, and the open window draws it.</summary>
    public void Answer(WireObject model)
    {
        var view = Window(model.GetText(Param.TOURNAMENT_ID))!.GetComponent<Client.Lobby.TournaTableDetailView>()!;
        var sent = model.Dump();
        view.gr!.RowObject = null;
        Server.Push(ClientRequestType.TOURNAMENT_MODEL_DATA, model);
        Lobby.Settle(() => view.gr!.RowObject?.Dump() == sent, "the model drawn");
        Player.Frame();
    }

    public void Dispose()
    {
        Lobby.Dispose();
        GameUtil.Clock = TimeProvider.System;
    }

    sealed class StillClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
