using System.Globalization;
using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Lobby;

/// <summary>
/// The creation dialog of a private table: the player picks a game type and one of its cash tables, a start delay and
/// a passcode; the server creates the table and its answer opens the invitation dialog.
/// </summary>
public sealed class CreateTableView : Component
{
    public const string SELECT_BET = "Please select GameType and Bet";
    public const string SHORT_PASSCODE = "Please enter minmum 4 character for passcode";
    public const string CREATING = "Creating private table...";

    /// <summary>The game types offered, in order: label and sub-type code.</summary>
    public static readonly (string label, string code)[] GameTypes =
    [
        ("Points Rummy", GameSubType.POINTS_RUMMY), ("Pool 201", GameSubType.POOL_201), ("Pool 101", GameSubType.POOL_101),
        ("Gun Shot", GameSubType.GUN_SHOT),
    ];

    /// <summary>Options the player may mark: a click only marks the row, and they change nothing in the request.</summary>
    public static readonly string[] GameOptions = ["Turbo", "No Joker", "Re-Join", "Auto Split"];

    /// <summary>The main screen's object, which carries the table controller and the dialog host.</summary>
    public SceneObject? mainCamera;

    /// <summary>Row holders; each carries a <see cref="ListGroup"/> and is given its row template.</summary>
    public SceneObject? gameTypeRowConatiner, betRowConatiner, gameOptionRowConatiner;
    public SceneObject? gameTypeRowTemplate, betRowTemplate, gameOptionRowTemplate;

    /// <summary>Carries the start delay's toggle group; its toggles are named "15m", "30m", "45m", "60m" and "custom".</summary>
    public SceneObject? delayTimeGameToggle;

    public InputField? passcode;
    public Text? error;

    public TableController? tableController;
    public DashboardView? dashView;

    public string? gameSubTypeSelected;
    public GameRecord? gameRecordSelected;
    public ListGroup? gameSubTypeGroup, betRowGroup, gameOptionGroup;

    /// <summary>The start delay in minutes, as text.</summary>
    public string delayTime = "15";

    public bool isInit;

    BetterToggleGroup? delayGroup;

    protected override void OnStart()
    {
        tableController = mainCamera?.GetComponent<TableController>();
        dashView = mainCamera?.GetComponent<DashboardView>();
        gameSubTypeGroup = gameTypeRowConatiner?.GetComponent<ListGroup>();
        betRowGroup = betRowConatiner?.GetComponent<ListGroup>();
        gameOptionGroup = gameOptionRowConatiner?.GetComponent<ListGroup>();
        createGameTypes(GameTypes);
        createBets(tableController?.getListOfCash(), null);
        createGameOptions(GameOptions);
        delayGroup = delayTimeGameToggle?.GetComponent<BetterToggleGroup>();
        if (delayGroup is not null)
            delayGroup.OnChange += delayTimeGameToggler;
        delayTime = "15";
        ServerManager.PrivateTableCreateEventer += privateTableCreateEvent;
        isInit = true;
    }

    protected override void OnShow()
    {
        gameRecordSelected = null;
        if (!isInit)
            return;
        createBets(tableController?.getListOfCash(), gameSubTypeSelected);
        if (passcode.Alive())
            passcode!.Content = "";
        if (error.Alive())
            error!.Content = "";
    }

    protected override void OnDestroy()
    {
        ServerManager.PrivateTableCreateEventer -= privateTableCreateEvent;
        if (delayGroup is not null)
            delayGroup.OnChange -= delayTimeGameToggler;
    }

    public void createGameTypes((string label, string code)[] items)
    {
        clearRows(gameTypeRowConatiner);
        foreach (var (label, code) in items)
            makeRow(gameTypeRowConatiner, gameTypeRowTemplate, gameSubTypeGroup, "GameName", label, () => onGameTypeClickListener(code));
    }

    /// <summary>
    /// The bets of the cash tables of the code (of every type while none is chosen), but not of those for two players
    /// only: each bet once, the lowest first, as the first table listed at that bet, since a row shows only its bet.
    /// </summary>
    public void createBets(List<GameRecord>? list, string? code)
    {
        if (list is null)
            return;
        clearRows(betRowConatiner);
        foreach (var record in betsOffered(list, code))
            makeRow(betRowConatiner, betRowTemplate, betRowGroup, "Bet", record.bet ?? "", () => onBetClickListener(record));
    }

    /// <summary>
    /// The tables a private one may copy, in the list's order, one for each bet: rows of one bet for several games would
    /// read alike and the player could not tell which game each makes.
    /// </summary>
    public static List<GameRecord> betsOffered(List<GameRecord> list, string? code) =>
    [
        .. list.Where(r => (code is null || (r.gameSubType ?? "").Contains(code, StringComparison.Ordinal)) && r.maxPlayer != "2")
            .GroupBy(r => r.bet ?? "", StringComparer.Ordinal)
            .Select(bet => bet.First()),
    ];

    public void createGameOptions(string[] items)
    {
        clearRows(gameOptionRowConatiner);
        foreach (var item in items)
            makeRow(gameOptionRowConatiner, gameOptionRowTemplate, gameOptionGroup, "Text", item, null);
    }

    public void onGameTypeClickListener(string code)
    {
        gameSubTypeSelected = code;
        gameRecordSelected = null;
        createBets(tableController?.getListOfCash(), code);
    }

    public void onBetClickListener(GameRecord record) => gameRecordSelected = record;

    public void delayTimeGameToggler(Toggle toggle)
    {
        delayTime = toggle.Object.Name switch
        {
            "15m" => "15",
            "30m" => "30",
            "45m" => "45",
            "60m" => "60",
            _ => "0",
        };
    }

    public void createTable()
    {
        if (gameRecordSelected is not { } record)
        {
            showError(SELECT_BET);
            return;
        }
        var code = passcode?.Content ?? "";
        if (code.Length <= 3)
        {
            showError(SHORT_PASSCODE);
            return;
        }
        var delay = long.Parse(delayTime, NumberStyles.None, CultureInfo.InvariantCulture) * 60_000;
        var request = ServerManager.joinKeys(new WireObject(), record, 0)
            .PutText(Param.GAME_START_DELAY_TIME, delay.ToString(CultureInfo.InvariantCulture))
            .PutText(Param.PASSCODE, code);
        ServerManager.Instance?.createPrivateTable(request);
        dashView?.openSimpleMessageDialog(CREATING, false, true);
    }

    /// <summary>
    /// The creation answer. A refusal ("OPCODE" other than "200") shows the server's reason; any other answer, one
    /// without "OPCODE" too, opens the invitation dialog for the table and has the private list asked for again.
    /// </summary>
    public void privateTableCreateEvent(WireObject wireObject)
    {
        if (wireObject.ContainsKey(Param.OPCODE) && wireObject.GetText(Param.OPCODE) != Opcode.RESULT_SUCCESS)
        {
            dashView?.openSimpleMessageDialog(wireObject.GetText(Param.RESULT_MESSAGE), true, false);
            return;
        }
        var invite = dashView?.openInvitePlayerDialog();
        ServerManager.Instance?.getPrivateTableList();
        invite?.GetComponent<InviteDialogView>()?.setData(wireObject);
    }

    void showError(string text)
    {
        if (error.Alive())
            error!.Content = text;
    }

    static void clearRows(SceneObject? holder)
    {
        if (holder.Alive())
            GameUtil.Clear(holder!);
    }

    /// <summary>A row from the holder's template under the holder, labelled, whose button runs the click and then marks the row.</summary>
    static void makeRow(SceneObject? holder, SceneObject? template, ListGroup? group, string labelName, string label, Action? click)
    {
        if (!holder.Alive() || template is null)
            return;
        var row = template.Copy(holder);
        row.SetActive(true);
        var scale = holder!.LocalScale;
        row.LocalScale = new Vec3(scale.X, 1, scale.Y);
        if (GameUtil.findObject(row, labelName)?.GetComponent<Text>() is { } text)
            text.Content = label;
        if (row.GetComponentInChildren<Button>() is { } button)
        {
            if (click is not null)
                button.OnClick.Add(click);
            button.OnClick.Add(() => group?.selectItem(row));
        }
    }
}
