using System.Collections;
using Velmora.Client.Art;
using Velmora.Engine;
using Velmora.Wire;

namespace Velmora.Client.Board;

/// <summary>
/// Card movements: frame-stepped linear moves between world positions, a share t growing each frame by the frame's
/// duration times the move's speed, so a speed of s takes 1/s seconds.
/// </summary>
public sealed partial class Animations
{
    public const string BackName = "CardBack";

    public const float DealSpeed = 9, JokerSpeed = 11, OpenCardSpeed = 2, DiscardSpeed = 3, PickSpeed = 3, MoveSpeed = 5;

    /// <summary>Seconds between dealt cards.</summary>
    public const double DealStep = 0.11;

    /// <summary>The leftward step between the player's dealt cards, in world units: one card strip.</summary>
    public const float DealStrip = -0.7f;

    public delegate void OnRoutineFinish(SceneObject card);

    /// <summary>
    /// Moves <paramref name="o"/> from <paramref name="from"/> to wherever <paramref name="to"/> says, ending when t
    /// reaches 1. On its way the card takes no pointer: a click meant for the pile it passes over (a card dealt
    /// late leaves the closed deck as the player's turn begins) reaches that pile, not the card's.
    /// </summary>
    IEnumerator Fly(SceneObject o, Vec3 from, Func<Vec3> to, float speed, Action<float>? step = null)
    {
        var hit = o.GetComponentsInChildren<Graphic>(includeInactive: true).Where(g => g.RaycastTarget).ToList();
        foreach (var g in hit)
            g.RaycastTarget = false;
        try
        {
            for (var t = 0f; ;)
            {
                if (!o.Alive())
                    yield break;
                t = Math.Min(1, t + Runtime.Delta * speed);
                o.Position = Vec3.Lerp(from, to(), t);
                step?.Invoke(t);
                if (t >= 1)
                    yield break;
                yield return null;
            }
        }
        finally
        {
            foreach (var g in hit)
                g.RaycastTarget = true;
        }
    }

    static SceneObject MakeCard(SceneObject template, SceneObject at, SceneObject into, Vec3 scale)
    {
        var o = template.Copy(into);
        o.Position = at.Position;
        o.LocalRotationZ = at.Rotation - into.Rotation;
        o.SetActive(true);
        o.LocalScale = Vec3.FlatScale(scale);
        return o;
    }

    /// <summary>A card on a pile passes taps to the pile under it.</summary>
    static void Untappable(SceneObject card)
    {
        if (card.GetComponent<CardClick>() is { } click)
            click.Enabled = false;
    }

    static void ShowFace(SceneObject card)
    {
        if (card.GetComponent<Image>() is { } image && card.GetComponent<CardProperty>() is { } property)
            image.Sprite = Sprites.Load(CardArt.FacePrefix + property.cardNo);
    }

    static void Fill(SceneObject card, WireObject data)
    {
        var property = card.GetComponent<CardProperty>()!;
        property.setData(data);
        card.Name = property.cardNo;
    }

    public IEnumerator discardCardAnimation(SceneObject source, SceneObject? destination, WireObject card, SceneObject templatesCardBack55)
    {
        if (!destination.Alive())
            yield return null;
        if (!destination.Alive() || !source.Alive())
            yield break;
        var o = MakeCard(templatesCardBack55, source, destination!, destination!.LocalScale);
        Untappable(o);
        Fill(o, card);
        ShowFace(o);
        yield return Fly(o, source.Position, () => destination.Position, DiscardSpeed);
        yield return null;
    }

    /// <summary>
    /// A picked card flies from the pile to <paramref name="destination"/> and joins <paramref name="subDestination"/>;
    /// should that group be gone by then (the hand was regrouped meanwhile), it joins the one <paramref name="regrouped"/>
    /// names instead.
    /// </summary>
    public IEnumerator pickCardAnimation(SceneObject source, SceneObject? destination, SceneObject? subDestination, WireObject? card,
        SceneObject templatesCardBack55, OnRoutineFinish? onRoutineFinish, Func<SceneObject?>? regrouped = null)
    {
        if (!destination.Alive())
            yield return null;
        if (!destination.Alive() || !source.Alive())
            yield break;
        var o = MakeCard(templatesCardBack55, source, source, (subDestination ?? destination!).LocalScale);
        if (card is not null)
            Fill(o, card);
        var faced = false;
        yield return Fly(o, source.Position, () => destination!.Position, PickSpeed, t =>
        {
            if (card is not null && t > 0.5f && !faced)
            {
                faced = true;
                ShowFace(o);
            }
        });
        if (!o.Alive())
            yield break;
        var into = subDestination.Alive() ? subDestination : regrouped?.Invoke();
        if (into.Alive())
        {
            o.SetParent(into, false);
            o.SetAsLastSibling();
            o.LocalRotationZ = 0;
            o.AddComponent<DragOrderObject>();
            onRoutineFinish?.Invoke(o);
        }
        else
        {
            o.Destroy();
        }
    }

    /// <summary>A copy of the card flies to the destination; the card itself then moves there, keeping its world place.</summary>
    public IEnumerator cardMove(SceneObject sourceParent, SceneObject card, SceneObject? destination, Action? callback)
    {
        if (!destination.Alive() || !card.Alive())
            yield break;
        var copy = card.Copy(sourceParent);
        copy.SetActive(true);
        copy.LocalScale = Vec3.One;
        var from = card.Position;
        copy.Position = from;
        foreach (var image in copy.GetComponentsInChildren<Image>(includeInactive: true))
            image.RaycastTarget = false;
        card.SetActive(false);
        yield return Fly(copy, from, () => destination!.Position, MoveSpeed);
        if (card.Alive() && destination.Alive())
        {
            card.SetParent(destination, true);
            card.SetAsLastSibling();
            card.SetActive(true);
        }
        else
        {
            Connection.Log.Debug("Card is null");
        }
        copy.Destroy();
        callback?.Invoke();
    }

    /// <summary>Turns a card over in a second: its back until half way, then its face.</summary>
    public IEnumerator cardRotate(SceneObject? obj)
    {
        if (!obj.Alive() || obj!.GetComponent<Image>() is not { } image)
            yield break;
        var face = Sprites.Load(CardArt.FacePrefix + (obj.GetComponent<CardProperty>()?.cardNo ?? ""));
        var back = image.Sprite;
        for (var elapsed = 0f; elapsed < 1;)
        {
            if (!obj.Alive())
                yield break;
            elapsed += Runtime.Delta;
            obj.LocalRotationY = (elapsed * 190) % 360;
            image.Sprite = elapsed > 0.5f ? face : back;
            yield return null;
        }
        obj.LocalRotationY = 0;
        image.Sprite = face;
    }

    /// <summary>An opponent's held cards open into a fan.</summary>
    public IEnumerator cardExpend(IReadOnlyList<SceneObject?> objs)
    {
        for (var i = 0; i < objs.Count; i++)
        {
            if (!objs[i].Alive())
                continue;
            objs[i]!.LocalRotationZ += i * 10;
            yield return Wait.Seconds(0.01);
        }
        yield return Wait.Seconds(2);
    }

    /// <summary>An opponent drops: the seat's fan closes, one card a frame.</summary>
    public IEnumerator cardPack(SceneObject userSeat)
    {
        userSeat.FindChild("CardsImage")?.SetActive(false);
        var container = userSeat.Find("CardsContainer", includeInactive: true);
        var cards = container?.Children.ToList() ?? [];
        for (var i = cards.Count - 1; i >= 0; i--)
        {
            if (cards[i].Alive())
                cards[i].LocalRotationZ = -(cards[i].Parent?.Rotation ?? 0);
            yield return null;
        }
    }

    /// <summary>The player drops: the hand folds into one squeezed group whose last two cards show the back.</summary>
    public IEnumerator cardPackOfCurrentUser(SceneObject userCardConatiner, SceneObject templateCard55)
    {
        var c = userCardConatiner;
        c.Pivot = Vec2.Half;
        c.LocalPosition = c.LocalPosition with { X = 0 };
        if (c.ChildCount > 0)
        {
            var back = templateCard55.GetComponent<Image>()?.Sprite;
            foreach (var card in c.Children.TakeLast(2))
            {
                if (card.GetComponent<Image>() is { } image)
                    image.Sprite = back;
                if (card.GetComponent<CardClick>() is { } click)
                    click.Enabled = false;
            }
            var w0 = c.Width;
            for (var e = 0f; ;)
            {
                e += Runtime.Delta;
                var w = w0 * (1 - e);
                if (w <= 60)
                {
                    c.Size = new Vec2(60, 75);
                    break;
                }
                c.Size = new Vec2(w, 75);
                yield return null;
            }
            if (c.GetComponent<HorizontalLayout>() is { } layout)
                layout.Spacing = -60;
        }
        Connection.Log.Debug("Card Pack of Current user complete");
        yield return null;
    }
}
