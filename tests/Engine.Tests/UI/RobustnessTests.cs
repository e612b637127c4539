/*
 * Checks how the UI takes unusual input: values it refuses, values it clamps, a screen of zero
 * size, and hosts that report a key both as a key and as typed text. Refusal is tested from a
 * table of setters, each run on a new UiFixture, followed by a frame and a draw to show that the
 * UI still works.
 */
using System;
using System.Numerics;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

using Text = Engine.UI.Text;

public sealed class RobustnessTests
{
    /// <summary>
    /// Pairs a label for the failure message with an action that sets one bad value. The action
    /// runs later, inside the test, on that test's own fixture.
    /// </summary>
    public static TheoryData<string, Action<UiFixture>> BadValues => new()
    {
        { "font size 0", f => f.Canvas.GameObject.AddComponent<Text>().FontSize = 0 },
        { "NaN anchor", f => UIRect.Of(new GameObject("r", f.Canvas.Transform)).AnchorMin = new Vector2(float.NaN, 0) },
        { "infinite size", f => UIRect.Of(new GameObject("r", f.Canvas.Transform)).SizeDelta = new Vector2(float.PositiveInfinity, 0) },
        { "zero reference resolution", f => f.Canvas.ReferenceResolution = Vector2.Zero },
        { "negative scale factor", f => f.Canvas.ScaleFactor = -1f },
        { "NaN alpha", f => f.Canvas.GameObject.AddComponent<CanvasGroup>().Alpha = float.NaN },
        { "NaN slider value", f => f.Canvas.GameObject.AddComponent<Slider>().Value = float.NaN },
        { "negative character limit", f => f.Canvas.GameObject.AddComponent<InputField>().CharacterLimit = -1 },
        { "negative drag threshold", f => f.Events.DragThreshold = -5f },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void BadValues_AreRefusedWithAnArgumentError(string what, Action<UiFixture> set)
    {
        using var f = new UiFixture();
        var e = Record.Exception(() => set(f));
        // Subclasses such as ArgumentOutOfRangeException pass too. If nothing was thrown, the
        // message says "no error".
        Assert.True(e is ArgumentException, $"{what}: {e?.GetType().Name ?? "no error"}");
        f.Host.Step(); // the UI keeps working
        f.Ui.BuildDrawList();
    }

    [Fact]
    public void OddButValidValues_AreClampedNotRefused()
    {
        using var f = new UiFixture();
        var group = f.Canvas.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 3f;
        Assert.Equal(1f, group.Alpha);

        var slider = f.ImageBox("s", Vector2.Zero, new Vector2(100, 20)).GameObject.AddComponent<Slider>();
        slider.MinValue = 5f;
        slider.MaxValue = 1f; // reversed range: the value stays between the two
        slider.Value = 9f;
        // With the ends at 5 and 1, 9 is limited to the larger of the two.
        Assert.Equal(5f, slider.Value);

        var dd = f.ImageBox("d", Vector2.Zero, new Vector2(100, 20)).GameObject.AddComponent<Dropdown>();
        dd.Value = 3; // no options: nothing to choose
        Assert.Equal(0, dd.Value);
        // With no options there is no list to open, so Show leaves it closed.
        dd.Show();
        Assert.False(dd.IsExpanded);

        var field = f.ImageBox("f", Vector2.Zero, new Vector2(100, 20)).GameObject.AddComponent<InputField>();
        field.CharacterLimit = 3;
        field.Text = "abcdef\u0001";
        // Text set from code is cut to the limit as well: the first three characters stay.
        Assert.Equal("abc", field.Text);

        // a zero-sized screen (a minimised window) lays out without failing
        f.Host.World.Screen.Width = 0;
        f.Host.World.Screen.Height = 0;
        f.Host.Step();
        f.Ui.BuildDrawList();
    }

    [Fact]
    public void HostThatTypesBackspace_DeletesOneCharacterPerPress()
    {
        using var f = new UiFixture();
        var box = f.ImageBox("field", new Vector2(100, 100), new Vector2(400, 50));
        new GameObject("Text", box.Transform).AddComponent<Text>();
        var field = box.GameObject.AddComponent<InputField>();
        // The click focuses the field, so that the typed text reaches it.
        f.Click(new Vector2(200, 125));
        f.Type("abcd");
        // the desktop host reports the key and a '\b' in the typed text in the same frame
        f.Host.Hold(KeyCode.Backspace);
        // The held key and the typed '\b' are one press, so "abcd" must lose one character, not
        // two.
        f.Type("\b");
        Assert.Equal("abc", field.Text);
        f.Host.StepSeconds(1f); // held: the host's own repeat would arrive as more '\b', not from the key
        Assert.Equal("abc", field.Text);
        f.Host.Release(KeyCode.Backspace);
        f.Host.Step();
        // A typed newline ends editing by itself, with no Return key reported.
        f.Type("\n");
        Assert.False(field.IsFocused);
    }
}
