namespace Velmora.Wire;

/// <summary>The result of a zone login: the name the server gave, the zone, and whether the client asked as a guest.</summary>
/// <param name="IsGuest">True only when the login asked with an empty name, whatever the name the server gave.</param>
public sealed record ZoneUser(string Name, string Zone, bool IsGuest);
