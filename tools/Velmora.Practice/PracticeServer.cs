using System.Globalization;
using System.Threading.Channels;
using Velmora.Practice.Web;
using Velmora.Practice.Zone;
using Velmora.Wire;

namespace Velmora.Practice;

/// <summary>
/// A small stand-in for the operator's game server, on 127.0.0.1 only and all in memory. Network tasks only
/// post to one logic pump, so the logic runs single-threaded on the injected clock and seed. It speaks to the
/// client only through the wire (TCP, or a <see cref="MemoryLink"/> for tests) and over HTTP.
/// </summary>
public sealed partial class PracticeServer : IAsyncDisposable, ILogicPump
{
    /// <summary>Messages queued for one connection; more means the client stopped reading, and it is dropped.</summary>
    const int OutboxCapacity = 10_000;

    readonly PracticeOptions options;
    readonly Channel<Action> work = Channel.CreateUnbounded<Action>(new UnboundedChannelOptions { SingleReader = true });
    readonly CancellationTokenSource stop = new();
    readonly List<Task> running = [];
    readonly object runningGate = new();
    readonly TextWriter logWriter;
    FrameListener? game;
    WebFront? web;
    PracticeZone zone = null!;
    Task pump = Task.CompletedTask;
    int lastPeer;

    PracticeServer(PracticeOptions options)
    {
        this.options = options;
        logWriter = TextWriter.Synchronized(options.Log);
    }

    /// <summary>The game server's port on 127.0.0.1.</summary>
    public int GamePort => game?.LocalEndPoint.Port ?? 0;

    /// <summary>The HTTP port on 127.0.0.1: uploads, pictures, forms and pages.</summary>
    public int HttpPort => web?.Port ?? 0;

    /// <summary>The site address for the client: "http://127.0.0.1:" and the HTTP port.</summary>
    public string Site => "http://127.0.0.1:" + HttpPort.ToString(CultureInfo.InvariantCulture);

    /// <summary>The path of the upload handler, without the site.</summary>
    public string UploadPath => options.UploadPath;

    public string ReadyUserName => options.ReadyUserName;

    public string ReadyPassword => options.ReadyPassword;

    /// <summary>Ports that were busy and what was taken instead, one line each.</summary>
    public IReadOnlyList<string> Notes { get; private set; } = [];

    /// <summary>Binds both listeners (free ports where the wanted ones are busy) and starts serving.</summary>
    public static PracticeServer Start(PracticeOptions? options = null)
    {
        var server = new PracticeServer(options ?? new PracticeOptions());
        server.Bind();
        return server;
    }

    void Bind()
    {
        game = Ports.Game(options.GamePort, out var gameNote);
        try
        {
            var (listener, port) = Ports.Http(options.HttpPort, out var httpNote);
            Notes = new[] { gameNote, httpNote }.OfType<string>().ToArray();
            zone = new PracticeZone(options, "http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture), Log, Post);
            web = new WebFront(listener, port, options.UploadPath, this, Log);
        }
        catch
        {
            game.Dispose();
            throw;
        }
        pump = Task.Run(PumpAsync);
        web.Start();
        Track(AcceptLoopAsync(game));
        foreach (var note in Notes)
            Log(note);
        Log($"serving the game on 127.0.0.1:{GamePort} and HTTP on {Site}");
    }

    /// <summary>Serves the clients that connect through <paramref name="link"/> as well, until the server stops.</summary>
    public void Attach(MemoryLink link) => Track(AcceptMemoryAsync(link));

    /// <summary>Runs <paramref name="action"/> on the logic pump and hands back its result.</summary>
    Task<T> ILogicPump.RunAsync<T>(Func<PracticeZone, T> action) => RunAsync(action);

    internal Task<T> RunAsync<T>(Func<PracticeZone, T> action)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Post(() =>
        {
            try
            {
                done.SetResult(action(zone));
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task;
    }

    /// <summary>
    /// Sends <paramref name="command"/> unasked to every connection where <paramref name="userName"/> plays, as the
    /// operator's server would for a rare event; answers how many connections got it.
    /// </summary>
    public Task<int> PushAsync(string userName, string command, WireObject parameters)
    {
        var copy = parameters.Clone();
        return RunAsync(z => z.Push(userName, command, copy));
    }

    /// <summary>Changes a player's balances, as a game or a payment would, and pushes "GET_USER_INFO" to the player.</summary>
    public Task SetBalancesAsync(string userName, decimal realChips, decimal playChips) =>
        RunAsync(z =>
        {
            var account = z.Accounts.ByName(userName) ?? throw new ArgumentException($"no account \"{userName}\"", nameof(userName));
            (account.RealChips, account.PlayChips) = (realChips, playChips);
            z.UserChanged(account);
            return true;
        });

    void Post(Action action)
    {
        if (!work.Writer.TryWrite(action))
            throw new ObjectDisposedException(nameof(PracticeServer));
    }

    async Task PumpAsync()
    {
        await foreach (var action in work.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                // A fault of the logic is a bug of the practice server; it is shown, and the server goes on.
                Log($"logic fault: {e}");
            }
        }
    }

    internal void Log(string line) =>
        logWriter.WriteLine($"{options.Time.GetLocalNow().ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {line}");

    void Track(Task task)
    {
        lock (runningGate)
        {
            running.RemoveAll(t => t.IsCompleted);
            running.Add(task);
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (stop.IsCancellationRequested)
            return;
        stop.Cancel();
        game?.Dispose();
        if (web is not null)
            await web.DisposeAsync().ConfigureAwait(false);
        Task[] tasks;
        lock (runningGate)
            tasks = [.. running];
        await Task.WhenAll(tasks).ConfigureAwait(false);
        Post(() => zone.Tables.Stop());
        work.Writer.TryComplete();
        await pump.ConfigureAwait(false);
        stop.Dispose();
    }
}
