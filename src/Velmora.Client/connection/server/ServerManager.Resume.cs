namespace Velmora.Client.Connection;

// A lobby made again over a connection that outlived the one before it.
public sealed partial class ServerManager
{
    /// <summary>
    /// Keeps the live connection for a new lobby: its callbacks replace the old lobby's and nothing is reconnected.
    /// False, keeping nothing, when the link is down.
    /// </summary>
    public bool keepConnection(OnSuccess success, OnFailure failure)
    {
        if (!LinkUp)
            return false;
        successCallback = success;
        failurCallback = failure;
        return true;
    }
}
