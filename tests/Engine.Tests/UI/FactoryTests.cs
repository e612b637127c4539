/*
 * Checks widgets made by UIFactory through simulated input and through their computed screen
 * rectangles. The first test places one of each widget on a 1280x720 screen, steps once so that
 * they are laid out, then clicks, drags and types at hand-computed pixels. The second fills a
 * scroll list and checks the stacking, the content height and the scroll position.
 */
using System.Numerics;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public sealed class FactoryTests
{
    /// <summary>
    /// Pins a widget's top-left corner at (x, y) in canvas units, with y growing downwards, and
    /// keeps the size the factory gave it.
    /// </summary>
    private static void PlaceTopLeft(Component c, float x, float y)
    {
        var r = UIRect.Of(c.GameObject);
        r.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), r.SizeDelta);
    }

    [Fact]
    public void FactoryWidgets_AnswerThePointerAndKeyboard_AtASmallerScreen()
    {
        // 1280x720 scales the 1920x1080 layout by 2/3: every point below is in screen pixels
        using var f = new UiFixture(1280, 720);
        var t = f.Canvas.Transform;
        var button = UIFactory.CreateButton(t, "Play", "PLAY");
        PlaceTopLeft(button, 0, 0); // 420x90 units -> 280x60 px
        var toggle = UIFactory.CreateToggle(t, "Skip", "Skip intro");
        PlaceTopLeft(toggle, 0, 150); // y 100..146 px
        var slider = UIFactory.CreateSlider(t, "Sensitivity", 0f, 10f, 2f);
        PlaceTopLeft(slider, 0, 300); // 520x50 units -> y 200..233 px, handle area x 16.7..330 px
        var dropdown = UIFactory.CreateDropdown(t, "Difficulty", new[] { "GHOST", "NORMAL", "HARD" });
        PlaceTopLeft(dropdown, 900, 0); // x 600..880, y 0..53 px; rows of 53 px below
        var field = UIFactory.CreateInputField(t, "Name", "Name", 10);
        PlaceTopLeft(field, 900, 450); // x 600..947, y 300..353 px
        f.Host.Step();

        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        f.Click(new Vector2(140, 30));
        Assert.Equal(1, clicks);

        f.Click(new Vector2(200, 123));
        Assert.True(toggle.IsOn);

        // x 330 is the right end of the handle area, so the value goes to the maximum, 10.
        f.MouseDown(new Vector2(330, 216));
        f.MouseUp(new Vector2(330, 216));
        Assert.Equal(10f, slider.Value, 3);

        Assert.Equal("GHOST", dropdown.CaptionText!.Value);
        f.Click(new Vector2(700, 26));
        // Below the 53 px caption, two rows are skipped and 26 more pixels reach the middle of the
        // third: y 185, option index 2.
        f.Click(new Vector2(700, 53 + 53 * 2 + 26)); // third row
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("HARD", dropdown.CaptionText.Value);

        f.Click(new Vector2(700, 326));
        f.Type("Ana Luísa Cardoso");
        // The limit of 10 characters cuts the name after its second space, which counts as a
        // character.
        Assert.Equal("Ana Luísa ", field.Text);
        Assert.False(field.Placeholder!.Enabled);
        f.Host.Tap(KeyCode.Return);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void ScrollList_StacksRowsAndFitsItsContent()
    {
        using var f = new UiFixture();
        var list = UIFactory.CreateScrollList(f.Canvas.Transform, "Board", new Vector2(600, 400), spacing: 10f);
        // Rows ask for a width of 0 and a height of 60; the list sets their width itself.
        for (int i = 0; i < 12; i++) UIFactory.CreateText(list.Content!.Transform, $"Row {i}", $"{i + 1}. PLAYER {i}", 30, TextAnchor.MiddleLeft, new Vector2(0, 60));
        f.Host.Step();
        var content = list.Content!.ScreenRect;
        // 10 of padding at each end, 12 rows of 60 and 11 gaps of 10 make 850.
        Assert.Equal(10f + 12 * 60f + 11 * 10f + 10f, content.Height);
        var row3 = list.Content.Transform.GetChild(3).GetComponent<UIRect>()!.ScreenRect;
        // Each row advances by 70, its height plus the gap, so row 3 starts 220 below the top of
        // the content.
        Assert.Equal(content.Y + 10f + 3 * 70f, row3.Y);
        Assert.Equal(580f, row3.Width);
        // 0 is the bottom of the list: the last of the content lines up with the viewport's lower
        // edge, with no frame needed in between.
        list.VerticalNormalizedPosition = 0f;
        Assert.Equal(list.Viewport!.ScreenRect.Bottom, list.Content.ScreenRect.Bottom, 3);
    }
}
