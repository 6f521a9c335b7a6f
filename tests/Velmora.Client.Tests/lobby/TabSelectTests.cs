/*
 * Tests keyboard movement through a form that carries TabSelect: Tab takes the selection and the
 * editing to the next field down. The constructor builds one form with three fields and runs a
 * frame. Each test then selects a field or nothing, sends key events through the runtime, and
 * reads the event system's selected object or the fields' content.
 */
using Velmora.Client.Lobby;
using Velmora.Engine;

namespace Velmora.Client.Tests.Lobby;

public sealed class TabSelectTests : IDisposable
{
    readonly Runtime runtime = new();
    readonly SceneObject form;
    readonly InputField name, mail, password;

    public TabSelectTests()
    {
        var canvas = WidgetPlay.Canvas();
        form = new SceneObject("Register", canvas);
        form.Place(Vec2.Half, Vec2.Half, Vec2.Half, Vec2.Zero, new Vec2(300, 300));
        form.AddComponent<TabSelect>();
        // The heights fall from 80 to 30 to -20, which makes the order from top to bottom name,
        // mail, password.
        name = Field("UserName", 80);
        mail = Field("Email", 30);
        password = Field("Password", -20);
        runtime.Frames(1);
    }

    public void Dispose() => runtime.Dispose();

    InputField Field(string fieldName, float y) =>
        WidgetPlay.Box(fieldName, form, new Vec2(0, y), new Vec2(240, 32), Color.White).AddComponent<InputField>();

    [Fact]
    public void Tab_moves_into_editing_the_field_below()
    {
        runtime.Click(name.Object);

        runtime.Press(Key.Tab);
        Assert.Same(mail.Object, runtime.Events.Selected);
        Assert.True(mail.IsFocused);
        Assert.False(name.IsFocused);
        Assert.True(((HeadlessPlatform)runtime.Platform).TextInputActive);

        // Without the release, the next press would be a key already held, and a held Tab moves
        // only once.
        runtime.Release(Key.Tab);
        runtime.Press(Key.Tab);
        Assert.Same(password.Object, runtime.Events.Selected);
    }

    [Fact]
    public void Text_typed_right_after_tab_in_the_same_frame_goes_into_the_next_field()
    {
        runtime.Click(name.Object);
        runtime.Events.Post(new TextEntered("ravi"));
        runtime.Frames(1);

        // The four events are handled in one tick, so "v" reaches mail only if Tab moves the focus
        // while the queue is still being worked through, not at the end of the frame.
        runtime.Events.Post(new KeyPressed(Key.Tab));
        runtime.Events.Post(new TextEntered("v"));
        runtime.Events.Post(new KeyReleased(Key.Tab));
        runtime.Events.Post(new TextEntered("elmora"));
        runtime.Frames(1);

        Assert.Equal(("ravi", "velmora"), (name.Content, mail.Content));
    }

    [Fact]
    public void Tab_on_the_last_field_or_with_nothing_selected_does_nothing()
    {
        runtime.Click(password.Object);
        runtime.Press(Key.Tab);
        Assert.Same(password.Object, runtime.Events.Selected);

        runtime.Release(Key.Tab);
        runtime.Events.SetSelected(null);
        runtime.Press(Key.Tab);
        Assert.Null(runtime.Events.Selected);
    }

    [Fact]
    public void Holding_tab_moves_once_and_a_second_form_does_not_move_it_again()
    {
        // Both components see the same Tab. If the second acted as well, the selection would go on
        // from mail to password.
        new SceneObject("Other form", form.Parent).AddComponent<TabSelect>();
        runtime.Frames(1);
        runtime.Click(name.Object);

        runtime.Press(Key.Tab);
        runtime.Events.Post(new KeyPressed(Key.Tab, Repeat: true));
        runtime.Frames(3);

        Assert.Same(mail.Object, runtime.Events.Selected);
    }

    [Fact]
    public void A_disabled_field_is_skipped()
    {
        mail.Interactable = false;
        runtime.Click(name.Object);

        runtime.Press(Key.Tab);

        Assert.Same(password.Object, runtime.Events.Selected);
    }
}
