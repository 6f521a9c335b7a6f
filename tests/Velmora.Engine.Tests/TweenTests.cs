/*
 * Starts tweens on a stage's box, steps game time and reads the values back. Easing is linear
 * throughout, so each expected value is simple arithmetic on the time passed.
 */
namespace Velmora.Engine.Tests;

/// <summary>Property tweens: a new target replaces a running tween, the same target leaves it running.</summary>
public class TweenTests
{
    [Fact]
    public void Asking_again_for_the_same_target_every_frame_does_not_restart_the_tween()
    {
        using var stage = new Stage();
        var card = stage.Box("Card");

        // Thirty frames of 1/30 s add up to the tween's one second. If each call restarted it, the
        // card would still be far from 100 at the end.
        for (var i = 0; i < 30; i++)
        {
            card.TweenLocalX(100, 1, Ease.Linear);
            stage.Frame(1.0 / 30);
        }

        Assert.Equal(100, card.LocalPosition.X, 0.01);
        Assert.False(stage.Runtime.Tweens.IsTweening(card, "x"));
    }

    [Fact]
    public void A_new_target_replaces_the_running_tween_from_where_it_stands()
    {
        using var stage = new Stage();
        var card = stage.Box("Card");
        card.TweenLocalX(100, 1, Ease.Linear);
        stage.Wait(0.5);
        var halfway = card.LocalPosition.X;

        card.TweenLocalX(0, 1, Ease.Linear);
        stage.Wait(0.5);

        Assert.Equal(50, halfway, 1);
        // The replacement runs from about 50 to 0 in one second, so half a second later it stands
        // near 25.
        Assert.Equal(halfway / 2, card.LocalPosition.X, 1);
        stage.Wait(0.6);
        Assert.Equal(0, card.LocalPosition.X, 0.01);
    }

    [Fact]
    public void Tweens_of_different_properties_run_side_by_side()
    {
        using var stage = new Stage();
        var card = stage.Box("Card");
        var image = card.GetComponent<Image>()!;

        card.TweenLocalX(100, 1, Ease.Linear);
        image.TweenColor(Color.Black, 1, Ease.Linear);
        stage.Wait(1.05);

        Assert.Equal(100, card.LocalPosition.X, 0.01);
        Assert.Equal(Color.Black, image.Color);
    }
}
