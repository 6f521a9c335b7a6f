using Velmora.Wire;

namespace Velmora.Client.Connection;

// The types of the callbacks that ServerManager keeps. A request that keeps one replaces the kept callback of
// its kind; the dispatcher calls it on every later answer of that kind until the next such request.
public sealed partial class ServerManager
{
    /// <summary>Called after every successful zone login.</summary>
    public delegate void OnSuccess(string message);

    /// <summary>Called 1.5 s after a failed connect.</summary>
    public delegate void OnFailure(string message);

    /// <summary>The answer of the sign-in road: a user on success, an error text on failure.</summary>
    public delegate void LoginResponse(User? user, string? error, bool hideDailog);

    /// <summary>The cash list, or an error text.</summary>
    public delegate void CashList(List<GameRecord>? list, string? error);

    /// <summary>The play-chip list, or an error text.</summary>
    public delegate void FunList(List<GameRecord>? list, string? error);

    /// <summary>The tournament list, or an error text.</summary>
    public delegate void TournaList(List<GameRecord>? list, string? error);

    /// <summary>A join answer: the group, the room and the record on success; only the error on failure.</summary>
    public delegate void OnTableJoin(string? groupid, string? roomname, string? error, GameRecord? gr);

    /// <summary>The "CHANGE_PASSWORD" answer, whatever its result code.</summary>
    public delegate void ChangePasswordDelegate(WireObject obj);
}
