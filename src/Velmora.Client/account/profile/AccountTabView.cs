/*
 * Switches between the account panels: each click handler goes through choose, which first returns
 * the buttons and panels to their unselected state, then highlights its own button and activates
 * its own panel. An unset button or panel is skipped, and the rest still switch.
 */
using Velmora.Engine;

namespace Velmora.Client.Account;

/// <summary>The account tabs: identity documents, bank details and redemption; the chosen tab is gold, the others dark.</summary>
public sealed class AccountTabView : Component
{
    /// <summary>The three panels, one per tab.</summary>
    public sealed record Panels(SceneObject? kycPanel, SceneObject? bankDetailPanel, SceneObject? redeemPanel);

    public static readonly Color SelectedCaption = new(40 / 255f, 27 / 255f, 11 / 255f, 1);
    public static readonly Color UnselectedCaption = new(202 / 255f, 180 / 255f, 144 / 255f, 1);

    public Button? kycButton, bankDetailButton, redeemButton;
    public Sprite? selectSprite, unselectSprite;
    public Panels panels = new(null, null, null);

    public void kycClick() => choose(kycButton, panels.kycPanel);

    public void bankDetailClick() => choose(bankDetailButton, panels.bankDetailPanel);

    public void redeemClick() => choose(redeemButton, panels.redeemPanel);

    void choose(Button? tab, SceneObject? panel)
    {
        // The reset comes first because it also hides the panel about to open; in the other order
        // the click would end with no gold tab and no panel.
        deselectAllTab();
        if (tab is not null)
            selectTab(tab);
        panel?.SetActive(true);
    }

    public void deselectAllTab()
    {
        foreach (var tab in new[] { kycButton, bankDetailButton, redeemButton })
            paint(tab, unselectSprite, UnselectedCaption);
        foreach (var panel in new[] { panels.kycPanel, panels.bankDetailPanel, panels.redeemPanel })
            panel?.SetActive(false);
    }

    public void selectTab(Button button) => paint(button, selectSprite, SelectedCaption);

    static void paint(Button? tab, Sprite? background, Color caption)
    {
        // deselectAllTab passes its button fields unchecked, so an unset one arrives here; the
        // dereferences below rely on this return.
        if (!tab.Alive())
            return;
        if (tab!.Target is Image image)
            image.Sprite = background;
        if (tab.Object.GetComponentInChildren<Text>(includeInactive: true) is { } text)
            text.Color = caption;
    }
}
