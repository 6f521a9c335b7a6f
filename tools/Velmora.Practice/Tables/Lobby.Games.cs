using Velmora.Practice.Rummy;
using Velmora.Practice.Zone;
using Velmora.Wire;
using P = Velmora.Client.Connection.Constants.Param;
using R = Velmora.Client.Connection.Constants.ClientRequestType;

namespace Velmora.Practice.Tables;

/// <summary>Between games: bots back at a waiting table and buying in again, and the settings kept for each player.</summary>
sealed partial class Lobby
{
    static readonly string[] SettingKeys = [P.GAME_SOUND, P.SHOW_DISCARDS_ON_PROFILE, P.AUTO_REBUY];

    /// <summary>Each player's settings switches by name: sound, discards on the profile and automatic rebuy.</summary>
    readonly Dictionary<string, WireObject> settings = new(StringComparer.Ordinal);

    /// <summary>The chips in a room's pot now.</summary>
    public decimal PotOf(Table table) => pots.GetValueOrDefault(table.Kind.GameType + "/" + table.Room);

    /// <summary>A room that fell below two players takes bots again, one by one.</summary>
    public void Refill(Table table) => FillWithBots(table);

    /// <summary>A bot at a points table tops its chips up from its bank to what a full loss of 80 points costs.</summary>
    public void TopUp(TableKind kind, Seat seat)
    {
        var want = (kind.Bet * Melds.MaxPoints) - seat.TableChips;
        var amount = Math.Min(want, Balance(kind, seat));
        if (amount <= 0)
            return;
        Move(kind, seat, -amount);
        seat.TableChips += amount;
    }

    void RegisterSettings(Dictionary<string, Action<Peer, WireObject>> handlers)
    {
        handlers[R.GET_GAME_SETTINGS] = (peer, p) => peer.Ext(R.GET_GAME_SETTINGS, SettingsOf(peer, Answers.Ok().PutText(P.ROOM_NAME, p.GetText(P.ROOM_NAME))));
        handlers[R.UPDATE_GAME_SETTINGS] = (peer, p) =>
        {
            if (peer.IsPlayer)
            {
                var kept = settings.TryGetValue(peer.ZoneName!, out var s) ? s : settings[peer.ZoneName!] = Defaults();
                foreach (var key in SettingKeys.Where(k => p.GetText(k) is "0" or "1"))
                    kept.PutText(key, p.GetText(key));
            }
            peer.Ext(R.UPDATE_GAME_SETTINGS, SettingsOf(peer, Answers.Ok().PutText(P.ROOM_NAME, p.GetText(P.ROOM_NAME))));
        };
        // The result of the table's last deal, as it was shown.
        handlers[R.GET_LAST_HAND] = (peer, p) => peer.Ext(R.GET_LAST_HAND,
            tables.FirstOrDefault(t => t.Room == p.GetText(P.ROOM_NAME))?.LastHand() is { } last
                ? last.PutText(P.OPCODE, Answers.Ok().GetText(P.OPCODE))
                : Answers.Result(Velmora.Client.Connection.Constants.Opcode.DATA_VALIDATION_ERROR, "No hand has been played at this table yet."));
        handlers[R.UPDATE_USER_TABLE_SETTINGS] = (peer, p) =>
        {
            var table = tables.FirstOrDefault(t => t.Room == p.GetText(P.ROOM_NAME));
            if (peer.ZoneName is { } name && table?.SeatOf(name) is { } seat)
                table.SetOptions(seat, TableOptions.From(p));
            peer.Ext(R.UPDATE_USER_TABLE_SETTINGS, Answers.Ok().PutText(P.ROOM_NAME, p.GetText(P.ROOM_NAME)));
        };
    }

    WireObject SettingsOf(Peer peer, WireObject o)
    {
        var kept = peer.IsPlayer && settings.TryGetValue(peer.ZoneName!, out var s) ? s : Defaults();
        foreach (var key in SettingKeys)
            o.PutText(key, kept.GetText(key));
        return o;
    }

    static WireObject Defaults() => new WireObject().PutText(P.GAME_SOUND, "1").PutText(P.SHOW_DISCARDS_ON_PROFILE, "1").PutText(P.AUTO_REBUY, "0");
}
