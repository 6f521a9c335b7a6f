using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Connection;

// The lag samples and auto play: a signed-in player at a table goes on auto play while the lag is high.
public sealed partial class ServerManager
{
    /// <summary>Sends "JOIN_BACK" with <paramref name="obj"/>, or runs the lost-link path when the link is down.</summary>
    public void joinBackRequest(WireObject obj) => send(ClientRequestType.JOIN_BACK, obj);

    /// <param name="lagValue">Mean round trip of the last samples, in ms.</param>
    internal void OnPingPong(int lagValue)
    {
        LegValueEventer?.Invoke(lagValue);
        var atTable = !guest && ApplicationModel.gameBoards >= 1;
        if (!automode)
        {
            if (atTable && lagValue > Application.MAX_LAG_VALUE)
            {
                automode = true;
                var request = JoinBack("0");
                joinBackRequest(request);
                // The windows show the auto-play notice as if the server had confirmed it.
                JoinBackEventer?.Invoke(request.Clone().PutText(Param.OPCODE, Opcode.RESULT_SUCCESS));
            }
        }
        else if (atTable && lagValue <= Application.MAX_LAG_VALUE && joinBack)
        {
            joinBack = false;
            automode = false;
            joinBackRequest(JoinBack("1"));
        }
        joinBack = false;
    }

    void OnRoomJoin(string room)
    {
        if (automode)
            joinBackRequest(JoinBack("0"));
    }

    /// <summary>A player who logs out is no longer at any table, so nothing is played for them any more.</summary>
    void endAutoPlay()
    {
        automode = false;
        joinBack = false;
    }

    static WireObject JoinBack(string flag) => new WireObject().PutText(Param.IS_JOIN_BACK, flag);
}
