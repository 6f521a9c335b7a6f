namespace Velmora.Client.Connection;

/// <summary>
/// The client's fixed vocabulary: request and event names, wire keys and coded values, result codes, screen
/// texts, table states, stored keys, web addresses and game-server settings. Wire texts are compared exactly,
/// case included, and are spelled as the server spells them, misspellings and all.
/// </summary>
public static partial class Constants
{
}
