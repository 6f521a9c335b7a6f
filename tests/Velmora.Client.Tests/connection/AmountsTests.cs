using System.Globalization;
using Velmora.Client.Connection;

namespace Velmora.Client.Tests.Connection;

public class AmountsTests
{
    [Theory]
    [InlineData("100.3", "100.3", true)]
    [InlineData("", "0", true)] // zero-led: empty reads 0
    [InlineData(".5", "0.5", true)]
    [InlineData("007.50", "7.5", true)]
    [InlineData("0.00", "0", true)]
    [InlineData("79228162514264337593543950335", "79228162514264337593543950335", true)] // the largest decimal
    [InlineData("79228162514264337593543950336", "0", false)] // beyond it
    [InlineData("99999999999999999999999999999999", "0", false)]
    [InlineData("abc", "0", false)]
    [InlineData("1e3", "0", false)] // no exponent
    [InlineData("-5", "0", false)] // no sign
    [InlineData("+5", "0", false)]
    [InlineData("1,000", "0", false)] // no thousands separator
    [InlineData("1.2.3", "0", false)]
    [InlineData(" 5", "0", false)]
    public void A_zero_led_amount_reads_as_plain_digits_or_counts_as_zero(string text, string expected, bool readable)
    {
        Assert.Equal(readable, Amounts.TryParse(text, out var amount));
        Assert.Equal(decimal.Parse(expected, CultureInfo.InvariantCulture), amount);
        Assert.Equal(amount, Amounts.Parse(text));
    }

    [Theory]
    [InlineData("100.3")]
    [InlineData("007.50")]
    [InlineData("0.0000000000000000000000000001")]
    [InlineData("79228162514264337593543950335")]
    public void A_written_amount_reads_back_the_same(string text)
    {
        var amount = Amounts.Parse(text);
        Assert.Equal(amount, Amounts.Parse(Amounts.Format(amount)));
    }

    [Fact]
    public void A_missing_text_reads_zero() => Assert.Equal(0m, Amounts.Parse(null));

    [Theory]
    [InlineData("100.30", "100.3")]
    [InlineData("5.00", "5")]
    [InlineData("0.000", "0")]
    [InlineData("-0.0", "0")]
    [InlineData("-12.50", "-12.5")]
    [InlineData("0.0000000000000000000000000001", "0.0000000000000000000000000001")] // the finest decimal, no exponent
    [InlineData("79228162514264337593543950335", "79228162514264337593543950335")]
    [InlineData("1234567.891", "1234567.891")] // no thousands separator
    public void An_amount_is_written_in_plain_digits_without_trailing_zeros(string value, string expected)
    {
        var amount = decimal.Parse(value, CultureInfo.InvariantCulture);
        Assert.Equal(expected, Amounts.Format(amount));
    }

    [Fact]
    public void Formatting_ignores_the_current_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("1234.5", Amounts.Format(1234.5m));
            Assert.Equal(1234.5m, Amounts.Parse("1234.5"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("100.3", "100.3", false)]
    [InlineData("100.3", "100.30", false)]
    [InlineData("100.3", "100.31", true)]
    [InlineData("0.1", "0.3", true)]
    public void A_buy_in_of_the_whole_balance_is_not_more_than_the_balance(string balance, string buyIn, bool more)
    {
        Assert.Equal(more, Amounts.Parse(buyIn) > Amounts.Parse(balance));
    }
}
