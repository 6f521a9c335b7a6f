using Velmora.Client.Art;
using Velmora.Client.Lobby;
using Velmora.Client.Table;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

public static partial class GameWindowScene
{
    const float PanelWidth = 360;

    /// <summary>How to play and the settings, dropping from the header's buttons at the right.</summary>
    static void TopPanels(SceneObject window, GameBoardController controller, DialogTopHow top)
    {
        top.dialogHow = Kit.Paper("How To Play", PanelWidth + 80,
            Kit.Heading("How to play", PanelWidth + 24),
            Kit.Paragraph("Rules", HowToPlay.Rules, PanelWidth + 24, out _, size: Theme.TextLabel, align: TextAlign.UpperLeft),
            Kit.PlainButton("Close", out _, top.hideAllDialog, width: 120, height: 32).Named("Close How To Play"));
        top.dialogHow.SetParent(window, false);
        top.dialogHow.Anchored(new Vec2(1, 1)).At(-10, -HeaderHeight - 6);

        var settings = Kit.Paper("Settings", PanelWidth,
            Kit.Heading("Table settings", PanelWidth - 56),
            OnOff("Sound Row", "Game sound", out var sound),
            OnOff("Discard Row", "Show my discards on my profile", out var discards),
            OnOff("Auto Rebuy Row", "Buy in again by itself", out var rebuy),
            Kit.PlainButton("Close", out _, top.hideAllDialog, width: 120, height: 32).Named("Close Settings"));
        settings.SetParent(window, false);
        settings.Anchored(new Vec2(1, 1)).At(-10, -HeaderHeight - 6);
        settings.Add<SettingView>(v => (v.soundToggle, v.discardToggle, v.autoRebuyToggle) = (sound, discards, rebuy));
        top.dialogSetting = settings;
        controller.settingViewObject = settings;
        top.dialogHow.SetActive(false);
    }

    /// <summary>A caption and an On/Off pair whose toggles are named "On" and "Off".</summary>
    static SceneObject OnOff(string name, string caption, out SceneObject row)
    {
        // A caption too long for one line takes two, beside its pair.
        row = Kit.Node(name, PanelWidth - 56, 40);
        Kit.Label("Caption", caption, PanelWidth - 56 - 120, 40, out var text, size: Theme.TextBody).Anchored(new Vec2(0, 0.5f)).SetParent(row, false);
        text.Wrap = true;
        var pair = Kit.Node("Choice", 112, 28);
        pair.SetParent(row, false);
        pair.Anchored(new Vec2(1, 0.5f));
        var group = pair.AddComponent<BetterToggleGroup>();
        pair.AddComponent(new HorizontalLayout { Spacing = 4, ChildAlignment = TextAlign.MiddleCenter });
        foreach (var choice in (ReadOnlySpan<string>)["On", "Off"])
            Kit.Choice(choice, choice, group, 54, 28, Theme.TextLabel).SetParent(pair, false);
        return row;
    }

    /// <summary>The side panel's tabs over the discards and history panels; it slides in from the left.</summary>
    static void LeftPanel(SceneObject window, GameBoardController controller)
    {
        var slider = Kit.Layer("Left Panel Slider", window);
        var panel = Kit.Node("Left Panel", 260, 400);
        panel.SetParent(slider, false);
        // Open, the slider stands at the canvas's centre, half the tab bar above the window's own: so placed, the panel
        // fills the space between the header and the footer, and the game's figures and the footer's links stay in view.
        panel.Place(new Vec2(0, 0), new Vec2(0, 1), new Vec2(0, 0.5f), new Vec2(0, (FooterHeight - HeaderHeight - TabBarHeight) / 2),
            new Vec2(260, -(HeaderHeight + FooterHeight)));
        panel.Picture(Kit.ChromeSprite, hits: true);
        var tabs = panel.AddComponent<LeftPannelController>();
        tabs.controller = controller;
        var row = Kit.Row("Tabs", 250, 32, 4,
            Tab("Discards", Theme.TabChosen, Theme.Ink, out tabs.discardBtn, out tabs.discardText, tabs.onDiscardClick),
            Tab("History", Theme.TabOther, Theme.InkOnDark, out tabs.historyBtn, out tabs.historyText, tabs.onHistoryClick),
            Tab("Last hand", Theme.TabOther, Theme.InkOnDark, out tabs.lastHandBtn, out tabs.lasthandText, tabs.onLastHandClick));
        row.SetParent(panel, false);
        row.Anchored(new Vec2(0.5f, 1)).At(0, -8);
        tabs.discardPanel = Kit.Label("Discards Panel", "Cards thrown this game show here.", 240, 40, size: Theme.TextLabel, color: Theme.InkOnDarkSoft, align: TextAlign.MiddleCenter);
        tabs.historyPanel = Kit.Label("History Panel", "Your recent games show here.", 240, 40, size: Theme.TextLabel, color: Theme.InkOnDarkSoft, align: TextAlign.MiddleCenter).Hidden();
        foreach (var p in (ReadOnlySpan<SceneObject>)[tabs.discardPanel, tabs.historyPanel])
        {
            p.SetParent(panel, false);
            p.Anchored(new Vec2(0.5f, 1)).At(0, -60);
        }
        var close = Kit.DarkButtonOf("Close", out _, null, width: 100, height: 28).Named("Close Left Panel");
        close.SetParent(panel, false);
        close.Anchored(new Vec2(0.5f, 0)).At(0, 10);
        // A handle at the window's left edge slides the panel in; the panel's Close slides it out.
        var handle = Kit.DarkButtonOf("›", out _, null, width: 26, height: 64).Named("Open Left Panel");
        handle.SetParent(slider, false);
        handle.Anchored(new Vec2(0, 0.5f)).At(281, 0);
        slider.AnchoredPosition = new Vec2(-280, 0);
        controller.LeftPannel = slider;
    }

    static SceneObject Tab(string caption, Color fill, Color ink, out Image background, out Text text, Action onClick)
    {
        var o = Kit.Node(caption + " Tab", 80, 30);
        background = o.Picture(Shapes.Panel(fill, radius: 6), hits: true);
        Kit.Label("Text", caption, 80, 30, out text, size: Theme.TextLabel, color: ink, align: TextAlign.MiddleCenter, bold: true).SetParent(o, false);
        o.AddComponent(new Button { Target = background }).OnClick.Add(onClick);
        return o;
    }
}
