namespace Velmora.Practice;

/// <summary>
/// The hand the server holds for one player at one table, for tests that compare it with the screen: the card ids
/// ("CARD_INDEX") and faces in the order the server keeps them, and the groups by card id as the player's client last
/// reported them with "RESULT_CARD" (null when no report fits the cards held, as after a pick).
/// </summary>
public sealed record PracticeHand(
    string Room,
    string Player,
    IReadOnlyList<int> Cards,
    IReadOnlyList<string> Faces,
    IReadOnlyList<IReadOnlyList<int>>? Groups,
    bool HasPicked);
