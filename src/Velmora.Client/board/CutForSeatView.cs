/*
 * Plays the cut for seats from one wire object. distributCards pairs card values with slots, notes
 * the winner's slot in selectedForCutSeatCard and starts an outer routine. That routine launches
 * one flight per value, then the pulse if a winner's slot was noted. It waits for no flight to
 * land, so flights and pulse overlap as separate routines.
 */
using System.Collections;
using Velmora.Client.Art;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Board;

/// <summary>The cut for seats: one face-up card flies to each seat's slot, then the winner's slot pulses.</summary>
public sealed class CutForSeatView : Component
{
    /// <summary>Share of a cut card's flight done per second.</summary>
    public const float FlightSpeed = 2;

    /// <summary>Seconds the winner's slot pulses.</summary>
    public const int PulseSeconds = 4;

    public SceneObject?[] cardsDestination = [];
    public SceneObject? cardSource;
    public SceneObject? templatesCardBack;
    public IGameBoardController? gameController;
    public SceneObject? selectedForCutSeatCard;

    /// <summary>
    /// A controller assigned before the start is kept; otherwise the first one found on this same
    /// object serves.
    /// </summary>
    protected override void OnStart() => gameController ??= Object.Components.OfType<IGameBoardController>().FirstOrDefault();

    public void distributCards(WireObject obj)
    {
        // With two players the second value goes to the fourth destination. From here on slots and
        // values share one index.
        SceneObject?[] slots = gameController?.gameRecord?.maxPlayer == "2" && cardsDestination.Length > 3
            ? [cardsDestination[0], cardsDestination[3]]
            : cardsDestination;
        // Capped at the slot count, because the outer routine reads slots[j] without a bounds
        // check.
        var values = (obj.GetArray(Param.CARD_LIST_CUT_FOR_SEAT)?.Objects() ?? []).Select(c => c.GetText(Param.CARD_RESOURCE_VALUE))
            .Take(slots.Length).ToArray();
        var winner = obj.GetObject(Param.SELECTED_CARD_CUT_FOR_SEAT)?.GetText(Param.CARD_RESOURCE_VALUE);
        // The winner is found by card text; if two values are equal the later one counts. A winner
        // not in the list gives -1, hence no slot and no pulse.
        var at = Array.LastIndexOf(values, winner);
        selectedForCutSeatCard = at >= 0 ? slots[at] : null;
        if (templatesCardBack is not null && cardSource is not null)
            host.StartRoutine(cardDistributeAnimation(templatesCardBack, cardSource, slots, values, PulseSeconds));
    }

    Component host => Animations.Instance is { } a && a.Alive() ? a : this;

    /// <summary>
    /// Stops no routine: a flight still under way shows its slot again when it lands.
    /// </summary>
    public void hideCards()
    {
        foreach (var slot in cardsDestination)
            slot?.SetActive(false);
    }

    public IEnumerator cardDistributeAnimation(SceneObject template, SceneObject source, SceneObject?[] slots, string[] values, int seconds)
    {
        for (var j = 0; j < values.Length; j++)
        {
            host.StartRoutine(cardDistributeAnimation(template, source, slots[j], values[j]));
            yield return Wait.Seconds(0.001);
        }
        if (selectedForCutSeatCard is { } chosen)
            host.StartRoutine(selectedCardAnimation(chosen, seconds));
    }

    public IEnumerator cardDistributeAnimation(SceneObject template, SceneObject source, SceneObject? slot, string value)
    {
        // A slot that is not alive gets one frame's grace before the flight is given up.
        if (!slot.Alive())
            yield return null;
        if (!slot.Alive() || slot!.Parent is not { } parent)
            yield break;
        var copy = template.Copy(parent);
        copy.Position = slot.Position;
        copy.SetActive(true);
        copy.LocalScale = Vec3.FlatScale(slot.LocalScale);
        var from = source.Position;
        for (var t = 0f; t < 1;)
        {
            // At speed 2 a 0.1 s frame adds 0.2, so the flight takes five such frames, half a
            // second. The cap at 1 makes the last step land exactly on the slot.
            t = Math.Min(1, t + Runtime.Delta * FlightSpeed);
            if (!copy.Alive() || !slot.Alive())
                yield break;
            copy.Position = Vec3.Lerp(from, slot.Position, t);
            yield return null;
        }
        slot.SetActive(true);
        // The flying copy keeps the template's picture; the card's face is loaded only here, into
        // the slot's own image.
        if (slot.GetComponent<Image>() is { } face)
            face.Sprite = Sprites.Load(CardArt.FacePrefix + value);
        copy.Destroy();
    }

    /// <summary>The slot swells by 0.2 and back, 0.01 a frame, for the given seconds, and ends at its starting scale.</summary>
    public IEnumerator selectedCardAnimation(SceneObject imgDiagonalYelloAlpha, int seconds)
    {
        const float step = 0.01f, most = 0.2f;
        var slot = imgDiagonalYelloAlpha;
        var up = true;
        var added = 0f;
        for (var t = 0f; ;)
        {
            if (!slot.Alive())
                yield break;
            if (t >= 1)
            {
                // Taking off exactly what was added restores the scale wherever in a swing the
                // time runs out.
                slot.LocalScale = slot.LocalScale with { X = slot.LocalScale.X - added, Y = slot.LocalScale.Y - added };
                yield break;
            }
            // Time is counted as a share of the whole: over 4 seconds, a 0.02 s frame adds 0.005,
            // so 200 frames end it.
            t += Runtime.Delta / seconds;
            var d = up ? step : -step;
            slot.LocalScale = slot.LocalScale with { X = slot.LocalScale.X + d, Y = slot.LocalScale.Y + d };
            added += d;
            // Twenty steps of 0.01 make one swing. The 1e-4 tolerance turns it on time even when
            // the float sum falls slightly short of 0.2 or of 0.
            if (up && added >= most - 1e-4f)
                up = false;
            else if (!up && added <= 1e-4f)
                up = true;
            yield return null;
        }
    }
}
