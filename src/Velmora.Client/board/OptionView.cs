using Velmora.Client.Lobby;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Board;

/// <summary>
/// The in-game options: auto drop, drop and go, do not deal the next game, and the drop button. Every change sends
/// all three settings, so the server always holds the whole option state.
/// </summary>
public sealed class OptionView : Component
{
    public const string NoneName = "None", DropNGoName = "DropNGo", NotDealName = "NotDealNextGame";

    public Toggle? autoDrop, doNotDeal, none;
    public SceneObject? drop;
    public SceneObject? dropGameToggle;
    public SceneObject? dropNGo;
    public IGameBoardController? gameController;
    public WireObject? data;

    BetterToggleGroup? group;

    protected override void OnStart()
    {
        gameController ??= Object.GetComponentInParent<IGameBoardController>();
        data = new WireObject().PutText(Param.DROP_AND_GO, "0").PutText(Param.IS_AUTO_DROP, "0").PutText(Param.DO_NOT_DEAL_NEXT_GAME, "0");
        group = dropGameToggle?.GetComponent<BetterToggleGroup>();
        if (group is not null)
            group.OnChange += dropGameToggler;
        autoDrop?.OnValueChanged.Add(autoDropChange);
    }

    protected override void OnDestroy()
    {
        if (group is not null)
            group.OnChange -= dropGameToggler;
        autoDrop?.OnValueChanged.Remove(autoDropChange);
    }

    string subType => gameController?.gameRecord?.gameSubType ?? "";

    /// <summary>Auto drop is offered while it is not the player's turn, the drop button during it.</summary>
    public void autoDropEnable(bool enable)
    {
        autoDrop?.Object.Parent?.SetActive(enable);
        drop?.SetActive(!enable);
        if (subType.Contains("BT", StringComparison.Ordinal))
        {
            autoDrop?.Object.Parent?.SetActive(false);
            drop?.SetActive(false);
            doNotDeal?.Object.SetActive(false);
        }
        else if (subType is "101" or "201")
        {
            doNotDeal?.Object.SetActive(false);
        }
    }

    public void dropGameToggler(Toggle newActive)
    {
        if (data is null)
            return;
        var name = newActive.Object.Name;
        data.PutText(Param.DROP_AND_GO, name == DropNGoName ? "1" : "0");
        data.PutText(Param.DO_NOT_DEAL_NEXT_GAME, name == NotDealName ? "1" : "0");
        if (name == NoneName)
        {
            newActive.Object.SetActive(false);
        }
        else if (none is not null)
        {
            none.Object.SetActive(true);
            none.SetIsOnWithoutNotify(false);
        }
        gameController?.updateTableSetting(data);
    }

    public void autoDropChange(bool check)
    {
        if (data is null)
            return;
        data.PutText(Param.IS_AUTO_DROP, check ? "1" : "0");
        gameController?.updateTableSetting(data);
    }

    public void showDropNGo(bool show) => dropNGo?.SetActive(show);

    public void showMenus(bool show) => dropGameToggle?.SetActive(show);

    /// <summary>The next deal starts with no drop option and auto drop off, on screen as on the server.</summary>
    public void resetOptions()
    {
        if (none is not null && !none.IsOn)
            none.IsOn = true;
        autoDrop?.SetIsOnWithoutNotify(false);
        autoDropChange(false);
    }
}
