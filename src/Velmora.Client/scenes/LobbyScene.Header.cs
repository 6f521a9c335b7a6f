/*
 * Builds the bar across the top of the lobby and gives the DashboardView the texts, images and
 * slider it needs to keep the bar up to date. TopBar places groups at fixed distances from the
 * left edge, the centre and the right edge, so a change of width in one group has to be checked
 * against its neighbours. Balance, PointsBar and IconButton build the repeated or more intricate
 * pieces; the dialogs and menus use IconButton too.
 */
using Velmora.Client.Art;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

public static partial class LobbyScene
{
    /// <summary>
    /// MoreOptions also uses this height to hang its card under the bar.
    /// </summary>
    const float BarHeight = 64;

    /// <summary>The header: menu, wordmark, the three balances, buy chips, the player, the signal and more options.</summary>
    static void TopBar(SceneObject screen, DashboardView view, LoginRegistrationView signIn)
    {
        var top = new SceneObject("Top Bar", screen);
        top.Place(new Vec2(0, 1), new Vec2(1, 1), new Vec2(0.5f, 1), Vec2.Zero, new Vec2(0, BarHeight));
        top.Picture(Kit.ChromeSprite, hits: true);

        IconButton("Menu", LobbyArt.Menu, view.openLeftMenu).Anchored(new Vec2(0, 0.5f)).At(14, 0).SetParent(top, false);
        Kit.Label("Wordmark", "Velmora", 160, BarHeight, size: 26, color: Theme.Gold, bold: true)
            .Anchored(new Vec2(0, 0.5f)).At(58, 0).SetParent(top, false);

        // Three cells of 100 at steps of 105 take 310 of the 320. The group spans -310 to 10 from
        // the centre, and the Buy chips button begins at 80 - 52 = 28.
        var balances = Kit.Node("Balances", 320, 48).At(-150, 0);
        balances.SetParent(top, false);
        // A clear picture draws nothing but still takes the pointer, so the gaps between the cells
        // respond as well.
        balances.Picture(null, Color.Clear, hits: true);
        var cash = Balance("Cash", "Cash", "₹ ", out view.realChips).At(-105, 0);
        var play = Balance("Play Chips", "Play chips", "", out view.playChips).At(0, 0);
        var bonus = Balance("Bonus", "Bonus", "", out view.bonusChips).At(105, 0);
        balances.With(cash, play, bonus);
        cash.AddComponent<ToolTipView>();
        play.AddComponent<ToolTipView>();
        // InPlayChipsView gets the whole cells, not the amount texts that the view holds.
        balances.Add<InPlayChipsView>(v => (v.realChips, v.playChips) = (cash, play));

        Kit.MainButton("Buy chips", view.buyChips, width: 104, height: 36).At(80, 0).SetParent(top, false);

        var user = Kit.Node("User", 250, 52).Anchored(new Vec2(1, 0.5f)).At(-84, 0);
        user.SetParent(top, false);
        var ring = Kit.Node("Avatar", 46, 46).Anchored(new Vec2(0, 0.5f)).At(0, 0);
        ring.SetParent(user, false);
        ring.Picture(LobbyArt.AvatarRing);
        var picture = Kit.Node("Picture", 40, 40);
        picture.SetParent(ring, false);
        // The view keeps the image, so the stock avatar can be replaced later. The picture is 40
        // wide in a ring of 46, which leaves a rim of 3.
        view.userImage = picture.Picture(LobbyArt.Avatar);
        view.userImage.Oval = true;
        view.userImage.PreserveAspect = true;
        // The level heads the player's figures; the short chip balances carry a chip so that they read as chips, and
        // the points bar has its own figure at its end, so that the bar and the number beside it say the same.
        var chips = Kit.Row("Chips", 120, 18, 4,
            Kit.Node("Chip", 14, 14).With(),
            Kit.Label("Short Balances", "", 100, 18, out view.userName, size: Theme.TextSmall, color: Theme.InkOnDarkSoft, align: TextAlign.MiddleRight));
        (chips.GetComponent<HorizontalLayout>()!.ChildAlignment, chips.GetComponent<HorizontalLayout>()!.ControlChildWidth) = (TextAlign.MiddleRight, true);
        chips.FindChild("Chip")!.Picture(LobbyArt.Chip);
        // Despite its name, view.userName is the text of the short balances here, and the chip
        // shows only while it has text. The component sits on the row because on the chip it would
        // stop once the chip was hidden, and never show it again.
        chips.AddComponent(new ShownWithText { text = view.userName, shown = [chips.FindChild("Chip")!] });
        // The label shrinks to its text, so in the right-aligned row the chip stays right beside
        // the figures however short they are.
        chips.FindChild("Short Balances")!.AddComponent(new ContentSizeFitter { Horizontal = Fit.PreferredSize });
        user.With(
            Kit.Label("Level", "", 80, 22, out view.userType, size: Theme.TextBody, color: Theme.InkOnDark, bold: true)
                .Anchored(new Vec2(0, 0.5f)).At(58, 11),
            chips.Anchored(new Vec2(1, 0.5f)).At(0, 11),
            Kit.Label("Points Figure", "", 72, 16, out view.userPoints, size: Theme.TextSmall, color: Theme.Gold, align: TextAlign.MiddleRight)
                .Anchored(new Vec2(1, 0.5f)).At(0, -11));
        view.userType.Ellipsis = true;
        var points = Kit.Node("Points", 116, 14).Anchored(new Vec2(0, 0.5f)).At(58, -11);
        points.SetParent(user, false);
        // The clear area is 14 high around a bar of 8, which makes the tooltip easier to reach.
        points.Picture(null, Color.Clear, hits: true);
        points.AddComponent<ToolTipView>();
        PointsBar(points, out view.userPointsSlider);
        // Spans 54 to 250 of the player's box, the same space as the level, chips and points, so
        // it would cover them if both were shown.
        var signInButton = Kit.MainButton("Sign in", view.openLoginDialog, width: 196, height: 34).Named("Header Sign In")
            .Anchored(new Vec2(0, 0.5f)).At(54, 0);
        signInButton.SetParent(user, false);
        view.signInButton = signInButton;

        // Counted from the right edge, the dots take 12 to 48, the signal 50 to 74, and the
        // player's box starts at 84.
        var signal = Kit.Node("Signal", 24, 18).Anchored(new Vec2(1, 0.5f)).At(-50, 0);
        signal.SetParent(top, false);
        view.signalOn = signal.Picture(Sprites.Load("signal/4"));
        signal.SetActive(false);
        IconButton("More", LobbyArt.MoreDots, view.showMoreOptions).Anchored(new Vec2(1, 0.5f)).At(-12, 0).SetParent(top, false);
    }

    /// <summary>A caption over an amount; the amount's text is what the screen writes.</summary>
    static SceneObject Balance(string name, string caption, string prefix, out Text amount)
    {
        var o = Kit.Node(name, 100, 44);
        o.Picture(null, Color.Clear, hits: true);
        Kit.Label("Caption", caption, 100, 16, size: Theme.TextSmall, color: Theme.InkOnDarkSoft).Anchored(new Vec2(0, 1)).At(0, 0).SetParent(o, false);
        var row = Kit.Node("Amount", 100, 24).Anchored(new Vec2(0, 0)).At(0, 0);
        row.SetParent(o, false);
        var value = Kit.Label("Value", "0", prefix.Length > 0 ? 84 : 100, 24, out amount, size: 17, color: Theme.InkOnDark, bold: true);
        // The currency sign is a label of its own, so that writing a new amount leaves it in
        // place. Sign and amount share the width: 16 + 84 = 100.
        if (prefix.Length > 0)
        {
            Kit.Label("Currency", prefix, 16, 24, size: 17, color: Theme.InkOnDark, bold: true).Anchored(new Vec2(0, 0.5f)).At(0, 0).SetParent(row, false);
            value.Anchored(new Vec2(0, 0.5f)).At(16, 0);
        }
        else
        {
            value.Anchored(new Vec2(0, 0.5f)).At(0, 0);
        }
        value.SetParent(row, false);
        amount.Ellipsis = true;
        return o;
    }

    /// <summary>The loyalty points: a gold fill on a dark track, for reading only.</summary>
    static void PointsBar(SceneObject parent, out Slider? slider)
    {
        var bar = Kit.Node("Bar", 116, 8);
        bar.SetParent(parent, false);
        bar.Picture(Kit.TrackSprite, new Color(1, 1, 1, 0.16f));
        var fill = Kit.Node("Fill", 0, 8);
        fill.SetParent(bar, false);
        fill.Picture(Kit.FillSprite);
        // A slider that is not interactable is drawn in its Disabled tint; white there keeps the
        // gold fill from being dimmed.
        slider = bar.AddComponent(new Slider { Fill = fill, Interactable = false, Tints = StateTints.Default with { Disabled = Color.White } });
    }

    static SceneObject IconButton(string name, Sprite icon, Action onClick)
    {
        var o = Kit.Node(name, 36, 36);
        var bg = o.Picture(null, Color.Clear, hits: true);
        var mark = Kit.Node("Icon", 24, 24);
        mark.SetParent(o, false);
        var image = mark.Picture(icon);
        // The clear 36 by 36 square takes the press, but the Target is the 24 by 24 icon, so that
        // the glow shows on something visible.
        o.AddComponent(new Button { Target = image, HoverGlow = 0.3f }).OnClick.Add(onClick);
        _ = bg;
        return o;
    }
}
