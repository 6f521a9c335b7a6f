using Velmora.Client.Art;
using Velmora.Client.Board;
using Velmora.Client.Lobby;
using Velmora.Client.Table;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

public static partial class GameWindowScene
{
    const float PanelWidth = 360;

    /// <summary>How to play and the settings, dropping from the header's buttons at the right.</summary>
    static void TopPanels(SceneObject window, GameBoardController controller, DialogTopHow top, ToggleSounds sounds)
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
        BindSoundIcon(sounds, sound.FindChild("Choice")!.GetComponent<BetterToggleGroup>()!);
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

    /// <summary>The side panel's size: its tabs one above another over its close, in the table's free top-left corner.</summary>
    const float LeftPanelWidth = 120, LeftPanelHeight = 152, LeftTabWidth = 104;

    /// <summary>
    /// The side panel: three tabs that open the window's discards panel, its history and its last hand, and a close.
    /// What its tabs open stands in the window itself, so the panel takes no more of the table than its tabs: it
    /// slides in from the left into the corner under the header, above the seats.
    /// </summary>
    static LeftPannelController LeftPanel(SceneObject window, GameBoardController controller, GameBoardView view)
    {
        var slider = Kit.Layer("Left Panel Slider", window);
        var panel = Kit.Node("Left Panel", LeftPanelWidth, LeftPanelHeight);
        panel.SetParent(slider, false);
        // Open, the slider stands at the canvas's centre, half the tab bar above the window's own: the panel's top is
        // counted from there to stand just under the header.
        var top = -(TabBarHeight / 2 + HeaderHeight + 8);
        panel.Anchored(new Vec2(0, 1)).At(0, top);
        panel.Picture(Kit.ChromeSprite, hits: true);
        var tabs = panel.AddComponent<LeftPannelController>();
        tabs.controller = controller;
        var column = Kit.Node("Tabs", LeftTabWidth, 3 * 30 + 2 * 4,
            Tab("Discards", Theme.TabChosen, Theme.Ink, out tabs.discardBtn, out tabs.discardText, tabs.onDiscardClick),
            Tab("History", Theme.TabOther, Theme.InkOnDark, out tabs.historyBtn, out tabs.historyText, tabs.onHistoryClick),
            Tab("Last hand", Theme.TabOther, Theme.InkOnDark, out tabs.lastHandBtn, out tabs.lasthandText, tabs.onLastHandClick));
        column.AddComponent(new VerticalLayout { Spacing = 4, ChildAlignment = TextAlign.UpperCenter });
        column.SetParent(panel, false);
        column.Anchored(new Vec2(0.5f, 1)).At(0, -8);
        // The last hand's tab also asks for it: the answer opens the result with its close.
        column.FindChild("Last hand Tab")!.GetComponent<Button>()!.OnClick.Add(view.getLastHand);
        var close = Kit.DarkButtonOf("Close", out var closeButton, null, width: LeftTabWidth, height: 28).Named("Close Left Panel");
        close.SetParent(panel, false);
        close.Anchored(new Vec2(0.5f, 0)).At(0, 8);
        // A handle at the window's left edge, beside the panel, slides it in; the panel's Close slides it out. The
        // handle is away while the panel is in, where it would stand over the table.
        var handle = Kit.DarkButtonOf("›", out var handleButton, null, width: 26, height: 64).Named("Open Left Panel");
        handle.SetParent(slider, false);
        handle.Anchored(new Vec2(0, 1)).At(LeftPanelWidth + 1, top - (LeftPanelHeight - 64) / 2);
        handleButton.OnClick.Add(() => handle.SetActive(false));
        closeButton.OnClick.Add(() => handle.SetActive(true));
        slider.AnchoredPosition = new Vec2(-LeftPanelWidth, 0);
        controller.LeftPannel = slider;
        return tabs;
    }

    static SceneObject Tab(string caption, Color fill, Color ink, out Image background, out Text text, Action onClick)
    {
        var o = Kit.Node(caption + " Tab", LeftTabWidth, 30);
        background = o.Picture(Shapes.Panel(fill, radius: 6), hits: true);
        Kit.Label("Text", caption, LeftTabWidth, 30, out text, size: Theme.TextLabel, color: ink, align: TextAlign.MiddleCenter, bold: true).SetParent(o, false);
        o.AddComponent(new Button { Target = background }).OnClick.Add(onClick);
        return o;
    }
}
