using System.Globalization;
using Velmora.Client.Connection;
using Velmora.Engine;

namespace Velmora.Client.Account;

/// <summary>
/// The refer-and-earn panel: friends' addresses as removable chips and a count out of 25. The list lives while the
/// panel does, but not past its player: a logout or another player's sign-in empties it.
/// </summary>
public sealed class ReferEarnView : Component
{
    public ReferEarnController? controller;
    public InputField? inputEmail;
    public Text? totalEmailText;
    public SceneObject? emailIdContainer;
    public SceneObject? emailItemTemplate;

    /// <summary>Shown while the list holds no address, so an empty list reads as empty.</summary>
    public SceneObject? emptyNote;

    /// <summary>Clear all, which acts only while there is an address to clear and looks so.</summary>
    public Button? clearButton;

    string shownFor = "";

    protected override void OnStart()
    {
        controller ??= GetComponent<ReferEarnController>();
        shownFor = AccountTexts.signInKey();
        showCount(controller?.emailids.Count ?? 0);
    }

    protected override void OnFrame()
    {
        if (AccountTexts.signInKey() == shownFor)
            return;
        shownFor = AccountTexts.signInKey();
        clearEmails();
        clearTextFeild();
    }

    public void addEmail()
    {
        var text = inputEmail?.Content ?? "";
        if (controller is null || controller.emailids.Count >= ReferEarnController.LIMIT || text.Length == 0 || emailItemTemplate is null
            || !emailIdContainer.Alive())
            return;
        var chip = emailItemTemplate.Copy(emailIdContainer);
        chip.SetActive(true);
        AccountTexts.setText(GameUtil.findObject(chip, "Text")?.GetComponent<Text>(), text);
        if (GameUtil.findObject(chip, "close") is { } close)
        {
            close.GetComponent<EmailId>()!.emailId = text;
            close.GetComponent<Button>()!.OnClick.Add(() => deleteEmails(close));
        }
        showCount(controller.addEmail(text));
        clearTextFeild();
    }

    /// <summary>Removes the chip whose remove button was pressed, and its address.</summary>
    public void deleteEmails(SceneObject close)
    {
        if (controller is null || !close.Alive())
            return;
        showCount(controller.deleteEmails(close.GetComponent<EmailId>()?.emailId ?? ""));
        close.Parent?.Destroy();
    }

    public void clearEmails()
    {
        controller?.clearEmails();
        if (emailIdContainer.Alive())
            GameUtil.Clear(emailIdContainer!);
        showCount(0);
    }

    public void clearTextFeild() => AccountTexts.setField(inputEmail, "");

    void showCount(int count)
    {
        AccountTexts.setText(totalEmailText, count.ToString(CultureInfo.InvariantCulture) + "/" + ReferEarnController.LIMIT.ToString(CultureInfo.InvariantCulture));
        emptyNote?.SetActive(count == 0);
        if (clearButton is not null)
            clearButton.Interactable = count > 0;
    }
}
