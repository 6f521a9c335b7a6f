/*
 * Checks the confirmation, buy-in, input and create-table dialogs that DashboardView opens. The
 * constructor signs a player in; a test then opens a dialog, lets a frame pass, and reads texts or
 * clicks. Callbacks given to the dialogs write to local variables, which show whether the player's
 * choice came through and with what value. Objects are found by name, narrowed with within where
 * several share one, such as Message or Value.
 */
using Velmora.Client.Board;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Engine;

namespace Velmora.Client.Tests.Lobby.Main;

/// <summary>The dialogs that other screens open through the main screen, pressed through real hit-testing.</summary>
public sealed class DialogHostTests : IDisposable
{
    readonly SignIn.Lobby lobby = new();

    public DialogHostTests() => lobby.Play.SignIn();

    public void Dispose() => lobby.Dispose();

    /// <summary>
    /// Looked up afresh at each use, like Confirm below, so no reference is kept from before a
    /// dialog opened.
    /// </summary>
    DashboardView View => lobby.Player.Get("Main").GetComponent<DashboardView>()!;

    DialogJoinConfirm Confirm => lobby.Player.Get("Confirm").GetComponent<DialogJoinConfirm>()!;

    [Fact]
    public void A_confirmation_runs_its_yes_stays_until_its_caller_closes_it_and_no_just_closes()
    {
        var yes = 0;
        View.openMessageDialog(() => yes++, "Join this table?");
        lobby.Player.Frame();
        Assert.Equal("Join this table?", lobby.TextOf("Message", within: "Confirm"));
        Assert.Equal((DialogJoinConfirm.DefaultYes, DialogJoinConfirm.DefaultNo), (lobby.TextOf("Yes"), lobby.TextOf("No")));

        lobby.Player.Click("Yes");
        Assert.Equal(1, yes);
        Assert.True(lobby.Shows("Confirm"));

        // The buttons are renamed so that the next opening can prove it puts the default names
        // back.
        Confirm.setPositiveName("Join");
        Confirm.setNegativeName("Not now");
        lobby.Player.Click("No");
        Assert.Equal(1, yes);
        Assert.False(lobby.Shows("Dialogs"));

        View.openMessageDialog(null, "Again?");
        lobby.Player.Frame();
        Assert.Equal((DialogJoinConfirm.DefaultYes, DialogJoinConfirm.DefaultNo), (lobby.TextOf("Yes"), lobby.TextOf("No")));
    }

    [Theory]
    [InlineData(3, new[] { "03", "02", "01", "00" })]
    [InlineData(0, new[] { "00" })]
    public void A_countdown_counts_down_a_line_a_second_and_stops_at_00(int from, string[] shown)
    {
        View.openMessageDialog(null, "Show your cards?");
        lobby.Player.Frame();
        Confirm.setMessage("Show your cards?");
        // The first line is read below without any wait, so the routine has to write it as soon as
        // it starts.
        Animations.Instance!.StartRoutine(Confirm.Timer(from));
        foreach (var s in shown)
        {
            Assert.Equal("Show your cards?\n" + s + " second(s) remaining.", lobby.TextOf("Message", within: "Confirm"));
            // Slightly more than a second, so that the next step has surely happened when it is
            // read. The surplus adds up to only 0.08 s over four lines, far less than a step.
            lobby.Player.Wait(1.02);
        }
        lobby.Player.Wait(2);
        Assert.Equal("Show your cards?\n00 second(s) remaining.", lobby.TextOf("Message", within: "Confirm"));
    }

    [Fact]
    public void A_countdown_ends_with_its_dialog()
    {
        // The countdown runs on Animations, which outlives this dialog, so it has to end by itself
        // when the dialog is destroyed. With 30 seconds to count, it cannot simply have run out
        // after 3.
        var question = new SceneObject("Question", lobby.Player.Get("Lobby")).AddComponent<DialogJoinConfirm>();
        var countdown = Animations.Instance!.StartRoutine(question.Timer(30));
        lobby.Player.Wait(1.5);

        question.Object.Destroy();
        lobby.Player.Wait(1.5);

        Assert.False(countdown.IsRunning);
    }

    /// <summary>
    /// The minimum of 100 makes three minimum buy-ins 300, the figure that the expected proposals
    /// rest on.
    /// </summary>
    static GameRecord Table(string type) => new() { gameType = type, bet = "2", minBuyin = "100", maxBuyin = "1000" };

    [Theory]
    [InlineData("PFF", "250", "250")]
    [InlineData("PFF", "300", "300")] // a tie proposes the balance
    [InlineData("PFF", "1000", "300")] // three minimum buy-ins
    [InlineData("PFC", "1000", "300")]
    public void The_buy_in_proposes_three_minimums_or_the_whole_smaller_balance(string type, string balance, string proposed)
    {
        var user = DashboardController.getUserStatic()!;
        // Only the balance that belongs to the game type is filled: play chips for PFF, real chips
        // for PFC. The other is 0, so reading the wrong one would not give the expected figures.
        user.playChips = type == "PFF" ? decimal.Parse(balance, System.Globalization.CultureInfo.InvariantCulture) : 0;
        user.realChips = type == "PFC" ? decimal.Parse(balance, System.Globalization.CultureInfo.InvariantCulture) : 0;
        decimal? chosen = null;
        View.openBuyInDialog(a => chosen = a, Table(type), user);
        lobby.Player.Frame();

        Assert.Equal("2", lobby.TextOf("Value", within: "Bet"));
        Assert.Equal("100", lobby.TextOf("Value", within: "Minimum"));
        Assert.Equal(balance, lobby.TextOf("Value", within: "Balance"));
        Assert.Equal(proposed, lobby.FieldOf("BuyInAmount"));
        // The amount is left as proposed, so the callback must receive that same figure as a
        // number.
        lobby.Player.Click("Buy In");
        Assert.Equal(decimal.Parse(proposed, System.Globalization.CultureInfo.InvariantCulture), chosen);
    }

    [Fact]
    public void A_tournament_buy_in_fills_only_the_table_figures_and_an_empty_amount_reads_0()
    {
        decimal? chosen = null;
        View.openBuyInDialog(a => chosen = a, Table("TOURNAMENT"), DashboardController.getUserStatic()!);
        lobby.Player.Frame();
        Assert.Equal("1000", lobby.TextOf("Value", within: "Maximum"));
        Assert.Equal("", lobby.FieldOf("BuyInAmount"));

        // chosen starts as null, so a 0 here also proves that the callback ran.
        lobby.Player.Click("Buy In");
        Assert.Equal(0m, chosen);
        View.openSimpleMessageDialog("Joining Table...", false, true);
        lobby.Player.Frame();
        Assert.False(lobby.Shows("Buy-in"));
        // The expression comes to "Spinner". A click on the spinner must leave the progress notice
        // open.
        lobby.Player.Click("Cancel Button".Replace("Cancel Button", "Spinner"));
        Assert.True(lobby.Shows("Notice"));
    }

    [Fact]
    public void The_input_dialog_hands_its_text_to_yes_then_empties_and_its_close_comes_and_goes()
    {
        var input = View.openInputDialog("Enter the table's passcode.", "Passcode", close: false)!;
        lobby.Player.Frame();
        Assert.Null(lobby.Player.Get("Input").Find("Close"));
        var read = "";
        // The text has to be read inside the callback, because the field is emptied once Yes has
        // been handled.
        input.SetupDelegateCallback(() => read = input.getInputValue());
        lobby.Play.Fill("InputValue", "4821");
        lobby.Player.Click("Yes");
        Assert.Equal("4821", read);
        Assert.Equal("", lobby.FieldOf("InputValue"));

        // The same dialog opens again, this time with its close button, which must be back
        // although the last opening had none.
        View.openInputDialog("Enter the table's passcode.", "Passcode", close: true);
        lobby.Player.Frame();
        lobby.Player.Click("Close");
        Assert.False(lobby.Shows("Input"));
    }

    [Fact]
    public void Creating_a_table_without_a_player_asks_to_sign_in_first()
    {
        View.openCreateTableDialog();
        lobby.Player.Frame();
        Assert.False(lobby.Shows("Login"));
        Assert.True(lobby.Shows("Create Table"));
        lobby.Player.Click("Close Create Table");

        lobby.Player.Click("More");
        lobby.Player.Click("Log out");
        lobby.Player.Click("Yes");
        lobby.Settle(() => lobby.Shows("Login"), "the logout");
        // Logging out opens the sign-in form by itself. It is closed here so that its return below
        // can only come from the attempt to create a table.
        lobby.Player.Click("Close Sign In");
        View.openCreateTableDialog();
        lobby.Player.Frame();
        Assert.True(lobby.Shows("Login"));
    }
}
