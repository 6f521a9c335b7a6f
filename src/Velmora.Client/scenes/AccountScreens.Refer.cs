using Velmora.Client.Account;
using Velmora.Client.Art;
using Velmora.Client.Lobby;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

public static partial class LobbyScene
{
    /// <summary>The refer-and-earn panel over the dialog host's backdrop; it goes when the backdrop does.</summary>
    static void ReferPanel(DashboardView view)
    {
        var paper = ReferPaper(view.hideDialogStanderd);
        paper.Add<GoesWithBackdrop>();
        paper.SetParent(view.dialogParent, false);
        paper.SetActive(false);
    }

    /// <summary>
    /// The refer-and-earn paper: friends' addresses added one by one, up to the list's limit, and a corner that calls
    /// <paramref name="close"/>. The lobby and every game window have one of their own.
    /// </summary>
    internal static SceneObject ReferPaper(Action close)
    {
        var chips = Kit.ScrollList("Friends", out var container, DialogInner + 60, 150);
        var template = ReferChip().Hidden();
        var paper = Kit.Paper("Refer and Earn", DialogWidth + 60,
            Kit.Heading("Invite friends", DialogInner + 60),
            Kit.Paragraph("Explain", "Collect up to 25 of your friends' e-mail addresses. Invitations are not sent from this client yet.",
                DialogInner + 60, out _, size: Theme.TextLabel, color: Theme.InkSoft, align: TextAlign.UpperLeft),
            Kit.Row("Add Row", DialogInner + 60, 58, 12,
                Kit.Field("FriendEmail", "Friend's e-mail", out var input, DialogInner - 60, type: ContentType.Email),
                Kit.SubmitButtonOf("Add", width: 100, height: 36).Named("Add Friend")),
            Kit.Label("Count", "0/25", DialogInner + 60, 20, out var count, size: Theme.TextLabel, color: Theme.InkSoft, align: TextAlign.MiddleRight),
            chips,
            Kit.Row("Buttons", DialogInner + 60, 40, 14,
                Kit.PlainButton("Clear all", out var clear, width: 150, height: 38),
                Kit.MainButton("Send invites", out var send, width: 150)));
        template.SetParent(paper, false);
        template.AddComponent(new LayoutElement { IgnoreLayout = true });
        paper.AddComponent<ReferEarnController>();
        var refer = paper.Add<ReferEarnView>(r =>
            (r.inputEmail, r.totalEmailText, r.emailIdContainer, r.emailItemTemplate) = (input, count, container, template));
        paper.Find("Add Friend")!.GetComponent<Button>()!.OnClick.Add(refer.addEmail);
        clear.OnClick.Add(refer.clearEmails);
        send.OnClick.Add(refer.sendInvite);
        CloseCorner(paper, close, "Close Refer");
        KeyboardForm(paper, input);
        return paper;
    }

    /// <summary>One address chip: the address and its remove button "close".</summary>
    static SceneObject ReferChip()
    {
        var chip = Kit.Node("Friend", DialogInner + 48, 30);
        chip.Picture(Kit.RowSprite);
        chip.AddComponent(new LayoutElement { PreferredHeight = 30 });
        var text = Kit.Label("Text", "", DialogInner, 30, out var line, size: Theme.TextBody).Anchored(new Vec2(0, 0.5f)).At(10, 0);
        line.Ellipsis = true;
        var close = IconButton("close", LobbyArt.Cross(Theme.InkSoft), () => { }).Anchored(new Vec2(1, 0.5f)).At(-2, 0);
        close.Size = new Vec2(28, 28);
        close.AddComponent<EmailId>();
        return chip.With(text, close);
    }
}

/// <summary>Hides its object when its parent layer is hidden, so that it shows only when opened again.</summary>
sealed class GoesWithBackdrop : Component
{
    protected override void OnHide() => Object.SetActive(false);
}
