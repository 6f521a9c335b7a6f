using Velmora.Client.Connection;
using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>
/// The notice that the link was lost, with its Join Back button. Join Back is made unclickable by every opening
/// and stays so until the reconnection of the game windows enables it.
/// </summary>
public sealed class DialogDisconnectView : Component
{
    /// <summary>The dialog; none until it has first been shown.</summary>
    public static DialogDisconnectView? Instance;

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
