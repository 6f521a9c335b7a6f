/*
 * Lays out cards on a felt background in three groups: the full list in rows of thirteen, three
 * special cards with captions, and an overlapping hand. Each card is made by Card, which finds the
 * sprite from the value or from a path given in its place. Draw ends with the finished scene on
 * the player's screen.
 */
using Velmora.Client.Art;
using Velmora.Client.Scenes;
using Velmora.Engine;

namespace Velmora.Lab.Pictures;

/// <summary>The whole deck, the printed joker, the back and a plain face for an unknown value, plus a hand of
/// overlapping cards to show that each strip reads at a glance.</summary>
static class DeckSheet
{
    public static void Draw(TestPlayer player, string path)
    {
        CardArt.Register();
        var runtime = player.Runtime;
        runtime.Scenes.Register(0, "Deck", _ => { });
        runtime.Scenes.Load(0);
        var screen = Kit.Screen("Deck");
        Kit.Layer("Felt", screen).Picture(Backdrops.Felt);
        var values = CardArt.AllValues().ToList();
        const float stepX = 72, stepY = 96;
        // Whole-number division gives the row and the remainder the column: card 15 is in row 1,
        // column 2, at x -288, y 152. Four rows end at y -40; a fifth would fall at -136, onto the
        // special cards.
        for (var i = 0; i < values.Count; i++)
            Card(screen, values[i], -432 + i % 13 * stepX, 248 - i / 13 * stepY);
        var extra = new[] { ("J00", "Printed joker"), ("back", "Back"), ("X99", "Unknown value") };
        for (var i = 0; i < extra.Length; i++)
        {
            var (value, caption) = extra[i];
            // The back is not a face, so it brings its own path; the other two are looked up by
            // value.
            var card = Card(screen, value, -432 + i * 100, -148, value == "back" ? CardArt.BackPath : null);
            var label = Kit.Label("Caption " + caption, caption, 96, 18, size: Theme.TextSmall, color: Theme.InkOnDark, align: TextAlign.MiddleCenter);
            label.SetParent(screen, false);
            label.At(card.AnchoredPosition.X, -206);
        }
        // C10 appears twice on purpose of the layout: equal cards side by side must still read as
        // two. With a strip of 35 the last of the fourteen stands at x 365.
        string[] hand = ["S01", "S02", "S03", "H11", "H12", "H13", "J00", "D07", "D08", "D09", "C10", "C10", "C04", "H05"];
        for (var i = 0; i < hand.Length; i++)
            Card(screen, hand[i], -90 + i * Theme.CardStrip, -168);
        // The count and the 35 are fixed text, so they must be edited by hand when the hand or
        // Theme.CardStrip changes.
        var strip = Kit.Label("Hand caption", "Fourteen cards at the 35-unit strip", 500, 18, size: Theme.TextSmall, color: Theme.InkOnDark);
        strip.SetParent(screen, false);
        strip.At(60, -235);
        player.Wait(0.1);
    }

    static SceneObject Card(SceneObject parent, string value, float x, float y, string? path = null)
    {
        var card = Kit.Node(value, Theme.CardWidth, Theme.CardHeight);
        card.SetParent(parent, false);
        card.At(x, y);
        // The plus binds tighter than the ??, so a given path replaces prefix and value together.
        card.Picture(Sprites.Load(path ?? CardArt.FacePrefix + value));
        return card;
    }
}
