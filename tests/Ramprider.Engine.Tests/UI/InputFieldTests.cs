/*
 * Tests text entry into an InputField, from focusing it with a click to the event that ends the
 * edit. MakeField builds the field with its text and hint and collects what OnEndEdit reports.
 * Text arrives either through the scripted input, which needs a tick, or straight through UI.Type,
 * which takes effect at once.
 */
using System.Numerics;
using Ramprider.Engine.Input;
using Ramprider.Engine.UI;

namespace Ramprider.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The returned list gains one entry per finished edit, so it shows both the final text and how
    /// often the event fired. The limit of 8 characters is there for the typing test to run into.
    /// </summary>
    private static (InputField Field, List<string> Ended) MakeField(UIScene ui)
    {
        var box = ui.Image("Name", 100, 100, 300, 40);
        var text = ui.Box("Name Text", 0, 0, 300, 40, box.GameObject).AddComponent<Text>();
        var hint = ui.Box("Name Hint", 0, 0, 300, 40, box.GameObject).AddComponent<Text>();
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = 8;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        return (field, ended);
    }

    [Fact]
    public void Typing_reaches_the_field_only_while_it_is_focused()
    {
        using var ui = new UIScene();
        var (field, ended) = MakeField(ui);
        var input = ui.Host.Input;

        // Typed with no focus, the text is dropped and not kept for later: it does not turn up
        // after the click either.
        input.Type("lost");
        ui.Host.Tick();
        Assert.Equal("", field.Text);

        UIInput.Click(ui.Engine, "Name");
        Assert.True(field.IsFocused);
        input.Type("Ada Lovelace");
        ui.Host.Tick();

        // "Ada Lovelace" has 12 characters; the space counts, so the limit of 8 cuts it after
        // "Love".
        Assert.Equal("Ada Love", field.Text);
        Assert.Equal("Ada Love", field.TextComponent!.Content);
        Assert.False(field.Placeholder!.Enabled);

        input.Tap(Key.Backspace);
        ui.Host.Tick();
        Assert.Equal("Ada Lov", field.Text);

        // Enter closes the edit and adds nothing to the text.
        input.Tap(Key.Enter);
        ui.Host.Tick();
        Assert.False(field.IsFocused);
        Assert.Equal(["Ada Lov"], ended);
    }

    [Fact]
    public void A_click_elsewhere_ends_the_edit()
    {
        using var ui = new UIScene();
        var (field, ended) = MakeField(ui);
        UIInput.Click(ui.Engine, "Name");
        ui.Engine.UI.Type("Bo");

        // The field covers 100 to 400 by 100 to 140, so this point is well outside it.
        ui.Engine.UI.PointerDown(0, new Vector2(1000, 600));
        ui.Engine.UI.PointerUp(0, new Vector2(1000, 600));

        Assert.False(field.IsFocused);
        Assert.Equal(["Bo"], ended);
        // The hint stays off after the focus is gone, because the field is not empty.
        Assert.False(field.Placeholder!.Enabled);
    }

    [Fact]
    public void Control_characters_are_not_typed()
    {
        using var ui = new UIScene();
        var (field, _) = MakeField(ui);
        UIInput.Click(ui.Engine, "Name");

        // Tab, newline and the bell character are left out one by one; the letters between them
        // still arrive.
        ui.Engine.UI.Type("a\tb\nc\u0007");

        Assert.Equal("abc", field.Text);
    }
}
