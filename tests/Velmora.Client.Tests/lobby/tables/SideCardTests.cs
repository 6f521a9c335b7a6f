using Velmora.Engine;

namespace Velmora.Client.Tests.Lobby.Tables;

/// <summary>The cards beside the centre show what they would offer once turned to, and follow the switches.</summary>
public sealed class SideCardTests
{
    static readonly string[] SideCards = ["FUN_101", "FUN_BESTOFX", "FUN_GUN", "FUN_201"];

    // Sample play-chip rows: pool 101 at 10 and pool 201 at 25 (2 and 6 players), deals at 20 (two deals for 2,
    // three for 6), gun at 5; every type has a 2-player and a 6-player table, the deals a two-deal and a three-deal one.
    [Theory]
    [InlineData(new string[0], "10,20,5,25")]
    [InlineData(new[] { "Players 6" }, "10,20,5,25")] // the 6-player tables, as the switch has each card choose; deals are not sized
    [InlineData(new[] { "Players 6", "View all" }, "10,20,5,25")]
    public void A_side_card_shows_the_record_it_would_show_first_when_centred(string[] switches, string expected)
    {
        using var tables = new TableLobby();
        tables.Open("Play Chip Tables");
        foreach (var name in switches)
            tables.Lobby.Player.Click(name);

        var previews = SideCards.Select(card => Shown(tables, card)).ToList();
        Assert.Equal(expected, string.Join(",", previews));
        foreach (var (card, preview) in SideCards.Zip(previews))
        {
            tables.Lobby.Player.Click(card);
            tables.Lobby.Player.Wait(1);
            Assert.True(tables.Lobby.Player.Get(card).GetComponent<Selectable>()!.Interactable, card + " is centred");
            Assert.Equal(preview, Shown(tables, card));
        }
        // The card that left the centre shows its first record again, as it would when turned back to.
        Assert.Equal(expected.Split(',')[0], Shown(tables, "FUN_101"));
    }

    /// <summary>The card's bet, or "-" while it says it has no tables.</summary>
    static string Shown(TableLobby tables, string card) =>
        tables.Lobby.Player.Get(card).Find("Empty") is not null ? "-" : tables.Bet(card);

    /// <summary>Whether <paramref name="control"/> takes a press, after checking that its whole look says the same.</summary>
    static bool Pressable(Selectable control)
    {
        var tint = control.IsInteractable() ? control.Tints.Normal : control.Tints.Disabled;
        // Every picture of the control (its face and any marker over it), not only the one the control was built around.
        Assert.All(control.Object.GetComponentsInChildren<Image>(), g => Assert.Equal(tint, g.StateTint));
        return control.IsInteractable();
    }

    /// <summary>The shown controls on a card, by name, that take a press.</summary>
    static List<string> PressableOn(SceneObject card) =>
        [.. card.GetComponentsInChildren<Selectable>().Where(c => c.Object != card).Where(Pressable).Select(c => c.Object.Name).Order()];

    // Every control on a card beside the centre shows its disabled look, since a press there would do nothing; turned
    // to, the card's controls show their normal look exactly where a press acts (minus only past the first record).
    [Theory]
    [InlineData("Play Chip Tables", "FUN_POINTS", "FUN_101", "Join,Six,Two,Watch")]
    [InlineData("Cash Tables", "CASH_POINTS", "CASH_101", "Join,Six,Two,Watch")]
    public void Only_the_centred_card_offers_its_controls_and_each_looks_as_it_acts(string tile, string centre, string side, string turnedTo)
    {
        using var tables = new TableLobby();
        tables.Open(tile);

        var ring = tables.Lobby.Player.Get(centre).Parent!;
        foreach (var card in ring.Children.Where(c => c.Name != centre))
            Assert.Empty(PressableOn(card));
        Assert.Equal("Join,Plus,Six,Two,Watch", string.Join(",", PressableOn(tables.Lobby.Player.Get(centre))));

        tables.Lobby.Player.Click(side);
        tables.Lobby.Player.Wait(1);
        Assert.Empty(PressableOn(tables.Lobby.Player.Get(centre)));
        Assert.Equal(turnedTo, string.Join(",", PressableOn(tables.Lobby.Player.Get(side))));
    }
}
