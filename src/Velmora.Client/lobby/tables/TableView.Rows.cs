using System.Globalization;
using Velmora.Client.Connection;
using Velmora.Engine;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Lobby;

// Writing a record into the named texts of a row, and the tournament information panel.
public sealed partial class TableView
{
    public SceneObject? tournaGameInfo;
    public Text? entry, cashPrize, startTime;
    public SceneObject? levelContainer, levelRowTemplate, gameInfoRegister;

    /// <summary>The label of the sub type being written into a row.</summary>
    public string temp = "";

    static readonly Color SecondLevelRow = new(0.914f, 1, 0.831f, 1);

    public void setItemDataList(SceneObject row, GameRecord record)
    {
        temp = KeyValue.value(record.gameSubType ?? "");
        write(row, "GameType", temp);
        write(row, "Bet", record.bet);
        write(row, "MaxPlayers", record.maxPlayer);
        write(row, "TotalPlayers", record.totalPlayer);
        write(row, "Status", record.status switch { "REG" => "Registering", "STG" => "Seating", _ => "Open" });
        write(row, "Reg Table", record.regTable + "/" + record.maxPlayer);
        // A row that is written again keeps no buy-in of the record shown before it.
        write(row, "MinBuyIn", record.minBuyin == "0" ? "" : record.minBuyin);
    }

    public void setItemDataTournaList(SceneObject row, GameRecord record)
    {
        write(row, "TrnyId", record.gameSubType + record.gameId);
        write(row, "Entry", record.bet);
        write(row, "CashPrize", record.cashPrize);
        write(row, "StartDate", localTime(record.startDate, "dd-MMM-yy HH:mm"));
        write(row, "Description", record.description);
        write(row, "Player", record.regTable + "/" + record.maxPlayer);
        writeFirstChild(GameUtil.findObject(row, "Details"), statusAt(record, GameUtil.milliSecond()) switch
        {
            TournamentStatus.ANNOUNCED => "Announced",
            TournamentStatus.OPEN_FOR_REGISTRATION => "Register",
            TournamentStatus.RUNNING => "Running",
            _ => "Complete",
        });
    }

    /// <summary>
    /// A tournament's status as it stands at <paramref name="now"/> (epoch milliseconds). The list is sent again only
    /// with a refresh, so a tournament listed as announced, open or full whose start has passed is running by now and
    /// takes no registration; any other status, or a start that is not a time, is the list's.
    /// </summary>
    public static string? statusAt(GameRecord record, long now)
    {
        ArgumentNullException.ThrowIfNull(record);
        var beforeStart = record.status is TournamentStatus.ANNOUNCED or TournamentStatus.OPEN_FOR_REGISTRATION or TournamentStatus.FULL;
        return beforeStart && long.TryParse(record.startDate, NumberStyles.None, CultureInfo.InvariantCulture, out var start) && now >= start
            ? TournamentStatus.RUNNING
            : record.status;
    }

    public void setItemDataPrivateList(SceneObject row, GameRecord record)
    {
        write(row, "TableId", record.roomName);
        write(row, "CreatedBy", record.createdByUser);
        write(row, "GameType", record.gameSubType);
        write(row, "Bet", record.bet);
        write(row, "Players", record.totalPlayer);
        write(row, "StartTime", localTime(record.gameStartTime, "dd-MMM-yy HH:mm"));
        write(row, "Status", record.status);
        writeFirstChild(GameUtil.findObject(row, "Action"), privateAction(record, GameUtil.milliSecond()));
    }

    /// <summary>
    /// "Invite" or "Join" before the start (the creator invites), "Join" from the start for six hours, else "Running".
    /// A table whose start is exactly now is open.
    /// </summary>
    public static string privateAction(GameRecord record, long now) => PrivateTimes.phaseOf(record.gameStartTime, now) switch
    {
        PrivateTimes.Phase.NotStarted => record.createdByUser == DashboardController.getUserStatic()?.nickName ? "Invite" : "Join",
        PrivateTimes.Phase.Open => "Join",
        _ => "Running",
    };

    public void onTournaItemClickListener(SceneObject row, GameRecord record)
    {
        selectedGameRecord = record;
        if (!tournaGameInfo.Alive())
            return;
        tournaGameInfo!.SetActive(true);
        var status = statusAt(record, GameUtil.milliSecond());
        var (word, labelsRow) = status switch
        {
            "0" => ("Announce", true),
            "1" => ("Register", true),
            "2" => ("Full", true),
            "5" => ("Running", true),
            "3" => ("Stop Reg.", false),
            "7" => ("Reject", false),
            _ => ("Complete", false),
        };
        if (startTime is not null)
            startTime.Content = status == "0" ? "Registration opens at " + localTime(record.gameRegDate, "dd-MMM-yy HH:mm") : word;
        if (labelsRow)
            writeFirstChild(GameUtil.findObject(row, "Details"), word);
        writeFirstChild(gameInfoRegister, word);
        if (entry is not null)
            entry.Content = record.bet ?? "";
        if (cashPrize is not null)
            cashPrize.Content = record.cashPrize ?? "";
        fillLevels(record);
    }

    void fillLevels(GameRecord record)
    {
        if (levelContainer is null || levelRowTemplate is null)
            return;
        GameUtil.Clear(levelContainer);
        var n = 0;
        foreach (var level in record.RowObject?.GetArray(Param.TOURNAMENT_LEVEL_INFO)?.Objects() ?? [])
        {
            var row = levelRowTemplate.Copy(levelContainer);
            row.SetActive(true);
            var scale = levelContainer.LocalScale;
            row.LocalScale = new Vec3(scale.X, 1, scale.Y);
            if (++n % 2 == 0 && row.GetComponent<Image>() is { } image)
                image.Color = SecondLevelRow;
            write(row, "Level", level.GetText(Param.TOURNAMENT_LEVEL_TITLE));
            long.TryParse(level.GetText(Param.TOURNAMENT_LEVEL_START_TIME), CultureInfo.InvariantCulture, out var from);
            long.TryParse(level.GetText(Param.TOURNAMENT_LEVEL_DURATION), CultureInfo.InvariantCulture, out var length);
            write(row, "Schedule", localTime(from, "HH:mm") + "-" + localTime(from + length, "HH:mm"));
        }
    }

    /// <summary>Epoch milliseconds as local time; "" for a text that is not a time.</summary>
    static string localTime(string? milliSeconds, string format) =>
        GameUtil.TryDateTimeFromMilliSeconds(milliSeconds, out var at)
            ? DateTime.SpecifyKind(at, DateTimeKind.Utc).ToLocalTime().ToString(format, CultureInfo.InvariantCulture)
            : "";

    static string localTime(long milliSeconds, string format) =>
        localTime(milliSeconds.ToString(CultureInfo.InvariantCulture), format);

    static void write(SceneObject row, string name, string? text)
    {
        if (GameUtil.findObject(row, name)?.GetComponent<Text>() is { } label)
            label.Content = text ?? "";
    }

    static void writeFirstChild(SceneObject? holder, string text)
    {
        if (holder is { ChildCount: > 0 } && holder.GetChild(0).GetComponentInChildren<Text>(includeInactive: true) is { } label)
            label.Content = text;
    }
}
