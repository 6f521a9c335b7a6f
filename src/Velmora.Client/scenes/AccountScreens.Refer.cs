using Velmora.Client.Account;
using Velmora.Client.Art;
using Velmora.Client.Lobby;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

public static partial class LobbyScene
{
    /// <summary>The refer-and-earn panel's title, and its entry in the header's menu: what it holds, since it sends nothing.</summary>
    internal const string ReferTitle = "Friends' addresses";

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
        const float inner = DialogInner + 60, add = 100, gap = 12;
        var chips = Kit.ScrollList("Friends", out var container, inner, 150);
        var template = ReferChip().Hidden();
        var empty = Kit.Label("Friends Empty", "No addresses yet.", inner, 40, size: Theme.TextBody, color: Theme.InkSoft, align: TextAlign.MiddleCenter)
            .Anchored(new Vec2(0.5f, 1)).At(0, -20);
        empty.SetParent(chips, false);
        // The button stands beside the field's box, below its caption.
        var addBox = Kit.Node("Add Place", add, 58,
            Kit.SubmitButtonOf("Add", width: add, height: AccountButton).Named("Add Friend").Anchored(new Vec2(0.5f, 0)).At(0, 0));
        var paper = Kit.Paper("Refer and Earn", DialogWidth + 60,
            Kit.Heading(ReferTitle, inner),
            Kit.Paragraph("Explain", "Keep up to 25 of your friends' e-mail addresses here. Velmora sends nothing to them, and the list "
                + "is gone when you sign out or close Velmora.", inner, out _, size: Theme.TextLabel, color: Theme.InkSoft, align: TextAlign.UpperLeft),
            Kit.Row("Add Row", inner, 58, gap,
                Kit.Field("FriendEmail", "Friend's e-mail", out var input, inner - add - gap, type: ContentType.Email),
                addBox),
            Kit.Label("Count", "0/25", inner, 20, out var count, size: Theme.TextLabel, color: Theme.InkSoft, align: TextAlign.MiddleRight),
            chips,
            Kit.Row("Buttons", inner, 40, 14,
                Kit.PlainButton("Clear all", out var clear, width: 150, height: AccountButton)));
        template.SetParent(paper, false);
        template.AddComponent(new LayoutElement { IgnoreLayout = true });
        paper.AddComponent<ReferEarnController>();
        var refer = paper.Add<ReferEarnView>(r =>
            (r.inputEmail, r.totalEmailText, r.emailIdContainer, r.emailItemTemplate, r.emptyNote, r.clearButton) = (input, count, container, template, empty, clear));
        paper.Find("Add Friend")!.GetComponent<Button>()!.OnClick.Add(refer.addEmail);
        clear.OnClick.Add(refer.clearEmails);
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
