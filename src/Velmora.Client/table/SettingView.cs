using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Table;

/// <summary>
/// A window's settings panel: game sound, showing the player's discards on the profile, and automatic rebuy, each
/// an On/Off pair. It holds the server's settings object, shows it, and sends the whole object back whenever a
/// switch changes. Before the first answer every switch reads off and nothing is sent.
/// </summary>
public sealed class SettingView : Component
{
    /// <summary>The panel that started last, of all windows.</summary>
    public static SettingView? settingView;

    public SceneObject? soundToggle, discardToggle, autoRebuyToggle;
    public BetterToggleGroup? soundGroup, discardGroup, autoRebuyGroup;
    public WireObject? data;

    /// <summary>False while the panel itself selects the shown choices, so showing the server's object sends nothing back.</summary>
    bool showing;

    protected override void OnStart()
    {
        settingView = this;
        Board.Animations.DealSound = playDealtCard;
        soundGroup = soundToggle?.GetComponentInChildren<BetterToggleGroup>(includeInactive: true);
        discardGroup = discardToggle?.GetComponentInChildren<BetterToggleGroup>(includeInactive: true);
        autoRebuyGroup = autoRebuyToggle?.GetComponentInChildren<BetterToggleGroup>(includeInactive: true);
        if (soundGroup is not null)
            soundGroup.OnChange += soundToggler;
        if (discardGroup is not null)
            discardGroup.OnChange += discardToggler;
        if (autoRebuyGroup is not null)
            autoRebuyGroup.OnChange += autoRebuyToggler;
        setSetting(data);
    }

    protected override void OnShow()
    {
        if (data is not null)
            ServerManager.Instance?.getGameSettingRequest(data);
    }

    protected override void OnDestroy()
    {
        if (soundGroup is not null)
            soundGroup.OnChange -= soundToggler;
        if (discardGroup is not null)
            discardGroup.OnChange -= discardToggler;
        if (autoRebuyGroup is not null)
            autoRebuyGroup.OnChange -= autoRebuyToggler;
    }

    /// <summary>Takes and shows a settings object; a missing value shows On.</summary>
    public void setSetting(WireObject? obj)
    {
        if (obj is not null)
            data = obj;
        if (data is null)
            return;
        showing = true;
        try
        {
            discardGroup?.select(OnOff(data, Param.SHOW_DISCARDS_ON_PROFILE));
            soundGroup?.select(OnOff(data, Param.GAME_SOUND));
            autoRebuyGroup?.select(OnOff(data, Param.AUTO_REBUY));
        }
        finally
        {
            showing = false;
        }
    }

    /// <summary>A dealt card's sound, whichever window deals, follows the switch of the panel that started last.</summary>
    static void playDealtCard()
    {
        if (settingView.Alive() && settingView!.isAudio())
            SoundManager.Instance.playCardMoveAudio();
    }

    public bool isAudio() => data is not null && data.GetText(Param.GAME_SOUND) != "0";

    public bool isAutoReBuy() => data is not null && data.GetText(Param.AUTO_REBUY) != "0";

    public WireObject? getSettingObject() => data;

    /// <summary>The buy-in dialog's auto-rebuy choice: sent once settings are known, then the panel hides.</summary>
    public void setAutoBuy(bool enable)
    {
        if (data is null)
            return;
        data.PutText(Param.AUTO_REBUY, enable ? "1" : "0");
        send();
        showing = true;
        try
        {
            autoRebuyGroup?.select(enable ? "On" : "Off");
        }
        finally
        {
            showing = false;
        }
        Object.SetActive(false);
    }

    public void soundToggler(Toggle active) => toggled(Param.GAME_SOUND, active);

    public void discardToggler(Toggle active) => toggled(Param.SHOW_DISCARDS_ON_PROFILE, active);

    public void autoRebuyToggler(Toggle active) => toggled(Param.AUTO_REBUY, active);

    void toggled(string key, Toggle? active)
    {
        if (active is null || data is null || showing)
            return;
        var value = active.Object.Name == "On" ? "1" : "0";
        if (data.GetText(key) == value)
            return;
        data.PutText(key, value);
        send();
    }

    void send() => ServerManager.Instance?.updateGameSettingRequest(data!);

    static string OnOff(WireObject settings, string key) => settings.GetText(key) == "0" ? "Off" : "On";
}
