/*
 * Maps picture names to the methods that bring the client to each state, and writes the chosen
 * ones as PNG files. Write checks the requested names, then gives each method a new TestPlayer and
 * the target path. A method may save the picture itself, as those built on a LobbyPlay of their
 * own do, or leave the player in the wanted state for Write to save. Whether the file exists
 * afterwards tells the two apart.
 */
namespace Velmora.Lab.Pictures;

/// <summary>Every named picture: each is drawn by the client's own code after real input brought it there.</summary>
static class PictureBook
{
    /// <summary>
    /// The order here is the order of drawing. A name is both what the caller asks for and the file
    /// name, so it must be unique and fit for a path: a second entry with the same name would
    /// delete and replace the first one's picture.
    /// </summary>
    static readonly (string name, Action<TestPlayer, string> bringThere)[] All =
    [
        ("start", StartPictures.Start),
        ("controls", ControlSheet.Draw),
        ("cards", DeckSheet.Draw),
        ("connecting", LobbyPictures.Connecting),
        ("sign-in", LobbyPictures.SignIn),
        ("sign-up", LobbyPictures.SignUp),
        ("forgot-password", LobbyPictures.ForgotPassword),
        ("change-password", LobbyPictures.ChangePassword),
        ("main", LobbyPictures.MainScreen),
        ("side-menu", LobbyPictures.SideMenu),
        ("disconnected", LobbyPictures.Disconnected),
        ("reconnecting", LobbyPictures.Reconnecting),
        ("profile", AccountPictures.Profile),
        ("identity", AccountPictures.Identity),
        ("bank", AccountPictures.Bank),
        ("redeem", AccountPictures.Redeem),
        ("refer-and-earn", AccountPictures.ReferAndEarn),
        ("plug-in-sign-in", AccountPictures.PluginSignIn),
        ("picker", AccountPictures.Picker),
        ("game-kinds", TablePictures.GameKinds),
        ("lobby-cash", TablePictures.Cash),
        ("lobby-play-chips", TablePictures.PlayChips),
        ("lobby-empty", TablePictures.Empty),
        ("join-confirm", TablePictures.JoinConfirm),
        ("buy-in", TablePictures.BuyIn),
        ("three-tabs", TablePictures.ThreeTabs),
        ("more-options", TablePictures.MoreOptions),
        ("lobby-deals", TablePictures.Deals),
        ("lobby-private", PrivatePictures.Tab),
        ("create-table", PrivatePictures.CreateTable),
        ("invite", PrivatePictures.Invite),
        ("passcode", PrivatePictures.Passcode),
        ("lobby-tournaments", TournamentPictures.Tournaments),
        ("tournament-info", TournamentPictures.Info),
        ("tournament-detail", TournamentPictures.DetailTab),
        ("tournament-schedule", TournamentPictures.Schedule),
        ("tournament-prizes", TournamentPictures.Prizes),
        ("tournament-tables", TournamentPictures.Tables),
        ("tournament-leaders", TournamentPictures.Leaders),
        ("tournament-table", TournamentPictures.Table),
        ("table-waiting", GameWindowPictures.Waiting),
        .. BoardPictures.All,
        ("result", GameWindowPictures.Result),
        ("result-question", GameWindowPictures.ResultQuestion),
        ("rebuilding", ReconnectPictures.Rebuilding),
        ("auto-play", ReconnectPictures.AutoPlay),
        ("rematch", ReconnectPictures.Rematch),
        ("chips-needed", ReconnectPictures.ChipsNeeded),
        ("eliminated", ReconnectPictures.Eliminated),
        ("table-settings", GameWindowPictures.Settings),
        ("how-to-play", GameWindowPictures.HowToPlay),
        ("save-bet", PanelPictures.SaveBet),
        ("split", PanelPictures.Split),
        ("chat", PanelPictures.Chat),
        ("table-messages", PanelPictures.TableMessages),
        ("discards", PanelPictures.Discards),
        ("left-panel", PanelPictures.LeftPanel),
        ("history", PanelPictures.History),
        ("last-hand", PanelPictures.LastHand),
        ("report-problem", PanelPictures.ReportProblem),
        ("info-message", PanelPictures.InfoMessage),
        ("table-refer", PanelPictures.TableRefer),
        ("game-scene", PanelPictures.GameRoom),
    ];

    public static IEnumerable<string> Names => All.Select(p => p.name);

    /// <summary>
    /// Returns 0 when the pictures drew without faults, 1 when a player recorded any, and 2 when a
    /// name is unknown.
    /// </summary>
    public static int Write(string dir, string[] only)
    {
        Directory.CreateDirectory(dir);
        // Checked before drawing, so one wrong name stops the whole request. The comparison is
        // case-sensitive: "Chat" is unknown although "chat" exists.
        var unknown = only.Except(Names).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"velmora-lab: no picture named {string.Join(", ", unknown)}; known: {string.Join(", ", Names)}");
            return 2;
        }
        var failed = 0;
        // An empty request means all pictures. Filtering the table rather than walking the request
        // keeps the table's order and draws a repeated name once: "chat", "start", "chat" gives
        // start, then chat.
        foreach (var (name, bring) in All.Where(p => only.Length == 0 || only.Contains(p.name)))
        {
            using var player = new TestPlayer();
            var path = Path.Combine(dir, name + ".png");
            // An old picture must go first, or the existence check below would take it for one
            // just saved and keep it.
            if (File.Exists(path))
                File.Delete(path);
            bring(player, path);
            // Covers faults on the player made here; the loop counts them and goes on. A method
            // that runs its own LobbyPlay reports by throwing instead, which ends the loop.
            if (player.Faults.Count > 0)
            {
                failed++;
                Console.Error.WriteLine($"velmora-lab: {name}: {player.Faults[0]}");
            }
            // Reached without a file when the method only set the scene on this player, as
            // StartPictures.Start does.
            if (!File.Exists(path))
                player.SavePicture(path);
            Console.WriteLine(path);
        }
        return failed == 0 ? 0 : 1;
    }
}

/// <summary>
/// Holds the one picture taken while the client is still starting; it saves nothing, so Write
/// captures the player exactly where the wait ends.
/// </summary>
static class StartPictures
{
    /// <summary>The start-up screen half a second in, with its bar on its way.</summary>
    public static void Start(TestPlayer player, string path)
    {
        player.StartClient();
        player.Wait(0.5);
    }
}
