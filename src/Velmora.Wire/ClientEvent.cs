namespace Velmora.Wire;

/// <summary>What the background posts for the owner's pump; <see cref="Link"/> tells which connection it came from.</summary>
abstract record ClientEvent(int Link);

/// <summary>The outcome of a connect; <see cref="Failure"/> is one of <see cref="ConnectFailure"/>, "" on success.</summary>
sealed record ConnectedEvent(int Link, bool Success, string Failure = "") : ClientEvent(Link);

sealed record LostEvent(int Link, string Reason) : ClientEvent(Link);

sealed record RetryEvent(int Link) : ClientEvent(Link);

sealed record ResumeEvent(int Link) : ClientEvent(Link);

sealed record LoginOkEvent(int Link, string Name, string Zone, string Token) : ClientEvent(Link);

sealed record LoginErrorEvent(int Link, string Message) : ClientEvent(Link);

sealed record LoggedOutEvent(int Link) : ClientEvent(Link);

sealed record LagEvent(int Link, int AverageMs) : ClientEvent(Link);

sealed record ExtensionEvent(int Link, string Command, WireObject Parameters) : ClientEvent(Link);

sealed record RoomJoinEvent(int Link, string Room) : ClientEvent(Link);
