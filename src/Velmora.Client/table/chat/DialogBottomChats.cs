using Velmora.Engine;

namespace Velmora.Client.Table;

/// <summary>
/// The switcher of a window's bottom panels: at most one of chat, table messages and the tournament level box is
/// in front. The discards panel has its own tab and close, and the switcher leaves it as it is.
/// </summary>
public sealed class DialogBottomChats : Component
{
    public SceneObject? dialogChat, dialogTableMessage, dialogDiscard, dialogTournaDetail;
    public GameBoardController? controller;

    protected override void OnStart() => controller ??= GetComponent<GameBoardController>();

    public void hideAllDialog()
    {
        dialogChat?.SetActive(false);
        dialogTableMessage?.SetActive(false);
        dialogTournaDetail?.SetActive(false);
    }

    public SceneObject? openChatDialogs()
    {
        hideAllDialog();
        dialogChat?.SetActive(true);
        return dialogChat;
    }

    public void openChatDialog() => openChatDialogs();

    public void openTableMessageDialog() => show(dialogTableMessage);

    public void openDiscardDialog() => show(dialogDiscard);

    /// <summary>The in-game level box of a tournament table, where the window has one.</summary>
    public void openTournaDetailDialog() => show(dialogTournaDetail);

    void show(SceneObject? panel)
    {
        hideAllDialog();
        panel?.SetActive(true);
    }
}
