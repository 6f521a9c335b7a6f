using Velmora.Client.Connection;
using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>
/// The buy-in amount of a table join or rebuy. It proposes three minimum buy-ins, or the whole balance when that is
/// less, and hands the typed amount to its callback unchecked; the callers check it against limits and balance.
/// </summary>
public sealed class DialogBuyIn : Component
{
    public delegate void DialogCallback(decimal amount);

    /// <summary>The auto-buy choice for the life of the client.</summary>
    public static bool autoBuy = true;

    public DialogCallback? dialogCallback;
    public Text? bet, minBuyIn, maxBuyIn, currentBalance;
    public InputField? chips;
    public Button? okButton;

    protected override void OnStart() => okButton?.OnClick.Add(ok);

    void ok()
    {
        if (dialogCallback is null)
            return;
        // An amount that does not read as a number sends nothing; an empty field reads 0.
        if (!Amounts.TryParse(chips?.Content, out var amount))
            return;
        dialogCallback(amount);
    }

    public void setData(GameRecord gr, User user)
    {
        ArgumentNullException.ThrowIfNull(gr);
        ArgumentNullException.ThrowIfNull(user);
        show(bet, gr.bet);
        show(minBuyIn, gr.minBuyin);
        show(maxBuyIn, gr.maxBuyin);
        var proposal = 3 * Amounts.Parse(gr.minBuyin);
        decimal balance;
        if (gr.gameType == Constants.GameType.PLAY_FOR_FUN)
            balance = user.playChips;
        else if (gr.gameType == Constants.GameType.PLAY_FOR_CASH)
            balance = user.realChips;
        else
            return;
        show(currentBalance, Amounts.Format(balance));
        var amount = balance > proposal ? proposal : balance;
        if (chips.Alive())
            chips!.Content = Amounts.Format(amount);
    }

    public void changeAutoBuy(bool enable) => autoBuy = enable;

    static void show(Text? text, string? value)
    {
        if (text.Alive())
            text!.Content = value ?? "";
    }
}
