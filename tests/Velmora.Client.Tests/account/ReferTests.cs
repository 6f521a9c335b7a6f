/*
 * Exercises the invite panel's list of friends' addresses, which holds at most 25. Open brings the
 * panel up from the menu and has to come first; Add then types an address and confirms it with
 * Return. The tests read the result back from the screen, through the chips' texts and the "n/25"
 * counter, so list and count are checked against each other.
 */
using Velmora.Engine;

namespace Velmora.Client.Tests.Account;

/// <summary>Refer and earn: friends' addresses added from the keyboard, removed by their chips, and cleared.</summary>
public sealed class ReferTests
{
    static void Open(Account a)
    {
        a.Menu("Friends' addresses");
        a.Settle(() => a.Player.Find("Refer and Earn") is not null, "the invite panel");
    }

    static void Add(Account a, string address)
    {
        a.Lobby.Play.Fill("FriendEmail", address);
        a.Player.Key(Key.Return);
    }

    /// <summary>
    /// Only text objects named "Text" are taken, which keeps other texts under "Friends" out; the
    /// result follows the order of the chips in the tree.
    /// </summary>
    static string[] Chips(Account a) =>
        [.. a.Player.Get("Friends").GetComponentsInChildren<Text>().Where(t => t.Object.Name == "Text").Select(t => t.Content)];

    static string CountShown(Account a) => a.TextOf("Count", "Refer and Earn");

    [Fact]
    public void The_26th_address_is_refused_and_the_25_kept_stay_in_order()
    {
        using var a = new Account();
        Open(a);
        var friends = Enumerable.Range(1, 25).Select(i => $"friend{i}@example.in").ToArray();
        foreach (var f in friends)
            Add(a, f);
        Assert.Equal("25/25", CountShown(a));

        Add(a, "one.too.many@example.in");

        // Comparing the whole array proves three things at once: the 26th is absent, none of the
        // 25 was pushed out, and their order held.
        Assert.Equal(friends, Chips(a));
        Assert.Equal("25/25", CountShown(a));
    }

    [Fact]
    public void Removing_a_chip_drops_only_that_address_and_frees_its_place()
    {
        using var a = new Account();
        Open(a);
        foreach (var f in new[] { "meera@example.in", "ravi@example.in", "kiran@example.in" })
            Add(a, f);

        // Each chip has its own "close", so the chip is found through its address text and that
        // text's parent, and the click goes to the pixel of its own "close".
        var chip = a.Player.Get("Friends").GetComponentsInChildren<Text>().Single(t => t.Content == "ravi@example.in").Object.Parent!;
        a.Player.ClickAt(a.Player.PixelOf(chip.Find("close")!));
        a.Player.Wait(0.1);

        Assert.Equal(["meera@example.in", "kiran@example.in"], Chips(a));
        Assert.Equal("2/25", CountShown(a));
        Add(a, "asha@example.in");
        // The freed place is one of number, not position: the new address goes to the end, not
        // between the two that stayed.
        Assert.Equal(["meera@example.in", "kiran@example.in", "asha@example.in"], Chips(a));
    }

    [Fact]
    public void Clear_all_empties_the_list_and_the_count_and_a_full_list_takes_addresses_again()
    {
        using var a = new Account();
        Open(a);
        // Filled to the limit first, so that the address accepted after clearing shows that the
        // limit was released too.
        for (var i = 1; i <= 25; i++)
            Add(a, $"friend{i}@example.in");

        a.Player.Click("Clear all Button");
        a.Player.Wait(0.1);

        Assert.Empty(Chips(a));
        Assert.Equal("0/25", CountShown(a));
        Add(a, "meera@example.in");
        Assert.Equal(["meera@example.in"], Chips(a));
        Assert.Equal("1/25", CountShown(a));
    }

    [Fact]
    public void An_empty_list_says_so_and_offers_no_clearing_until_an_address_is_added_and_again_once_its_last_chip_is_removed()
    {
        using var a = new Account();
        Open(a);
        // Looks the button up anew at each call, so each assertion sees its present state.
        bool Clearable() => a.Player.Get("Clear all Button").GetComponent<Button>()!.Interactable;
        Assert.True(a.Lobby.Shows("Friends Empty"));
        Assert.False(Clearable());

        Add(a, "meera@example.in");
        Assert.False(a.Lobby.Shows("Friends Empty"));
        Assert.True(Clearable());

        // With a single chip in the list, the first "close" found under "Friends" belongs to it.
        a.Player.ClickAt(a.Player.PixelOf(a.Player.Get("Friends").Find("close")!));
        a.Player.Wait(0.1);
        Assert.Empty(Chips(a));
        Assert.True(a.Lobby.Shows("Friends Empty"));
        Assert.False(Clearable());
    }
}
