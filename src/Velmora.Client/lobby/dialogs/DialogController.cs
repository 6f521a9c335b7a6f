using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>Opens the disconnect notice and makes the game windows' info and save-bet/split dialogs from templates.</summary>
public sealed class DialogController : Component
{
    public static DialogController? Instance;

    public SceneObject? dialogGameGlobleInfo;
    public SceneObject? dialogSaveBetSplit;

    protected override void OnStart() => Instance = this;

    /// <summary>Opens the notice held by <see cref="DialogOuterController"/>; none before that holder has started.</summary>
    public static DialogDisconnectView? showDisconnectDialog(Action? dialogCallback, string message, bool optionNo, bool close,
        bool outSideClickable, Action? dialogCallbackNo)
    {
        if (DialogOuterController.Instance?.dialogDisconnect?.GetComponent<DialogDisconnectView>() is not { } view)
            return null;
        return view.openDialog(dialogCallback, message, optionNo, close, outSideClickable, dialogCallbackNo);
    }

    public static SceneObject? openGameInfoDialog() => Instance?.copyOf(Instance.dialogGameGlobleInfo);

    public static SceneObject? openSaveBetSplitDialog() => Instance?.copyOf(Instance.dialogSaveBetSplit);

    /// <summary>A shown copy of <paramref name="template"/> under this object, scaled (x, 1, y) from this object's scale.</summary>
    SceneObject? copyOf(SceneObject? template)
    {
        if (template is null)
            return null;
        var copy = template.Copy(Object);
        copy.SetActive(true);
        var scale = Object.LocalScale;
        copy.LocalScale = new Vec3(scale.X, 1, scale.Y);
        return copy;
    }
}

/// <summary>Holds the disconnect notice, apart from the standard dialogs.</summary>
public sealed class DialogOuterController : Component
{
    /// <summary>
    /// The holder of the lobby that is loaded: it takes the place as soon as its lobby is made, before that lobby's
    /// screens start and may report a link lost while the lobby was away, and gives it up with its lobby.
    /// </summary>
    public static DialogOuterController? Instance;

    public SceneObject? dialogDisconnect;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public static DialogDisconnectView? showDisconnectDialog(Action? dialogCallback, string message, bool optionNo, bool close,
        Action? dialogCallbackNo) =>
        DialogController.showDisconnectDialog(dialogCallback, message, optionNo, close, false, dialogCallbackNo);
}
