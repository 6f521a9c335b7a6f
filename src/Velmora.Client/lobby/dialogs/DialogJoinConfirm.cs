using System.Collections;
using System.Globalization;
using Velmora.Client.Connection;
using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>
/// A confirmation with Yes and No. The buttons run the callbacks stored at the moment of the press; the dialog never
/// hides itself, the callback decides what comes next.
/// </summary>
public sealed class DialogJoinConfirm : Component
{
    public const string DefaultYes = "Ok";
    public const string DefaultNo = "Cancel";

    public SceneObject? msg;
    public Text? title;
    public Text? message;

    /// <summary>A second line that table countdowns write into.</summary>
    public Text? temp;

    /// <summary>Captions of the buttons; their parent objects are the buttons.</summary>
    public Text? yesText, noText;

    public Button? close;
    public Action? dialogCallback, dialogCallbackNo;
    public string msgStr = "";

    /// <summary>The countdown's value; -1 stops it.</summary>
    public int seconds = -1;

    protected override void OnStart()
    {
        var buttons = GameUtil.findChildObject(Object, "Buttons");
        GameUtil.findChildObject(buttons, "Yes")?.GetComponent<Button>()?.OnClick.Add(() => dialogCallback?.Invoke());
        GameUtil.findChildObject(buttons, "No")?.GetComponent<Button>()?.OnClick.Add(() => dialogCallbackNo?.Invoke());
    }

    protected override void OnHide()
    {
        if (yesText.Alive())
        {
            yesText!.Content = DefaultYes;
            if (noText.Alive())
                noText!.Content = DefaultNo;
        }
    }

    public void SetupDelegateCallback(Action? callback) => dialogCallback = callback;

    public void SetupDelegateCallbackNo(Action? callback) => dialogCallbackNo = callback;

    public void setPositiveName(string name)
    {
        if (yesText.Alive())
            yesText!.Content = name;
    }

    public void setNegativeName(string name)
    {
        if (noText.Alive())
            noText!.Content = name;
    }

    public void setMessage(string text)
    {
        msgStr = text ?? "";
        if (message.Alive())
            message!.Content = msgStr;
    }

    public void positiveEnable(bool enable) => yesText?.Object.Parent?.SetActive(enable);

    public void negativeEnable(bool enable) => noText?.Object.Parent?.SetActive(enable);

    public void enableCloseButton(bool enable) => close?.Object.SetActive(enable);

    /// <summary>Removes a dialog made from a template.</summary>
    public void closeDailog() => Object.Destroy();

    /// <summary>
    /// A countdown from <paramref name="startValue"/> to 0, one step a second, under the message; the caller starts it
    /// on the routine host. It closes nothing and calls nothing when it ends, and ends with the dialog.
    /// </summary>
    public IEnumerator Timer(int startValue)
    {
        seconds = startValue;
        while (seconds >= 0 && !IsDestroyed)
        {
            if (message.Alive())
                message!.Content = msgStr + "\n" + seconds.ToString("00", CultureInfo.InvariantCulture) + " second(s) remaining.";
            seconds--;
            yield return Wait.Seconds(1);
        }
    }

    /// <summary>Ends a running countdown at its next step; the text stays.</summary>
    public void stopTimer() => seconds = -1;
}
