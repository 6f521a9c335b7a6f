/*
 * Checks which submit button the Return key presses when forms carry a RootSubmitHandler. Form
 * builds a box with named buttons on the shared canvas, and each button's click adds "form/button"
 * to the pressed list, which the tests compare as a running log. A frame has to run after
 * building, since the handler gathers its buttons when it starts. A second press needs Release
 * first, because a key held down counts once.
 */
using Velmora.Client.Account;
using Velmora.Client.Tests.Lobby;
using Velmora.Engine;

namespace Velmora.Client.Tests.Account;

public sealed class RootSubmitHandlerTests : IDisposable
{
    readonly Runtime runtime = new();
    readonly SceneObject canvas = WidgetPlay.Canvas();
    /// <summary>
    /// Grows over the whole test and is not cleared between key presses, so an expected list
    /// repeats the earlier entries.
    /// </summary>
    readonly List<string> pressed = [];

    public void Dispose() => runtime.Dispose();

    SceneObject Form(string name, params string[] buttons)
    {
        var form = WidgetPlay.Box(name, canvas, Vec2.Zero, new Vec2(400, 300));
        // The height drops by 60 before each button is placed, so the first stands at 40 and the
        // second at -20; being 40 high, they do not overlap.
        var y = 100f;
        foreach (var b in buttons)
        {
            var button = WidgetPlay.Box(b, form, new Vec2(0, y -= 60), new Vec2(160, 40)).AddComponent<SubmitButton>();
            button.OnClick.Add(() => pressed.Add($"{name}/{b}"));
        }
        // Added after the buttons, so that they are in the tree when the handler starts.
        form.AddComponent<RootSubmitHandler>();
        return form;
    }

    SubmitButton Button(SceneObject form, string name) => form.Find(name, includeInactive: true)!.GetComponent<SubmitButton>()!;

    [Fact]
    public void Return_presses_the_visible_submit_button_once_per_key_press()
    {
        var form = Form("Redeem", "Send", "Confirm");
        Button(form, "Confirm").Object.SetActive(false);
        runtime.Frames(1);

        runtime.Press(Key.Return);
        // A repeat event, as from a key held down, must not press the button again.
        runtime.Events.Post(new KeyPressed(Key.Return, Repeat: true));
        runtime.Frames(3);
        Assert.Equal(["Redeem/Send"], pressed);

        runtime.Release(Key.Return);
        runtime.Press(Key.Return);
        Assert.Equal(["Redeem/Send", "Redeem/Send"], pressed);
    }

    [Fact]
    public void With_two_pressable_buttons_the_later_in_the_tree_is_pressed()
    {
        var form = Form("Bank", "Save", "Update");
        var nested = new SceneObject("Row", form);
        Button(form, "Update").Object.SetParent(nested, keepWorldPosition: true);
        runtime.Frames(1);

        // The handler's list runs from the end of the tree to its start: "Row" comes after "Save",
        // so "Update" inside it is first and is the one pressed.
        Assert.Equal(["Update", "Save"], form.GetComponent<RootSubmitHandler>()!.childButtons.Select(b => b.Name));
        runtime.Press(Key.Return);

        Assert.Equal(["Bank/Update"], pressed);
    }

    [Fact]
    public void A_form_whose_submit_buttons_are_all_disabled_presses_nothing()
    {
        var form = Form("Redeem", "Send", "Confirm");
        Button(form, "Send").Interactable = false;
        var blocker = form.AddComponent<CanvasGroup>();
        runtime.Frames(1);

        runtime.Press(Key.Return);
        Assert.Equal(["Redeem/Confirm"], pressed);

        // Confirm's own flag stays true; the group above it is what makes it unpressable.
        blocker.Interactable = false;
        runtime.Release(Key.Return);
        runtime.Press(Key.Return);
        Assert.Equal(["Redeem/Confirm"], pressed);
    }

    [Fact]
    public void Only_the_form_in_front_takes_return()
    {
        Form("Profile", "Save");
        var dialog = Form("Documents", "Submit");
        runtime.Frames(1);

        runtime.Press(Key.Return);
        Assert.Equal(["Documents/Submit"], pressed);

        // The front form keeps Return even with nothing to press: "Profile/Save" must not appear
        // until the dialog is hidden.
        Button(dialog, "Submit").Interactable = false;
        runtime.Release(Key.Return);
        runtime.Press(Key.Return);
        Assert.Equal(["Documents/Submit"], pressed);

        dialog.SetActive(false);
        runtime.Release(Key.Return);
        runtime.Press(Key.Return);
        Assert.Equal(["Documents/Submit", "Profile/Save"], pressed);
    }

    [Fact]
    public void A_focused_submit_button_is_not_pressed_by_the_keyboard_submit_itself()
    {
        var form = Form("Redeem", "Send");
        runtime.Frames(1);
        runtime.Events.SetSelected(Button(form, "Send").Object);

        // Space on the focused button would normally submit it; here it does nothing, so Return
        // yields one press through the handler and not a second through the focus.
        runtime.Press(Key.Space);
        Assert.Empty(pressed);

        runtime.Press(Key.Return);
        Assert.Equal(["Redeem/Send"], pressed);

        runtime.Click(Button(form, "Send").Object);
        Assert.Equal(["Redeem/Send", "Redeem/Send"], pressed);
    }

    [Fact]
    public void Submit_buttons_added_after_the_form_started_are_not_pressed_by_return()
    {
        var form = Form("Refer");
        // This frame starts the handler while the form has no buttons, and its list stays empty
        // afterwards.
        runtime.Frames(1);
        var late = WidgetPlay.Box("Invite", form, Vec2.Zero, new Vec2(100, 30)).AddComponent<SubmitButton>();
        late.OnClick.Add(() => pressed.Add("Refer/Invite"));
        runtime.Frames(1);

        runtime.Press(Key.Return);

        Assert.Empty(pressed);
    }
}
