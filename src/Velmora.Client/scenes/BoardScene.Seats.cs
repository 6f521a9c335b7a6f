using Velmora.Client.Art;
using Velmora.Client.Board;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

public static partial class BoardScene
{
    /// <summary>Where the other seats sit, clockwise from the player's left; a two-player table uses the top one, 3.</summary>
    static readonly Vec2[] SeatPlaces = [new(-420, 34), new(-250, 196), new(0, 206), new(250, 196), new(420, 34)];

    public const float OwnSeatY = -218;

    static SceneObject Put(this SceneObject node, SceneObject parent, float x, float y)
    {
        node.SetParent(parent, false);
        node.At(x, y);
        return node;
    }

    static void Seats(SceneObject board, GameBoardView view)
    {
        var seats = new SceneObject?[GameBoardView.MaxGroups];
        for (var i = 0; i < SeatPlaces.Length; i++)
            seats[i + 1] = Seat(board, "Seat" + (i + 1), SeatPlaces[i], own: false);
        view.currentUserSeat = Seat(board, "MySeat", new Vec2(0, OwnSeatY), own: true);
        view.destinations = seats;
        CutForSeat(board, view);
    }

    /// <summary>Where each seat's cut card lands: beside the seat, towards the table's middle; slot 0 is the player's.</summary>
    static readonly Vec2[] CutPlaces = [new(0, -70), new(-300, 34), new(-240, 100), new(0, 116), new(240, 100), new(300, 34)];

    /// <summary>Cut cards are drawn smaller than table cards, so that those at the top clear the seats' plates.</summary>
    const float CutScale = 0.8f;

    static void CutForSeat(SceneObject board, GameBoardView view)
    {
        var cut = view.Object.AddComponent(new CutForSeatView { cardSource = view.source, templatesCardBack = view.templatesCardBack });
        cut.cardsDestination = [.. CutPlaces.Select((p, i) =>
        {
            var slot = Kit.Node("CutCard" + i, Theme.CardWidth, Theme.CardHeight).Put(board, p.X, p.Y).Hidden();
            slot.LocalScale = new Vec3(CutScale, CutScale, 1);
            slot.Picture(Sprites.Load(CardArt.BackPath));
            return slot;
        })];
        view.cutForSeatView = cut;
    }

    /// <summary>A portrait in its turn ring, a plate with name and chips, the held fan and the seconds badge.</summary>
    static SceneObject Seat(SceneObject board, string name, Vec2 at, bool own)
    {
        var seat = Kit.Node(name, 120, 110).Put(board, at.X, at.Y);
        var user = seat.AddComponent<GameUserView>();
        var fan = Kit.Node("CardsImage", 54, 44).Put(seat, 44, 34).Hidden();
        fan.Picture(BoardArt.HeldFan);
        Kit.Node("CardsContainer", 26, 36).Put(seat, 44, 30);
        var portrait = Kit.Node("Portrait", 60, 60).Put(seat, 0, 22);
        var ring = Kit.Node("TimerImage", 72, 72).Put(portrait, 0, 0);
        var fill = ring.Picture(BoardArt.Ring);
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0;
        var picture = Kit.Node("Picture", 56, 56).Put(portrait, 0, 0).Picture(LobbyArt.Avatar);
        picture.Oval = true;
        user.userPictureImg = picture;
        var dim = Kit.Node("Disabled", 60, 60).Put(portrait, 0, 0).Hidden();
        user.userDisableImg = dim.Picture(Shapes.Circle(new Color(0, 0, 0, 0.6f)));
        var plate = Kit.Node("Plate", 118, 40).Put(seat, 0, -30);
        plate.Picture(own ? BoardArt.OwnPlate : BoardArt.Plate).Spill = 1;
        Kit.Label("Name", "", 110, 18, out var nameText, size: Theme.TextLabel, color: Theme.InkOnDark, align: TextAlign.MiddleCenter, bold: true)
            .Put(plate, 0, 8);
        nameText.Ellipsis = true;
        Kit.Label("Chips", "", 110, 16, out var chips, size: Theme.TextSmall, color: Theme.Gold, align: TextAlign.MiddleCenter, bold: true)
            .Put(plate, 0, -9);
        // Under the plate, but the player's own seat sits on the footer: there it goes beside the portrait.
        Kit.Label("Rank", "", own ? 40 : 110, 16, out var rank, size: Theme.TextSmall, color: Theme.InkOnDarkSoft,
                align: own ? TextAlign.MiddleLeft : TextAlign.MiddleCenter)
            .Put(seat, own ? 56 : 0, own ? 40 : -58).Hidden();
        // Low at the portrait's left, clear of the turn's seconds badge above it, so a dealer on turn still shows the mark.
        var dealer = Kit.Node("Dealer", 18, 18).Put(seat, -46, 2).Hidden();
        dealer.Picture(BoardArt.Dealer);
        Kit.Label("D", "D", 18, 18, size: Theme.TextSmall, color: Theme.Ink, align: TextAlign.MiddleCenter, bold: true).Put(dealer, 0, 0);
        var timer = Kit.Node("Timer", 26, 26).Put(seat, -38, 40).Hidden();
        timer.Picture(BoardArt.SecondsBadge);
        Kit.Label("Seconds", "", 26, 26, size: Theme.TextSmall, color: Theme.Ink, align: TextAlign.MiddleCenter, bold: true).Put(timer, 0, 0);
        user.userNameText = nameText;
        user.userTableChipsText = chips;
        user.userRankText = rank;
        user.dealer = dealer;
        user.timer = timer;
        return seat;
    }
}
