namespace Velmora.Wire;

/// <summary>
/// The envelope of every frame: a wire object whose first key "t" names the kind of message.
/// The builders here are the one place that spells the envelope's keys, for the client and for servers alike.
/// </summary>
public static class Messages
{
    public const string Kind = "t";

    public const string Login = "login";
    public const string LoginOk = "login_ok";
    public const string LoginError = "login_error";
    public const string Logout = "logout";
    public const string LoggedOut = "logged_out";
    public const string Extension = "ext";
    public const string RoomJoined = "room_joined";
    public const string Ping = "ping";
    public const string Pong = "pong";

    /// <summary>The kind of <paramref name="message"/>, or "" when it has none.</summary>
    public static string KindOf(WireObject message) => message.GetText(Kind);

    /// <summary>A zone login; an empty <paramref name="name"/> asks the server for a guest name.</summary>
    public static WireObject ZoneLogin(string name, string password, string zone) =>
        Of(Login).PutText("zone", zone).PutText("name", name).PutText("password", password);

    /// <summary>The server's acceptance of a zone login, with the name it gave and the connection's session token.</summary>
    public static WireObject LoginAccepted(string name, string zone, string token) =>
        Of(LoginOk).PutText("name", name).PutText("zone", zone).PutText("token", token);

    public static WireObject LoginRefused(string message) => Of(LoginError).PutText("message", message);

    public static WireObject ZoneLogout() => Of(Logout);

    public static WireObject ZoneLoggedOut() => Of(LoggedOut);

    /// <summary>An extension request (client to server) or response (server to client).</summary>
    public static WireObject ExtensionMessage(string command, WireObject parameters) =>
        Of(Extension).PutText("cmd", command).PutObject("params", parameters);

    public static WireObject RoomJoin(string room) => Of(RoomJoined).PutText("room", room);

    /// <summary>A probe; <paramref name="sentAtMs"/> is the sender's own clock, echoed back unchanged in the pong.</summary>
    public static WireObject PingMessage(int? sentAtMs = null)
    {
        var ping = Of(Ping);
        return sentAtMs is { } at ? ping.PutInt("at", at) : ping;
    }

    /// <summary>The answer to <paramref name="ping"/>: a pong that carries the ping's "at" when it had one.</summary>
    public static WireObject PongFor(WireObject ping)
    {
        var pong = Of(Pong);
        return ping.IsInt("at") ? pong.PutInt("at", ping.GetInt("at")) : pong;
    }

    static WireObject Of(string kind) => new WireObject().PutText(Kind, kind);
}
