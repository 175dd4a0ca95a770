/*
 * Checks how a TextInput gains and loses focus, edits typed characters and keeps to its limit. The
 * constructor places a field limited to 5 and a Save button bound to Confirm, and records each
 * finished edit in a list. Tests tap the field to focus it, queue characters with Type and step
 * the host so that the field receives them.
 */
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;

namespace RailDrive.Engine.Tests.UI;

public class TextInputTests
{
    private readonly UiFixture fixture = new();
    private readonly List<string> ended = [];
    private TextInput field = null!;
    private Button save = null!;

    public TextInputTests()
    {
        fixture.Host.Load("Profile", scene =>
        {
            var canvas = UiFixture.AddCanvas(scene, "Canvas");
            field = UiFixture.Place(canvas, "Name", 100, 100, 600, 80, new TextInput { CharacterLimit = 5 });
            save = UiFixture.Place(canvas, "Save", 100, 300, 200, 80, new Button { Binding = InputAction.Confirm });
        });
        // Receives the final text once per finished edit, so its length shows how often an edit
        // ended.
        field.OnEndEdit.Add(ended.Add);
    }

    [Fact]
    public void Typing_past_the_limit_is_cut_and_enter_ends_the_edit_once()
    {
        fixture.Tap(200, 140);
        Assert.True(field.IsFocused);

        fixture.Input.Type("abcdefg");
        fixture.Host.Step();
        Assert.Equal("abcde", field.Text);

        // Two backspaces cut "abcde" to "abc", X and Y are appended, the tab is dropped, and the
        // newline ends the edit without entering the text.
        fixture.Input.Type("\b\bX\tY\n");
        fixture.Host.Step();

        Assert.Equal("abcXY", field.Text);
        Assert.False(field.IsFocused);
        Assert.Equal(["abcXY"], ended);
    }

    [Fact]
    public void Confirm_ends_the_edit_without_pressing_the_confirm_button()
    {
        var clicks = 0;
        save.OnClick.Add(() => clicks++);
        fixture.Tap(200, 140);
        fixture.Input.Type("Ann");
        fixture.Host.Step();

        // The focused field uses up the first Confirm; with the focus gone, the second one reaches
        // Save.
        fixture.Tap(InputAction.Confirm);
        Assert.Equal((0, 1), (clicks, ended.Count));

        fixture.Tap(InputAction.Confirm);
        Assert.Equal((1, 1), (clicks, ended.Count));
    }

    [Fact]
    public void A_press_elsewhere_or_the_field_going_away_ends_the_edit()
    {
        fixture.Tap(200, 140);
        fixture.Tap(1500, 900);
        Assert.False(field.IsFocused);

        fixture.Tap(200, 140);
        // Hiding the focused field must also end its edit, which makes two with the press on empty
        // space above.
        field.Object.SetActive(false);
        fixture.Host.Step();

        Assert.False(field.IsFocused);
        Assert.Equal(2, ended.Count);
    }

    [Fact]
    public void A_limit_never_splits_a_character_made_of_two_code_units()
    {
        // The limit counts UTF-16 code units: four letters plus a two-unit symbol make 6, over 5.
        // The symbol is dropped whole, and the z after the cut goes with it.
        field.Text = "abcd\U0001F682z";
        Assert.Equal("abcd", field.Text);

        fixture.Tap(200, 140);
        fixture.Input.Type("\U0001F682");
        fixture.Host.Step();
        Assert.Equal("abcd", field.Text);

        // Backspace leaves 3 units, so the two-unit symbol now fits exactly.
        fixture.Input.Type("\b\U0001F682");
        fixture.Host.Step();
        Assert.Equal("abc\U0001F682", field.Text);

        // One backspace removes both units; taking just one would leave half a surrogate pair.
        fixture.Input.Type("\b");
        fixture.Host.Step();
        Assert.Equal("abc", field.Text);
    }

    [Fact]
    public void Lowering_the_limit_cuts_the_text_and_null_is_empty()
    {
        field.Text = "Robin";
        // The new limit applies to text already there, with no further typing needed.
        field.CharacterLimit = 3;
        Assert.Equal("Rob", field.Text);

        field.Text = null!;
        Assert.Equal(string.Empty, field.Text);
    }

    [Fact]
    public void A_non_interactable_field_takes_no_keyboard()
    {
        field.Interactable = false;

        // The tap gives a locked field no focus, so the typed characters do not reach it.
        fixture.Tap(200, 140);
        fixture.Input.Type("abc");
        fixture.Host.Step();

        Assert.False(field.IsFocused);
        Assert.Equal(string.Empty, field.Text);
    }
}
