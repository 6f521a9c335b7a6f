/*
 * Pictures a game window by feeding table events straight to its controller. Take starts a fresh
 * LobbyPlay, signs in, builds the window over the lobby and gives it a game record and room; the
 * caller's delegate then raises events or clicks, and Take saves the picture. ShowResult is shared
 * by the plain result and the result with a question over it. Wire values are sent as text,
 * numbers included.
 */
using Velmora.Client.Connection;
using Velmora.Client.Scenes;
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Lab.Pictures;

/// <summary>A game window's own screens over the lobby, each brought there by the table's events.</summary>
static class GameWindowPictures
{
    internal static void Take(Action<LobbyPlay, GameBoardController> bringThere, string path)
    {
        // LobbyPlay replaces class-level client state and resets it on disposal, so two must not
        // run at once; the using restores that state even when a step throws.
        using var play = new LobbyPlay();
        play.Start();
        play.SignIn();
        var window = GameWindowScene.Build(play.Player.Get("Lobby"));
        // Puts the window last among the lobby's children, so that it is drawn over them.
        window.SetAsLastSibling();
        var controller = window.GetComponent<GameBoardController>()!;
        // The record and room are set before the delegate runs, so each event reaches a controller
        // that already knows its game. The events that name a room use the same "R-7".
        controller.setGameRecord(new GameRecord
        {
            gameId = "48213",
            gameType = GameType.PLAY_FOR_FUN,
            gameSubType = GameSubType.POINTS_RUMMY,
            bet = "2",
            maxPlayer = "6",
            roomName = "R-7",
        });
        controller.setRoomId("R-7");
        play.Player.Wait(0.1);
        bringThere(play, controller);
        play.Player.SavePicture(path);
        // Checked after saving, so the picture is still there to look at when a fault stops the
        // run. Only the first fault is reported.
        if (play.Player.Faults.Count > 0)
            throw new InvalidOperationException(play.Player.Faults[0]);
    }

    /// <summary>
    /// Gives each name the same active status and 480 chips.
    /// </summary>
    static WireArray Players(params string[] names)
    {
        var list = new WireArray();
        foreach (var n in names)
            list.AddObject(new WireObject().PutText(Param.USER_NAME, n).PutText(Param.USER_STATUS, UserStatus.ACTIVE).PutText(Param.TABLE_CHIPS, "480"));
        return list;
    }

    public static void Waiting(TestPlayer _, string path) => Take((play, c) =>
    {
        // The list holds only the signed-in player, since SignIn uses LobbyServer.Name by default;
        // one of six seats is taken.
        c.waitForPlayerEvent(new WireObject().PutText(Param.ROOM_NAME, "R-7").PutArray(Param.GAME_USER_LIST, Players(LobbyServer.Name)));
        play.Player.Wait(0.5);
    }, path);

    public static void Result(TestPlayer _, string path) => Take((play, c) => ShowResult(play, c), path);

    /// <summary>The chips question asked while the result is up: the two stand side by side.</summary>
    public static void ResultQuestion(TestPlayer _, string path) => Take((play, c) =>
    {
        // The result must be up first, as the picture is of the question arriving on top of it.
        ShowResult(play, c);
        c.chipsNeededEvent(new WireObject().PutText(Param.ROOM_NAME, "R-7").PutText(Param.CHIPS_NEEDED, "250")
            .PutText(Param.STATE_MODE_MAX_TIME, "10").PutText(Param.CURRENT_STATE_MODE_TIME, "1"));
        play.Player.Wait(0.5);
    }, path);

    /// <summary>
    /// Sends three differing rows: a winner with four cards, a wrong show who is also dealer, and a
    /// player with neither status nor cards, which covers a row with fields left out.
    /// </summary>
    static void ShowResult(LobbyPlay play, GameBoardController c)
    {
        // Puts all the given cards into a single group, so each hand is shown as one run.
        WireObject group(params string[] values)
        {
            var a = new WireArray();
            foreach (var v in values)
                a.AddObject(new WireObject().PutText(Param.CARD_RESOURCE_VALUE, v));
            return new WireObject().PutArray("GROUP_1", a);
        }
        var rows = new WireArray()
            .AddObject(new WireObject().PutText(Param.USER_NAME, LobbyServer.Name).PutText(Param.USER_STATUS, UserStatus.WINNER)
                .PutText(Param.RESULT_TEXT, "Won").PutText(Param.GAME_TOTAL_CHIPS, "+160").PutText(Param.GAME_COUNT, "0")
                .PutObject(Param.CARDS_FOR_RESULT, group("S04", "S05", "S06", "S07")))
            .AddObject(new WireObject().PutText(Param.USER_NAME, "bot2").PutText(Param.USER_STATUS, UserStatus.WRONG_SHOW)
                .PutText(Param.RESULT_TEXT, "Lost").PutText(Param.GAME_TOTAL_CHIPS, "-80").PutText(Param.GAME_COUNT, "40").PutText(Param.IS_DEALER, "TRUE")
                .PutObject(Param.CARDS_FOR_RESULT, group("H10", "H11", "H12")))
            .AddObject(new WireObject().PutText(Param.USER_NAME, "bot3").PutText(Param.RESULT_TEXT, "Drop").PutText(Param.GAME_TOTAL_CHIPS, "-40").PutText(Param.GAME_COUNT, "20"));
        c.waittingNextGameEvent(new WireObject().PutText(Param.GAME_UNIQUE_ID, "9001").PutText(Param.WAITING_NEXT_GAME_TIME_OUT, "10")
            .PutObject(Param.DUMMY_CARD, new WireObject().PutText(Param.CARD_RESOURCE_VALUE, "H07")).PutArray(Param.GAME_RESULT_USER_LIST, rows));
        play.Player.Wait(1.2);
    }

    public static void Settings(TestPlayer _, string path) => Take((play, c) =>
    {
        // Sent before the panel is opened, with both "1" and "0" among the values so that the two
        // settings can be compared in one picture.
        c.getSettingEvent(new WireObject().PutText(Param.GAME_SOUND, "1").PutText(Param.SHOW_DISCARDS_ON_PROFILE, "0").PutText(Param.AUTO_REBUY, "1"));
        play.Player.Click("Settings Button");
        play.Player.Wait(0.2);
    }, path);

    public static void HowToPlay(TestPlayer _, string path) => Take((play, c) =>
    {
        // Needs no table event: the window's own button opens the help.
        play.Player.Click("How to play Button");
        play.Player.Wait(0.2);
    }, path);
}
