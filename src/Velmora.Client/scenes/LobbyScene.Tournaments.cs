/*
 * Builds the lobby's tournament section once and leaves it hidden until other code shows it.
 * `Tournaments` makes the carousel panel with a card for each entry of `TournamentKinds`, then
 * calls `InformationPanel` for the layer above it. The cards and that layer never refer to each
 * other: a card's Info press goes to `TableView`, and the layer's value labels, row template and
 * Register button are left in `TableView` fields. Record-dependent labels start empty, so nothing
 * here holds tournament data.
 */
using Velmora.Client.Art;
using Velmora.Client.Lobby;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

public static partial class LobbyScene
{
    static readonly Sprite InfoSprite = Shapes.Shadowed(Shapes.Panel(Theme.Ivory, border: Theme.IvoryShade, radius: 12), 14, 12);

    /// <summary>
    /// An expression-bodied property, so each read builds a new array. `Tournaments` reads it once
    /// per build, and the order here is the order in which the cards join the ring.
    /// </summary>
    static Kind[] TournamentKinds =>
    [
        new("TOUR_CASH", "Cash tournaments", ["S01", "H13", "D12"]),
        new("TOUR_FREE", "Free entry", ["C09", "D09", "H09"]),
        new("TOUR_DHAMAKA", "Dhamaka", ["H01", "S01", "J00"]),
        new("TOUR_GIFT", "Gift tournaments", ["D13", "D12", "D11"]),
        new("TOUR_VELMORA", "Velmora points", ["C01", "C13", "C12"]),
    ];

    /// <summary>
    /// The tournaments: a tile among the game kinds, a panel with a card per kind of tournament and the entry
    /// switches, and the information panel that a card's Info button opens over it.
    /// </summary>
    static void Tournaments(SceneObject screen, SceneObject kinds, DashboardView view, TableView tableView, LobbyContoller lobby)
    {
        kinds.With(KindTile("Tournaments", "Tournaments", "Play to a prize", Kit.DarkButton, Theme.InkOnDark, view.PlayTournament).At(390, -178));

        var panel = KindPanel("Tournament Panel", "Tournaments", lobby);
        var ring = Kit.Node("Carousel", 1024, CardTall + 40).Anchored(new Vec2(0.5f, 1)).At(0, -46);
        ring.SetParent(panel, false);
        // A fully clear picture that still takes hits, so that the pointer reaches the ring in the
        // gaps between the cards too.
        ring.Picture(null, Color.Clear, hits: true);
        foreach (var kind in TournamentKinds)
            TournamentCard(kind, tableView).SetParent(ring, false);
        ring.AddComponent(new RingList { Spacing = 270, SideScale = 0.8f, SideDrop = 26 });
        ring.AddComponent<CheckPositions>();

        Switches(panel, 560, 10,
            Caption("Entry"), Check("Low", "Low", view.tEntryLawChanged), Check("Medium", "Medium", view.tEntryMediumChanged),
            Check("High", "High", view.tEntryHeighChanged), Gap(), Check("View all", "View all", view.tViewAllChanged));
        panel.SetActive(false);
        screen.With(panel);
        // Both fields hold the same object, so hiding or showing the panel through one of them is
        // seen through the other.
        view.tournamentGame = view.tournamentsWindow = panel;
        // Builds a new collection with this panel after the existing ones. `lobby.games` must
        // already be set, since spreading null throws, and a reference taken to the old collection
        // will not include the panel.
        lobby.games = [.. lobby.games, panel];
        // Called after the panel has joined the screen, because the later layer is the one drawn
        // in front.
        InformationPanel(screen, tableView);
    }

    /// <summary>A card of a kind of tournament: the tournament browsed, its start, players, prize and status.</summary>
    static SceneObject TournamentCard(Kind kind, TableView tableView)
    {
        // `CardFrame` gives back the card's attributes component and, in `full`, the body to fill.
        // The card itself is the object that the component sits on.
        var a = CardFrame<GameTypeAttributes>(kind, out var full);
        var card = a.Object;
        // The Word, TrnyId and CashPrize labels are not stored in any field here, unlike
        // `a.startTime` and `a.players`. Code that fills them has to find them in the tree, so
        // keep their names and nesting.
        var status = Kit.Node("Details", 90, 18);
        Kit.Label("Word", "", 90, 18, size: Theme.TextSmall, color: Theme.StatusGreen, align: TextAlign.MiddleRight, bold: true).SetParent(status, false);
        var id = Kit.Label("TrnyId", "", 120, 18, size: Theme.TextSmall, color: Theme.InkSoft);
        id.GetComponent<Text>()!.Ellipsis = true;
        // Offsets run from the middle of the body, and neighbours are sized to clear each other:
        // Starts, 140 wide at -40, ends at 30, and Players, 80 wide at 72, begins at 32. Widening
        // one means moving the other. Join gets no handler here; it is only handed out as
        // `a.JoinBtn`.
        full.With(
        [
            Kit.Row("Top Line", CardWide - 28, 18, 0, id, status).At(0, 92),
            Kit.Label("Entry Caption", "Entry", 200, 16, size: Theme.TextLabel, color: Theme.InkSoft, align: TextAlign.MiddleCenter).At(0, 70),
            .. Stepper(a, "Entry", 46),
            Fact("Starts", "Starts", 140, out a.startTime).At(-40, 12),
            Fact("Players", "Players", 80, out a.players).At(72, 12),
            Prize().At(0, -16),
            Kit.MainButton("Details", out a.JoinBtn, width: 132, height: 38).Named("Join").At(-44, -56),
            Kit.PlainButton("Info", out var info, width: 80, height: 38).Named("Info").At(74, -56),
        ]);
        // `gr` is read at the moment of the press, not when the card is built, so the handler
        // passes on whatever is current then. With no lobby instance or no `gr`, the press does
        // nothing.
        info.OnClick.Add(() =>
        {
            if (LobbyContoller.ins?.gr is { } shown)
                tableView.onTournaItemClickListener(card, shown);
        });
        a.detail = full;
        EmptyBody(a, NoRows("No tournaments here right now"));
        return card;
    }

    /// <summary>
    /// Stacks a caption over a value in 36 units: the caption covers 3 to 17 above the middle and
    /// the value 2 above to 18 below, so they do not touch. The caller gets the empty value label
    /// through `value` to fill later, and text too long for the width ends in an ellipsis.
    /// </summary>
    static SceneObject Fact(string name, string caption, float width, out Text? value)
    {
        var o = Kit.Node(name, width, 36);
        o.With(
            Kit.Label("Caption", caption, width, 14, size: Theme.TextSmall, color: Theme.InkSoft, align: TextAlign.MiddleCenter).At(0, 10),
            Kit.Label("Value", "", width, 20, out var text, size: Theme.TextLabel, color: Theme.Ink, align: TextAlign.MiddleCenter, bold: true).At(0, -8));
        text.Ellipsis = true;
        value = text;
        return o;
    }

    static SceneObject Prize()
    {
        var o = Kit.Row("Prize Line", CardWide - 28, 18, 6,
            Kit.Label("Prize Caption", "Prize", 40, 18, size: Theme.TextSmall, color: Theme.InkSoft, align: TextAlign.MiddleRight),
            Kit.Label("CashPrize", "", 90, 18, size: Theme.TextLabel, color: Theme.GoldDeep, bold: true));
        return o;
    }

    /// <summary>The information panel: entry, prize, when it starts or opens, each level's hours, and the way in.</summary>
    static void InformationPanel(SceneObject screen, TableView tableView)
    {
        // `Inner` is 420 - 56 = 364, the width shared by every line of the paper.
        const float Width = 420, Inner = Width - 56;
        // The template for one level's line, given no parent and kept inactive. Its two labels are
        // 364 / 2 - 10 = 172 wide, so with an inset of 10 at each end they fill the row exactly.
        var levelRow = Kit.Node("Level Row", Inner, 26);
        levelRow.Picture(Kit.RowSprite, Color.White);
        levelRow.With(
            Kit.Label("Level", "", Inner / 2 - 10, 26, size: Theme.TextLabel).Anchored(new Vec2(0, 0.5f)).At(10, 0),
            Kit.Label("Schedule", "", Inner / 2 - 10, 26, size: Theme.TextLabel, align: TextAlign.MiddleRight).Anchored(new Vec2(1, 0.5f)).At(-10, 0));
        levelRow.AddComponent(new LayoutElement { PreferredHeight = 26, PreferredWidth = Inner });
        levelRow.SetActive(false);

        // The height of 10 is only a start: the fitter resizes the container to its rows, so the
        // paper can hold any number of levels.
        var levels = Kit.Node("Levels", Inner, 10);
        levels.AddComponent(new VerticalLayout { Spacing = 3, ControlChildHeight = true });
        levels.AddComponent(new ContentSizeFitter { Vertical = Fit.PreferredSize });

        var register = Kit.MainButton("Register", out var go, width: 160);
        register.Named("Info Register");
        // Hides the panel first, then joins with the record selected at the time of the press. It
        // goes through the `tableView` field because the local `panel` is declared only further
        // down.
        go.OnClick.Add(() =>
        {
            tableView.tournaGameInfo?.SetActive(false);
            tableView.onTournaItemJoinClickListener(tableView.selectedGameRecord);
        });
        // The `out` arguments write the value labels straight into `tableView`. The line captioned
        // Status is the one behind `tableView.startTime`.
        var paper = Kit.Paper("Tournament Info Paper", Width,
            Kit.Heading("Tournament", Inner),
            InfoLine("Entry", out tableView.entry, Inner),
            InfoLine("Prize", out tableView.cashPrize, Inner),
            InfoLine("Status", out tableView.startTime, Inner),
            Kit.Label("Levels Caption", "Levels", Inner, 20, size: Theme.TextLabel, color: Theme.InkSoft, bold: true),
            levels,
            Kit.Row("Buttons", Inner, 40, 14, register, Kit.PlainButton("Close", out var close, width: 120, height: 38).Named("Close Info")));
        paper.GetComponent<Image>()!.Sprite = InfoSprite;
        // Over the carousel and under the dialogs, blocking what lies behind it.
        var panel = Kit.Layer("Tournament Info", screen, Shade);
        panel.GetComponent<Image>()!.RaycastTarget = true;
        paper.SetParent(panel, false);
        paper.Anchored(new Vec2(0.5f, 0.5f)).At(0, 0);
        // Closing only hides the layer. The same objects serve the next tournament, so their texts
        // stay until they are overwritten.
        close.OnClick.Add(() => panel.SetActive(false));
        (tableView.tournaGameInfo, tableView.levelContainer, tableView.levelRowTemplate, tableView.gameInfoRegister) = (panel, levels, levelRow, register);
        panel.SetActive(false);
    }

    /// <summary>
    /// The caption takes 90 from the left and the value `width` - 100 from the right, which leaves
    /// 10 between them: at 364 that is 90 + 10 + 264.
    /// </summary>
    static SceneObject InfoLine(string caption, out Text? value, float width)
    {
        var row = Kit.Node(caption + " Line", width, 24);
        row.With(
            Kit.Label("Caption", caption, 90, 24, size: Theme.TextBody, color: Theme.InkSoft).Anchored(new Vec2(0, 0.5f)).At(0, 0),
            Kit.Label("Value", "", width - 100, 24, out var text, size: Theme.TextBody, bold: true, align: TextAlign.MiddleRight).Anchored(new Vec2(1, 0.5f)).At(0, 0));
        value = text;
        return row;
    }
}
