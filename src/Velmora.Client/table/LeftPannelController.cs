using Velmora.Engine;

namespace Velmora.Client.Table;

/// <summary>
/// The side panel's three tabs: discarded cards, history and last hand. Each tab marks itself with the chosen look
/// and the others with the plain one. The discards tab opens the window's discards panel and the history tab its
/// history, each closing the other; the last hand's request is bound to its tab beside it.
/// </summary>
public sealed class LeftPannelController : Component
{
    public Image? discardBtn, historyBtn, lastHandBtn;
    public Text? discardText, historyText, lasthandText;

    /// <summary>The window's discards panel and its history dialog, which the tabs open and close.</summary>
    public SceneObject? discardPanel, historyPanel;
    public GameBoardController? controller;

    Sprite? selectedBtnSprite, unSelectedBtnSprite;
    Color selectedTextColor, unSelectedTextColor;

    protected override void OnStart()
    {
        selectedBtnSprite = discardBtn?.Sprite;
        unSelectedBtnSprite = lastHandBtn?.Sprite;
        selectedTextColor = discardText?.Color ?? Color.White;
        unSelectedTextColor = historyText?.Color ?? Color.White;
    }

    public void onDiscardClick()
    {
        mark(discardBtn, discardText);
        historyPanel?.SetActive(false);
        controller?.dialogBottomChats?.openDiscardDialog();
    }

    /// <summary>Asks for the history afresh each time and shows it; the answer fills it.</summary>
    public void onHistoryClick()
    {
        mark(historyBtn, historyText);
        discardPanel?.SetActive(false);
        controller?.getHistoryRequest();
        historyPanel?.SetActive(true);
    }

    public void onLastHandClick() => mark(lastHandBtn, lasthandText);

    void mark(Image? button, Text? caption)
    {
        foreach (var (b, t) in (ReadOnlySpan<(Image?, Text?)>)[(discardBtn, discardText), (historyBtn, historyText), (lastHandBtn, lasthandText)])
        {
            var chosen = b == button;
            if (b is not null)
                b.Sprite = chosen ? selectedBtnSprite : unSelectedBtnSprite;
            if (t is not null)
                t.Color = chosen ? selectedTextColor : unSelectedTextColor;
        }
    }
}
