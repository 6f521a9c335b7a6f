using SkiaSharp;
using Velmora.Client.Art;
using Velmora.Client.Lobby;
using Velmora.Client.Table;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

public static partial class GameWindowScene
{
    /// <summary>
    /// The strip under the tabs: what is played and its figures on the left, the window's buttons on the right, the
    /// sound icon first among them. Returns the sound icon, which the settings panel's sound row drives.
    /// </summary>
    static ToggleSounds Header(SceneObject window, GameBoardController controller, DialogTopHow top)
    {
        var bar = Kit.Node("Header", 1024, HeaderHeight);
        bar.SetParent(window, false);
        bar.Place(new Vec2(0, 1), new Vec2(1, 1), new Vec2(0.5f, 1), Vec2.Zero, new Vec2(0, HeaderHeight));
        bar.Picture(TableArt.HeaderStrip);
        var info = bar.AddComponent<GameInfoView>();
        controller.gameInfo = bar;

        // Each figure is as wide as its text, up to a limit past which it ends in an ellipsis, so the row reads evenly
        // whatever the table; a tournament table's id, level and level countdown follow the game's own figures.
        var figures = Kit.Row("Figures", 640, HeaderHeight, 20,
            Fitted(Kit.Row("Game", 0, HeaderHeight, 6,
                Caption("Game"),
                Value("Value", out info.GameType, 60),
                Fitted(Kit.Label("Between", "·", 10, HeaderHeight, size: Theme.TextBody, color: Theme.InkOnDarkSoft)),
                Value("Sub Type", out info.GameSubType, 60))),
            Figure("Game ID", "Game ID", out info.GameId, 170),
            Figure("Bet", "Bet", out info.Bet, 80),
            info.prizeObject = Figure("Prize", "Prize", out info.Prize, 90),
            info.timerObject = Figure("Time", "Time", out info.Timer, 60).Hidden(),
            info.tournaBox = Fitted(Kit.Row("Tournament", 0, HeaderHeight, 10,
                Figure("Tournament Id", "Tournament", out info.tournaId, 70),
                Figure("Level", "Level", out info.currentLevel, 90),
                Value("Level Time", out info.levelTime, 60, Theme.Gold))).Hidden());
        var layout = figures.GetComponent<HorizontalLayout>()!;
        (layout.ChildAlignment, layout.ControlChildWidth) = (TextAlign.MiddleLeft, true);
        figures.SetParent(bar, false);
        figures.Place(new Vec2(0, 0), new Vec2(0, 1), new Vec2(0, 0.5f), new Vec2(16, 0), new Vec2(640, 0));

        var sounds = SoundIcon();
        var buttons = Kit.Row("Window Buttons", 370, HeaderHeight, 8,
            sounds.Object,
            Kit.DarkButtonOf("How to play", out _, top.openHowDialog, width: 100, height: 26),
            Kit.DarkButtonOf("Settings", out _, top.openSettingDialog, width: 84, height: 26),
            Kit.DarkButtonOf("Leave table", out _, null, width: 100, height: 26).Named("Leave Table Button"));
        buttons.SetParent(bar, false);
        buttons.Anchored(new Vec2(1, 0.5f)).At(-10, 0);
        // The space between the figures narrows first, then the game number, the prize and the tournament's id give
        // way to an ellipsis, before anything runs under the buttons; the level and its time left always read whole.
        figures.AddComponent(new FiguresBeside
        {
            buttons = buttons,
            givers = [.. new[] { info.GameId, info.Prize, info.tournaId }.Select(t => t!.Object.GetComponent<LayoutElement>()!)],
        });
        return sounds;
    }

    /// <summary>The two pictures of the sound icon in one place, the muted one shown until the settings say otherwise.</summary>
    static ToggleSounds SoundIcon()
    {
        var icon = Kit.Node("Sound Icon", 32, 26);
        SceneObject picture(string name, bool on)
        {
            var o = Kit.Node(name, 32, 26);
            var bg = o.Picture(Kit.DarkButton, hits: true);
            bg.Spill = 2;
            Kit.Node("Speaker", 18, 18).With().SetParent(o, false);
            o.FindChild("Speaker")!.Picture(TableArt.Speaker(on));
            o.AddComponent(new Button { Target = bg });
            o.SetParent(icon, false);
            return o;
        }
        var sounds = icon.AddComponent<ToggleSounds>();
        sounds.toggles = [picture("Sound On", on: true).Hidden(), picture("Sound Off", on: false)];
        return sounds;
    }

    /// <summary>
    /// Binds the sound icon to the sound row's pair: a tap on a picture shows the other and chooses the other choice,
    /// which the panel sends; whatever chooses, the server's settings included, the icon shows the choice.
    /// </summary>
    static void BindSoundIcon(ToggleSounds sounds, BetterToggleGroup group)
    {
        var (on, off) = (sounds.toggles[0], sounds.toggles[1]);
        foreach (var (picture, other) in (ReadOnlySpan<(SceneObject, string)>)[(on, "Off"), (off, "On")])
        {
            picture.GetComponent<Button>()!.OnClick.Add(() =>
            {
                sounds.changeSounds(picture);
                group.select(other);
            });
        }
        group.OnChange += chosen => sounds.changeSounds(chosen.Object.Name == "On" ? off : on);
    }

    /// <summary>
    /// Keeps the header's figures left of the window's buttons: when the figures would reach them, the space between
    /// them narrows, then the values that may give way, in order: the first (the game number, which nobody reads at a
    /// glance) down to its ellipsis, the others down to a few characters; all widen again as room comes back.
    /// </summary>
    sealed class FiguresBeside : Component
    {
        const float Gap = 12, FirstNarrowest = 20, Narrowest = 44, TightSpacing = 6;

        public SceneObject buttons = null!;
        public LayoutElement[] givers = [];

        float[] widest = [];
        float spacing;

        protected override void OnStart()
        {
            widest = [.. givers.Select(g => g.MaxWidth)];
            spacing = Object.GetComponent<HorizontalLayout>()!.Spacing;
        }

        protected override void OnFrame()
        {
            if (buttons.Children.FirstOrDefault(b => b.ActiveSelf) is not { } first)
                return;
            var row = Object.GetComponent<HorizontalLayout>()!;
            var room = first.WorldBounds.Left - Object.WorldBounds.Left - Gap;
            var over = Layout.PreferredSize(Object).X - room;
            var gaps = Math.Max(0, Object.Children.Count(c => c.ActiveSelf) - 1);
            if (over > 0.5f)
            {
                if (row.Spacing > TightSpacing && gaps > 0)
                {
                    var narrower = Math.Max(TightSpacing, row.Spacing - over / gaps);
                    over -= (row.Spacing - narrower) * gaps;
                    row.Spacing = narrower;
                }
                for (var i = 0; i < givers.Length && over > 0.5f; i++)
                {
                    var cut = MathF.Min(over, givers[i].MaxWidth - (i == 0 ? FirstNarrowest : Narrowest));
                    if (cut > 0 && givers[i].Object.ActiveInHierarchy)
                    {
                        givers[i].MaxWidth -= cut;
                        over -= cut;
                    }
                }
            }
            else if (over < -1)
            {
                // Room came back: the first value that gave way takes it back first.
                var spare = -over;
                for (var i = 0; i < givers.Length && spare > 1; i++)
                {
                    var back = MathF.Min(spare, widest[i] - givers[i].MaxWidth);
                    if (back > 0)
                    {
                        givers[i].MaxWidth += back;
                        spare -= back;
                    }
                }
                if (spare > 1 && row.Spacing < spacing && gaps > 0)
                    row.Spacing = Math.Min(spacing, row.Spacing + spare / gaps);
            }
        }
    }

    /// <summary>A soft caption followed by its figure in bold, sized to read at a glance.</summary>
    /// <remarks>A caption waits for its figure: before the first deal a table has no game number, a pool no prize yet.</remarks>
    static SceneObject Figure(string name, string caption, out Text value, float maxWidth)
    {
        var label = Caption(caption);
        var figure = Fitted(Kit.Row(name, 0, HeaderHeight, 6, label, Value("Value", out value, maxWidth)));
        figure.AddComponent(new ShownWithText { text = value, shown = [label] });
        return figure;
    }

    static SceneObject Caption(string caption) =>
        Fitted(Kit.Label("Caption", caption, TextWidth(caption), HeaderHeight, size: Theme.TextBody, color: Theme.InkOnDarkSoft));

    /// <summary>A figure's value: one line, as wide as its text up to <paramref name="maxWidth"/>.</summary>
    static SceneObject Value(string name, out Text value, float maxWidth, Color? color = null)
    {
        var o = Kit.Label(name, "", maxWidth, HeaderHeight, out value, size: Theme.TextBody, color: color ?? Theme.InkOnDark, bold: true);
        value.Wrap = false;
        value.Ellipsis = true;
        o.AddComponent(new LayoutElement { MaxWidth = maxWidth });
        return Fitted(o);
    }

    /// <remarks>
    /// A row sizes its children from their texts in the same pass that places them, so a figure that changes never
    /// stands over its neighbours while the sizes settle.
    /// </remarks>
    static SceneObject Fitted(SceneObject o)
    {
        o.AddComponent(new ContentSizeFitter { Horizontal = Fit.PreferredSize });
        if (o.GetComponent<HorizontalLayout>() is { } row)
            (row.ChildAlignment, row.ControlChildWidth) = (TextAlign.MiddleLeft, true);
        return o;
    }

    /// <summary>A caption's width in layout units at body size, with room for a wider font.</summary>
    static float TextWidth(string caption) => caption.Length * 8.4f + 8;
}

/// <summary>The window's own pictures.</summary>
public static class TableArt
{
    public static readonly Sprite HeaderStrip = Shapes.Panel(Theme.ChromeRaised, Theme.Chrome, radius: 0);

    /// <summary>A speaker: with two waves when the sound is on, struck through when it is off.</summary>
    public static Sprite Speaker(bool on) => Sprite.Drawn(new Vec2(18, 18), (canvas, r) =>
    {
        var u = r.Width;
        using var fill = new SKPaint { IsAntialias = true, Color = Shapes.Sk(Theme.InkOnDark) };
        using (var b = new SKPathBuilder())
        {
            b.MoveTo(r.Left + u * 0.08f, r.Top + u * 0.36f);
            b.LineTo(r.Left + u * 0.28f, r.Top + u * 0.36f);
            b.LineTo(r.Left + u * 0.52f, r.Top + u * 0.14f);
            b.LineTo(r.Left + u * 0.52f, r.Top + u * 0.86f);
            b.LineTo(r.Left + u * 0.28f, r.Top + u * 0.64f);
            b.LineTo(r.Left + u * 0.08f, r.Top + u * 0.64f);
            b.Close();
            using var body = b.Detach();
            canvas.DrawPath(body, fill);
        }
        using var line = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = u * 0.09f, StrokeCap = SKStrokeCap.Round };
        if (on)
        {
            line.Color = Shapes.Sk(Theme.InkOnDark);
            foreach (var reach in (ReadOnlySpan<float>)[0.2f, 0.34f])
            {
                using var b = new SKPathBuilder();
                b.AddArc(new SKRect(r.Left + u * (0.52f - reach), r.MidY - u * reach, r.Left + u * (0.52f + reach), r.MidY + u * reach), -50, 100);
                using var wave = b.Detach();
                canvas.DrawPath(wave, line);
            }
        }
        else
        {
            line.Color = Shapes.Sk(Theme.StatusRed);
            canvas.DrawLine(r.Left + u * 0.66f, r.Top + u * 0.34f, r.Left + u * 0.92f, r.Top + u * 0.66f, line);
            canvas.DrawLine(r.Left + u * 0.92f, r.Top + u * 0.34f, r.Left + u * 0.66f, r.Top + u * 0.66f, line);
        }
    });
}
