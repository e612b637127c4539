/*
 * Drives toggles, sliders, drop-downs and input fields as a player would and checks both their
 * state and the events they raise. Each test makes its own UiFixture, builds a widget at known
 * canvas coordinates, and clicks or types through the fixture. Listeners append to lists, so the
 * assertions cover the order and number of notifications as well as the final value. MakeDropdown
 * and MakeField build the shared widgets, and CountThin finds the caret in the draw list.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

using Text = Engine.UI.Text;

public sealed class WidgetTests
{
    [Fact]
    public void Toggle_FlipsOnClick_AndAGroupKeepsOneOn()
    {
        using var f = new UiFixture();
        var group = f.Canvas.GameObject.AddComponent<ToggleGroup>();
        var a = f.ImageBox("a", new Vector2(0, 0), new Vector2(100, 100)).GameObject.AddComponent<Toggle>();
        var b = f.ImageBox("b", new Vector2(200, 0), new Vector2(100, 100)).GameObject.AddComponent<Toggle>();
        var check = f.ImageBox("check", Vector2.Zero, new Vector2(50, 50), a.Transform);
        // The check mark is bound to the toggle's state: it is enabled while a is on and disabled
        // once the group switches a off.
        a.Graphic = check;
        var log = new List<string>();
        a.OnValueChanged.AddListener(v => log.Add($"a {v}"));
        b.OnValueChanged.AddListener(v => log.Add($"b {v}"));

        f.Click(new Vector2(50, 50));
        Assert.True(a.IsOn);
        Assert.True(check.Enabled);

        // The toggles join the group only after a is on, so the next click on b has something to
        // switch off. The log shows the order: a reports False before b reports True.
        a.Group = group;
        b.Group = group;
        f.Click(new Vector2(250, 50));
        Assert.Equal(new[] { "a True", "a False", "b True" }, log);
        f.Click(new Vector2(250, 50)); // the group does not allow switching the last one off
        Assert.True(b.IsOn);
        Assert.False(check.Enabled);

        // without notifying its own listeners; the group still switches the other one off, and that one tells
        a.SetIsOnWithoutNotify(true);
        Assert.Equal(new[] { "a True", "a False", "b True", "b False" }, log);
    }

    [Fact]
    public void Slider_FollowsThePointer_ClampsRoundsAndReportsOnlyChanges()
    {
        using var f = new UiFixture();
        var slider = f.ImageBox("slider", new Vector2(100, 100), new Vector2(400, 40)).GameObject.AddComponent<Slider>();
        var fill = f.ImageBox("fill", Vector2.Zero, Vector2.Zero, slider.Transform).RectTransform;
        // With no size of its own, the fill is sized by its anchors alone, which the slider moves.
        fill.SizeDelta = Vector2.Zero;
        slider.FillRect = fill;
        var handle = f.ImageBox("handle", Vector2.Zero, Vector2.Zero, slider.Transform).RectTransform;
        handle.Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 30));
        slider.HandleRect = handle;
        slider.MaxValue = 10;
        slider.MinValue = 0;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The slider spans x 100 to 500, so 220 gives (220 - 100) / 400 = 0.3, or 3 on the 0 to 10
        // scale. Likewise 300 gives 5, 302 gives 5.05 and rounds to 5 without a report, and 900
        // clamps to 10.
        f.MouseDown(new Vector2(220, 120)); // 0.3 along
        f.MouseTo(new Vector2(300, 120));
        f.MouseTo(new Vector2(302, 120)); // rounds to the same value
        f.MouseTo(new Vector2(900, 120)); // past the end
        f.MouseUp(new Vector2(900, 120));
        Assert.Equal(new[] { 3f, 5f, 10f }, values);
        Assert.Equal(new Vector2(1f, 1f), fill.AnchorMax);
        Assert.Equal(new Vector2(1f, 0.5f), handle.AnchorMin); // moved along X only
        // At the maximum the handle's centre sits at x 500 and y 120, so its 30-unit square starts
        // at 485, 105.
        Assert.Equal(new Rect(100 + 400 - 15, 105, 30, 30), handle.ScreenRect);

        // The value is clamped to 0 before it is stored and reported, so the listener gets 0 and
        // not -4. Assigning 0 again changes nothing and adds no entry.
        slider.Value = -4;
        Assert.Equal(0f, slider.Value);
        Assert.Equal(0f, fill.AnchorMax.X);
        slider.Value = 0;
        Assert.Equal(new[] { 3f, 5f, 10f, 0f }, values);
    }

    private static (Dropdown, Text) MakeDropdown(UiFixture f)
    {
        var box = f.ImageBox("dropdown", new Vector2(100, 100), new Vector2(300, 50));
        // The label is created as a child before the Dropdown is added. The drop-down is never
        // handed its caption explicitly, so the tests rely on it finding this text.
        var caption = new GameObject("Label", box.Transform).AddComponent<Text>();
        var dd = box.GameObject.AddComponent<Dropdown>();
        dd.AddOptions(new[] { "BOTH", "TOM", "LUCY" });
        // Puts the first option into the caption, which the tests expect to read BOTH before any
        // choice.
        dd.RefreshShownValue();
        return (dd, caption);
    }

    [Fact]
    public void Dropdown_OpensOnClick_ChoosesAnOption_AndClosesOnAClickBeside()
    {
        using var f = new UiFixture();
        var (dd, caption) = MakeDropdown(f);
        var chosen = new List<int>();
        dd.OnValueChanged.AddListener(chosen.Add);
        Assert.Equal("BOTH", caption.Value);

        f.Click(new Vector2(200, 125));
        Assert.True(dd.IsExpanded);
        // rows of 44 units open below the caption (which ends at y 150): row 2 spans 238..282
        f.Click(new Vector2(200, 260));
        Assert.False(dd.IsExpanded);
        Assert.Equal(new[] { 2 }, chosen);
        Assert.Equal("LUCY", caption.Value);

        f.Click(new Vector2(200, 125));
        Assert.True(dd.IsExpanded);
        // A click far from the list must close it without choosing, so the list of choices keeps
        // its one entry.
        f.Click(new Vector2(1500, 900));
        f.Host.Step();
        Assert.False(dd.IsExpanded);
        Assert.Equal(new[] { 2 }, chosen);
    }

    [Fact]
    public void Dropdown_ListAnswersTheArrowKeysEnterAndEscape()
    {
        using var f = new UiFixture();
        var (dd, caption) = MakeDropdown(f);
        f.Click(new Vector2(200, 125));
        f.Host.Tap(KeyCode.DownArrow); // onto the selected option
        f.Host.Step();
        // The first press only highlighted option 0, so this one moves to option 1, which Enter
        // then chooses.
        f.Host.Tap(KeyCode.DownArrow);
        f.Host.Step();
        f.Host.Tap(KeyCode.Return);
        f.Host.Step();
        Assert.False(dd.IsExpanded);
        Assert.Equal(("TOM", 1), (caption.Value, dd.Value));

        f.Host.Tap(KeyCode.Return); // the drop-down keeps the selection: Enter opens it again
        f.Host.Step();
        Assert.True(dd.IsExpanded);
        // Escape closes the list and leaves the value chosen earlier.
        f.Host.Tap(KeyCode.Escape);
        f.Host.Step();
        Assert.False(dd.IsExpanded);
        Assert.Equal(1, dd.Value);
    }

    [Fact]
    public void Dropdown_RedrawsItsCaptionOnlyWhenTheValueChanges()
    {
        using var f = new UiFixture();
        var (dd, caption) = MakeDropdown(f);
        int calls = 0;
        dd.OnValueChanged.AddListener(_ => calls++);
        // Changing an option's text does not touch the caption by itself. The new text shows only
        // once the value leaves 0 and comes back, which also accounts for the two calls.
        dd.Options[0].Text = "DOIS";
        dd.Value = 0; // same value: nothing happens
        Assert.Equal(("BOTH", 0), (caption.Value, calls));
        dd.Value = 1;
        dd.Value = 0;
        Assert.Equal(("DOIS", 2), (caption.Value, calls));
        // An index past the end is clamped to the last option, 2 of 0 to 2.
        dd.Value = 99;
        Assert.Equal(2, dd.Value);
    }

    /// <summary>
    /// Builds a field at a fixed place, x 100 to 500 and y 100 to 150, with its text inset so that
    /// it starts at x 108. A limit of 0 means no limit. The label is made first because the field
    /// finds its text component by itself.
    /// </summary>
    private static InputField MakeField(UiFixture f, int limit)
    {
        var box = f.ImageBox("field", new Vector2(100, 100), new Vector2(400, 50));
        var label = new GameObject("Text", box.Transform).AddComponent<Text>();
        label.RectTransform.Stretch(8, 4, 8, 4);
        var field = box.GameObject.AddComponent<InputField>();
        field.CharacterLimit = limit;
        return field;
    }

    [Fact]
    public void InputField_TakesTypedCharactersUpToItsLimit_AndReportsTheEndOfTheEdit()
    {
        using var f = new UiFixture();
        var field = MakeField(f, 6);
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        f.Type("ignored"); // not focused yet
        f.Click(new Vector2(200, 125));
        Assert.True(field.IsFocused);
        f.Type("Joã");
        // Three characters are in and the limit is six, so only "o S" of this text fits. The
        // accepted part is reported as one change, not one per character.
        f.Type("o Silva");
        Assert.Equal("João S", field.Text);
        Assert.Equal("João S", field.TextComponent!.Value);

        f.Host.Tap(KeyCode.Backspace);
        f.Host.Step();
        Assert.Equal("João ", field.Text);
        // Enter ends the edit, which reports the final text once and drops the focus, so the x
        // typed afterwards is ignored.
        f.Host.Tap(KeyCode.Return);
        f.Host.Step();
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "João " }, ends);
        Assert.Equal(new[] { "Joã", "João S", "João " }, changes);

        f.Type("x");
        Assert.Equal("João ", field.Text);
    }

    [Fact]
    public void InputField_EndsTheEditWhenThePlayerClicksElsewhere_AndRepeatsAHeldBackspace()
    {
        using var f = new UiFixture();
        var field = MakeField(f, 0);
        field.ContentType = InputContentType.IntegerNumber;
        var ends = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);
        f.Click(new Vector2(200, 125));
        // The integer filter drops the letter and the second minus, which is not at the start,
        // leaving -1234.
        f.Type("-12a3-4");
        Assert.Equal("-1234", field.Text);

        // The press deletes one character at once, and 0.3 seconds later there is still only that
        // one deletion. By 0.6 seconds at least two more must be gone, so the repeat starts after
        // a pause.
        f.Host.Hold(KeyCode.Backspace);
        f.Host.StepSeconds(0.3f);
        Assert.Equal("-123", field.Text);
        f.Host.StepSeconds(0.3f);
        Assert.True(field.Text.Length < 3, $"held Backspace repeats, left '{field.Text}'");
        f.Host.Release(KeyCode.Backspace);

        f.Click(new Vector2(1500, 900));
        Assert.False(field.IsFocused);
        Assert.Single(ends);
    }

    [Fact]
    public void InputField_PlacesTheCaretWhereClicked_AndTabMovesToTheNextField()
    {
        using var f = new UiFixture();
        var first = MakeField(f, 0);
        // Built by hand because MakeField places its field at one fixed position, where the two
        // would overlap.
        var secondBox = f.ImageBox("second", new Vector2(100, 300), new Vector2(400, 50));
        new GameObject("Text", secondBox.Transform).AddComponent<Text>().RectTransform.Stretch(8, 4, 8, 4);
        var second = secondBox.GameObject.AddComponent<InputField>();
        var ends = new List<string>();
        first.OnEndEdit.AddListener(ends.Add);

        f.Click(new Vector2(200, 125));
        f.Type("abcd");
        f.Click(new Vector2(109, 125)); // just right of the text's left edge at x 108
        Assert.Equal(0, first.CaretPosition);
        // The text goes in at the caret, which the click moved to the front, and not at the end.
        f.Type("X");
        Assert.Equal("Xabcd", first.Text);

        // Focus is checked without another step, so the tap alone must have moved it. Leaving the
        // first field this way also counts as the end of its edit.
        f.Host.Tap(KeyCode.Tab);
        Assert.True(second.IsFocused);
        Assert.False(first.IsFocused);
        Assert.Equal(new[] { "Xabcd" }, ends);
        f.Type("second");
        Assert.Equal(("Xabcd", "second"), (first.Text, second.Text));
    }

    [Fact]
    public void InputField_ShowsABlinkingCaretWhileFocused()
    {
        using var f = new UiFixture();
        var field = MakeField(f, 0);
        f.Click(new Vector2(200, 125));
        f.Type("ab");
        // Builds a fresh draw list on each call, so the count shows the caret's state at that
        // moment.
        int Carets() => CountThin(f.Ui.BuildDrawList());
        Assert.Equal(1, Carets());
        // The caret is sampled right after typing, then about 0.6 and 1.1 seconds later, and must
        // be shown, hidden and shown again.
        f.Host.StepSeconds(0.6f);
        Assert.Equal(0, Carets());
        f.Host.StepSeconds(0.5f);
        Assert.Equal(1, Carets());
        // The caret was visible just before, so its absence after one step comes from losing the
        // focus and not from the blink.
        field.DeactivateInputField();
        f.Host.Step();
        Assert.Equal(0, Carets());
    }

    /// <summary>
    /// Takes a plain rectangle at most 2 units wide for a caret. Adding another rectangle that thin
    /// to the scene would upset the count.
    /// </summary>
    private static int CountThin(DrawList list)
    {
        int n = 0;
        foreach (var c in list.AsSpan())
            if (c.Kind == DrawCommandKind.Rect && c.Rect.Width <= 2f) n++;
        return n;
    }
}
