/*
 * Switches a tournament window between its tabs: each click handler passes its button and panel to
 * show, which clears all five pairs before lighting and opening that one. The choice lives only in
 * the sprites, ink and active flags; no field records it.
 */
using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>The five tabs of a tournament's detail window: the chosen tab is lit and only its panel shows.</summary>
public sealed class TournaTabView : Component
{
    public static readonly Color ChosenInk = Color.FromBytes(40, 27, 11), OtherInk = Color.FromBytes(202, 180, 144);

    /// <summary>The five panels, one per tab.</summary>
    public sealed class Panels
    {
        public SceneObject? tourneyPanel, schedulePanel, prizePanel, tablesPanel, leaderboardPanel;
    }

    public Button? tourney, schedule, prize, tables, leaderBoard;
    public Sprite? selectSprite, unselectSprite;
    public Panels panels = new();

    public void tourneyClick() => show(tourney, panels.tourneyPanel);

    public void scheduleClick() => show(schedule, panels.schedulePanel);

    public void prizeClick() => show(prize, panels.prizePanel);

    public void tableClick() => show(tables, panels.tablesPanel);

    public void leaderboardClick() => show(leaderBoard, panels.leaderboardPanel);

    /// <summary>
    /// Either argument may be null on its own: a missing button still lets its panel open.
    /// </summary>
    void show(Button? tab, SceneObject? panel)
    {
        // Must run first, since it also covers the chosen pair and would undo it afterwards.
        deselectAllTab();
        if (tab is not null)
            selectTab(tab);
        panel?.SetActive(true);
    }

    public void deselectAllTab()
    {
        foreach (var tab in new[] { tourney, schedule, prize, tables, leaderBoard })
            style(tab, unselectSprite, OtherInk);
        foreach (var panel in new[] { panels.tourneyPanel, panels.schedulePanel, panels.prizePanel, panels.tablesPanel, panels.leaderboardPanel })
            panel?.SetActive(false);
    }

    /// <summary>
    /// Restyles this button alone: a tab lit earlier stays lit unless deselectAllTab runs first,
    /// and no panel changes.
    /// </summary>
    public void selectTab(Button button) => style(button, selectSprite, ChosenInk);

    static void style(Button? tab, Sprite? sprite, Color ink)
    {
        if (tab is null)
            return;
        if (tab.Object.GetComponent<Image>() is { } background)
            background.Sprite = sprite;
        // Inactive children are searched too, so a hidden label already has the right ink when it
        // appears.
        if (tab.Object.GetComponentInChildren<Text>(includeInactive: true) is { } label)
            label.Color = ink;
    }
}

/// <summary>Marks the leader board's panel; it has no behaviour of its own.</summary>
public sealed class LeaderBoardView : Component;
