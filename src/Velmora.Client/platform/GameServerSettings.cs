using Velmora.Wire;

namespace Velmora.Client.Platform;

/// <summary>Where the game server is; the desktop program fills it from the installation's settings.</summary>
/// <param name="Host">Host name or address of the game server.</param>
/// <param name="TcpPort">Port of the game connection, which uses TLS with certificate validation to every host that is not loopback.</param>
/// <param name="TlsOnLoopback">Uses TLS towards a loopback host too.</param>
/// <param name="UploadPort">Port of the picture upload, which is plain HTTP.</param>
/// <param name="UploadPath">Path of the picture upload on that port, starting with "/".</param>
public sealed record GameServerSettings(
    string Host = "127.0.0.1",
    int TcpPort = 9933,
    bool TlsOnLoopback = false,
    int UploadPort = 8080,
    string UploadPath = "/upload");

/// <summary>Makes the game-server client of each connect: the desktop's goes over TCP, a test's over memory.</summary>
public delegate GameServerClient GameServerClientFactory(GameServerSettings settings);
