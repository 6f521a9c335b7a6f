using System.Collections;
using System.Globalization;
using System.Text;
using Velmora.Client.Board;
using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Table;

/// <summary>
/// The chat panel of a game window: sends the player's lines to the table and lists the lines the server hands
/// out for this window's room, each with the sender's initial and the local time it came.
/// </summary>
public sealed class DialogChatMessage : Component
{
    public SceneObject? gamePlay;
    public GameBoardController? gbc;
    public SceneObject? messageContainer;
    public SceneObject? chatMessageTemplate;
    public InputField? inputText;

    /// <summary>Colour of every row's message and time, set by the scene.</summary>
    public Color messageColor;

    /// <summary>When set, the next row drawn is blanked and the flag clears.</summary>
    public bool deleteChat;

    public bool oddRow;

    protected override void OnStart() => gbc ??= gamePlay?.GetComponent<GameBoardController>();

    /// <summary>Sends the typed line as typed; a blank line sends nothing. Rows come only from the server's chat events.</summary>
    public void sendMessage()
    {
        if (inputText is null || string.IsNullOrWhiteSpace(inputText.Content))
            return;
        gbc ??= gamePlay?.GetComponent<GameBoardController>();
        gbc?.chatMessageRequest(new WireObject().PutText(Param.CHAT_MESSAGE, inputText.Content));
        inputText.Content = "";
    }

    /// <summary>Draws one chat line of this window's room, once the window's controller is known.</summary>
    public IEnumerator receiveMessage(WireObject obj)
    {
        while ((gbc ??= gamePlay?.GetComponent<GameBoardController>()) is null)
        {
            if (IsDestroyed)
                yield break;
            yield return null;
        }
        if (IsDestroyed || obj.GetText(Param.ROOM_NAME) != gbc!.roomName)
            yield break;
        if (PanelRows.Make(chatMessageTemplate, messageContainer) is not { } row || row.GetComponent<ChatContent>() is not { } content)
            yield break;
        var sender = obj.GetText(Param.USER_NAME);
        setText(content.SenderName, PanelRows.Plain(sender, PanelRows.NameLength));
        setText(content.time, PanelRows.ClockNow());
        setText(content.ChatMessage, PanelRows.Plain(obj.GetText(Param.CHAT_MESSAGE), PanelRows.LineLength));
        setText(content.FirstLetter, PanelRows.FirstLetter(sender));
        oddRow = !oddRow;
        if (content.ChatMessage is not null)
            content.ChatMessage.Color = messageColor;
        if (content.time is not null)
            content.time.Color = messageColor;
        PanelRows.Add(messageContainer, row, content.ChatMessage);
        PanelRows.ScrollToNewest(messageContainer);
        Animations.Instance?.StartRoutine(afterAFrame(content));
    }

    IEnumerator afterAFrame(ChatContent content)
    {
        yield return null;
        PanelRows.ScrollToNewest(messageContainer);
        if (!deleteChat || !content.Alive())
            yield break;
        foreach (var text in (ReadOnlySpan<Text?>)[content.Object.GetComponent<Text>(), content.time, content.ChatMessage, content.FirstLetter])
            setText(text, "");
        content.firstNameImg?.Object.SetActive(false);
        deleteChat = false;
    }

    static void setText(Text? text, string value)
    {
        if (text is not null)
            text.Content = value;
    }
}

/// <summary>What the chat and message panels share: making a row, its height, the time stamp and the scroll.</summary>
public static class PanelRows
{
    /// <summary>The longest line a row shows; the rest is cut with an ellipsis, so one line cannot swamp the panel.</summary>
    public const int LineLength = 500;

    public const int NameLength = 40;

    /// <summary>The least height of a chat row in layout units: the sender's line and one line of text.</summary>
    public const float ChatRowMinimum = 40;

    /// <summary>A copy of <paramref name="template"/> for <paramref name="container"/>, scaled (x, 1, y) from it.</summary>
    public static SceneObject? Make(SceneObject? template, SceneObject? container)
    {
        if (template is null || container is null || !container.Alive())
            return null;
        var row = template.Copy(container);
        var scale = container.LocalScale;
        row.LocalScale = new Vec3(scale.X, 1, scale.Y);
        return row;
    }

    /// <summary>Adds the row to the container's list, grown to the lines of its wrapped <paramref name="body"/>.</summary>
    public static void Add(SceneObject? container, SceneObject row, Text? body)
    {
        var height = row.Size.Y;
        if (body is not null)
        {
            var size = body.Object.Size;
            var lines = TextLayout.Lay(body.Content, body.Size, body.Bold, size.X, float.MaxValue, wrap: true, ellipsis: false, body.LineSpacing).Count;
            var needed = Math.Max(size.Y, Math.Max(1, lines) * TextLayout.LineHeight(body.Size, body.LineSpacing));
            height += needed - size.Y;
            body.Object.Size = new Vec2(size.X, needed);
        }
        if (container?.GetComponent<ChatRows>() is { } rows)
            rows.add(row, height);
        else
            row.SetActive(true);
    }

    /// <summary>The list's newest row into view: the scroll view two levels up, at its bottom.</summary>
    public static void ScrollToNewest(SceneObject? container)
    {
        if (container?.Parent?.Parent?.GetComponent<ScrollView>() is { } scroll && scroll.Alive())
            scroll.VerticalPosition = 0;
    }

    /// <summary>The local time now on the 12-hour clock, "hh:mm" with no AM or PM mark.</summary>
    public static string ClockNow() => GameUtil.Clock.GetLocalNow().ToString("hh:mm", CultureInfo.InvariantCulture);

    /// <summary>
    /// Another player's text made safe to lay out: control characters, line breaks and the marks that reorder
    /// text become spaces, and anything past <paramref name="most"/> characters is cut. It is only ever drawn as plain text.
    /// </summary>
    public static string Plain(string text, int most)
    {
        var chars = new StringBuilder(Math.Min(text.Length, most + 1));
        foreach (var rune in text.EnumerateRunes())
        {
            if (chars.Length >= most)
            {
                chars.Append(TextLayout.Ellipsis);
                break;
            }
            if (Rune.IsControl(rune) || rune.Value is 0x2028 or 0x2029 or (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069))
                chars.Append(' ');
            else
                chars.Append(rune.ToString());
        }
        return chars.ToString();
    }

    /// <summary>The first character of a name, a whole letter even where it takes two code units; empty for no name.</summary>
    public static string FirstLetter(string name) =>
        name.Length == 0 ? "" : Rune.TryGetRuneAt(name, 0, out var first) ? first.ToString() : name[..1];
}
