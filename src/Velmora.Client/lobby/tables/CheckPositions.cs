using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>
/// Watches the carousel's cards: only the card at the centre takes input, and the card that arrives there becomes
/// the selected game type, once per arrival.
/// </summary>
public sealed class CheckPositions : Component
{
    /// <summary>Half the width, in layout units, of the strip in which a card counts as centred: −10 &lt; x ≤ 10.</summary>
    const float CentreStrip = 10;

    /// <summary>Each card's own selectable, in ring order: a plain one, so that a click on a card reaches the ring.</summary>
    public Selectable[] buttons = [];
    public bool CanUpdate;
    public bool isStartExe;

    RingList? ring;

    /// <summary>The cards in ring order; the ring changes the children's order to draw nearer cards over farther ones.</summary>
    SceneObject[] cards = [];

    protected override void OnCreate()
    {
        ring = GetComponent<RingList>();
        cards = [.. Object.Children];
    }

    protected override void OnShow()
    {
        buttons = [.. cards.Select(c => c.GetComponent<Selectable>()!)];
        if (ring is not null && ring.Items.Count != cards.Length)
            ring.SetItems(RingItem.Link(cards));
        CanUpdate = true;
    }

    protected override void OnHide() => CanUpdate = false;

    protected override void OnStart() => isStartExe = true;

    /// <summary>Brings the card of <paramref name="key"/> to the centre at once, so that the panel opens on that type.</summary>
    public bool jumpTo(string key)
    {
        var item = ring?.Items.FirstOrDefault(i => i.Card.GetComponent<GameTypeAttributes>()?.name == key);
        if (item is null)
            return false;
        ring!.JumpTo(item);
        return true;
    }

    protected override void OnFrame()
    {
        if (!CanUpdate)
            return;
        foreach (var button in buttons)
        {
            var x = button.Object.LocalPosition.X;
            var card = button.GetComponent<GameTypeAttributes>();
            if (x > CentreStrip || x <= -CentreStrip)
            {
                setControls(card, false);
                button.Interactable = false;
            }
            else if (!button.Interactable)
            {
                button.Interactable = true;
                setControls(card, true);
                if (card is not null && LobbyContoller.ins is { } lobby)
                {
                    lobby.onClickGetList(card.name);
                    lobby.i = -1;
                    lobby.onSelectedGameType(card.Object);
                }
            }
        }
    }

    static void setControls(GameTypeAttributes? card, bool on)
    {
        if (card is null)
            return;
        foreach (var control in card.controls())
            control.Interactable = on;
    }
}
