using System.Globalization;

namespace Velmora.Client.Connection;

/// <summary>
/// Money and chip amounts. They are decimal so that a balance and a stake compare exactly (a float would find
/// a buy-in of the whole balance 100.3 larger than the balance), read in the invariant culture and written in
/// plain digits without trailing zeros.
/// </summary>
public static class Amounts
{
    // Digits with at most one decimal point: no sign, no thousands separator, no exponent, no blanks.
    const NumberStyles WireNumber = NumberStyles.AllowDecimalPoint;

    // 28 optional fraction digits: as many as a decimal can hold, so formatting never rounds.
    const string PlainDigits = "0.############################";

    /// <summary>
    /// Reads a zero-led amount: "0" is put in front of <paramref name="text"/>, so empty (or null) reads 0 and
    /// ".5" reads 0.5. False, with 0, for anything else (a sign, a separator, an exponent, beyond decimal range).
    /// </summary>
    public static bool TryParse(string? text, out decimal amount)
    {
        if (decimal.TryParse("0" + text, WireNumber, CultureInfo.InvariantCulture, out amount))
            return true;
        amount = 0m;
        return false;
    }

    /// <summary>As <see cref="TryParse"/>, with an unreadable text counting as 0; callers keep the text as received to show it.</summary>
    public static decimal Parse(string? text) => TryParse(text, out var amount) ? amount : 0m;

    /// <summary>Plain invariant digits without trailing zeros and without exponent: 100.30 gives "100.3", 5.00 gives "5".</summary>
    public static string Format(decimal amount) =>
        amount == 0m ? "0" : amount.ToString(PlainDigits, CultureInfo.InvariantCulture);
}
