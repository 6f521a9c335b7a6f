using System.Globalization;

namespace Velmora.Practice.Rummy;

/// <summary>
/// One card of a deal. <see cref="Id"/> is unique within the deal's two packs; suits 0 to 3 are clubs, diamonds,
/// hearts and spades, suit 4 is a printed joker (rank 0). Ranks run from 1 (ace) to 13 (king).
/// </summary>
readonly record struct Card(int Id, int Suit, int Rank)
{
    public const int JokerSuit = 4;

    static readonly string Letters = "CDHSJ";

    public bool IsPrinted => Suit == JokerSuit;

    /// <summary>The face as the wire names it: the suit letter and the rank in two digits ("H07", "J00").</summary>
    public string Face => Letters[Suit] + Rank.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>A printed joker, or a card of the wild-joker rank (0: no wild rank).</summary>
    public bool IsJoker(int wildRank) => IsPrinted || (wildRank > 0 && Rank == wildRank);

    /// <summary>What the card counts in a losing hand: jokers 0, aces and court cards 10, the rest their rank.</summary>
    public int Points(int wildRank) => IsJoker(wildRank) ? 0 : Rank is 1 or > 10 ? 10 : Rank;

    /// <summary>A card named by its face, for tables of hands: "H07", "J00"; ids count up from <paramref name="id"/>.</summary>
    public static Card Parse(string face, int id) =>
        new(id, Letters.IndexOf(face[0], StringComparison.Ordinal), int.Parse(face[1..], CultureInfo.InvariantCulture));

    public override string ToString() => Face;
}

/// <summary>Two packs of 52 with one printed joker each: 106 cards.</summary>
static class Deck
{
    public static List<Card> TwoPacks()
    {
        var cards = new List<Card>(106);
        for (var pack = 0; pack < 2; pack++)
        {
            for (var suit = 0; suit < 4; suit++)
            {
                for (var rank = 1; rank <= 13; rank++)
                    cards.Add(new Card(cards.Count, suit, rank));
            }
            cards.Add(new Card(cards.Count, Card.JokerSuit, 0));
        }
        return cards;
    }

    /// <summary>Fisher–Yates on the given seeded random, so a seed replays a deal.</summary>
    public static void Shuffle(List<Card> cards, Random random)
    {
        for (var i = cards.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (cards[i], cards[j]) = (cards[j], cards[i]);
        }
    }
}
