using Velmora.Engine;

namespace Velmora.Client.Table;

/// <summary>The texts of one chat row: the sender's initial on its disc, the sender, the time and the line itself.</summary>
public sealed class ChatContent : Component
{
    public Text? FirstLetter, ChatMessage, SenderName, time;
    public Image? firstNameImg;
}
