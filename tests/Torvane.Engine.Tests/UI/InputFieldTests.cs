/*
 * Checks how an InputField filters characters, takes focus and ends an edit, partly by calling
 * TypeChar directly and partly by sending keys and presses through a stepped scene. Field() gives
 * each test a new fixture and field, and the fixture's log collects an "end ..." line for each
 * OnEndEdit. Input queued on the scene takes effect in the next Step, so the checks come after a
 * step or after Tap, which steps twice itself.
 */
using System.Numerics;

namespace Torvane.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The box is 80 units high and centred on the canvas, so a tap at zero lands on it while one
    /// at (0, 400) falls well outside its 40-unit half height.
    /// </summary>
    private static (UiFixture f, InputField field) Field()
    {
        var f = new UiFixture();
        var box = f.Box("field", f.Canvas.Transform, Vector2.Zero, new Vector2(300, 80));
        var field = box.SceneObject.AddComponent<InputField>();
        field.OnEndEdit.AddListener(t => f.Log.Add("end " + t));
        return (f, field);
    }

    [Theory]
    [InlineData(InputContentType.Standard, 0, "a b-1.", "a b-1.")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a-3.4", "-1234")]
    [InlineData(InputContentType.DecimalNumber, 0, "1.2.3x", "1.23")]
    [InlineData(InputContentType.Alphanumeric, 0, "ab 1_2!", "ab12")]
    [InlineData(InputContentType.Standard, 4, "123456", "1234")]
    public void Typed_characters_pass_the_content_type_and_the_limit(InputContentType type, int limit, string typed, string expected)
    {
        var (_, field) = Field();
        field.ContentType = type;
        field.CharacterLimit = limit;
        // Characters go in singly, so each is judged against the text accepted so far: in
        // "-12a-3.4" the leading minus stays, but the later one is dropped.
        foreach (char c in typed) field.TypeChar(c);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void A_click_focuses_typing_and_backspace_edit_and_enter_or_a_press_elsewhere_ends_the_edit()
    {
        var (f, field) = Field();
        // Digits only and a positive value, as a level-number field would ask.
        field.OnValidateInput = (text, _, c) => char.IsAsciiDigit(c) && int.TryParse(text + c, out int v) && v > 0 ? c : '\0';
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);

        f.Scene.Input.Type("1");
        f.Scene.Step(1 / 60f);
        Assert.Equal("", field.Text); // not focused yet

        f.Tap(Vector2.Zero);
        Assert.True(field.IsFocused);
        // Traced through the validator: "0" parses to 0 and is refused, "x" is no digit, then "1"
        // and "12" are positive and stay.
        f.Scene.Input.Type("0x12");
        f.Scene.Step(1 / 60f);
        Assert.Equal("12", field.Text);
        // Both inputs fall in one frame, and the order matters: erasing first turns "12" into "1"
        // and then "15", while typing first would end at "12" again.
        f.Scene.Input.TapKey(Key.Backspace);
        f.Scene.Input.Type("5");
        f.Scene.Step(1 / 60f);
        Assert.Equal("15", field.Text);
        f.Scene.Input.TapKey(Key.Enter);
        f.Scene.Step(1 / 60f);
        Assert.False(field.IsFocused);

        f.Tap(Vector2.Zero);
        // This second edit changes nothing, yet leaving it still logs "end 15" and adds no entry
        // to changes.
        f.Tap(new Vector2(0, 400));
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "end 15", "end 15" }, f.Log);
        Assert.Equal(new[] { "12", "15" }, changes); // one change a frame
    }

    private sealed class KeyProbe : Component
    {
        public int Seen;
        protected internal override void OnFrame()
        {
            if (Input.KeyDown(Key.D)) Seen++;
        }
    }

    [Fact]
    public void A_focused_field_takes_the_keys_before_anything_else_reads_them()
    {
        var (f, field) = Field();
        var probe = SceneObject.Create("keys").AddComponent<KeyProbe>();
        f.Tap(Vector2.Zero);
        Assert.True(field.IsFocused);

        f.Scene.Input.Type("d");
        // The character and the key are queued together, as one real key press would deliver them;
        // the field gets the letter and the probe must miss the key.
        f.Scene.Input.TapKey(Key.D);
        f.Scene.Step(1 / 60f);
        Assert.Equal(("d", 0), (field.Text, probe.Seen));

        // Enter gets a step of its own so that focus is gone before D goes down again and reaches
        // the probe.
        f.Scene.Input.TapKey(Key.Enter);
        f.Scene.Step(1 / 60f);
        f.Scene.Input.TapKey(Key.D);
        f.Scene.Step(1 / 60f);
        Assert.Equal(1, probe.Seen);
    }
}
