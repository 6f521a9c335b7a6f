/*
 * Turns keys, typed text, input-method text and pointer events into changes of one string with a
 * caret and an anchor. User edits meet in Edit and values set by the program in SetText; both run
 * Filter, apply the character limit and end in Show before listeners hear of a change. Show writes
 * the label, scrolls it and toggles the placeholder. The nested FieldMarks keeps no copy of this
 * state: it reads the owner's text, caret, anchor and composition when it draws, so a change to
 * them needs a Show to become visible.
 */
using System.Text;
using SkiaSharp;

namespace Velmora.Engine;

public enum ContentType
{
    Standard,
    Password,
    Email,
    Integer,
    Decimal,
}

/// <summary>
/// A one-line text field: a caret, a selection, the usual editing keys, the clipboard and input-method text.
/// A password field shows dots and never gives its text to the clipboard. Return submits.
/// </summary>
public sealed class InputField : Selectable, IKeyTarget, IPointerClick, IDragMove
{
    public const char MaskChar = '•';

    string text = "";
    /// <summary>
    /// Both are indexes into the text, from 0 to its length. The caret is the end that moves, the
    /// anchor the end that stays; equal values mean no selection.
    /// </summary>
    int caret, anchor;
    /// <summary>
    /// The blink is counted from here; keys and presses reset it, so the caret is lit right after
    /// them.
    /// </summary>
    double focusTime;
    /// <summary>
    /// Unfinished input-method text. It is shown at the caret but is not part of the text until
    /// OnText delivers it.
    /// </summary>
    string composition = "";
    FieldMarks? marks;

    /// <summary>The label that shows the text; the field scrolls it sideways to keep the caret in view.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Text? Placeholder { get; set; }

    /// <summary>
    /// Read at each edit and each Show; setting it does not by itself filter the text already held.
    /// </summary>
    public ContentType ContentType { get; set; }

    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Text that can be selected and copied but not changed; such a field asks for no text input.</summary>
    public bool ReadOnly { get; set; }

    public Signal<string> OnValueChanged { get; private set; } = new();

    /// <summary>
    /// Raised on every blur, whether or not the text changed.
    /// </summary>
    public Signal<string> OnEndEdit { get; private set; } = new();

    public Signal<string> OnSubmitText { get; private set; } = new();

    public string Content
    {
        get => text;
        set => SetText(value ?? "", notify: true);
    }

    /// <summary>
    /// Filter and limit still apply; only OnValueChanged is left out.
    /// </summary>
    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    public int CaretPosition => caret;

    /// <summary>Selects the whole text with the caret at its start, so that a long text shows from its beginning.</summary>
    public void SelectAll()
    {
        anchor = text.Length;
        caret = 0;
        Show();
    }

    public (int start, int end) Selection => (Math.Min(caret, anchor), Math.Max(caret, anchor));

    public string SelectedText
    {
        get
        {
            var (s, e) = Selection;
            return text[s..e];
        }
    }

    bool Secret => ContentType == ContentType.Password;

    /// <summary>
    /// The comparison comes after filtering and cutting, so setting "12a" on an Integer field that
    /// holds "12" raises nothing. Caret and anchor are pulled back into a shorter text before Show
    /// slices by them.
    /// </summary>
    void SetText(string value, bool notify)
    {
        value = Filter(value);
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
            value = value[..CharacterLimit];
        var changed = value != text;
        text = value;
        caret = Math.Min(caret, text.Length);
        anchor = Math.Min(anchor, text.Length);
        Show();
        if (changed && notify)
            OnValueChanged.Invoke(text);
    }

    string Filter(string value)
    {
        value = value.Replace("\r", "").Replace("\n", "");
        // For Integer the index is that in the incoming string, so a minus counts only as its very
        // first character: "1-2" becomes "12".
        return ContentType switch
        {
            ContentType.Integer => new string(value.Where((c, i) => char.IsAsciiDigit(c) || (c == '-' && i == 0)).ToArray()),
            ContentType.Decimal => DecimalOnly(value),
            ContentType.Email => value.Replace(" ", ""),
            _ => value,
        };
    }

    /// <summary>
    /// Keeps digits and the first dot: "1.2.3" becomes "1.23".
    /// </summary>
    static string DecimalOnly(string value)
    {
        var sb = new StringBuilder();
        var dot = false;
        foreach (var c in value)
        {
            if (char.IsAsciiDigit(c))
                sb.Append(c);
            else if (c == '.' && !dot)
            {
                dot = true;
                sb.Append(c);
            }
        }
        return sb.ToString();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // The marks go beside the label, under its parent, so that they do not move when the label
        // is scrolled.
        var host = TextComponent?.Object.Parent ?? Object;
        // A copied field brings its caret along; it is reused rather than doubled.
        marks = host.FindChild("Caret")?.GetComponent<FieldMarks>();
        if (marks is null)
        {
            var o = new SceneObject("Caret", host);
            o.Stretch();
            // Keeps a layout group on the host from placing the marks as one of its children.
            o.AddComponent(new LayoutElement { IgnoreLayout = true });
            marks = o.AddComponent(new FieldMarks(this));
        }
        Show();
    }

    protected internal override void OnCopied(Component original)
    {
        // Fresh signals keep the copy's events apart from the original's listeners, and the
        // cleared marks make OnCreate look for the caret under the copy's own host.
        OnValueChanged = new Signal<string>();
        OnEndEdit = new Signal<string>();
        OnSubmitText = new Signal<string>();
        marks = null;
    }

    public override void OnFocus()
    {
        base.OnFocus();
        focusTime = Runtime.Now;
        if (!ReadOnly)
        {
            var b = Object.WorldBounds;
            var screen = Runtime.Screen;
            var a = screen.LayoutToPixel(new Vec2(b.Left, b.Bottom));
            var c = screen.LayoutToPixel(new Vec2(b.Right, b.Top));
            Runtime.Platform.StartTextInput(new Rect(a.X, a.Y, c.X - a.X, c.Y - a.Y));
        }
        Show();
    }

    /// <summary>
    /// Unfinished composition is dropped, not inserted, and the selection collapses to the caret.
    /// Listeners run last, when the field is already in its final state.
    /// </summary>
    public override void OnBlur()
    {
        base.OnBlur();
        composition = "";
        Runtime.Platform.StopTextInput();
        anchor = caret;
        Show();
        OnEndEdit.Invoke(text);
    }

    /// <summary>
    /// Does nothing, because Return is handled in OnKey, which raises OnSubmitText.
    /// </summary>
    public override void OnSubmit() { }

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable())
            return;
        caret = anchor = IndexAt(e.Position);
        Show();
    }

    public void OnDragMove(PointerEvent e)
    {
        if (!IsFocused)
            return;
        // Only the caret follows the drag; the anchor stays where the press put it, and so the
        // selection grows between them.
        caret = IndexAt(e.Position);
        Show();
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractable())
            caret = anchor = IndexAt(e.Position);
        focusTime = Runtime.Now;
        Show();
    }

    /// <summary>
    /// Finds the gap between characters nearest to the point by measuring ever longer prefixes.
    /// With prefix widths 0, 10 and 20, x = 14 first reaches width 20 at index 2, but 4 is less
    /// than 6, so 1 is returned; a tie goes right. Points left of the text give 0, points past it
    /// the length, as does a missing label or a matrix that cannot be inverted.
    /// </summary>
    int IndexAt(Vec2 worldPoint)
    {
        if (TextComponent is not { } t || !t.Object.WorldMatrix.TryInvert(out var inv))
            return text.Length;
        var local = inv.MapPoint(worldPoint.X, worldPoint.Y);
        var x = local.X - t.Object.Rect.X;
        var shown = Displayed(text);
        for (var i = 0; i <= shown.Length; i++)
        {
            if (TextLayout.Width(shown[..i], t.Size, t.Bold) >= x)
            {
                if (i > 0 && x - TextLayout.Width(shown[..(i - 1)], t.Size, t.Bold) < TextLayout.Width(shown[..i], t.Size, t.Bold) - x)
                    return i - 1;
                return i;
            }
        }
        return shown.Length;
    }

    /// <summary>
    /// One dot per character, so an index into the shown string is also an index into the text.
    /// </summary>
    string Displayed(string s) => Secret ? new string(MaskChar, s.Length) : s;

    public void OnKey(KeyPressed k)
    {
        var shift = (k.Mods & KeyMods.Shift) != 0;
        var ctrl = (k.Mods & KeyMods.Control) != 0;
        focusTime = Runtime.Now;
        switch (k.Key)
        {
            case Key.Left:
                // Without Shift, a selection collapses to its start instead of stepping: with
                // anchor 2 and caret 5, Left goes to 2, while Shift+Left moves the caret to 4. A
                // caret at 0 is already the start.
                Move(caret > 0 ? (anchor != caret && !shift ? Selection.start : caret - 1) : 0, shift);
                break;
            case Key.Right:
                Move(caret < text.Length ? (anchor != caret && !shift ? Selection.end : caret + 1) : text.Length, shift);
                break;
            case Key.Home:
                Move(0, shift);
                break;
            case Key.End:
                Move(text.Length, shift);
                break;
            case Key.Backspace:
                // DeleteSelection returns true when there was a selection, so a neighbouring
                // character goes only when there was none.
                if (!DeleteSelection() && caret > 0)
                    Edit(caret - 1, caret, "");
                break;
            case Key.Delete:
                if (!DeleteSelection() && caret < text.Length)
                    Edit(caret, caret + 1, "");
                break;
            case Key.A when ctrl:
                anchor = 0;
                caret = text.Length;
                break;
            case Key.C when ctrl:
                if (!Secret && anchor != caret)
                    Runtime.Platform.ClipboardText = SelectedText;
                break;
            case Key.X when ctrl:
                if (!Secret && anchor != caret && !ReadOnly)
                {
                    // Copied before the deletion, which collapses the selection that SelectedText
                    // reads.
                    Runtime.Platform.ClipboardText = SelectedText;
                    DeleteSelection();
                }
                break;
            case Key.V when ctrl:
                Insert(Runtime.Platform.ClipboardText);
                break;
            // A held key submits once.
            case Key.Return when !k.Repeat:
                OnSubmitText.Invoke(text);
                break;
        }
        Show();
    }

    public void OnText(string typed)
    {
        // Cleared first, or the Show inside the edit would draw the composed text beside its final
        // form.
        composition = "";
        Insert(typed);
    }

    public void OnComposition(string composing)
    {
        composition = composing;
        Show();
    }

    void Move(int to, bool extend)
    {
        caret = Math.Clamp(to, 0, text.Length);
        if (!extend)
            anchor = caret;
    }

    bool DeleteSelection()
    {
        if (anchor == caret)
            return false;
        var (s, e) = Selection;
        Edit(s, e, "");
        return true;
    }

    void Insert(string typed)
    {
        if (ReadOnly || !IsInteractable() || typed.Length == 0)
            return;
        var (s, e) = Selection;
        Edit(s, e, typed);
    }

    void Edit(int start, int end, string insert)
    {
        // Needed besides the check in Insert, since Backspace and Delete come here directly.
        if (ReadOnly)
            return;
        var before = text;
        // Filtered in place first, so that the room left by the limit is spent on characters that stay.
        insert = Filter(text[..start] + insert)[start..];
        // The whole is filtered again because an insertion can move later characters out of their
        // allowed place: 1 typed before "-5" gives "15".
        var filtered = Filter(text[..start] + insert + text[end..]);
        if (CharacterLimit > 0 && filtered.Length > CharacterLimit)
        {
            // Room is the limit less what stays. With limit 5, "abcd" and "bc" selected, pasting
            // "wxyz" leaves 5 - (4 - 2) = 3, so "wxy" goes in and the text is "awxyd".
            var room = CharacterLimit - (text.Length - (end - start));
            // Refuses an insertion into a full field but lets deletions through, so a text longer
            // than the limit can still be shortened.
            if (room <= 0 && insert.Length > 0)
                return;
            insert = insert.Length > room ? insert[..Math.Max(0, room)] : insert;
            filtered = Filter(text[..start] + insert + text[end..]);
        }
        text = filtered;
        // Start plus the characters gained over what stayed; in the example above 1 + (5 - 2) = 4,
        // just after "wxy". A plain deletion gains none and leaves the caret at start.
        caret = anchor = Math.Clamp(start + (filtered.Length - (before.Length - (end - start))), 0, text.Length);
        Show();
        if (text != before)
            OnValueChanged.Invoke(text);
    }

    void Show()
    {
        if (TextComponent is { } t && t.Alive())
        {
            // Caret and selection are placed by the width of prefixes on one line, which wrapping
            // or an ellipsis would upset.
            t.Wrap = false;
            t.Ellipsis = false;
            var shown = Displayed(text);
            if (composition.Length > 0)
                shown = shown[..caret] + composition + shown[caret..];
            t.Content = shown;
            KeepCaretInView(t);
        }
        if (Placeholder is { } p && p.Alive())
            p.Object.SetActive(text.Length == 0 && composition.Length == 0);
        marks?.Changed();
    }

    /// <summary>
    /// Offset is how far the label is shifted left, kept in its AnchoredPosition between calls, so
    /// the text scrolls only when the caret leaves the view. With area 100 and the caret at 130,
    /// offset becomes 34 and the caret shows at 96; moved back to 20, it makes offset 20. The
    /// content must be set first, since its width decides whether the scroll returns to 0.
    /// </summary>
    void KeepCaretInView(Text t)
    {
        var area = t.Object.Parent?.Rect.Width ?? Object.Rect.Width;
        var caretX = CaretX(t);
        var offset = -t.Object.AnchoredPosition.X;
        if (caretX - offset > area - 4)
            offset = caretX - area + 4;
        if (caretX - offset < 0)
            offset = caretX;
        if (TextLayout.Width(t.Content, t.Size, t.Bold) <= area)
            offset = 0;
        t.Object.AnchoredPosition = t.Object.AnchoredPosition with { X = -offset };
    }

    /// <summary>
    /// Measured from the label's left edge, with the composition included, so the caret stands at
    /// its end.
    /// </summary>
    float CaretX(Text t) => TextLayout.Width(Displayed(text)[..caret] + composition, t.Size, t.Bold);

    /// <summary>Draws the caret, the selection and the underline of composed text over the field's label.</summary>
    sealed class FieldMarks(InputField owner) : Graphic
    {
        public FieldMarks() : this(null!) { }

        /// <summary>
        /// The state last drawn: lit, dark, or null without focus, so that gaining or losing focus
        /// also counts as a change.
        /// </summary>
        bool? shownPhase;

        /// <summary>
        /// Lit in even intervals of 0.53 seconds: 0.3 s after focusTime gives 0, lit; 0.6 s gives
        /// 1, dark.
        /// </summary>
        bool Phase => ((int)((Runtime.Now - owner.focusTime) / 0.53) & 1) == 0;

        /// <summary>Redraws only when the caret blinks on or off, or the owner gains or loses the focus.</summary>
        protected internal override void OnFrame()
        {
            bool? phase = owner.IsFocused ? Phase : null;
            if (phase != shownPhase)
            {
                shownPhase = phase;
                Changed();
            }
        }

        /// <summary>
        /// The marks cover the label and must not catch the pointer.
        /// </summary>
        protected internal override bool HitsAt(Vec2 point, bool inRect) => false;

        protected internal override void Draw(SKCanvas canvas, SKRect rect, float alpha)
        {
            if (owner is null || !owner.IsFocused || owner.TextComponent is not { } t || !t.Alive())
                return;
            var textRect = t.Object.Rect;
            // The label's left edge relative to the marks' own, which carries the scroll over to
            // everything drawn here. With pivot 0, local X -84 and Rect.X -50, it is -34.
            var offset = t.Object.LocalPosition.X - t.Object.Pivot.X * textRect.Width - Object.Rect.X;
            var left = rect.Left + offset;
            var lineH = t.Size * 1.2f;
            var top = rect.MidY - lineH / 2;
            var shown = owner.Displayed(owner.text);
            var (s, e) = owner.Selection;
            if (s != e)
            {
                var x0 = left + TextLayout.Width(shown[..s], t.Size, t.Bold);
                var x1 = left + TextLayout.Width(shown[..e], t.Size, t.Bold);
                using var sel = new SKPaint { Color = new SKColor(0x5a, 0x9b, 0xd8, (byte)(110 * alpha)) };
                canvas.DrawRect(new SKRect(x0, top, x1, top + lineH), sel);
            }
            var blinkOn = Phase;
            var cx = left + owner.CaretX(t);
            if (owner.composition.Length > 0)
            {
                // The underline runs from the caret's index, where the composition starts, to cx,
                // where it ends.
                var c0 = left + TextLayout.Width(shown[..owner.caret], t.Size, t.Bold);
                using var under = new SKPaint { Color = Sk(t.Color, alpha), StrokeWidth = 1, IsStroke = true };
                canvas.DrawLine(c0, top + lineH, cx, top + lineH, under);
            }
            // Only the caret blinks; the selection and the underline stay.
            if (blinkOn)
            {
                using var paint = new SKPaint { Color = Sk(t.Color, alpha), StrokeWidth = 1.5f, IsAntialias = true };
                canvas.DrawLine(cx, top, cx, top + lineH, paint);
            }
        }
    }
}
