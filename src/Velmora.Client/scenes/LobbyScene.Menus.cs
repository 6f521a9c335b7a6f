/*
 * Builds the lobby's two menus, the side menu and the more-options card, each on a hidden layer
 * stored on the DashboardView. In both, a Catcher is added first and the panel after it, so a
 * press beside the panel closes the menu while a press on the panel does not. MenuEntry makes the
 * rows for both, dark for the side menu and light for the card, and each row runs the action it is
 * given.
 */
using Velmora.Client.Art;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

public static partial class LobbyScene
{
    /// <summary>
    /// The default entry width is this less 20, which matches the list's padding of 10 on each
    /// side.
    /// </summary>
    const float MenuWidth = 260;

    /// <summary>The side menu: pages of the operator's site, the game room, the password change and the logout.</summary>
    static void SideMenu(SceneObject screen, DashboardView view, LoginRegistrationView signIn)
    {
        // The menu's own picture is the backdrop that darkens while the panel slides in.
        var menu = Kit.Layer("Side Menu", screen, Color.Clear);
        Catcher("Menu Shade", menu, Color.Clear, view.closeLeftMenu);
        var panel = new SceneObject("Panel", menu);
        // Fixed to the left edge from bottom to top, so the height follows the screen and only the
        // width is set.
        panel.Place(new Vec2(0, 0), new Vec2(0, 1), new Vec2(0, 0.5f), Vec2.Zero, new Vec2(MenuWidth, 0));
        panel.Picture(Kit.ChromeSprite, hits: true).Spill = 0;
        panel.With(
            Kit.Label("Wordmark", "Velmora", 160, 56, size: 24, color: Theme.Gold, bold: true).Anchored(new Vec2(0, 1)).At(22, 0),
            IconButton("Close Menu", LobbyArt.Cross(Theme.InkOnDark), view.closeLeftMenu).Anchored(new Vec2(1, 1)).At(-10, -10));
        // Starts 60 down, below the wordmark's 56. The 14 entries need 14 * 36 + 13 * 2 = 530 of
        // the 560; one more would take 568, so raise the height with it.
        var list = Kit.Node("Entries", MenuWidth, 560).Anchored(new Vec2(0, 1)).At(0, -60);
        list.SetParent(panel, false);
        list.AddComponent(new VerticalLayout { Padding = new Padding(10, 10, 0, 0), Spacing = 2 });
        list.With(
            MenuEntry("Promotions", view.promotion, dark: true),
            MenuEntry("Refer and earn", view.referAndEarn, dark: true),
            MenuEntry("Messages", view.message, dark: true),
            MenuEntry("My account", view.myAccount, dark: true),
            MenuEntry("Game rules", view.gameRules, dark: true),
            MenuEntry("Watch a demo", view.watchDemo, dark: true),
            MenuEntry("How to draw", view.howDrawUrl, dark: true),
            MenuEntry("How to discard", view.howDiscardUrl, dark: true),
            MenuEntry("How to group", view.howGroupUrl, dark: true),
            MenuEntry("How to show", view.howShowUrl, dark: true),
            MenuEntry("Terms and conditions", () => view.controller?.openTermsCondition(), dark: true),
            MenuEntry("Game room", () =>
            {
                // The menu is closed before the next view opens. Entries that pass a view method
                // directly add no closing of their own here.
                view.closeLeftMenu();
                view.join();
            }, dark: true),
            MenuEntry("Change password", () =>
            {
                view.closeLeftMenu();
                view.changePassword();
            }, dark: true),
            MenuEntry("Log out", signIn.logout, dark: true));
        menu.SetActive(false);
        view.leftMenu = menu;
    }

    /// <summary>The more-options menu under the header's dots; a press beside it closes it.</summary>
    static void MoreOptions(SceneObject screen, DashboardView view, LoginRegistrationView signIn)
    {
        var layer = Kit.Layer("More Options", screen);
        Catcher("Options Shade", layer, Color.Clear, view.hideDialogs);
        // Hangs just under the header, clear of the dots that open it.
        var card = Kit.Node("Options", 220, 100).Anchored(new Vec2(1, 1)).At(-12, -TabHeight - BarHeight - 2);
        card.SetParent(layer, false);
        card.Picture(Kit.PaperSprite, hits: true).Spill = 14;
        card.AddComponent(new VerticalLayout { Padding = new Padding(8, 8, 8, 8), Spacing = 0 });
        // The card's height of 100 is only a start: the fitter sets it from the entries, 5 * 36 +
        // 16 = 196. The width is fixed, and 204 + 16 fills its 220.
        card.AddComponent(new ContentSizeFitter { Vertical = Fit.PreferredSize });
        card.With(
            MenuEntry("Refresh play chips", () =>
            {
                // The action runs first and the menu is hidden after it; Log out does it the other
                // way round, so the menu is gone before the logout begins.
                view.refreshPlayChips();
                view.hideDialogs();
            }, width: 204),
            MenuEntry("Bonus details", () =>
            {
                view.bonusDetail();
                view.hideDialogs();
            }, width: 204),
            MenuEntry("Velmora points", () =>
            {
                view.orvelPointsSummary();
                view.hideDialogs();
            }, width: 204),
            MenuEntry("Change password", view.changePassword, width: 204),
            MenuEntry("Log out", () =>
            {
                view.hideDialogs();
                signIn.logout();
            }, width: 204));
        layer.SetActive(false);
        view.dialogMoreOptions = layer;
    }

    /// <summary>A layer-filling shade behind a menu; a press on it runs <paramref name="onPress"/>.</summary>
    static SceneObject Catcher(string name, SceneObject layer, Color shade, Action onPress)
    {
        var o = Kit.Layer(name, layer, shade);
        // White in all five states leaves the shade's colour as it is, so the catcher does not
        // light up or darken when pointed at or pressed.
        var pressed = new Color(1, 1, 1, 1);
        o.AddComponent(new Button { HoverGlow = 0, Tints = new StateTints(pressed, pressed, pressed, pressed, pressed) }).OnClick.Add(onPress);
        return o;
    }

    /// <summary>One line of a menu: its text on a row that lights up under the pointer.</summary>
    static SceneObject MenuEntry(string text, Action onClick, float width = MenuWidth - 20, bool dark = false)
    {
        // The text also serves as the object's name, so a new caption changes what a search by
        // name finds.
        var o = Kit.Node(text, width, 36);
        var bg = o.Picture(Shapes.Panel(dark ? Color.Hex("#24473a") : Theme.RowTint, radius: 6), hits: true);
        Kit.Label("Text", text, width - 28, 36, size: Theme.TextBody, color: dark ? Theme.InkOnDark : Theme.Ink)
            .Anchored(new Vec2(0, 0.5f)).At(14, 0).SetParent(o, false);
        var hover = new Color(1, 1, 1, 1);
        // The panel behind the text is tinted clear at rest and white under the pointer, which
        // shows its own colour; the text is a separate child and stays visible throughout.
        o.AddComponent(new Button { Target = bg, HoverGlow = 0, Tints = new StateTints(Color.Clear, hover, hover, Color.Clear, hover) });
        // Tells the menu's vertical layout the row's size; the more-options card gets its height
        // from these values.
        o.AddComponent(new LayoutElement { PreferredWidth = width, PreferredHeight = 36 });
        o.GetComponent<Button>()!.OnClick.Add(onClick);
        return o;
    }
}
