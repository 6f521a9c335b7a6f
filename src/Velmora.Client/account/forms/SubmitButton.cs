using Velmora.Engine;

namespace Velmora.Client.Account;

/// <summary>A form's submit button: pressed by a click or by Return through its form's <see cref="RootSubmitHandler"/>.</summary>
public class SubmitButton : Button
{
    // Return already reaches it through the form's handler; submitting the focused button too would press it twice.
    public override void OnSubmit() { }

    /// <summary>Runs the button's click listeners.</summary>
    public void submitCall() => OnClick.Invoke();
}
