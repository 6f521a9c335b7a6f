/*
 * Applies the messages that refresh what the table shows: players, chips, prize, notices and
 * settings. A player list either replaces userList or is merged into it, and both ways end in
 * watchedSetupOnce, which works on spectatorObject. Notices go through dialogGames, the window's
 * dialog hub.
 */
using Velmora.Client.Board;
using Velmora.Client.Lobby;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Table;

// Events that only bring data or a notice; none changes the game state.
public sealed partial class GameBoardController
{
    /// <summary>Keys that a player-data event copies onto the matching player entry.</summary>
    static readonly string[] PlayerDataKeys =
    [
        Param.TOURNAMENT_PLAYER_CHIPS, Param.USER_STATUS, Param.REAL_CHIPS, Param.TOURNAMENT_PLAYER_STATUS, Param.IS_DEALER,
        Param.USER_ID, Param.USER_NAME, Param.USER_PROFILE_PIC_URL, Param.TOURNAMENT_PLAYER_RANK, Param.PLAY_CHIPS,
        Param.USER_INDEX, Param.TOURNAMENT_USER_REG_DATE, Param.TABLE_CHIPS, Param.RESULT_TEXT, Param.USER_LEVEL,
    ];

    public void playerListUpdateEvent(WireObject obj)
    {
        // A message without the array leaves userList null, and the next data event then adopts
        // its own list.
        userList = obj.GetArray(Param.GAME_USER_LIST);
        seattingPlayerUpdate();
        watchedSetupOnce();
    }

    public void playerListUpdateDataEvent(WireObject obj)
    {
        var incoming = obj.GetArray(Param.GAME_USER_LIST);
        userList ??= incoming;
        foreach (var entry in incoming?.Objects() ?? [])
        {
            var name = entry.GetText(Param.USER_NAME);
            // Entries match by user name; an unknown name is skipped, so players are not added
            // here. If the list was just adopted from this message, an entry finds itself and
            // needs no copying.
            if (userList?.Objects().FirstOrDefault(u => u.GetText(Param.USER_NAME) == name) is not { } mine || mine == entry)
                continue;
            foreach (var key in PlayerDataKeys)
            {
                // A missing key keeps its old value: an entry with only a name and table chips
                // changes just the chips.
                if (entry.GetTextOrNull(key) is { } value)
                    mine.PutText(key, value);
            }
        }
        updatePlayerInfo();
        watchedSetupOnce();
    }

    public void gameValuesEvent(WireObject obj)
    {
        if (gameRecord is not null)
        {
            gameRecord.winPrize = obj.GetText(Param.WIN_PRIZE);
            gameRecord.counter = obj.GetText(Param.USER_CURRENT_GAME_COUNTER);
        }
        updateGameId("");
        // Reads the prize back from the record, so without a record an empty text is shown.
        gameInfoView?.setPrize(gameRecord?.winPrize ?? "");
    }

    public void updateUserChipsEvent(WireObject obj)
    {
        if (userList?.GetObject(0) is not { } first)
            return;
        // No name is checked: the chips go to entry 0, so this relies on the list's order.
        first.PutText(Param.TABLE_CHIPS, obj.GetText(Param.TABLE_CHIPS));
        seattingPlayerUpdate();
    }

    public void deckShuffledEventer(WireObject obj)
    {
        if (dialogGames is null)
            return;
        view?.deckShuffledEventer(obj);
        // Opening this replaces a standing question of the player's own; its yes also hides a
        // result left open beside it.
        dialogGames.openConfirmDialog(dialogGames.hideAllDialog, obj.GetText(Param.RESULT_MESSAGE), optionNo: false, close: false,
            outSideClickable: false, no: null);
    }

    public void infoMessageEvent(WireObject obj)
    {
        var message = obj.GetText(Param.RESULT_MESSAGE);
        if (DialogController.openGameInfoDialog()?.GetComponent<DialogJoinConfirm>() is { } info)
        {
            info.setMessage(message);
            info.positiveEnable(false);
            info.negativeEnable(false);
            info.enableCloseButton(true);
        }
        dialogGames?.openSimpleMessageDialog(message, close: true, progress: false, outSideClickable: false);
    }

    public void reportProblemEvent(WireObject obj)
    {
        if (isSpectatorUser())
            return;
        dialogGames?.openSimpleMessageDialog(obj.GetText(Param.RESULT_MESSAGE), close: true, progress: false, outSideClickable: false);
    }

    /// <summary>
    /// Redraws a result already open and stops its countdown, as no next game is awaited.
    /// </summary>
    public void lastHandEvent(WireObject obj) =>
        dialogGames?.openResultDialog(obj, gameRecord, waittingNextGame: false, closeButton: true);

    public void getSettingEvent(WireObject obj) => settingView?.setSetting(obj);

    /// <summary>A watched table that is already dealt shows its piles and backs once, at the first player list.</summary>
    void watchedSetupOnce()
    {
        // The setup must come first: it gets the state as received, while later calls pass in the
        // "0" written below.
        spectatorSetup(spectatorObject);
        spectatorObject?.PutText(Param.CURRENT_GAME_STATE, "0");
    }
}
