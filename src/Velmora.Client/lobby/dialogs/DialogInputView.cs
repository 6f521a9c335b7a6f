/*
 * Asks the player for one line of text: the opener sets the label and body and stores the
 * callbacks, and a callback reads what was typed through getInputValue.
 */
using Velmora.Client.Connection;
using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>A one-line text input with Yes and No; a press with a stored callback runs it, then empties the field.</summary>
public sealed class DialogInputView : Component
{
    public Text? label, message;
    public InputField? inputField;
    public Action? dialogCallback, dialogCallbackNo;
    public SceneObject? msg;

    protected override void OnStart()
    {
        // The lambda reads the field at each press, so a callback stored or replaced after OnStart
        // is the one that runs.
        GameUtil.findObject(Object, "Yes")?.GetComponent<Button>()?.OnClick.Add(() => run(dialogCallback));
        GameUtil.findObject(Object, "No")?.GetComponent<Button>()?.OnClick.Add(() => run(dialogCallbackNo));
    }

    void run(Action? callback)
    {
        if (callback is null)
            return;
        // Must come before the emptying below: a callback that puts off its getInputValue call
        // until after it returns gets "".
        callback();
        if (inputField.Alive())
            inputField!.Content = "";
    }

    public string getInputValue() => inputField?.Content ?? "";

    public void setInputLabel(string text)
    {
        if (label.Alive())
            label!.Content = text ?? "";
    }

    public void setBodyMessage(string text)
    {
        if (message.Alive())
            message!.Content = text ?? "";
    }

    public void SetupDelegateCallback(Action? callback) => dialogCallback = callback;

    public void SetupDelegateCallbackNo(Action? callback) => dialogCallbackNo = callback;
}
