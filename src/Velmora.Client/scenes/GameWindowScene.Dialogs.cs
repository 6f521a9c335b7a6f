using Velmora.Client.Art;
using Velmora.Client.Lobby;
using Velmora.Client.Table;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

public static partial class GameWindowScene
{
    const float DialogWidth = 380;
    const float DialogInner = DialogWidth - 56;

    /// <summary>The window's dialogs over one backdrop, the touch blocker under them and the auto-play notice apart.</summary>
    static void Dialogs(SceneObject window, GameBoardController controller, DialogsGamePlay hub)
    {
        hub.dialogOutSideTouchStop = Kit.Layer("Touch Blocker", window, Color.Clear);
        hub.dialogOutSideTouchStop.GetComponent<Image>()!.RaycastTarget = true;
        // It stops touches on the table only: the header and its panels stay usable.
        hub.dialogOutSideTouchStop.SetSiblingIndex(window.FindChild("Board")!.SiblingIndex + 1);
        hub.dialogParent = Kit.Layer("Table Dialogs", window, Shade);
        hub.dialogParent.GetComponent<Image>()!.RaycastTarget = true;
        var layer = Kit.Layer("Table Dialog Layer", window);
        layer.With(
            hub.dialogSimpleMessage = MessageDialog(hub),
            // The waiting and start notices sit where the hand will be dealt, so the piles and seats stay in view.
            hub.dialogMobSimpleMessage = Kit.Paper("Table Message", DialogWidth, Kit.Paragraph("Message", "", DialogInner, out _, size: 16))
                .At(0, BoardScene.HandY),
            hub.dialogConfirmMessage = ConfirmDialog("Table Confirm", hub.hideAllDialog),
            hub.dialogResult = ResultDialog(window, controller, hub),
            hub.dialogSelfHandle = ConfirmDialog("Auto Play", hub.closeSelfDialog).At(0, 200));
        foreach (var d in (SceneObject?[])[hub.dialogOutSideTouchStop, hub.dialogParent, .. layer.Children])
            d?.SetActive(false);
        layer.AddComponent(new QuestionBesideResult { result = hub.dialogResult, question = hub.dialogConfirmMessage });
    }

    /// <summary>Width of a question asked beside a result: the two side by side fill the board's width.</summary>
    const float BesideWidth = 1024 - ResultWidth - 2 * BesideGap - 8;

    const float BesideGap = 8;

    /// <summary>
    /// A question asked while a result is shown stands beside the result, narrower, the pair centred, so that the
    /// result stays readable whole while the player answers; alone, each stands in the middle at its own width.
    /// </summary>
    sealed class QuestionBesideResult : Component
    {
        public SceneObject result = null!, question = null!;

        bool beside;

        protected override void OnFrame()
        {
            var both = result.ActiveSelf && question.ActiveSelf;
            if (both == beside)
                return;
            beside = both;
            var width = both ? BesideWidth : DialogWidth;
            var inner = width - 56;
            question.Size = new Vec2(width, question.Size.Y);
            foreach (var part in (ReadOnlySpan<string>)["Message", "Countdown", "Buttons"])
            {
                if (question.FindChild(part) is { } o)
                    o.Size = new Vec2(inner, o.Size.Y);
            }
            var button = both ? (inner - 14) / 2 : 140;
            foreach (var name in (ReadOnlySpan<string>)["Yes", "No"])
            {
                if (question.Find(name, includeInactive: true) is { } o)
                    o.Size = new Vec2(button, o.Size.Y);
            }
            result.AnchoredPosition = both ? new Vec2(-(width + BesideGap) / 2, 0) : Vec2.Zero;
            question.AnchoredPosition = both ? new Vec2((ResultWidth + BesideGap) / 2, 0) : Vec2.Zero;
        }
    }

    static SceneObject MessageDialog(DialogsGamePlay hub)
    {
        var spinner = Kit.Node("LoadinImage", 36, 36);
        spinner.Picture(LobbyArt.Spinner);
        spinner.AddComponent<Spin>();
        return Kit.Paper("Table Notice", DialogWidth,
            spinner,
            Kit.Paragraph("Message", "", DialogInner, out _, size: 16),
            Kit.PlainButton("Close", out _, hub.hideAllDialog, width: 150, height: 38).Named("Close"));
    }

    static SceneObject ConfirmDialog(string name, Action close)
    {
        var dialog = Kit.Paper(name, DialogWidth,
            Kit.Paragraph("Message", "", DialogInner, out var message, size: 16),
            Kit.Label("Countdown", "", DialogInner, 22, out var countdown, color: Theme.InkSoft, align: TextAlign.MiddleCenter).Hidden(),
            Kit.Row("Buttons", DialogInner, 40, 14,
                Kit.MainButton(DialogJoinConfirm.DefaultYes, out _, width: 140).Named("Yes"),
                Kit.PlainButton(DialogJoinConfirm.DefaultNo, out _, width: 140, height: 38).Named("No")));
        var corner = Kit.LinkButton("✕", close, 28, 28, Theme.InkSoft).Named("Close").Anchored(new Vec2(1, 1)).At(-10, -10);
        corner.AddComponent(new LayoutElement { IgnoreLayout = true });
        corner.SetParent(dialog, false);
        dialog.Add<DialogJoinConfirm>(d =>
        {
            d.message = message;
            d.temp = countdown;
            d.yesText = dialog.Find("Yes")!.FindChild("Text")!.GetComponent<Text>();
            d.noText = dialog.Find("No")!.FindChild("Text")!.GetComponent<Text>();
            d.close = corner.GetComponent<Button>();
        });
        return dialog;
    }
}
