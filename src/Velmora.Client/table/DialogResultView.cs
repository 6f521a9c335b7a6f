using System.Collections;
using Velmora.Client.Board;
using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Table;

/// <summary>
/// The outcome of a game: a row per player with name, dealer mark, game count, chips, result and the groups of those
/// who showed, above them the game id, the bet and the wild joker. It serves the result, the pause before the next
/// game with its countdown, and the last hand. Its countdown ends when the dialog is closed or opened again.
/// </summary>
public sealed class DialogResultView : Component
{
    /// <summary>From this count on the leave button no longer works: the next game is about to deal.</summary>
    const int LeaveClosesAt = 5;

    public Text? resultId, betValue, timerValues, totalChipsHeader;
    public SceneObject? tableBody, tableRow, close, gamePlay;
    public Button? leaveGame;
    public SceneObject? rebuyButton, prizeSplit, dummyCardObject;
    public WireObject? data;
    public GameRecord? gameRecord;
    public bool idGameResult;
    public GameBoardController? gbc;
    public bool isAllDroped;

    RoutineHandle? countdown;

    protected override void OnShow()
    {
        if (leaveGame is not null)
            leaveGame.Interactable = false;
    }

    protected override void OnHide() => stopCountdown();

    protected override void OnStart() => gbc = gamePlay?.GetComponent<GameBoardController>();

    public void setData(WireObject? result)
    {
        if (result is not null)
            data = result;
        updateResult();
    }

    /// <summary>Redraws every row from the last result shown.</summary>
    public void updateResult()
    {
        if (data is null)
            return;
        var controller = gbc ?? gamePlay?.GetComponent<GameBoardController>();
        if (rebuyButton is not null)
        {
            var record = controller?.gameRecord;
            var noRebuy = record?.gameSubType is GameSubType.POOL_101 or GameSubType.POOL_201 or GameSubType.BEST_OF_2 or GameSubType.BEST_OF_3
                || record?.gameCategoryType == GameType.PLAY_FOR_TURNA;
            rebuyButton.SetActive(!(controller?.settingView?.isAutoReBuy() ?? false) && !noRebuy);
        }
        set(resultId, data.GetText(Param.GAME_UNIQUE_ID));
        if (data.GetArray(Param.GAME_RESULT_USER_LIST) is not { } rows)
        {
            Log.Debug("A result without players", data);
            return;
        }
        clearRows();
        var list = rows.Objects().ToList();
        isAllDroped = list.All(r => TableResultRowView.IsDropped(r) || r.GetText(Param.USER_STATUS) == UserStatus.WINNER);
        foreach (var row in list)
            makeRow(row);
        isAllDroped = false;
        setDummyCard(data.GetObject(Param.DUMMY_CARD));
    }

    void clearRows()
    {
        if (tableBody is not null)
        {
            foreach (var child in tableBody.Children.ToArray())
                child.Destroy();
            return;
        }
        foreach (var child in Object.Children.Where(c => c.Name.Contains("UserResultRow(Clone)", StringComparison.Ordinal)).ToArray())
            child.Destroy();
    }

    public void makeRow(WireObject row)
    {
        if (tableRow is null)
            return;
        var parent = tableBody ?? tableRow.Parent;
        var copy = tableRow.Copy(parent);
        if (tableBody is null && parent is not null)
            copy.SetSiblingIndex(parent.ChildCount - 2);
        copy.Name = tableRow.Name + "(Clone)";
        copy.SetActive(true);
        copy.GetComponent<TableResultRowView>()?.setData(row, isAllDroped);
        var scale = tableRow.LocalScale;
        copy.LocalScale = new Vec3(scale.X, 1, scale.Y);
    }

    public void setDummyCard(WireObject? card)
    {
        if (card?.GetTextOrNull(Param.CARD_RESOURCE_VALUE) is not { } value || dummyCardObject?.Find("CardImage", includeInactive: true) is not { } image)
            return;
        if (image.GetComponent<Image>() is { } picture)
            picture.Sprite = CardFaces.Of(value);
    }

    public void setGameRecord(GameRecord? record)
    {
        if (record is not null)
            gameRecord = record;
        updateInfo();
        if (leaveGame is not null)
            leaveGame.Enabled = true;
        var sub = gameRecord?.gameSubType ?? "";
        if (sub is GameSubType.POOL_101 or GameSubType.POOL_201 || sub.Contains("BT", StringComparison.Ordinal))
        {
            leaveGame?.Object.SetActive(false);
            set(totalChipsHeader, "Total Counts");
        }
    }

    public void updateInfo()
    {
        set(betValue, gameRecord?.bet ?? "");
        set(timerValues, "");
    }

    public void setClose(bool enable) => close?.SetActive(enable);

    /// <summary>Starts the next-game countdown; a countdown already running ends first, so one never writes twice.</summary>
    public void setGameResult(bool isGameResult, int seconds)
    {
        idGameResult = isGameResult;
        stopCountdown();
        if (!isGameResult)
            return;
        if (leaveGame is not null)
            leaveGame.Interactable = true;
        countdown = Animations.Instance?.StartRoutine(timer(seconds));
    }

    void stopCountdown()
    {
        countdown?.Stop();
        countdown = null;
    }

    /// <summary>"Next game starts in N seconds" each second; the leave button stops working once the count is 5 or less.</summary>
    public IEnumerator timer(int seconds)
    {
        if (leaveGame is not null)
            leaveGame.Interactable = true;
        for (var n = seconds; n > 0 && timerValues.Alive() && !IsDestroyed;)
        {
            timerValues!.Content = "Next game starts in " + n + " seconds";
            n--;
            if (n <= LeaveClosesAt && leaveGame is not null)
                leaveGame.Interactable = false;
            yield return Wait.Seconds(1);
        }
    }

    static void set(Text? label, string text)
    {
        if (label.Alive())
            label!.Content = text;
    }
}
