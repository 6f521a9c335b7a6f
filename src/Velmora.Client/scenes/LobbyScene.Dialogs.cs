/*
 * Builds the lobby's blocking layers: six standard dialogs that share one parent, the welcome card
 * and the disconnect notice. StandardDialogs calls a builder for each dialog, keeps the returned
 * card on the DashboardView and switches the cards and their parent off. A builder lays out its
 * controls first, then hands them to a component on the card or to the sign-in view, so handlers
 * that need that component are added last. Several controls are found again by object name, which
 * makes those names part of the wiring. Welcome and Disconnect return hidden layers of their own
 * for the caller to show.
 */
using Velmora.Client.Art;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

public static partial class LobbyScene
{
    const float DialogWidth = 400;
    /// <summary>
    /// 400 - 56 = 344 for the content. A button row needs 150 + 14 + 150 = 314 of it, and the
    /// caption and value of a Figure need 340, so a narrower dialog soon makes them collide.
    /// </summary>
    const float DialogInner = DialogWidth - 56;

    /// <summary>The questions and notices name a table in full ("Real Chip | PRJ | 2 Player | 5 Bet Table"): wide enough for one line.</summary>
    const float QuestionWidth = 560, QuestionInner = QuestionWidth - 56;
    /// <summary>
    /// Disconnect computes the places of its buttons and close cross from these two, because they
    /// are not children of the card; resize the card here and they follow it.
    /// </summary>
    const float NoticeWidth = 640, NoticeHeight = 96;

    /// <summary>The standard dialogs under one backdrop, one shown at a time; No, Cancel and close hide them.</summary>
    static void StandardDialogs(SceneObject screen, DashboardView view, LoginRegistrationView signIn)
    {
        var parent = Kit.Layer("Dialogs", screen, Shade);
        view.dialogParent = parent;
        // Each argument stores a card on the view and passes the same object on to become a child
        // of the layer.
        parent.With(
            view.dialogMessage = ConfirmDialog(view),
            view.dialogSimpleMessage = MessageDialog(view),
            view.dialogInput = InputDialog(view),
            view.dialogBuyIn = BuyInDialog(view),
            view.dialogPasswordChange = PasswordDialog(view, signIn),
            view.dialogForgot = ForgotDialog(view));
        // The cards are switched off one by one as well as with their layer. Otherwise switching
        // the layer on for one dialog would show all six; to show one, both the layer and its card
        // must be on.
        foreach (var d in parent.Children)
            d.SetActive(false);
        parent.SetActive(false);
    }

    /// <summary>
    /// Only No gets its handler here. Yes is built without one, and its caption starts as
    /// DialogJoinConfirm.DefaultYes.
    /// </summary>
    static SceneObject ConfirmDialog(DashboardView view)
    {
        var dialog = Kit.Paper("Confirm", QuestionWidth,
            Kit.Paragraph("Message", "", QuestionInner, out var message, size: 16),
            Kit.Row("Buttons", QuestionInner, 40, 14,
                Kit.MainButton(DialogJoinConfirm.DefaultYes, out _, width: 150).Named("Yes"),
                Kit.PlainButton(DialogJoinConfirm.DefaultNo, out var no, width: 150, height: 38).Named("No")));
        no.OnClick.Add(view.hideDialogStanderd);
        dialog.Add<DialogJoinConfirm>(d =>
        {
            d.message = message;
            // The captions are reached by name: the button, then its child "Text". Renaming either
            // button breaks this lookup while the scene is built, as the result is used without a
            // null check.
            d.yesText = dialog.Find("Yes")!.FindChild("Text")!.GetComponent<Text>();
            d.noText = dialog.Find("No")!.FindChild("Text")!.GetComponent<Text>();
        });
        return dialog;
    }

    /// <summary>
    /// One card serves for waiting and for plain notices: DialogSimpleMessageView gets the spinner,
    /// the close button and the reason line as separate parts. At Spin's default 300 degrees a
    /// second the spinner makes a full turn in 1.2 seconds.
    /// </summary>
    static SceneObject MessageDialog(DashboardView view)
    {
        var spinner = Kit.Node("Spinner", 36, 36);
        spinner.Picture(LobbyArt.Spinner);
        spinner.AddComponent<Spin>();
        var dialog = Kit.Paper("Notice", QuestionWidth,
            spinner,
            Kit.Paragraph("Message", "", QuestionInner, out _, size: 16),
            Kit.Paragraph("Reason", "", QuestionInner, out var reason, size: Theme.TextLabel, color: Theme.InkSoft),
            Kit.PlainButton("Close", out _, view.hideDialogStanderd, width: 150, height: 38).Named("Close"));
        reason.Object.SetActive(false);
        // Message, Close and the spinner are passed as scene objects, but the reason as its Text,
        // which is why hiding it above goes through reason.Object.
        dialog.Add<DialogSimpleMessageView>(d =>
            (d.messageText, d.closeButton, d.loadinImage, d.reasonText) = (dialog.Find("Message"), dialog.Find("Close"), spinner, reason));
        return dialog;
    }

    static SceneObject InputDialog(DashboardView view)
    {
        // The message keeps clear of the close cross; the label above the field is the field's caption.
        var input = Kit.Field("InputValue", "", out var field, DialogInner);
        // The field brings a caption of its own. It is hidden because the separate Label is the
        // one DialogInputView receives, and the field is then set to a height of 36.
        input.FindChild("Caption")!.SetActive(false);
        input.Size = new Vec2(DialogInner, 36);
        var dialog = Kit.Paper("Input", DialogWidth,
            Kit.Paragraph("Message", "", DialogInner - 60, out var message, size: 16),
            Kit.Label("Label", "", DialogInner, 18, out var label, size: Theme.TextLabel, color: Theme.InkSoft),
            input,
            Kit.Row("Buttons", DialogInner, 40, 14,
                Kit.MainButton("Ok", out _, width: 150).Named("Yes"),
                Kit.PlainButton("Cancel", out var no, width: 150, height: 38).Named("No")));
        // Cancel and the corner cross both just hide the dialog; Ok has no handler here.
        no.OnClick.Add(view.hideDialogStanderd);
        CloseCorner(dialog, view.hideDialogStanderd, "Close");
        dialog.Add<DialogInputView>(d => (d.message, d.label, d.inputField) = (message, label, field));
        return dialog;
    }

    static SceneObject BuyInDialog(DashboardView view)
    {
        var dialog = Kit.Paper("Buy-in", DialogWidth,
            Kit.Heading("Buy in", DialogInner),
            Figure("Bet", "Bet", out var bet),
            Figure("Minimum", "Minimum buy-in", out var min),
            Figure("Maximum", "Maximum buy-in", out var max),
            Figure("Balance", "Your balance", out var balance),
            Kit.Field("BuyInAmount", "Amount to bring to the table", out var chips, DialogInner, type: ContentType.Decimal),
            Kit.Switch("Auto Buy", "Buy in again by itself when chips run low", out var autoBuy, DialogInner),
            Kit.Row("Buttons", DialogInner, 40, 14,
                Kit.MainButton("Ok", out var ok, width: 150).Named("Buy In"),
                Kit.PlainButton("Cancel", out var cancel, width: 150, height: 38)));
        cancel.OnClick.Add(view.hideDialogStanderd);
        // The switch takes its first state from the static DialogBuyIn.autoBuy, read once while
        // the dialog is built. It is set without notifying, and before the listener is added, so
        // that building the scene does not count as a change by the player.
        autoBuy.SetIsOnWithoutNotify(DialogBuyIn.autoBuy);
        var buyIn = dialog.Add<DialogBuyIn>(d =>
            (d.bet, d.minBuyIn, d.maxBuyIn, d.currentBalance, d.chips, d.okButton) = (bet, min, max, balance, chips, ok));
        // The listener is a method of the component, so it can only be added once Add has returned
        // that component.
        autoBuy.OnValueChanged.Add(buyIn.changeAutoBuy);
        CloseCorner(dialog, view.hideDialogStanderd, "Close Buy-in");
        return dialog;
    }

    /// <summary>A caption on the left, its figure on the right.</summary>
    static SceneObject Figure(string name, string caption, out Text figure)
    {
        var o = Kit.Node(name, DialogInner, 24);
        // Caption and value are fixed to opposite ends: 200 + 140 = 340 of the 344 available,
        // which leaves 4 between them.
        Kit.Label("Caption", caption, 200, 24, size: Theme.TextBody, color: Theme.InkSoft).Anchored(new Vec2(0, 0.5f)).SetParent(o, false);
        Kit.Label("Value", "", 140, 24, out figure, size: Theme.TextBody, bold: true, align: TextAlign.MiddleRight)
            .Anchored(new Vec2(1, 0.5f)).SetParent(o, false);
        return o;
    }

    static SceneObject PasswordDialog(DashboardView view, LoginRegistrationView signIn)
    {
        // The three fields and the error line are written straight into signIn, whose
        // changePassword handles the button. No component is added to this card for them, unlike
        // the other dialogs.
        var dialog = Kit.Paper("Change Password", DialogWidth,
            Kit.Heading("Change password", DialogInner),
            Kit.Field("OldPassword", "Current password", out signIn.oldPassword, DialogInner, secret: true),
            Kit.Field("NewPassword", "New password (5 to 30 characters)", out signIn.newPassword, DialogInner, secret: true),
            Kit.Field("RetypePassword", "New password again", out signIn.reNewPassword, DialogInner, secret: true),
            Kit.ErrorLine("Error", out signIn.error, DialogInner),
            Kit.Row("Buttons", DialogInner, 40, 14,
                Kit.SubmitButtonOf("Change", signIn.changePassword, width: 150).Named("Change Password Button"),
                Kit.PlainButton("Cancel", out var cancel, width: 150, height: 38)));
        cancel.OnClick.Add(view.hideDialogStanderd);
        CloseCorner(dialog, view.hideDialogStanderd, "Close Password");
        KeyboardForm(dialog, signIn.oldPassword, signIn.newPassword, signIn.reNewPassword);
        return dialog;
    }

    static SceneObject ForgotDialog(DashboardView view)
    {
        var dialog = Kit.Paper("Forgot", DialogWidth,
            Kit.Heading("Forgot your password?", DialogInner),
            Kit.Paragraph("Explain", "Enter the e-mail address of your account and we will send you a link to set a new password.",
                DialogInner, out _, size: Theme.TextBody, color: Theme.InkSoft, align: TextAlign.UpperLeft),
            // A plain field: the address is checked exactly as typed, so a blank around it is refused, not dropped.
            Kit.Field("RecoveryEmail", "E-mail", out var email, DialogInner),
            Kit.ErrorLine("Error", out var error, DialogInner),
            Kit.Row("Buttons", DialogInner, 40, 14,
                Kit.SubmitButtonOf("Send", width: 150).Named("Send Button"),
                Kit.PlainButton("Back", out var back, width: 150, height: 38)));
        back.OnClick.Add(view.hideDialogStanderd);
        // ForgotView can only be made once the card exists, so the Send button is built without a
        // handler and gets it on the next line, found by its name.
        var forgot = dialog.Add<ForgotView>(f => (f.email, f.error, f.dashView) = (email, error, view));
        dialog.Find("Send Button")!.GetComponent<Button>()!.OnClick.Add(forgot.send);
        CloseCorner(dialog, view.hideDialogStanderd, "Close Forgot");
        KeyboardForm(dialog, email);
        return dialog;
    }

    /// <summary>Shown once after a registration; its button closes it.</summary>
    static SceneObject Welcome(SceneObject screen)
    {
        // The layer comes before the card because the button's handler captures it in order to
        // hide it.
        var layer = Kit.Layer("Welcome", screen, Shade);
        var dialog = Kit.Paper("Welcome Card", DialogWidth,
            Kit.Heading("Welcome to Velmora", DialogInner),
            Kit.Paragraph("Message", "Your account is ready. Good luck at the tables!", DialogInner, out _, size: 16),
            Kit.MainButton("Start playing", () => layer.SetActive(false), width: 180));
        dialog.SetParent(layer, false);
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// The disconnect notice: a card along the bottom with Join Back. Its shade blocks the lobby, but steps aside while
    /// the sign-in frame is open, so the player can always sign in again.
    /// </summary>
    static SceneObject Disconnect(SceneObject screen, SceneObject signInFrame, DashboardView view)
    {
        // The layer itself has no colour; the shade is a child of its own, so that StepAside can
        // clear it while the card and buttons stay visible.
        var layer = Kit.Layer("Disconnect", screen);
        var shade = Kit.Layer("Shade", layer, Shade);
        // StepAside sets the shade's colour and blocking again on each frame, so a colour set on
        // the image elsewhere does not last; change it through the component's color.
        shade.Add<StepAside>(s => (s.other, s.shade, s.color) = (signInFrame, shade.GetComponent<Image>(), Shade));
        var card = Kit.Node("Notice Card", NoticeWidth, NoticeHeight).Anchored(new Vec2(0.5f, 0)).At(0, 16);
        card.SetParent(layer, false);
        card.Picture(Kit.PaperSprite, hits: true).Spill = 14;
        Kit.Node("Mark", 40, 40).Anchored(new Vec2(0, 0.5f)).At(22, 0).SetParent(card, false);
        // Picture returns the image and not the object, so the mark is parented first and then
        // found by name.
        card.FindChild("Mark")!.Picture(LobbyArt.Unplugged);
        // The text starts at 78, which is 22 + 40 for the mark and a gap of 16, and ends at 458.
        // The buttons begin at 478 on the card's scale.
        var text = Kit.Node("Text", 380, 80).Anchored(new Vec2(0, 0.5f)).At(78, 0);
        text.SetParent(card, false);
        text.AddComponent(new VerticalLayout { Spacing = 2, ChildAlignment = TextAlign.MiddleLeft });
        text.With(
            Kit.Label("Title", "Connection lost", 380, 22, size: 16, bold: true),
            Kit.Paragraph("Message", "", 380, out _, size: Theme.TextLabel, color: Theme.InkSoft, align: TextAlign.UpperLeft));
        // The buttons lie over the card's right end but are the notice's own children, where it looks for them.
        var buttons = Kit.Node("Buttons", 140, 80).Anchored(new Vec2(0.5f, 0), new Vec2(1, 0.5f)).At(NoticeWidth / 2 - 22, 16 + NoticeHeight / 2);
        // Measured from the middle of the bottom edge, the buttons' right side is at 320 - 22 =
        // 298, so 22 inside the card, and their centre is at 16 + 48 = 64, the card's middle.
        buttons.SetParent(layer, false);
        buttons.AddComponent(new VerticalLayout { Spacing = 6, ChildAlignment = TextAlign.MiddleCenter });
        buttons.With(
            Kit.MainButton("Join Back", out _, width: 130).Named("Yes"),
            Kit.PlainButton("Leave", out _, width: 130, height: 32).Named("No").Hidden());
        // The cross lies 6 inside the card's top right corner: x = 320 - 6 = 314, y = 16 + 96 - 6
        // = 106. Its handler is static, so it needs no component yet.
        IconButton("Close", LobbyArt.Cross(Theme.InkSoft), DialogDisconnectView.hide)
            .Anchored(new Vec2(0.5f, 0), new Vec2(1, 1)).At(NoticeWidth / 2 - 6, 16 + NoticeHeight - 6).SetParent(layer, false);
        layer.AddComponent<CanvasGroup>();
        // A function and not a value: view.showsConnectionProgress is read when the notice asks,
        // not while the scene is built.
        layer.Add<DialogDisconnectView>(d => d.giveWayWhile = () => view.showsConnectionProgress);
        layer.SetActive(false);
        return layer;
    }
}
