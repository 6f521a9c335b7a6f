/*
 * Checks the fixed texts and keys the client shares with the server and shows to players: code
 * labels, the balance key and the shortfall message.
 */
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Connection;

public class VocabularyTests
{
    [Theory]
    [InlineData("SLR", "Silver")]
    [InlineData("PLP", "Platinum+")]
    [InlineData("BT3", "Deal Rummy 3")]
    [InlineData("XYZ", "XYZ")] // an unknown code shows as itself
    [InlineData("reg", "reg")] // codes are case-sensitive
    [InlineData("gun", "gun")]
    [InlineData("", "")]
    public void A_code_shows_its_label_or_itself(string code, string label) =>
        Assert.Equal(label, KeyValue.value(code));

    [Fact]
    public void The_real_money_balance_is_read_under_one_key_whichever_name_is_used()
    {
        // One object is written through REAL_CHIPS and read through REALS_CHIPS, the other is
        // written with the literal key and read through REAL_CHIPS. Both work only while the two
        // constants hold the same text, "REALS_CHIPS".
        var written = new WireObject().PutText(Param.REAL_CHIPS, "250.75");
        var received = new WireObject().PutText("REALS_CHIPS", "99.5");

        Assert.Equal("250.75", written.GetText(Param.REALS_CHIPS));
        Assert.Equal("99.5", received.GetText(Param.REAL_CHIPS));
        Assert.Equal(["REALS_CHIPS"], written.Keys);
    }

    [Fact]
    public void A_shortfall_message_joins_the_balance_and_the_bet_with_single_blanks()
    {
        // The blanks around the amounts come from the constants themselves, so trimming either one
        // would run words and numbers together.
        var text = Message.INSUFFICIANT_REALCHIPS1 + "100.3" + Message.INSUFFICIANT_REALCHIPS2 + "5";

        Assert.Equal(
            "Oop's Your cash balances of INR 100.3 is not sufficient to join a game of the selected point value 5",
            text);
    }
}
