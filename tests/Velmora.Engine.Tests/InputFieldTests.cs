/*
 * Drives an InputField with the clicks, keys and typed text of a Stage and checks its content,
 * selection, caret and clipboard. Field builds the field and clicks it, so each test begins with
 * the keyboard already in it. Each test has its own Stage, whose Platform holds the clipboard and
 * the text input state.
 */
namespace Velmora.Engine.Tests;

/// <summary>A text field as a player uses it: click into it, type, edit, select and use the clipboard.</summary>
public class InputFieldTests
{
    /// <summary>
    /// A limit of 0 means no limit, as the first pasting case shows.
    /// </summary>
    static InputField Field(Stage stage, ContentType type = ContentType.Standard, int limit = 0)
    {
        var box = stage.Box("Field", width: 300, height: 40);
        var label = new SceneObject("Text", box);
        label.Stretch(8, 4, 8, 4);
        var text = label.AddComponent(new Text { Color = Color.Black });
        var field = box.Add<InputField>(f => (f.TextComponent, f.ContentType, f.CharacterLimit) = (text, type, limit));
        // The click gives the field the keyboard; without it the text typed by the tests would not
        // arrive.
        stage.Click(box);
        return field;
    }

    [Fact]
    public void Typing_goes_into_the_clicked_field_and_backspace_takes_the_last_character()
    {
        using var stage = new Stage();
        var field = Field(stage);

        // "Rumy" loses its y and becomes "Rum", and "my" then makes "Rummy".
        stage.Type("Rumy");
        stage.Key(Key.Backspace);
        stage.Type("my");

        Assert.Equal("Rummy", field.Content);
        Assert.Equal("Rummy", field.TextComponent!.Content);
    }

    [Fact]
    public void Shift_and_the_arrows_select_and_typing_replaces_the_selection()
    {
        using var stage = new Stage();
        var field = Field(stage);
        stage.Type("points 80");

        // Typing leaves the caret at 9, the end; two steps left with Shift bring it to 7 and
        // select the "80" between.
        stage.Key(Key.Left, KeyMods.Shift);
        stage.Key(Key.Left, KeyMods.Shift);
        Assert.Equal("80", field.SelectedText);
        stage.Type("101");

        Assert.Equal("points 101", field.Content);
    }

    /// <summary>
    /// The standard field is the counter-check: the same keys copy "secret" and then cut it,
    /// leaving the field empty. In the password field neither key does anything.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, "secret")]
    [InlineData(ContentType.Password, "before")]
    public void Copying_from_a_password_field_leaves_the_clipboard_alone(ContentType type, string clipboard)
    {
        using var stage = new Stage();
        var field = Field(stage, type);
        // Filled beforehand, so that an untouched clipboard can be told from one that was emptied.
        stage.Platform.ClipboardText = "before";
        stage.Type("secret");

        stage.Key(Key.A, KeyMods.Control);
        stage.Key(Key.C, KeyMods.Control);
        stage.Key(Key.X, KeyMods.Control);

        Assert.Equal(clipboard, stage.Platform.ClipboardText);
        Assert.Equal(type == ContentType.Password ? "secret" : "", field.Content);
        // The label shows one mask character for each of the six letters, while Content keeps the
        // real text.
        Assert.Equal(type == ContentType.Password ? new string(InputField.MaskChar, 6) : "", field.TextComponent!.Content);
    }

    /// <summary>
    /// Without its line breaks the clipboard holds "123456". With "ab" typed and a limit of 5 there
    /// is room for three, giving "ab123"; a field already full takes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, "ab", "ab123456")]
    [InlineData(5, "ab", "ab123")]
    [InlineData(5, "", "12345")]
    [InlineData(4, "abcd", "abcd")]
    public void Pasting_drops_line_breaks_and_stops_at_the_character_limit(int limit, string typed, string expected)
    {
        using var stage = new Stage();
        var field = Field(stage, limit: limit);
        stage.Type(typed);
        stage.Platform.ClipboardText = "12\r\n34\n56";

        stage.Key(Key.V, KeyMods.Control);

        Assert.Equal(expected, field.Content);
        Assert.Equal(field.Content.Length, field.CaretPosition);
    }

    [Fact]
    public void Typing_past_the_limit_is_refused()
    {
        using var stage = new Stage();
        var field = Field(stage, limit: 3);

        // Only the character beyond the limit is dropped, not the whole input, so "abc" remains;
        // the later "e" changes nothing.
        stage.Type("abcd");
        stage.Type("e");

        Assert.Equal("abc", field.Content);
    }

    [Fact]
    public void Keys_reach_no_field_after_a_click_elsewhere()
    {
        using var stage = new Stage();
        var field = Field(stage);
        stage.Type("ok");

        // Leaving the field must do two things: typed text no longer reaches it, and the
        // platform's text input is switched off.
        stage.Click(new Vec2(5, 5));
        stage.Type("!");

        Assert.Equal("ok", field.Content);
        Assert.False(stage.Platform.TextInputActive);
    }
}
