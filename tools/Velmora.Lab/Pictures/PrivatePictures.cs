/*
 * Draws the private tables screens by clicking through the client against scripted server answers.
 * Take prepares the server, signs in, runs a script and saves the picture; each script begins with
 * OpenTab and goes on with ClickIn and Choose. The TestPlayer passed in is not used, since Take
 * makes its own LobbyPlay.
 */
using Velmora.Engine;

namespace Velmora.Lab.Pictures;

/// <summary>The private tables: the tab, the creation, the invitation and the passcode, each brought there by clicks.</summary>
public static class PrivatePictures
{
    static void Take(Action<LobbyPlay> bringThere, string path)
    {
        using var play = new LobbyPlay();
        // Both sets of answers are in place before the client starts, so its first request for a
        // list already finds them.
        TableLists.Serve(play.Server, TableLists.Sample("1"), TableLists.Sample("2"));
        PrivateLists.Serve(play.Server, PrivateLists.Sample(LobbyServer.Name), known: ["ravi", "meera", "dev"]);
        play.Start();
        play.SignIn();
        bringThere(play);
        play.Player.SavePicture(path);
        if (play.Player.Faults.Count > 0)
            throw new InvalidOperationException(play.Player.Faults[0]);
    }

    /// <summary>Opens the private tab and waits for its list.</summary>
    public static void OpenTab(LobbyPlay p)
    {
        p.Player.Click("Private Tables");
        // This shows only that the request reached the server, not that the rows are drawn; the
        // wait after it covers the answer and the drawing.
        p.Settle(() => p.Server.Got(Velmora.Client.Connection.Constants.ClientRequestType.GET_PRIVATE_TABLE_LIST), "the private list");
        p.Player.Wait(0.6);
    }

    /// <summary>
    /// Looks for the control inside the named card, so a control name that other cards share still
    /// hits the right one.
    /// </summary>
    public static void ClickIn(LobbyPlay p, string card, string control) =>
        p.Player.ClickAt(p.Player.PixelOf(p.Player.Get(card).Find(control)!));

    /// <summary>Clicks the choice of the creation dialog whose label reads <paramref name="label"/>.</summary>
    public static void Choose(LobbyPlay p, string holder, string label)
    {
        // Skips inactive rows and needs the label to match exactly; First throws if no such choice
        // is showing.
        var row = p.Player.Get(holder).Children.First(r => r.ActiveSelf && r.GetComponentInChildren<Text>()?.Content == label);
        p.Player.ClickAt(p.Player.PixelOf(row));
    }

    public static void Tab(TestPlayer _, string path) => Take(p =>
    {
        OpenTab(p);
        ClickIn(p, "PVT_PRJ", "Plus");
        p.Player.Wait(0.3);
    }, path);

    public static void CreateTable(TestPlayer _, string path) => Take(p =>
    {
        OpenTab(p);
        ClickIn(p, "PVT_PRJ", "Create");
        Choose(p, "Game Types", "Points Rummy");
        Choose(p, "Bets", "5");
        Choose(p, "Options", "Turbo");
        p.Player.Click("30m");
        // Two digits here, where Invite enters four and waits for the invitation dialog. This
        // picture shows the creation dialog's response to the click.
        p.Fill("Passcode", "42");
        p.Player.Click("Create Table Button");
        p.Player.Wait(0.3);
    }, path);

    public static void Invite(TestPlayer _, string path) => Take(p =>
    {
        OpenTab(p);
        ClickIn(p, "PVT_PRJ", "Create");
        Choose(p, "Bets", "5");
        p.Fill("Passcode", "4242");
        p.Player.Click("Create Table Button");
        p.Settle(() => p.Player.Find("Invite") is not null, "the invitation dialog");
        // All three names are in the known list given in Take. The server refuses an invitation as
        // a whole if even one name is missing from it.
        foreach (var name in new[] { "ravi", "meera", "dev" })
        {
            p.Fill("InviteId", name);
            p.Player.Key(Key.Return);
        }
        p.Player.Wait(0.3);
    }, path);

    /// <summary>
    /// Stops with two digits typed and nothing confirmed, so the picture shows the passcode prompt
    /// half filled.
    /// </summary>
    public static void Passcode(TestPlayer _, string path) => Take(p =>
    {
        OpenTab(p);
        ClickIn(p, "PVT_PRJ", "Plus");
        ClickIn(p, "PVT_PRJ", "Action");
        p.Fill("InputValue", "12");
        p.Player.Wait(0.3);
    }, path);
}
