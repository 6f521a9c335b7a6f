/*
 * Builds the start-up scene and holds the art that other screens share with it. `Build` lays out a
 * static splash and leaves its progress to `SplashController`, which receives the bar's fill.
 * `Fan` is also placed in the lobby by `LobbyScene`, and the `Backdrops` sprites are static, so
 * each is created once and reused by the screens that show it.
 */
using SkiaSharp;
using Velmora.Client.Art;
using Velmora.Client.Connection;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

/// <summary>Scene 0: the start-up screen, the wordmark over a fan of cards and the loading bar.</summary>
public static class StartupScene
{
    /// <summary>
    /// The scene that `VelmoraClient.Start` loads when it is given no scene name.
    /// </summary>
    public const int Index = 0;
    public const string Name = "Startup";

    public static void Build(Scene scene)
    {
        var screen = Kit.Screen("Startup");
        var backdrop = Kit.Layer("Backdrop", screen);
        backdrop.Picture(Backdrops.Chrome);
        var centre = new SceneObject("Splash", screen);
        centre.Size = new Vec2(520, 360);
        centre.AnchoredPosition = new Vec2(0, 10);
        Fan().At(0, 80).SetParent(centre, false);
        var word = Kit.Label("Wordmark", "Velmora", 520, 70, size: 56, color: Theme.Gold, align: TextAlign.MiddleCenter, bold: true);
        word.SetParent(centre, false);
        word.At(0, -30);
        var tag = Kit.Label("Tagline", "13-card rummy", 520, 24, size: 16, color: Theme.InkOnDarkSoft, align: TextAlign.MiddleCenter);
        tag.SetParent(centre, false);
        tag.At(0, -78);
        var bar = Kit.ProgressBar("Progress", out var fill, 320, 8);
        bar.SetParent(centre, false);
        bar.At(0, -130);
        var loading = Kit.Label("Loading", "Loading…", 320, 20, size: Theme.TextSmall, color: Theme.InkOnDarkSoft, align: TextAlign.MiddleCenter);
        loading.SetParent(centre, false);
        loading.At(0, -152);
        // Only the fill is passed on, since it is the part that shows progress; the bar around it
        // stays as built.
        screen.Add<SplashController>(c => c.progressBar = fill);
        screen.AddComponent<SplashView>();
    }

    /// <summary>The fan of five cards over the wordmark, here and in the middle of the lobby.</summary>
    internal static SceneObject Fan()
    {
        // Loads card faces by name, so `CardArt.Register` has to run first, as it does in
        // `VelmoraClient.Start`.
        var fan = Kit.Node("Fan", 200, 130);
        string[] cards = ["S01", "H13", "J00", "D12", "C11"];
        for (var i = 0; i < cards.Length; i++)
        {
            var card = Kit.Node(cards[i], Theme.CardWidth, Theme.CardHeight);
            card.SetParent(fan, false);
            // Turning about the bottom edge's middle keeps the lower ends together and spreads the
            // tops, which makes the fan.
            card.Pivot = new Vec2(0.5f, 0);
            // Position and turn count from the middle card, i = 2, which stands upright at (0,
            // -40). The first, i = 0, lands at (-52, -52) turned by 18, and the last at (52, -52)
            // turned by -18. The 2 is half of five cards rounded down, so a different number of
            // cards needs a different middle.
            card.At((i - 2) * 26, -40 - Math.Abs(i - 2) * 6);
            card.LocalRotationZ = (2 - i) * 9;
            card.Picture(Sprites.Load(CardArt.FacePrefix + cards[i]));
        }
        return fan;
    }
}

/// <summary>The large backgrounds: the dark chrome and the felt.</summary>
public static class Backdrops
{
    /// <summary>
    /// Lighter just above the middle, darker outwards. On 1024 by 640 the gradient's centre is at
    /// (512, 288) with a radius of about 717, beyond the farthest corner at about 621, so the
    /// corners stop short of the full `Theme.Chrome`.
    /// </summary>
    public static readonly Sprite Chrome = Sprite.Drawn(new Vec2(1024, 640), (canvas, r) =>
    {
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(r.MidX, r.MidY * 0.9f), Math.Max(r.Width, r.Height) * 0.7f,
                [Shapes.Sk(Theme.ChromeRaised), Shapes.Sk(Theme.Chrome)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(r, paint);
    });

    /// <summary>The lobby's dark green, lighter towards the middle where the game cards stand.</summary>
    public static readonly Sprite Lobby = Sprite.Drawn(new Vec2(1024, 640), (canvas, r) =>
    {
        // The three colours need three stops: the middle one is reached at 0.55 of the radius,
        // about 366 units out of 666.
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(r.MidX, r.MidY * 0.95f), Math.Max(r.Width, r.Height) * 0.65f,
                [Shapes.Sk(Color.Hex("#1b4231")), Shapes.Sk(Theme.ChromeRaised), Shapes.Sk(Theme.Chrome)], [0, 0.55f, 1], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(r, paint);
    });

    /// <summary>
    /// The table's felt, with its light spot higher than in the other two, at 0.85 of the middle
    /// height, and a wider radius of 768 for a softer fall-off.
    /// </summary>
    public static readonly Sprite Felt = Sprite.Drawn(new Vec2(1024, 640), (canvas, r) =>
    {
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(r.MidX, r.MidY * 0.85f), Math.Max(r.Width, r.Height) * 0.75f,
                [Shapes.Sk(Theme.FeltLight), Shapes.Sk(Theme.FeltDark)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(r, paint);
    });
}
