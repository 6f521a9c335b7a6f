/*
 * Builds the save-bet and split offer as one inactive tree without any data. `Template` assembles
 * the options, three tables, countdown and buttons, then hands the references to a
 * `SaveBetSplitView` on the root, which is where later code reaches them. `Table` makes the heads
 * and an empty row container, while `Row` makes a row to copy into it. Both work from the same
 * column list, and that is what keeps cells under their heads.
 */
using Velmora.Client.Art;
using Velmora.Client.Lobby;
using Velmora.Client.Table;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

/// <summary>The save-bet and split offer, the template that every window's offer is copied from.</summary>
public static class SaveBetScene
{
    const float Width = 600, Inner = Width - 56;

    static readonly Color Shade = new(0.02f, 0.05f, 0.04f, 0.55f);

    /// <summary>
    /// `Name` becomes the cell's object name in `Row` and `Caption` the head's text in `Table`. The
    /// widths add up to 500; with three gaps of 8 and the inset of 10 that makes 534 of the 544 in
    /// `Inner`, so there is little room to widen a column. `Template` picks columns 0 and 3 by
    /// position, so reordering changes the Either table.
    /// </summary>
    static readonly (string Name, string Caption, float Width)[] Columns =
        [("UserId", "Player", 190), ("NewScore", "New score", 100), ("SaveAmount", "Amount", 110), ("PlayerChoice", "Choice", 100)];

    /// <summary>A hidden template under <paramref name="host"/>: a shade over the screen and the offer's paper on it.</summary>
    public static SceneObject Template(SceneObject host)
    {
        var screen = Kit.Layer("Save Bet Split", host, Shade);
        screen.GetComponent<Image>()!.RaycastTarget = true;
        // With switching off disallowed, pressing the chosen option again cannot leave the group
        // without a choice.
        var group = new BetterToggleGroup { AllowSwitchOff = false };
        var options = Kit.Row("Options", Inner, 34, 8);
        options.AddComponent(group);
        foreach (var (name, caption) in (ReadOnlySpan<(string, string)>)[(SaveBetSplitView.SaveBetToggle, "Save bet"), (SaveBetSplitView.SplitToggle, "Split"),
            (SaveBetSplitView.OkForAnyThingToggle, "Either")])
            Kit.Choice(name, caption, group, 120, 32).SetParent(options, false);
        // Gives the group its first choice without raising the change event. The lookup uses the
        // same constant that named the toggle above, so the `!` holds.
        options.FindChild(SaveBetSplitView.SaveBetToggle)!.GetComponent<Toggle>()!.SetIsOnWithoutNotify(true);

        var saveTable = Table("Save Bet Table", Columns, out var saveRows);
        var splitTable = Table("Split Table", Columns, out var splitRows);
        // The Either table shows only the player and the choice, and `okRow` below must be built
        // from the same columns to line up.
        var okColumns = new[] { Columns[0], Columns[3] };
        var okTable = Table("Either Table", okColumns, out var okRows);
        var paper = Kit.Paper("Save Bet Split Dialog", Width,
            Kit.Label("Title", "", Inner, 32, out var title, size: Theme.TextHeading, bold: true, align: TextAlign.MiddleCenter),
            Kit.Paragraph("Info", "", Inner, out var info, size: Theme.TextBody),
            Kit.Paragraph("Message", "", Inner, out var message, size: Theme.TextBody, color: Theme.StatusGreen).Hidden(),
            options,
            saveTable, splitTable, okTable,
            Kit.Label("Countdown", "", Inner, 24, out var countdown, size: Theme.TextBody, color: Theme.StatusRed, align: TextAlign.MiddleCenter, bold: true),
            Kit.Row("Buttons", Inner, 40, 14,
                Kit.MainButton("Confirm", out var confirm, width: 150).Named("Confirm Offer"),
                Kit.PlainButton("Skip and continue", out var skip, width: 190, height: 38).Named("Skip Offer")));
        paper.SetParent(screen, false);
        // The two row templates sit under the screen, inactive, so that copying the offer's tree
        // takes them along without showing them.
        var splitSaveRow = Row("Offer Row", Columns);
        var okRow = Row("Either Row", okColumns);
        foreach (var t in (ReadOnlySpan<SceneObject>)[splitSaveRow, okRow])
        {
            t.SetParent(screen, false);
            t.SetActive(false);
        }
        // Each table, its row container and its row template go to separate fields. Save and split
        // share `splitSaveRow` because their columns are the same.
        screen.Add<SaveBetSplitView>(v =>
        {
            (v.titleText, v.messageText, v.infoText, v.timerText) = (title, message, info, countdown);
            (v.optionButtons, v.optionsButtonGroup) = (options, group);
            (v.saveBetTable, v.splitBetTable, v.okForAnythingTable) = (saveTable, splitTable, okTable);
            (v.saveTableContainer, v.splitTableContainer, v.okAnythingTableContainer) = (saveRows, splitRows, okRows);
            (v.splitSaveRow, v.okAnythingRow, v.confirmButton, v.skipNContinue) = (splitSaveRow, okRow, confirm, skip);
        });
        screen.SetActive(false);
        return screen;
    }

    /// <summary>A table: its column heads over a container of rows.</summary>
    static SceneObject Table(string name, (string Name, string Caption, float Width)[] columns, out SceneObject rows)
    {
        // The heights given here and to the rows container are only starting values. Both have a
        // fitter, so the container grows with its rows and the table grows with the container.
        var table = Kit.Node(name, Inner, 40);
        table.AddComponent(new VerticalLayout { Spacing = 4, ControlChildHeight = true });
        table.AddComponent(new ContentSizeFitter { Vertical = Fit.PreferredSize });
        var heads = Kit.Row("Heads", Inner, 22, 8);
        heads.GetComponent<HorizontalLayout>()!.ChildAlignment = TextAlign.MiddleLeft;
        // Heads and rows start their text one inset in from the rows' tinted edge.
        heads.GetComponent<HorizontalLayout>()!.Padding = new Padding(RowInset, 0, 0, 0);
        foreach (var (_, caption, width) in columns)
            Kit.Label(caption, caption, width, 22, size: Theme.TextLabel, color: Theme.InkSoft, bold: true).SetParent(heads, false);
        heads.SetParent(table, false);
        // Handed out apart from the table so that rows can be added or cleared without touching
        // the heads.
        rows = Kit.Node("Rows", Inner, 10);
        rows.AddComponent(new VerticalLayout { Spacing = 3, ControlChildHeight = true, ControlChildWidth = true, ExpandChildWidth = true });
        rows.AddComponent(new ContentSizeFitter { Vertical = Fit.PreferredSize });
        rows.SetParent(table, false);
        return table;
    }

    /// <summary>
    /// Used by both the heads and the rows; a different inset in one of them would shift every
    /// column out of line.
    /// </summary>
    const float RowInset = 10;

    /// <summary>A row: each column a cell whose first child is its text.</summary>
    static SceneObject Row(string name, (string Name, string Caption, float Width)[] columns)
    {
        var row = Kit.Row(name, Inner, 28, 8);
        // Left alignment matters for the narrow Either row: its columns take 190 + 8 + 100 = 298
        // of 544, and they must start at the same edge as their heads.
        row.GetComponent<HorizontalLayout>()!.ChildAlignment = TextAlign.MiddleLeft;
        row.GetComponent<HorizontalLayout>()!.Padding = new Padding(RowInset, 0, 0, 0);
        row.Picture(Kit.RowSprite);
        // The rows container controls its children's height, so the row states the 28 it needs
        // through its preferred height.
        row.AddComponent(new LayoutElement { PreferredHeight = 28 });
        foreach (var (column, _, width) in columns)
        {
            var cell = Kit.Node(column, width, 28);
            var text = Kit.Label("Text", "", width, 28, size: Theme.TextBody);
            // A long player name is cut with an ellipsis instead of running into the next column.
            text.GetComponent<Text>()!.Ellipsis = true;
            text.SetParent(cell, false);
            cell.SetParent(row, false);
        }
        return row;
    }
}
