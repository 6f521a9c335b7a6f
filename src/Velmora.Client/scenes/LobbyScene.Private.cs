/*
 * Builds the lobby's private-table screens in code: a chooser tile, a panel with a carousel of
 * cards by game, and the dialogs for creating a table and inviting players. PrivateTables extends
 * what Tables has already built, so it must run after it. The cards and dialogs only lay out
 * controls and store them in the fields of view components, which share the one DashboardView and
 * do the work when a button is pressed. Choices and invitees are not made here: the dialogs hand
 * over empty holders and hidden templates for them.
 */
using Velmora.Client.Art;
using Velmora.Client.Lobby;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

public static partial class LobbyScene
{
    /// <summary>
    /// The inner width is what each row and field of a dialog may fill: 580 - 56 = 524 here, and
    /// 460 - 56 = 404 for invitations.
    /// </summary>
    const float CreateWidth = 580, CreateInner = CreateWidth - 56;
    const float InviteWidth = 460, InviteInner = InviteWidth - 56;

    static readonly Color RowChosen = Color.Hex("#ecc673");

    /// <summary>
    /// Each key becomes both the card's node name and the name of its component in CardFrame. A fan
    /// needs three cards, because CardFrame spreads them around index 1.
    /// </summary>
    static Kind[] PrivateKinds() =>
    [
        new("PVT_PRJ", "Points Rummy", ["S12", "H13", "C01"]),
        new("PVT_101", "Pool Rummy 101", ["D01", "S10", "H01"]),
        new("PVT_GUN", "Gun Rummy", ["C01", "H01", "S01"]),
        new("PVT_201", "Pool Rummy 201", ["S02", "H10", "C01"]),
    ];

    /// <summary>
    /// The private tables: a tile on the chooser of game kinds and a panel with a carousel of private cards by game,
    /// the created and invited switches and the search by table id.
    /// </summary>
    static void PrivateTables(SceneObject screen, SceneObject main, DashboardView view)
    {
        // Tables adds both components to the main object; without them the assignments below fail
        // on null.
        var tableView = main.GetComponent<TableView>()!;
        var lobby = main.GetComponent<LobbyContoller>()!;
        // Tables puts its tiles at -130 and 130, so -390 keeps the same step of 260, which leaves
        // 24 between tiles 236 wide. If the chooser is absent, the tile is not built at all.
        screen.FindChild("Game Kinds")?.With(
            KindTile("Private Tables", "Private tables", "With a passcode, by invitation", Kit.DarkButton, Theme.InkOnDark, view.PlayPrivate)
                .At(-390, -178));

        var panel = KindPanel("Private Panel", "Private tables", lobby);

        var ring = Kit.Node("Carousel", 1024, CardTall + 40).Anchored(new Vec2(0.5f, 1)).At(0, -46);
        ring.SetParent(panel, false);
        // The picture is clear but takes hits, so the pointer also reaches the carousel in the
        // gaps between cards.
        ring.Picture(null, Color.Clear, hits: true);
        foreach (var kind in PrivateKinds())
            PrivateCard(kind, view).SetParent(ring, false);
        ring.AddComponent(new RingList { Spacing = 270, SideScale = 0.8f, SideDrop = 26 });
        ring.AddComponent<CheckPositions>();

        // The field comes with a caption above its box; hiding the caption and cutting both sizes
        // to 34 lets it fit the bar, which is 40 high.
        var search = Kit.Field("Find Table", "Table id", out tableView.searchTableInput, 170);
        search.FindChild("Caption")!.SetActive(false);
        search.Size = new Vec2(170, 34);
        search.FindChild("Box")!.Size = new Vec2(170, 34);
        // The row inside the bar is 780 wide. The items take 38 + 138 + 90 + 14 + 170 + 70 = 520
        // and five spaces of 10 make 570, so about 200 is left for longer labels.
        Switches(panel, 800, 10,
            Caption("Show"), Check("Created", "Created by me", view.createdChanged), Check("Invited", "Invited", view.invitedChanged), Gap(),
            search, Kit.MainButton("Find", out _, tableView.findPrivateTable, width: 70, height: 32).Named("Find"));
        panel.SetActive(false);

        screen.With(panel);
        view.privateTableGame = view.privateWindow = panel;
        // Appends to the panels Tables put there. Tables assigns the whole array, so running it
        // later would drop this panel from the list.
        lobby.games = [.. lobby.games, panel];
    }

    /// <summary>
    /// A private card: the table browsed (its creator, id, start and players), its bet with minus and plus, and Join,
    /// whose word says what it does now; Create stays also when there is nothing to browse.
    /// </summary>
    static SceneObject PrivateCard(Kind kind, DashboardView view)
    {
        var a = CardFrame<PrivateGameTypeAttribute>(kind, out var full);
        // Heights count from the middle of the body, which is 320 - 112 = 208 high, so they run
        // from 104 down to -104. The Join button's node is named "Action", while its field is
        // still JoinBtn.
        full.With(
        [
            Kit.Label("Creator", "", CardWide - 30, 20, out a.createdBy, size: Theme.TextBody, color: Theme.Ink, align: TextAlign.MiddleCenter, bold: true).At(0, 80),
            Fact("TableId", "Table id", 56),
            Fact("StartTime", "Starts", 36),
            Fact("Players", "Players", 16),
            .. Stepper(a, "Bet", -16),
            Kit.MainButton("Join", out a.JoinBtn, width: 132, height: 38).Named("Action").At(-44, -62),
        ]);
        a.createdBy!.Ellipsis = true;
        // On a game-type card detail is just the status line; here it is the whole body, so hiding
        // it takes the creator, facts, bet and Join away together.
        a.detail = full;

        // EmptyBody finds these two texts by the names "Nothing" and "Hint"; under other names the
        // card's note and noteHint would stay null.
        EmptyBody(a,
            Kit.Label("Nothing", "No private tables here", CardWide - 30, 24, size: 16, color: Theme.Ink, align: TextAlign.MiddleCenter, bold: true).At(0, 30),
            Kit.Paragraph("Hint", "Create one, or find one by its id", CardWide - 40, out _, size: Theme.TextLabel, color: Theme.InkSoft).At(0, 0));

        var card = a.Object;
        // Create belongs to the card, not to the body, so it stays when the body is hidden. It
        // still lines up with Join: the body's middle is 56 below the card's, and -56 - 62 = -118.
        card.With(Kit.PlainButton("Create", out a.Create, view.openCreateTableDialog, width: 80, height: 38).Named("Create").At(74, -118));
        return card;
    }

    /// <summary>A caption on the left and the value named <paramref name="name"/> on the right, across a card.</summary>
    static SceneObject Fact(string name, string caption, float y)
    {
        // The holder gets the suffix so that the plain name, such as "TableId", belongs to the
        // value's label alone. The caption's 80 and the value's 130 fill the line's 210 exactly.
        var o = Kit.Node(name + " Line", CardWide - 40, 20).At(0, y);
        Kit.Label("Caption", caption, 80, 20, size: Theme.TextLabel, color: Theme.InkSoft).Anchored(new Vec2(0, 0.5f)).SetParent(o, false);
        var value = Kit.Label(name, "", CardWide - 120, 20, out var text, size: Theme.TextLabel, color: Theme.Ink, align: TextAlign.MiddleRight)
            .Anchored(new Vec2(1, 0.5f));
        text.Ellipsis = true;
        value.SetParent(o, false);
        return o;
    }

    /// <summary>The creation and invitation dialogs, in the dialog host's set.</summary>
    static void PrivateDialogs(SceneObject main, DashboardView view)
    {
        view.dialogCreateTable = CreateTableDialog(main, view);
        view.dialogInvitePlayers = InviteDialog(main, view);
        // The host must be set before this runs. Both dialogs join it first and are then hidden,
        // so neither shows until it is opened.
        view.dialogParent!.With(view.dialogCreateTable, view.dialogInvitePlayers);
        view.dialogCreateTable.SetActive(false);
        view.dialogInvitePlayers.SetActive(false);
    }

    /// <summary>
    /// The controls are made first, then CreateTableView is added and given them, and the buttons
    /// are wired last because their handlers need that component.
    /// </summary>
    static SceneObject CreateTableDialog(SceneObject main, DashboardView view)
    {
        var types = ChoiceRow("Game Types", CreateInner);
        var bets = ChoiceRow("Bets", CreateInner);
        var options = ChoiceRow("Options", CreateInner);
        var delays = Kit.Row("Delays", CreateInner, 30, 12);
        delays.GetComponent<HorizontalLayout>()!.ChildAlignment = TextAlign.MiddleLeft;
        // The group ties the five delays together as one choice. The view receives only the row,
        // so the toggles' names, such as "15m" or "custom", tell them apart.
        var delayGroup = delays.AddComponent<BetterToggleGroup>();
        foreach (var (name, text) in new[] { ("15m", "15 min"), ("30m", "30 min"), ("45m", "45 min"), ("60m", "60 min"), ("custom", "At once") })
        {
            var choice = Check(name, text, _ => { });
            // Check is coloured for the dark felt; on the light paper its label and box need dark
            // ink and a visible border.
            choice.FindChild("Label")!.GetComponent<Text>()!.Color = Theme.Ink;
            choice.FindChild("Box")!.GetComponent<Image>()!.Sprite = Shapes.Panel(Color.White, border: Theme.FieldLine, radius: 9, borderWidth: 1.5f);
            var toggle = choice.GetComponent<Toggle>()!;
            // Sets the starting choice without raising OnValueChanged, and before the toggle joins
            // the group.
            toggle.SetIsOnWithoutNotify(name == "15m");
            toggle.Group = delayGroup;
            choice.SetParent(delays, false);
        }
        var dialog = Kit.Paper("Create Table", CreateWidth,
            Kit.Heading("Create a private table", CreateInner),
            Small("Game Caption", "Game", CreateInner), types,
            Small("Bet Caption", "Bet (a table for up to six players)", CreateInner), bets,
            Small("Options Caption", "Options", CreateInner), options,
            Small("Delay Caption", "Starts", CreateInner), delays,
            Kit.Field("Passcode", "Passcode (at least 4 characters)", out var passcode, CreateInner, limit: 20),
            Kit.ErrorLine("Error", out var error, CreateInner),
            Kit.Row("Buttons", CreateInner, 40, 14,
                Kit.MainButton("Create table", out var create, width: 160).Named("Create Table Button"),
                Kit.PlainButton("Cancel", out var cancel, width: 150, height: 38)));
        var typeRow = ChoiceTemplate("Game Type Row", "GameName", 118);
        var betRow = ChoiceTemplate("Bet Row", "Bet", 60);
        var optionRow = ChoiceTemplate("Option Row", "Text", 118);
        // The templates live in the dialog but stay out of its layout, so they leave no gap
        // between the fields.
        foreach (var template in new[] { typeRow, betRow, optionRow })
        {
            template.SetParent(dialog, false);
            template.AddComponent(new LayoutElement { IgnoreLayout = true });
        }
        var creator = dialog.Add<CreateTableView>(c =>
        {
            (c.mainCamera, c.passcode, c.error, c.delayTimeGameToggle) = (main, passcode, error, delays);
            (c.gameTypeRowConatiner, c.betRowConatiner, c.gameOptionRowConatiner) = (types, bets, options);
            (c.gameTypeRowTemplate, c.betRowTemplate, c.gameOptionRowTemplate) = (typeRow, betRow, optionRow);
        });
        create.OnClick.Add(creator.createTable);
        cancel.OnClick.Add(view.hideDialogStanderd);
        CloseCorner(dialog, view.hideDialogStanderd, "Close Create Table");
        return dialog;
    }

    static SceneObject Small(string name, string text, float width) =>
        Kit.Label(name, text, width, 16, size: Theme.TextLabel, color: Theme.InkSoft);

    /// <summary>A holder of choices side by side, one of which is marked; as many as come, in lines that fit its width.</summary>
    static SceneObject ChoiceRow(string name, float width)
    {
        var row = Kit.Node(name, width, 34);
        // Wrapping starts a new line when the width runs out: in 524, four choices of 118 with
        // spaces of 8 take 496 and a fifth goes below, while bets of 60 fit seven to a line.
        row.AddComponent(new HorizontalLayout { Spacing = 8, ChildAlignment = TextAlign.UpperLeft, Wrap = true });
        row.AddComponent(new ListGroup { normalColor = Color.White, selectedColor = RowChosen });
        return row;
    }

    /// <summary>One choice: a light button whose label is named <paramref name="label"/>.</summary>
    static SceneObject ChoiceTemplate(string name, string label, float width)
    {
        var o = Kit.Node(name, width, 32);
        var bg = o.Picture(Kit.LightButton, hits: true);
        bg.Spill = 2;
        var text = Kit.Label(label, "", width - 8, 32, out var line, size: Theme.TextLabel, color: Theme.Ink, align: TextAlign.MiddleCenter, bold: true);
        line.Ellipsis = true;
        text.SetParent(o, false);
        o.AddComponent(new Button { Target = bg });
        // Gives the row's layout the size to reserve for a choice.
        o.AddComponent(new LayoutElement { PreferredWidth = width, PreferredHeight = 32 });
        o.SetActive(false);
        return o;
    }

    static SceneObject InviteDialog(SceneObject main, DashboardView view)
    {
        var chips = Kit.ScrollList("Invitees", out var container, InviteInner, 130);
        var template = ReferChip().Named("Invitee");
        // Twelve narrower than the list, so a chip does not fill its full width.
        template.Size = new Vec2(InviteInner - 12, 30);
        template.SetActive(false);
        // In the add row the field's 292, the space of 12 and the button's 100 make up the inner
        // 404. Add is the form's submit button, while Send is an ordinary one.
        var dialog = Kit.Paper("Invite", InviteWidth,
            Kit.Heading("Invite players", InviteInner),
            Kit.Paragraph("TableDetail", "", InviteInner, out var detail, size: Theme.TextBody, align: TextAlign.UpperLeft),
            Kit.Label("StartTime", "", InviteInner, 20, out var start, size: Theme.TextBody, color: Theme.InkSoft),
            Kit.Row("Add Row", InviteInner, 58, 12,
                Kit.Field("InviteId", "Player id (up to 8)", out var input, InviteInner - 112),
                Kit.SubmitButtonOf("Add", width: 100, height: 36).Named("Add Invitee")),
            chips,
            Kit.Row("Buttons", InviteInner, 40, 14,
                Kit.PlainButton("Clear all", out var clear, width: 150, height: 38).Named("Clear Invitees"),
                Kit.MainButton("Send", out var send, width: 150).Named("Send Invites")));
        template.SetParent(dialog, false);
        template.AddComponent(new LayoutElement { IgnoreLayout = true });
        var invite = dialog.Add<InviteDialogView>(d =>
        {
            (d.mainCamera, d.inputEmail, d.emailIdContainer, d.emailItemTemplate) = (main, input, container, template);
            (d.tableDetail, d.startTime, d.sendButton) = (detail, start, send);
        });
        // SubmitButtonOf is called without a handler, because the view does not exist yet at that
        // point; the button is therefore found by name and wired here.
        dialog.Find("Add Invitee")!.GetComponent<Button>()!.OnClick.Add(invite.addEmail);
        clear.OnClick.Add(invite.clearEmails);
        send.OnClick.Add(invite.sendInvite);
        CloseCorner(dialog, view.hideDialogStanderd, "Close Invite");
        // Runs once the dialog is complete, because it searches the children for the submit
        // button. Return therefore adds the typed player and does not send the invitations, and
        // Tab goes between the id field and Add.
        KeyboardForm(dialog, input);
        return dialog;
    }
}
