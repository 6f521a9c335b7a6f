/*
 * Builds the lobby's account screens as one layer holding two sheets: the profile, and a tabbed
 * sheet for documents, bank details and redemption. AccountScreens sets the order: the tabs first,
 * then the profile, which needs them, then the ways in from the header's avatar and the options
 * menu. The builders lay out nodes, add the view component that runs them, fill its fields and
 * then bind the buttons to its methods. What a press does is left to those views and to
 * AccountScreensHost, which holds both sheets.
 */
using Velmora.Client.Account;
using Velmora.Client.Art;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

/// <summary>The account screens: the profile and the account tabs over the lobby, opened from the header and its menu.</summary>
public static partial class LobbyScene
{
    /// <summary>
    /// A paper 520 wide leaves 464 for its contents, 28 spare on either side.
    /// </summary>
    const float ProfileWidth = 520, ProfileInner = ProfileWidth - 56;
    /// <summary>
    /// The three panels share an area of 632 by 362. AccountTabs puts it 24 in and 106 down, below
    /// the heading and the tabs, which leaves 24 free at the right and 12 at the bottom; whoever
    /// moves the area has to redo these sums.
    /// </summary>
    const float TabsWidth = 680, TabsHeight = 480, PanelWidth = TabsWidth - 48, PanelHeight = TabsHeight - 118;

    /// <summary>Every button of the account screens is as high as a field's box, so a button beside a field lines up with it.</summary>
    const float AccountButton = 36;

    /// <summary>Where a tab's action buttons stand, from the panel's top, and its status line under them: the same on every tab.</summary>
    const float TabActions = -270, TabStatus = TabActions - AccountButton - 12;

    /// <summary>
    /// AccountTabView receives this pair as its selectSprite and unselectSprite; a new tab button
    /// starts with the second.
    /// </summary>
    static readonly Sprite AccountTabChosen = Shapes.Panel(Theme.TabChosen, Theme.GoldDeep, radius: 7);
    static readonly Sprite AccountTabOther = Shapes.Panel(Theme.TabOther, Color.Hex("#2a1e14"), radius: 7);
    /// <summary>The verified badge: a green disc with a white tick.</summary>
    static readonly Sprite Approved = Sprite.Drawn(new Vec2(32, 32), (canvas, r) =>
    {
        using var paint = new SkiaSharp.SKPaint { IsAntialias = true, Color = Shapes.Sk(Theme.StatusGreen) };
        canvas.DrawOval(r, paint);
        paint.Color = Shapes.Sk(Color.White);
        // The same paint turns from fill to stroke here, so the disc has to be drawn before this
        // point or it would come out as a ring.
        paint.Style = SkiaSharp.SKPaintStyle.Stroke;
        paint.StrokeWidth = r.Width * 0.12f;
        paint.StrokeCap = SkiaSharp.SKStrokeCap.Round;
        // The low corner of the tick, where its two strokes meet. The measures are shares of the
        // box, so the tick scales with it: at 32 by 32 the corner lies near (14, 22) and the
        // stroke is about 3.8 thick.
        var (x, y) = (r.Left + r.Width * 0.44f, r.Top + r.Height * 0.68f);
        canvas.DrawLine(r.Left + r.Width * 0.28f, r.Top + r.Height * 0.52f, x, y, paint);
        canvas.DrawLine(x, y, r.Left + r.Width * 0.73f, r.Top + r.Height * 0.35f, paint);
    });

    /// <summary>
    /// Needs a dashboard that is already built: view.userImage must be set and
    /// view.dialogMoreOptions must contain an "Options" node, since both are used below without a
    /// null check.
    /// </summary>
    static void AccountScreens(SceneObject screen, DashboardView view, LoginRegistrationView signIn)
    {
        var layer = Kit.Layer("Account", screen, Shade);
        var host = layer.AddComponent<AccountScreensHost>();
        // The tabs come before the profile because ProfileView keeps them as its dialogKyc.
        var tabs = AccountTabs(view, signIn, host);
        var profile = Profile(view, signIn, host, tabs);
        layer.With(profile, tabs);
        (host.profile, host.tabs) = (profile, tabs);
        // The layer is switched off as well as both sheets, so a sheet shows once the layer and
        // the sheet itself are active.
        profile.SetActive(false);
        tabs.SetActive(false);
        layer.SetActive(false);

        // The node around the user's picture becomes the button, so its Image has to take pointer
        // hits or presses would not reach it.
        var avatar = view.userImage!.Object.Parent!;
        avatar.GetComponent<Image>()!.RaycastTarget = true;
        avatar.GetComponent<Image>()!.Oval = true;
        avatar.AddComponent(new Button { Target = avatar.GetComponent<Image>(), HoverGlow = 0.2f }).OnClick.Add(host.openProfile);
        var options = GameUtil.findObject(view.dialogMoreOptions, "Options")!;
        void entry(string text, Action open) =>
            MenuEntry(text, () =>
            {
                // The hide comes before open, so that it cannot take away what open has just
                // brought up.
                view.hideDialogs();
                open();
            }, width: 204).SetParent(options, false);
        entry("My profile", host.openProfile);
        // openTab is handed the tab view's own click method, so a menu entry and a press on the
        // tab run the same code.
        entry("Identity documents", () => host.openTab(t => t.kycClick()));
        entry("Bank details", () => host.openTab(t => t.bankDetailClick()));
        entry("Redeem chips", () => host.openTab(t => t.redeemClick()));
        entry(ReferTitle, () =>
        {
            // The dialog is opened first, then looked up by name under dialogParent and switched
            // on; when no such child is found, that last step is skipped.
            view.openReferNEarnDialog();
            GameUtil.findChildObject(view.dialogParent, "Refer and Earn")?.SetActive(true);
        });
        // Moves the five new entries above those already in the menu and keeps their order: X A B
        // C D E becomes E X A B C D, then D E X A B C, and in the end A B C D E X. The count must
        // match the entries added above; with a sixth entry and still five turns, "My profile"
        // would end up last.
        for (var i = 0; i < 5; i++)
            options.Children[^1].SetSiblingIndex(0);
    }

    /// <summary>
    /// Returns the sheet without a parent; the caller puts it in the layer. Some buttons are
    /// fetched from the finished paper by name, so a name given with Named must match the one
    /// passed to Find, or the wiring throws on null.
    /// </summary>
    static SceneObject Profile(DashboardView view, LoginRegistrationView signIn, AccountScreensHost host, SceneObject tabs)
    {
        var top = Kit.Node("Identity", ProfileInner, 124);
        var ring = Kit.Node("Profile Picture", 100, 100).Anchored(new Vec2(0, 1)).At(0, 0);
        ring.SetParent(top, false);
        var ringImage = ring.Picture(LobbyArt.AvatarRing, hits: true);
        var face = Kit.Node("Face", 92, 92);
        face.SetParent(ring, false);
        var picture = face.Picture(LobbyArt.Avatar);
        (picture.Oval, picture.PreserveAspect) = (true, true);
        // Ten wider than the ring and shifted by -5, so the link stays centred under the picture.
        var change = Kit.LinkButton("Change picture", width: 110, height: 22).Anchored(new Vec2(0, 0)).At(-5, 0);
        change.SetParent(top, false);
        var name = Kit.Field("PlayerName", "Full name", out var nameField, 232).Anchored(new Vec2(0, 1)).At(118, 0);
        // Edit and Save share one spot, so ProfileView, which gets both, must show one at a time.
        // The 22 skips the field's caption and brings the button level with its box.
        var edit = Kit.PlainButton("Edit", out _, width: 100, height: AccountButton).Anchored(new Vec2(1, 1)).At(0, -22);
        var update = Kit.SubmitButtonOf("Save", width: 100, height: AccountButton).Anchored(new Vec2(1, 1)).At(0, -22);
        top.With(name, edit, update,
            Kit.Label("Level", "", 240, 22, out var level, size: Theme.TextBody, bold: true).Anchored(new Vec2(0, 1)).At(118, -68),
            Kit.Label("Player Id", "", 340, 22, out var id, size: Theme.TextLabel, color: Theme.InkSoft).Anchored(new Vec2(0, 1)).At(118, -92));

        var balances = Kit.Node("Balances", ProfileInner, 50);
        balances.Picture(Kit.RowSprite);
        // Centres 150 apart with figures 140 wide leave a gap of 10 and span 440 of the row's 464.
        Amount(balances, "Cash", "Cash (₹)", -150, out var real);
        Amount(balances, "Play Chips", "Play chips", 0, out var fun);
        Amount(balances, "Bonus", "Bonus", 150, out var bonus);

        var paper = Kit.Paper("Profile", ProfileWidth,
            Kit.Heading("My profile", ProfileInner),
            top,
            balances,
            Kit.PlainButton("Refresh play chips", out _, width: 200, height: AccountButton).Named("Refresh Play Chips"),
            Kit.Row("Actions", ProfileInner, AccountButton + 2, 14,
                Kit.PlainButton("Identity documents", out _, width: 200, height: AccountButton).Named("Open Documents"),
                Kit.PlainButton("Log out", out _, width: 140, height: AccountButton).Named("Profile Log Out")));
        var profile = paper.Add<ProfileView>(p =>
        {
            (p.profileImage, p.playerName, p.realChips, p.funChips, p.bonusChips, p.vipLevel, p.playerId) =
                (picture, nameField, real, fun, bonus, level, id);
            (p.editButton, p.updateButton, p.refreshFunChipButton) = (edit, update, paper.Find("Refresh Play Chips", includeInactive: true));
            (p.dashView, p.signIn, p.dialogKyc) = (view, signIn, tabs);
        });
        ring.AddComponent(new Button { Target = ringImage, HoverGlow = 0.2f }).OnClick.Add(profile.pickProfileImage);
        change.GetComponent<Button>()!.OnClick.Add(profile.pickProfileImage);
        // The name field is selected after edit has run, so the keyboard focus goes to a field
        // that is already in its editing state.
        edit.GetComponent<Button>()!.OnClick.Add(() =>
        {
            profile.edit();
            paper.Runtime.Events.SetSelected(nameField.Object);
        });
        update.GetComponent<Button>()!.OnClick.Add(profile.update);
        paper.Find("Refresh Play Chips", includeInactive: true)!.GetComponent<Button>()!.OnClick.Add(profile.refreshFunChips);
        paper.Find("Open Documents")!.GetComponent<Button>()!.OnClick.Add(profile.openKyc);
        paper.Find("Profile Log Out")!.GetComponent<Button>()!.OnClick.Add(profile.logout);
        CloseCorner(paper, host.close, "Close Profile");
        KeyboardForm(paper, nameField);
        return paper.At(0, -20);
    }

    /// <summary>A caption over a figure, centred at <paramref name="x"/>.</summary>
    static void Amount(SceneObject parent, string name, string caption, float x, out Text value)
    {
        // The caption sits in the upper part of the box and the figure in the lower. The figure
        // reads "0" until the view that receives the Text writes to it.
        var o = Kit.Node(name, 140, 44).At(x, 0);
        o.SetParent(parent, false);
        o.With(Kit.Label("Caption", caption, 140, 16, size: Theme.TextSmall, color: Theme.InkSoft, align: TextAlign.MiddleCenter).At(0, 10),
            Kit.Label("Value", "0", 140, 22, out value, size: 16, bold: true, align: TextAlign.MiddleCenter).At(0, -8));
        // A figure too long for its 140 is cut with an ellipsis instead of running into its
        // neighbour.
        value.Ellipsis = true;
    }

    /// <summary>
    /// Builds the panels before AccountTabView, which takes them as fields, and passes the whole
    /// sheet to KycPanel, whose view keeps it as its screen.
    /// </summary>
    static SceneObject AccountTabs(DashboardView view, LoginRegistrationView signIn, AccountScreensHost host)
    {
        var paper = Kit.Node("Account Tabs", TabsWidth, TabsHeight).At(0, -44);
        paper.Picture(Kit.PaperSprite, hits: true).Spill = 14;
        Kit.Label("Heading", "My account", 300, 32, size: Theme.TextHeading, bold: true).Anchored(new Vec2(0, 1)).At(24, -18).SetParent(paper, false);
        // Three tabs of 170 and two gaps of 10 make 530; a further tab would need 710 and no
        // longer fit the 632 of the panels below.
        var row = Kit.Row("Tabs", 3 * 170 + 2 * 10, 36, 10,
            TabButton("Documents Tab", "Identity documents", out var kycTab),
            TabButton("Bank Tab", "Bank details", out var bankTab),
            TabButton("Redeem Tab", "Redeem chips", out var redeemTab));
        row.Anchored(new Vec2(0, 1)).At(24, -60).SetParent(paper, false);
        var area = Kit.Node("Panels", PanelWidth, PanelHeight).Anchored(new Vec2(0, 1)).At(24, -106);
        area.SetParent(paper, false);
        var kyc = KycPanel(view, signIn, paper);
        var bank = BankPanel();
        var redeem = RedeemPanel();
        // The panels lie on top of each other in the same area, so one at most may be active.
        area.With(kyc, bank, redeem);
        var tabs = paper.Add<AccountTabView>(t =>
        {
            (t.kycButton, t.bankDetailButton, t.redeemButton) = (kycTab, bankTab, redeemTab);
            (t.selectSprite, t.unselectSprite, t.panels) = (AccountTabChosen, AccountTabOther, new AccountTabView.Panels(kyc, bank, redeem));
        });
        kycTab.OnClick.Add(tabs.kycClick);
        bankTab.OnClick.Add(tabs.bankDetailClick);
        redeemTab.OnClick.Add(tabs.redeemClick);
        // The reset waits until the view has its buttons, sprites and panels, as it has nothing to
        // work on before that.
        tabs.deselectAllTab();
        CloseCorner(paper, host.close, "Close Account");
        return paper;
    }

    /// <summary>
    /// Starts in the unselected look, sprite and caption colour alike, to agree with the reset in
    /// AccountTabs.
    /// </summary>
    static SceneObject TabButton(string name, string caption, out Button button)
    {
        var o = Kit.Node(name, 170, 36);
        var bg = o.Picture(AccountTabOther, hits: true);
        Kit.Label("Text", caption, 160, 36, size: Theme.TextBody, color: AccountTabView.UnselectedCaption, align: TextAlign.MiddleCenter, bold: true)
            .SetParent(o, false);
        button = o.AddComponent(new Button { Target = bg });
        return o;
    }

    /// <summary>A picture box with its verified badge and its choose button.</summary>
    static SceneObject DocumentPicture(string name, out Image picture, out Image badge, out Button choose)
    {
        // The height is the frame's 112, a gap of 8 and the button, 156 in all.
        var o = Kit.Node(name, 280, 120 + AccountButton);
        var frame = Kit.Node("Frame", 180, 112).Anchored(new Vec2(0, 1)).At(0, 0);
        frame.SetParent(o, false);
        frame.Picture(Kit.FieldSprite);
        // Smaller than the frame by 4 on each side, and the very size DocumentPlaceholder is drawn
        // for.
        var shown = Kit.Node("Picture", 172, 104);
        shown.SetParent(frame, false);
        picture = shown.Picture(DocumentPlaceholder);
        // A chosen picture of other proportions is fitted into the box, not stretched.
        picture.PreserveAspect = true;
        var mark = Kit.Node("Verified", 22, 22).Anchored(new Vec2(1, 1)).At(-6, -6);
        mark.SetParent(frame, false);
        badge = mark.Picture(Approved);
        // The button's name is built from the box's name, so the two boxes of the documents panel
        // don't end up with buttons of the same name.
        o.With(Kit.PlainButton("Choose picture", out choose, width: 150, height: AccountButton).Named(name + " Choose").Anchored(new Vec2(0, 0)).At(0, 0));
        return o;
    }

    /// <summary>What an empty picture box shows: a card with a face and lines, so the box reads as waiting for a document.</summary>
    internal static readonly Sprite DocumentPlaceholder = Sprite.Drawn(new Vec2(172, 104), (canvas, r) =>
    {
        using var paint = new SkiaSharp.SKPaint { Color = Shapes.Sk(Theme.IvoryShade), IsAntialias = true };
        canvas.DrawRect(r, paint);
        // The card is 88 by 56 around the middle; the face, shoulders and lines are placed from
        // its edges and move with it.
        var card = new SkiaSharp.SKRect(r.MidX - 44, r.MidY - 28, r.MidX + 44, r.MidY + 28);
        paint.Color = Shapes.Sk(Theme.InkSoft);
        paint.Style = SkiaSharp.SKPaintStyle.Stroke;
        paint.StrokeWidth = 2;
        canvas.DrawRoundRect(card, 6, 6, paint);
        paint.Style = SkiaSharp.SKPaintStyle.Fill;
        canvas.DrawCircle(card.Left + 22, card.MidY - 6, 8, paint);
        canvas.DrawRoundRect(new SkiaSharp.SKRect(card.Left + 10, card.MidY + 6, card.Left + 34, card.MidY + 18), 5, 5, paint);
        // Each line is 10 lower and 8 shorter than the one before: widths of 34, 26 and 18.
        for (var i = 0; i < 3; i++)
            canvas.DrawRoundRect(new SkiaSharp.SKRect(card.Left + 44, card.Top + 16 + i * 10, card.Right - 10 - i * 8, card.Top + 20 + i * 10), 2, 2, paint);
    });

    /// <summary>
    /// Two columns, each 280 wide, start at 0 and 320: the PAN card at the left, the identity
    /// document at the right. KycView gets the parts of each as a group, pancard and idImage.
    /// </summary>
    static SceneObject KycPanel(DashboardView view, LoginRegistrationView signIn, SceneObject screen)
    {
        var panel = Kit.Node("Documents", PanelWidth, PanelHeight);
        var pan = Kit.Field("PanNumber", "PAN card number", out var panField, 280, limit: 10).Anchored(new Vec2(0, 1)).At(0, -28);
        var panPicture = DocumentPicture("Pan Picture", out var panImage, out var panBadge, out var panChoose).Anchored(new Vec2(0, 1)).At(0, -96);
        // The list starts empty, so its choices have to be filled in at run time. It stands 22
        // below the top of the PAN field, level with that field's box, because a dropdown's
        // caption is a label of its own.
        var type = Kit.DropdownOf("Document Type", out var types, [], 280).Anchored(new Vec2(0, 1)).At(320, -50);
        var idPicture = DocumentPicture("Document Picture", out var idImage, out var idBadge, out var idChoose).Anchored(new Vec2(0, 1)).At(320, -96);
        var address = Kit.LinkButton("Change your address", width: 200, height: 22).Anchored(new Vec2(1, 1)).At(0, 0);
        // Its words end at the panel's right edge, in line with the Log out button below.
        address.Find("Text")!.GetComponent<Text>()!.Align = TextAlign.MiddleRight;
        var submit = Kit.SubmitButtonOf("Update", width: 160, height: AccountButton).Named("Update Documents").Anchored(new Vec2(0, 1)).At(0, TabActions);
        var resend = Kit.PlainButton("Resend verification e-mail", out var resendButton, width: 230, height: AccountButton)
            .Anchored(new Vec2(0, 1)).At(176, TabActions);
        var logout = Kit.PlainButton("Log out", out var logoutButton, width: 120, height: AccountButton).Named("Documents Log Out")
            .Anchored(new Vec2(1, 1)).At(0, TabActions);
        panel.With(
            Kit.Label("Player Id", "", 300, 22, out var id, size: Theme.TextLabel, color: Theme.InkSoft).Anchored(new Vec2(0, 1)).At(0, 0),
            Kit.Label("Document Caption", "Identity document", 280, 18, size: Theme.TextLabel, color: Theme.InkSoft).Anchored(new Vec2(0, 1)).At(320, -28),
            pan, panPicture, type, idPicture, address, submit, resend, logout,
            Kit.Paragraph("Message", "", PanelWidth, out var message, size: Theme.TextLabel, align: TextAlign.UpperLeft)
                .Anchored(new Vec2(0, 1)).At(0, TabStatus));
        // The view takes the SubmitButton of the Update node, while the click below is bound to
        // its Button: the node carries both.
        var kyc = panel.Add<KycView>(k =>
        {
            (k.message, k.playerId, k.approvedSprite, k.defaultSpriteImage, k.dashView, k.signIn) = (message, id, Approved, DocumentPlaceholder, view, signIn);
            (k.pancard.pancardNoEdit, k.pancard.pancardImage, k.pancard.pancardImageChoose, k.pancard.pancardStatus) = (panField, panImage, panChoose, panBadge);
            (k.idImage.idTypeDropDown, k.idImage.idImage, k.idImage.idImageChoose, k.idImage.idStatus) = (types, idImage, idChoose, idBadge);
            (k.updateButton, k.emailVarifyResendButton, k.screen) = (submit.GetComponent<SubmitButton>(), resend, screen);
        });
        panChoose.OnClick.Add(kyc.pickPancardImage);
        idChoose.OnClick.Add(kyc.pickIdImage);
        submit.GetComponent<Button>()!.OnClick.Add(kyc.updateKyc);
        resendButton.OnClick.Add(kyc.resendVarificationEmail);
        logoutButton.OnClick.Add(kyc.logout);
        address.GetComponent<Button>()!.OnClick.Add(kyc.addressUpdateLink);
        // No document counts as verified at the start, so both badges are hidden until something
        // switches them on.
        panBadge.Object.SetActive(false);
        idBadge.Object.SetActive(false);
        KeyboardForm(panel, panField, types);
        return panel;
    }

    static SceneObject BankPanel()
    {
        // Two columns of 304 with 24 between them fill the 632, so the second starts at 328. Rows
        // are 72 apart: a caption of 22, a box of 36 and a gap of 14.
        const float half = (PanelWidth - 24) / 2;
        var panel = Kit.Node("Bank", PanelWidth, PanelHeight);
        var banks = Kit.DropdownOf("Bank Name", out var bankNames, [], half).Anchored(new Vec2(0, 1)).At(0, -22);
        var branch = Kit.Field("Branch", "Branch", out var branchField, half).Anchored(new Vec2(0, 1)).At(half + 24, 0);
        var holder = Kit.Field("Holder", "Account holder's name", out var holderField, half).Anchored(new Vec2(0, 1)).At(0, -72);
        var number = Kit.Field("Account Number", "Account number", out var numberField, half, type: ContentType.Integer, limit: 20)
            .Anchored(new Vec2(0, 1)).At(half + 24, -72);
        var ifsc = Kit.Field("IFSC", "IFSC code", out var ifscField, half, limit: 11).Anchored(new Vec2(0, 1)).At(0, -144);
        // Edit and Submit stand on the same spot, so BankDetailView, which holds both, has to show
        // one at a time.
        var edit = Kit.PlainButton("Edit", out var editButton, width: 160, height: AccountButton).Named("Edit Bank").Anchored(new Vec2(0, 1)).At(0, TabActions);
        var submit = Kit.SubmitButtonOf("Submit", width: 160, height: AccountButton).Named("Submit Bank").Anchored(new Vec2(0, 1)).At(0, TabActions);
        panel.With(
            Kit.Label("Bank Caption", "Bank", half, 18, size: Theme.TextLabel, color: Theme.InkSoft).Anchored(new Vec2(0, 1)).At(0, 0),
            banks, branch, holder, number, ifsc, edit, submit,
            Kit.Paragraph("Status", "", PanelWidth, out var status, size: Theme.TextLabel, align: TextAlign.UpperLeft).Anchored(new Vec2(0, 1)).At(0, TabStatus));
        var bank = panel.Add<BankDetailView>(b =>
        {
            (b.bankNameDropDown, b.branchName, b.accountHolderName, b.accountNo, b.IFSCCode) = (bankNames, branchField, holderField, numberField, ifscField);
            (b.errorText, b.edit, b.submit) = (status, edit, submit);
        });
        editButton.OnClick.Add(bank.editBankDetail);
        submit.GetComponent<Button>()!.OnClick.Add(bank.updateBankDetail);
        // The fields are passed in reading order, row by row from the left.
        KeyboardForm(panel, bankNames, branchField, holderField, numberField, ifscField);
        return panel;
    }

    /// <summary>
    /// Shared by the header and the row template, which keeps captions and cells aligned. The
    /// widths add up to 600, and with the 8 before the first column they must stay within a row's
    /// 620.
    /// </summary>
    static readonly (string Name, string Caption, float Width)[] HistoryColumns =
        [("SerialNo", "No.", 40), ("BankName", "Bank", 150), ("AccountNo", "Account", 120), ("Status", "Status", 80), ("Amount", "Amount", 90), ("DateNTime", "Date", 120)];

    static SceneObject RedeemPanel()
    {
        var panel = Kit.Node("Redeem", PanelWidth, PanelHeight);
        // Nine digits keep the amount at 999,999,999 or less, which fits an int. The minimum
        // stands here as caption text.
        var amount = Kit.Field("RedeemAmount", "Amount to redeem (at least ₹ 500)", out var amountField, 300, type: ContentType.Integer, limit: 9)
            .Anchored(new Vec2(0, 1)).At(0, 0);
        var submit = Kit.SubmitButtonOf("Redeem", width: 140, height: AccountButton).Named("Redeem Button").Anchored(new Vec2(0, 1)).At(316, -22);
        var header = HistoryRow("History Header", HistoryColumns.Select(c => c.Caption).ToArray(), bold: true).Anchored(new Vec2(0, 1)).At(0, -118);
        var list = Kit.ScrollList("History", out var rows, PanelWidth, PanelHeight - 150).Anchored(new Vec2(0, 1)).At(0, -148);
        // The texts are all null here, and HistoryRow turns them into empty cells. The template
        // hangs under the panel and not in the list, so it is never one of the list's rows.
        var template = HistoryRow("History Row", new string[HistoryColumns.Length], bold: false).Hidden();
        template.Picture(Kit.RowSprite);
        // Tells the list's layout the row height, the same 28 that HistoryRow builds.
        template.AddComponent(new LayoutElement { PreferredHeight = 28 });
        // Lies over the top of the list and is handed to RedeemView as its emptyNote.
        var empty = Kit.Label("History Empty", "No redemptions yet.", PanelWidth, 40, size: Theme.TextBody, color: Theme.InkSoft, align: TextAlign.MiddleCenter)
            .Anchored(new Vec2(0.5f, 1)).At(0, -160);
        panel.With(amount, submit,
            Kit.Paragraph("Status", "", PanelWidth, out var status, size: Theme.TextLabel, align: TextAlign.UpperLeft).Anchored(new Vec2(0, 1)).At(0, -66),
            header, list, template, empty);
        var redeem = panel.Add<RedeemView>(r => (r.redeemAmount, r.errorText, r.itemTemplate, r.container, r.emptyNote) = (amountField, status, template, rows, empty));
        submit.GetComponent<Button>()!.OnClick.Add(redeem.redeem);
        KeyboardForm(panel, amountField);
        return panel;
    }

    /// <summary>One line of the history: a text per column, named for the column.</summary>
    static SceneObject HistoryRow(string name, string[] texts, bool bold)
    {
        // The texts must be at least as many as the columns, in the same order; a shorter array
        // throws.
        var row = Kit.Node(name, PanelWidth - 12, 28);
        var x = 8f;
        for (var i = 0; i < HistoryColumns.Length; i++)
        {
            // Cells are 6 narrower than their column, which leaves the gap between them. Starting
            // at 8, they stand at 8, 48, 198, 318, 398 and 488.
            var (column, _, width) = HistoryColumns[i];
            var cell = Kit.Label(column, texts[i] ?? "", width - 6, 28, out var text, size: Theme.TextLabel, bold: bold, color: bold ? Theme.InkSoft : Theme.Ink)
                .Anchored(new Vec2(0, 0.5f)).At(x, 0);
            text.Ellipsis = true;
            cell.SetParent(row, false);
            x += width;
        }
        return row;
    }
}
