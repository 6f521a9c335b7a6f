namespace Velmora.Wire;

/// <summary>The events the owner hears, all raised inside <see cref="Pump"/> on the owner's thread.</summary>
public sealed partial class GameServerClient
{
    /// <summary>The outcome of <see cref="Connect"/>: true once the link is open (and secured, where TLS applies).</summary>
    public event Action<bool>? Connection;

    /// <summary>An open connection ended; the reason is one of <see cref="LostReason"/>. The client does not reconnect.</summary>
    public event Action<string>? ConnectionLost;

    /// <summary>Nothing has arrived for half the silence limit; the connection is lost at the full limit.</summary>
    public event Action? ConnectionRetry;

    /// <summary>Frames arrive again after a retry notice.</summary>
    public event Action? ConnectionResume;

    public event Action<ZoneUser>? Login;

    /// <summary>The server refused a zone login, with its message.</summary>
    public event Action<string>? LoginError;

    public event Action? Logout;

    /// <summary>The mean round trip in ms of the last probes; see <see cref="SetLagMonitor"/>.</summary>
    public event Action<int>? LagSample;

    /// <summary>The server put the zone user into a room, by name.</summary>
    public event Action<string>? RoomJoin;

    /// <summary>An answer or a pushed event: a command with its parameters.</summary>
    public event Action<string, WireObject>? ExtensionResponse;

    /// <summary>
    /// Delivers the events queued so far, in order, and answers how many. Events that arrive meanwhile wait for the
    /// next call, so a handler cannot keep a pump going. A handler that throws stops this pump; the rest wait.
    /// </summary>
    public int Pump()
    {
        var delivered = 0;
        for (var budget = events.Count; budget > 0 && events.TryTake(out var item); budget--)
        {
            if (runner?.Id != item.Link)
                continue; // from a connection the owner has already closed or lost
            delivered++;
            Deliver(item);
        }
        return delivered;
    }

    /// <summary>Blocks up to <paramref name="timeout"/> until an event waits for the pump; for loops without frames.</summary>
    public bool WaitForEvents(TimeSpan timeout) => events.Wait(timeout);

    void Deliver(ClientEvent item)
    {
        switch (item)
        {
            case ConnectedEvent connected:
                IsConnecting = false;
                IsConnected = connected.Success;
                ConnectFailure = connected.Failure;
                if (!connected.Success)
                    runner = null;
                Connection?.Invoke(connected.Success);
                break;
            case LostEvent lost:
                Forget();
                ConnectionLost?.Invoke(lost.Reason);
                break;
            case RetryEvent:
                ConnectionRetry?.Invoke();
                break;
            case ResumeEvent:
                ConnectionResume?.Invoke();
                break;
            default:
                DeliverMessage(item);
                break;
        }
    }

    void DeliverMessage(ClientEvent item)
    {
        switch (item)
        {
            case LoginOkEvent ok:
                var guest = pendingLogins.TryDequeue(out var askedAsGuest) && askedAsGuest;
                SessionToken = ok.Token;
                Login?.Invoke(new ZoneUser(ok.Name, ok.Zone, guest));
                break;
            case LoginErrorEvent error:
                pendingLogins.TryDequeue(out _);
                LoginError?.Invoke(error.Message);
                break;
            case LoggedOutEvent:
                SessionToken = "";
                Logout?.Invoke();
                break;
            case LagEvent lag:
                LagSample?.Invoke(lag.AverageMs);
                break;
            case RoomJoinEvent room:
                RoomJoin?.Invoke(room.Room);
                break;
            case ExtensionEvent extension:
                ExtensionResponse?.Invoke(extension.Command, extension.Parameters);
                break;
        }
    }
}
