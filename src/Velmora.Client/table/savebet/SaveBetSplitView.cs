using System.Collections;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Table;

/// <summary>
/// The save-bet and split offer of a pool game: a table of the remaining players with their new score, amount and
/// choice, a countdown, and Confirm and Skip. The player's answer goes back with the flag of the table shown;
/// the others' answers fill the choice column as they come.
/// </summary>
public sealed class SaveBetSplitView : Component
{
    public const string SaveBetToggle = "SaveBet", SplitToggle = "Split", OkForAnyThingToggle = "OkForAnyThing";

    public const string SAVE_TITLE = "Save Request";
    public const string SAVE_INFO = "Do you want to save bet? It will be save as follows";
    public const string SPLIT_TITLE = "Split Request";
    public const string SPLIT_INFO = "Do you want to split the prize? It will be split as follows";
    public const string CHOOSE_TITLE = "Save bet/Split Request";
    public const string CHOOSE_INFO = "Please choose between 'Save Bet' and 'Split'";
    public const string SAVE_CONTINUE = "Game will continue for remaining prize amount ";
    public const string SECONDS_REMAINING = " seconds remainings";

    public Text? titleText, messageText, infoText, timerText;
    public SceneObject? optionButtons;
    public SceneObject? saveBetTable, splitBetTable, okForAnythingTable;
    public BetterToggleGroup? optionsButtonGroup;
    public SceneObject? splitTableContainer, saveTableContainer, okAnythingTableContainer;
    public SceneObject? splitSaveRow, okAnythingRow;
    public Button? confirmButton, skipNContinue;
    public WireObject? data;
    public GameRecord? gr;
    public string saveSplitFlag = "";

    /// <summary>The dialog is a copy of a template, whose bindings stay behind: it binds its own controls.</summary>
    protected override void OnStart()
    {
        if (optionsButtonGroup is not null)
            optionsButtonGroup.OnChange += tableChange;
        confirmButton?.OnClick.Add(confirm);
        skipNContinue?.OnClick.Add(skip);
        showTableOfFlag();
    }

    protected override void OnDestroy()
    {
        if (optionsButtonGroup is not null)
            optionsButtonGroup.OnChange -= tableChange;
    }

    /// <summary>The table that belongs to the offer's flag: split for a split offer, save-bet otherwise.</summary>
    void showTableOfFlag()
    {
        if (saveSplitFlag == SaveSplitFlag.MANUAL_SPLIT)
            enableSplitTable(true);
        else if (saveSplitFlag == SaveSplitFlag.OK_FOR_ANY_THING)
            show(okForAnythingTable);
        else
            enableSaveBetTable(true);
    }

    public void setData(WireObject offer)
    {
        data = offer;
        var flag = offer.GetText(Param.SAVE_SPLIT_FLAG);
        saveSplitFlag = flag == SaveSplitFlag.SAVE_SPLIT ? SaveSplitFlag.SAVE_BET : flag;
    }

    public WireObject? getData() => data;

    public void setGameRecord(GameRecord? record) => gr = record;

    public void setTitle(string text) => set(titleText, text);

    /// <summary>The message line; an empty one takes no room.</summary>
    public void setMessage(string text)
    {
        set(messageText, text);
        messageText?.Object.SetActive(text.Length > 0);
    }

    public void setRequestInfo(string text) => set(infoText, text);

    public void optionButtonsEnable(bool enable) => optionButtons?.SetActive(enable);

    public void hideTables()
    {
        saveBetTable?.SetActive(false);
        splitBetTable?.SetActive(false);
        okForAnythingTable?.SetActive(false);
    }

    public void enableSplitTable(bool enable) => show(splitBetTable);

    public void enableSaveBetTable(bool enable) => show(saveBetTable);

    void show(SceneObject? table)
    {
        hideTables();
        table?.SetActive(true);
    }

    public void tableChange(Toggle? toggle)
    {
        if (toggle is null)
            return;
        hideTables();
        switch (toggle.Object.Name)
        {
            case SaveBetToggle:
                saveBetTable?.SetActive(true);
                saveSplitFlag = SaveSplitFlag.SAVE_BET;
                setMessage(continueMessage());
                break;
            case SplitToggle:
                splitBetTable?.SetActive(true);
                saveSplitFlag = SaveSplitFlag.MANUAL_SPLIT;
                setMessage("");
                break;
            case OkForAnyThingToggle:
                okForAnythingTable?.SetActive(true);
                saveSplitFlag = SaveSplitFlag.OK_FOR_ANY_THING;
                setMessage("");
                break;
        }
    }

    public string continueMessage() => SAVE_CONTINUE + (data?.GetText(Param.REMAINING_POOL_PRIZE) ?? "");

    /// <summary>Rebuilds the rows of the three tables from the kept offer.</summary>
    public void update()
    {
        makeRowsSplit();
        makeRowsSave();
        makeRowsOkForAnything();
    }

    public void makeRowsSplit() => makeRows(Param.SPLIT_DATA, splitTableContainer, splitSaveRow, setValueForSaveSplitRow);

    public void makeRowsSave() => makeRows(Param.SAVE_BET_DATA, saveTableContainer, splitSaveRow, setValueForSaveSplitRow);

    public void makeRowsOkForAnything() => makeRows(Param.OK_FOR_ANY_THING, okAnythingTableContainer, okAnythingRow, setValueOkAnythingRow);

    void makeRows(string key, SceneObject? container, SceneObject? template, Action<SceneObject, WireObject> fill)
    {
        if (container is null || data?.GetArray(key) is not { } rows || template is null)
            return;
        GameUtil.Clear(container);
        foreach (var row in rows.Objects())
        {
            var copy = template.Copy(container);
            copy.SetActive(true);
            var scale = container.LocalScale;
            copy.LocalScale = new Vec3(scale.X, 1, scale.Y);
            fill(copy, row);
        }
    }

    public static void setValueForSaveSplitRow(SceneObject row, WireObject values)
    {
        column(row, "UserId", values.GetText(Param.USER_NAME));
        column(row, "NewScore", values.GetText(Param.PLAYER_TOTAL_SCORE));
        column(row, "SaveAmount", values.GetText(Param.WINING_PRIZE));
        column(row, "PlayerChoice", values.GetText(Param.PLAYER_CHOICE));
    }

    public static void setValueOkAnythingRow(SceneObject row, WireObject values)
    {
        column(row, "UserId", values.GetText(Param.USER_NAME));
        column(row, "PlayerChoice", values.GetText(Param.PLAYER_CHOICE));
    }

    /// <summary>The text of a column: the first child of the named descendant.</summary>
    static void column(SceneObject row, string name, string value)
    {
        if (GameUtil.findObject(row, name)?.Children.FirstOrDefault()?.GetComponent<Text>() is { } text)
            text.Content = PanelRows.Plain(value, PanelRows.NameLength);
    }

    /// <summary>Accepts with the flag of the table shown; the dialog stays, its buttons off, until its time is up.</summary>
    public void confirm()
    {
        send(PlayerChoice.OK);
        if (confirmButton is not null)
            confirmButton.Interactable = false;
        if (skipNContinue is not null)
            skipNContinue.Interactable = false;
    }

    /// <summary>Declines: the dialog closes at once and the answer goes.</summary>
    public void skip()
    {
        close();
        send(PlayerChoice.CANCEL);
    }

    void send(string choice) => ServerManager.Instance?.saveBetAndSplitChoiceRequest(new WireObject()
        .PutText(Param.GAME_TYPE, gr?.gameType ?? "")
        .PutText(Param.ROOM_NAME, data?.GetText(Param.ROOM_NAME) ?? "")
        .PutText(Param.GAME_UNIQUE_ID, data?.GetText(Param.GAME_UNIQUE_ID) ?? "")
        .PutText(Param.SAVE_SPLIT_FLAG, saveSplitFlag)
        .PutText(Param.PLAYER_CHOICE, choice));

    public void close()
    {
        if (!Object.IsDestroyed)
            Object.Destroy();
    }

    /// <summary>Counts down each second in the timer text and closes the dialog at 0; its text cleared as it ends.</summary>
    public IEnumerator timer(int seconds)
    {
        while (seconds > 0)
        {
            if (!timerText.Alive())
                yield break;
            timerText!.Content = seconds + SECONDS_REMAINING;
            yield return Wait.Seconds(1);
            seconds--;
        }
        if (timerText.Alive())
            timerText!.Content = "";
        close();
    }

    static void set(Text? text, string value)
    {
        if (text is not null)
            text.Content = value;
    }
}
