using Velmora.Client.Connection;
using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>
/// The notice that the link was lost, with its Join Back button. Join Back is made unclickable by every opening
/// and stays so until the reconnection of the game windows enables it. While <see cref="giveWayWhile"/> holds (the
/// lobby's progress of a retry, which says the same), the notice stays open but is neither seen nor hit, so one
/// message about the lost link is on screen at a time; it is back as soon as that message goes.
/// </summary>
public sealed class DialogDisconnectView : Component
{
    /// <summary>The dialog; none until it has first been shown.</summary>
    public static DialogDisconnectView? Instance;

    public Func<bool>? giveWayWhile;

    public Button? btnYes;
    public SceneObject? closeButton;
    public Action? dialogCallback, dialogCallbackNo;
    public SceneObject? msg;
    public Text? title, message, temp;

    protected override void OnStart()
    {
        var buttons = GameUtil.findChildObject(Object, "Buttons");
        btnYes = GameUtil.findChildObject(buttons, "Yes")?.GetComponent<Button>();
        btnYes?.OnClick.Add(() => dialogCallback?.Invoke());
        GameUtil.findChildObject(buttons, "No")?.GetComponent<Button>()?.OnClick.Add(() => dialogCallbackNo?.Invoke());
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnShow() => giveWay();

    protected override void OnFrame() => giveWay();

    /// <summary>True while the notice is open but gives way to another message.</summary>
    public bool givingWay => GetComponent<CanvasGroup>() is { Alpha: 0 };

    /// <summary>Applies <see cref="giveWayWhile"/> now, in the same frame as the change that it follows.</summary>
    public static void refreshGiveWay()
    {
        if (Instance is { } view && view.Object.Alive())
            view.giveWay();
    }

    void giveWay()
    {
        if (GetComponent<CanvasGroup>() is not { } group)
            return;
        var away = giveWayWhile?.Invoke() == true;
        if (group.BlocksRaycasts == !away)
            return;
        group.Alpha = away ? 0 : 1;
        group.BlocksRaycasts = !away;
    }

    /// <summary>Shows the notice with <paramref name="message"/>; a click outside it never closes it.</summary>
    public DialogDisconnectView openDialog(Action? dialogCallback, string message, bool optionNo, bool close, bool outSideClickable,
        Action? dialogCallbackNo)
    {
        _ = outSideClickable;
        Object.SetActive(true);
        this.dialogCallback = dialogCallback;
        this.dialogCallbackNo = dialogCallbackNo;
        if (Object.Find("Message")?.GetComponent<Text>() is { } text)
            text.Content = message ?? "";
        var buttons = GameUtil.findChildObject(Object, "Buttons");
        btnYes = GameUtil.findChildObject(buttons, "Yes")?.GetComponent<Button>() ?? btnYes;
        if (btnYes is not null)
            btnYes.Interactable = false;
        GameUtil.findChildObject(buttons, "No")?.SetActive(optionNo);
        if (GameUtil.findObject(Object, "Close") is { } found)
            closeButton = found;
        closeButton?.SetActive(close);
        return this;
    }

    /// <summary>Hides the notice; before it was first shown, or once gone, nothing happens.</summary>
    public static void hide()
    {
        if (Instance is { } view)
            view.hideDialog();
    }

    /// <summary>Makes Join Back clickable or not; before the notice was first shown nothing happens.</summary>
    public static void interactable(bool enable)
    {
        if (Instance is { } view)
            view.interactableYesButton(enable);
    }

    void hideDialog()
    {
        if (Object.Alive())
            Object.SetActive(false);
    }

    void interactableYesButton(bool enable)
    {
        if (btnYes.Alive())
            btnYes!.Interactable = enable;
    }

    public void SetupDelegateCallback(Action? callback) => dialogCallback = callback;

    public void SetupDelegateCallbackNo(Action? callback) => dialogCallbackNo = callback;
}
