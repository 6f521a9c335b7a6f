/*
 * Checks how a practice server picks its ports and how the program refuses bad arguments. Occupy
 * opens a loopback listener on a port the system chooses, and Port reads its number. A test then
 * keeps the listeners open, so that the ports are busy, or closes them first, so that they are
 * free. The server's Notes must name both the old and the new port after a replacement, and stay
 * empty without one.
 */
using System.Net;
using System.Net.Sockets;

namespace Velmora.Practice.Tests;

/// <summary>Busy ports are replaced by free ones, and the program's command line refuses what it does not know.</summary>
public sealed class PortTests
{
    [Fact]
    public async Task Busy_game_and_http_ports_are_replaced_by_free_ones_that_serve_and_are_named()
    {
        using var busyGame = Occupy();
        using var busyHttp = Occupy();
        var (gamePort, httpPort) = (Port(busyGame), Port(busyHttp));

        await using var server = PracticeServer.Start(new PracticeOptions { GamePort = gamePort, HttpPort = httpPort, Seed = 3 });

        Assert.NotEqual(gamePort, server.GamePort);
        Assert.NotEqual(httpPort, server.HttpPort);
        Assert.Contains(server.Notes, n => n.Contains(gamePort.ToString(), StringComparison.Ordinal)
                                           && n.Contains(server.GamePort.ToString(), StringComparison.Ordinal));
        Assert.Contains(server.Notes, n => n.Contains(httpPort.ToString(), StringComparison.Ordinal)
                                           && n.Contains(server.HttpPort.ToString(), StringComparison.Ordinal));
        using var player = Player.Guest(server, tcp: true);
        using var http = new HttpClient();
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(server.Site + "/pages/cms/rules")).StatusCode);
    }

    [Fact]
    public async Task Free_wanted_ports_are_taken_as_they_are()
    {
        // Both listeners are open at the same moment, so the two numbers differ, and both are
        // closed before the server starts, which leaves the ports free to take.
        int gamePort, httpPort;
        using (var a = Occupy())
        using (var b = Occupy())
            (gamePort, httpPort) = (Port(a), Port(b));

        await using var server = PracticeServer.Start(new PracticeOptions { GamePort = gamePort, HttpPort = httpPort });

        Assert.Equal((gamePort, httpPort), (server.GamePort, server.HttpPort));
        Assert.Empty(server.Notes);
    }

    [Theory]
    [InlineData("jump")]
    [InlineData("serve", "--bogus")]
    [InlineData("serve", "--port")]
    [InlineData("serve", "--port", "0")]
    [InlineData("serve", "--http-port", "seventy")]
    [InlineData("play", "--host", "table.example")]
    [InlineData("play", "--port=9934")]
    [InlineData("play", "--client", "/nonexistent/velmora")]
    public async Task A_wrong_command_line_exits_with_2_before_serving(params string[] args)
    {
        // Console.Error belongs to the whole process, so the finally block puts it back even when
        // the assertion fails.
        var error = Console.Error;
        var said = new StringWriter();
        Console.SetError(said);
        try
        {
            Assert.Equal(2, await Program.Main(args));
        }
        finally
        {
            Console.SetError(error);
        }
        Assert.Single(said.ToString().Trim().Split('\n'));
    }

    static TcpListener Occupy()
    {
        // Port 0 lets the system pick a free port; LocalEndpoint holds the real number only once
        // Start has bound the socket.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return listener;
    }

    static int Port(TcpListener listener) => ((IPEndPoint)listener.LocalEndpoint).Port;
}
