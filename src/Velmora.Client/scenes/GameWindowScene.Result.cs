/*
 * Builds the result dialog of a game window and the pattern for one player's row in it.
 * ResultDialog makes the summary, headings and empty row body, takes the row template from
 * ResultRow, and stacks the parts in a Kit.Paper. Only then does it add DialogResultView and hand
 * it the finished pieces, several of them looked up by object name. Nothing here fills in a
 * result: texts start empty, and both the row template and the group inside it stay switched off.
 * Names and column widths are shared between the methods, so they change together.
 */
using Velmora.Client.Art;
using Velmora.Client.Board;
using Velmora.Client.Table;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

public static partial class GameWindowScene
{
    const float ResultWidth = 760;

    /// <summary>A row's height and its cards': six rows, the figures and the buttons fit the window's height.</summary>
    const float ResultRowHeight = 50;

    /// <summary>The result: game id, bet and joker over a row per player, the countdown and the leave and rebuy buttons.</summary>
    static SceneObject ResultDialog(SceneObject window, GameBoardController controller, DialogsGamePlay hub)
    {
        // The picture is a child named "CardImage" with no sprite yet. The whole joker node, not
        // only its image, goes to the view as dummyCardObject.
        var joker = Kit.Node("Joker", TableResultRowView.CardWidth, TableResultRowView.CardHeight);
        Kit.Node("CardImage", TableResultRowView.CardWidth, TableResultRowView.CardHeight).With().SetParent(joker, false);
        joker.FindChild("CardImage")!.Picture(null);
        var top = Kit.Row("Summary", ResultWidth - 56, TableResultRowView.CardHeight, 12,
            Kit.Label("Result Id Caption", "Game ID", 64, 24, size: Theme.TextLabel, color: Theme.InkSoft),
            Kit.Label("Result Id", "", 240, 24, out var id, size: Theme.TextBody, bold: true),
            Kit.Label("Bet Caption", "Bet", 30, 24, size: Theme.TextLabel, color: Theme.InkSoft),
            Kit.Label("Bet", "", 90, 24, out var bet, size: Theme.TextBody, bold: true),
            Kit.Label("Joker Caption", "Joker", 44, 24, size: Theme.TextLabel, color: Theme.InkSoft),
            joker);
        // Keeps the game id on one line, as the summary row is only one card high.
        id.Wrap = false;
        // These widths and the gap of 8 repeat the columns in ResultRow. A width changed in one
        // place only would shift the headings off their columns.
        var heads = Kit.Row("Heads", ResultWidth - 56, 22, 8,
            Kit.Label("Player", "Player", 124, 22, size: Theme.TextLabel, color: Theme.InkSoft),
            Kit.Label("Result", "Result", 90, 22, size: Theme.TextLabel, color: Theme.InkSoft),
            Kit.Label("Cards", "Cards", CardArea, 22, size: Theme.TextLabel, color: Theme.InkSoft),
            Kit.Label("Count", "Count", 60, 22, size: Theme.TextLabel, color: Theme.InkSoft),
            Kit.Label("Total", "Total Chips", 90, 22, out var totalHeader, size: Theme.TextLabel, color: Theme.InkSoft));
        // The height of 10 is only a start: the fitter sizes the body to its rows, and the
        // dialog's own fitter then follows.
        var body = Kit.Node("Rows", ResultWidth - 56, 10);
        body.AddComponent(new VerticalLayout { Spacing = 4, ControlChildHeight = true, ControlChildWidth = true, ExpandChildWidth = true });
        body.AddComponent(new ContentSizeFitter { Vertical = Fit.PreferredSize });
        var template = ResultRow();
        // Leave and Rebuy get null here because their handlers are added below through the
        // handed-out buttons. Named replaces the default "Leave Button" style of name, and the
        // lookups below depend on the new ones.
        var dialog = Kit.Paper("Result", ResultWidth,
            Kit.Heading("Result", ResultWidth - 56),
            top, heads, body,
            Kit.Label("Countdown", "", ResultWidth - 56, 24, out var countdown, size: Theme.TextBody, color: Theme.StatusGreen, align: TextAlign.MiddleCenter, bold: true),
            Kit.Row("Buttons", ResultWidth - 56, 40, 14,
                Kit.PlainButton("Leave", out var leave, null, width: 140, height: 38).Named("Leave Result"),
                Kit.PlainButton("Rebuy", out var rebuy, null, width: 140, height: 38).Named("Rebuy Result"),
                Kit.PlainButton("Close", out _, hub.hideAllDialog, width: 140, height: 38).Named("Close Result")));
        // The template sits in the dialog's tree but is inactive, so it does not show as a row of
        // its own.
        template.SetParent(dialog, false);
        template.SetActive(false);
        dialog.Add<DialogResultView>(v =>
        {
            (v.resultId, v.betValue, v.timerValues, v.totalChipsHeader) = (id, bet, countdown, totalHeader);
            (v.tableBody, v.tableRow, v.close, v.gamePlay, v.leaveGame) = (body, template, dialog.Find("Close Result"), window, leave);
            (v.rebuyButton, v.dummyCardObject) = (dialog.Find("Rebuy Result"), joker);
        });
        // The board's own leave refuses while a result is up, so the result asks nothing more and leaves.
        leave.OnClick.Add(() => controller.view?.leaveTableConfirm());
        // controller.view is read at the click, not during the build, and a click while it is null
        // does nothing.
        rebuy.OnClick.Add(() => controller.view?.reBuyDialog());
        return dialog;
    }

    /// <summary>Wide enough for a hand of 13 in six groups, each as wide as its own cards.</summary>
    const float CardArea = 6 * TableResultRowView.CardWidth + 7 * TableResultRowView.CardStep + 5 * ResultGroupGap;

    /// <summary>
    /// Gap between card groups. CardArea counts it five times, for the spaces between six groups,
    /// and ResultRow's layout uses the same value.
    /// </summary>
    const float ResultGroupGap = 6;

    /// <summary>
    /// Builds the one row that serves as the pattern for a player. Its width of 704 is ResultWidth
    /// less the dialog's side padding of 28 twice, so it must follow any change to either.
    /// </summary>
    static SceneObject ResultRow()
    {
        // The dealer mark takes the first 16 units and the name starts at 18, so the two do not
        // overlap.
        var col1 = Kit.Node("Col1", 124, ResultRowHeight,
            Kit.Label("Name", "", 110, 22, size: Theme.TextBody, bold: true).Anchored(new Vec2(0, 0.5f)).At(18, 0),
            Kit.Label("Dealer", "D", 16, 16, size: Theme.TextSmall, color: Theme.GoldDeep, bold: true).Anchored(new Vec2(0, 0.5f)));
        var area = Kit.Node("Card Area", CardArea, ResultRowHeight);
        area.AddComponent(new HorizontalLayout { Spacing = ResultGroupGap, ChildAlignment = TextAlign.MiddleLeft });
        var group = Kit.Node("Group", TableResultRowView.CardWidth, TableResultRowView.CardHeight);
        // The spacing is negative when a step is smaller than a card, so cards overlap and each
        // starts one CardStep after the last. Three cards take one CardWidth and two CardSteps,
        // which is the sum CardArea rests on.
        group.AddComponent(new HorizontalLayout { Spacing = TableResultRowView.CardStep - TableResultRowView.CardWidth, ChildAlignment = TextAlign.MiddleLeft });
        group.SetParent(area, false);
        group.SetActive(false);
        var card = Kit.Node("Card", TableResultRowView.CardWidth, TableResultRowView.CardHeight);
        card.Picture(null);
        card.AddComponent<CardProperty>();
        // The card is hidden through its parent while its own active flag stays on, unlike the
        // group, which is switched off itself.
        card.SetParent(Kit.Node("Templates", 0, 0).Hidden(), false);
        var row = Kit.Node("UserResultRow", 704, ResultRowHeight);
        row.Picture(Kit.RowSprite);
        var layout = row.AddComponent(new HorizontalLayout { Spacing = 8, ChildAlignment = TextAlign.MiddleLeft, Padding = new Padding(6, 6, 0, 0) });
        _ = layout;
        var result = Kit.Node("Result", 90, ResultRowHeight,
            Kit.Label("Text", "", 90, 22, size: Theme.TextLabel).Named("Result Text"),
            // One or the other shows, in the same place: the winner's mark or the result's text.
            Kit.Label("Winner", "Winner", 90, 22, size: Theme.TextLabel, color: Theme.StatusGreen, bold: true));
        // As wide as the card area, so words take the same room as cards would.
        var cardText = Kit.Label("Card Text", "", CardArea, 22, size: Theme.TextLabel, color: Theme.InkSoft);
        row.With(col1, result, area, cardText,
            Kit.Label("Count", "", 60, 22, size: Theme.TextBody),
            Kit.Label("Total", "", 90, 22, size: Theme.TextBody, bold: true));
        // Attaches the hidden holder, and the card with it, so that the template card belongs to
        // the row's own tree.
        card.Parent!.SetParent(row, false);
        // The strings must match the names given above. A missed name fails at once where a Text
        // is fetched from it, but would leave resultWin or resultWinText null without a sign.
        row.Add<TableResultRowView>(v =>
        {
            v.col1 = col1;
            v.counts = row.FindChild("Count")!.GetComponent<Text>();
            v.totalChips = row.FindChild("Total")!.GetComponent<Text>();
            v.resultText = result.Find("Result Text")!.GetComponent<Text>();
            v.resultWin = result.Find("Winner");
            v.resultWinText = result.Find("Result Text");
            v.cardText = cardText.GetComponent<Text>();
            v.cardsContainer = group;
            v.templatesCardBack55 = card;
        });
        return row;
    }
}
