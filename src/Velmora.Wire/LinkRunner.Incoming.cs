/*
 * Turns each decoded frame into an event for the owner, a pong reply or a lag sample, chosen by
 * the kind in its envelope. The read loop calls Handle for one frame at a time, so events made
 * from frames are posted in arrival order. A WireProtocolException thrown here reaches that loop,
 * which ends the connection as malformed.
 */
namespace Velmora.Wire;

/// <summary>What each kind of incoming message turns into for the owner.</summary>
sealed partial class LinkRunner
{
    void Handle(WireObject message)
    {
        switch (Messages.KindOf(message))
        {
            case Messages.Pong:
                OnPong(message);
                break;
            case Messages.Ping:
                // Queued without waiting for the write, so a full outgoing queue ends the
                // connection as overflowed instead of holding up the reads.
                Send(FrameCodec.Encode(Messages.PongFor(message)));
                break;
            case Messages.LoginOk:
                Post(new LoginOkEvent(Id, message.GetText("name"), message.GetText("zone"), message.GetText("token")));
                break;
            case Messages.LoginError:
                Post(new LoginErrorEvent(Id, message.GetText("message")));
                break;
            case Messages.LoggedOut:
                Post(new LoggedOutEvent(Id));
                break;
            case Messages.RoomJoined:
                Post(new RoomJoinEvent(Id, message.GetText("room")));
                break;
            case Messages.Extension:
                Post(ExtensionOf(message));
                break;
            default:
                break; // kinds this client does not know are skipped, so a server may add new ones
        }
    }

    ExtensionEvent ExtensionOf(WireObject message)
    {
        if (!message.IsText("cmd"))
            throw new WireProtocolException("an extension response without a text \"cmd\"");
        var parameters = message.GetObject("params");
        // An absent key is allowed and becomes an empty object below; a key that is present but
        // yields no object is rejected.
        if (parameters is null && message.ContainsKey("params"))
            throw new WireProtocolException("an extension response whose \"params\" is not an object");
        return new ExtensionEvent(Id, message.GetText("cmd"), parameters ?? new WireObject());
    }
}
