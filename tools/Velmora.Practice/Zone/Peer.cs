using Velmora.Wire;

namespace Velmora.Practice.Zone;

/// <summary>One client connection as the zone's logic sees it. Touched only on the logic pump.</summary>
sealed class Peer(int id, Action<WireObject> send)
{
    public int Id { get; } = id;

    /// <summary>The zone user's name, or null before the first zone login and after a zone logout.</summary>
    public string? ZoneName { get; set; }

    public bool IsGuest { get; set; }

    /// <summary>The session token of the current zone login; "" when not logged in.</summary>
    public string Token { get; set; } = "";

    /// <summary>The account signed in by this connection's LOGIN or REGISTRATION; cleared by a guest zone login.</summary>
    public Account? SignedIn { get; set; }

    public int ZoneLogins { get; set; }

    /// <summary>True when the zone user is the signed-in account itself, as after the re-login under the player's name.</summary>
    public bool IsPlayer => SignedIn is { } account && ZoneName == account.UserName;

    /// <summary>Queues a message for the connection; never blocks the logic.</summary>
    public void Send(WireObject message) => send(message);

    public void Ext(string command, WireObject parameters) => send(Messages.ExtensionMessage(command, parameters));
}
