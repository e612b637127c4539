/*
 * Checks how canvas units become screen rectangles and draw commands: canvas scaling, anchors and
 * pivots, layout groups, text wrapping and fitting, fades and shadows. Tests build boxes in a
 * UiFixture, then read ScreenRect or call BuildDrawList, either of which brings pending layout up
 * to date. Several tests therefore check results without stepping the host. Pass and layout
 * counters show that work is redone only after a real change.
 */
using System.Numerics;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

using Text = Engine.UI.Text;

public sealed class LayoutTests
{
    /// <summary>
    /// Width, height and expected scale against the 1920x1080 reference. In the last row the square
    /// root of 4/3 times the square root of 1 gives 1.1547.
    /// </summary>
    public static TheoryData<int, int, float> ScreenSizes => new()
    {
        { 1920, 1080, 1f },
        { 1280, 720, 2f / 3f },
        // wider than the reference: width ratio 4/3 and height ratio 1 blend geometrically
        { 2560, 1080, 1.1547005f },
    };

    [Theory]
    [MemberData(nameof(ScreenSizes))]
    public void CanvasScale_BlendsWidthAndHeightRatios(int width, int height, float expected)
    {
        using var f = new UiFixture(width, height);
        Assert.Equal(expected, f.Canvas.ScaleFactor, 4);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void AnchorsAndPivots_PlaceRectanglesAtBothScreenSizes(int width, int height)
    {
        using var f = new UiFixture(width, height);
        float s = f.Canvas.ScaleFactor;

        // bottom-right corner, pivot bottom-right, 20 units in from each edge
        var corner = UIRect.Of(new GameObject("corner", f.Canvas.Transform));
        corner.Place(Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(200, 100));

        // stretched across the top with 10-unit insets, 60 tall
        var bar = UIRect.Of(new GameObject("bar", f.Canvas.Transform));
        // With the anchors at both ends of the top edge, the size's X is added to the parent's
        // width: -20 leaves 10 units free on each side, because the pivot is centred.
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.SizeDelta = new Vector2(-20, 60);
        bar.AnchoredPosition = new Vector2(0, 10);

        // centred child of the bar, offset by its pivot
        var child = UIRect.Of(new GameObject("child", bar.Transform));
        child.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 0.5f), new Vector2(5, 0), new Vector2(40, 20));

        f.Host.Step();
        // 220 is the width plus the inset and 120 the height plus the inset. At 1280x720 the scale
        // is 2/3, so the corner box starts at about (1133.3, 640) and measures 133.3x66.7 px.
        AssertRect(new Rect(width - 220 * s, height - 120 * s, 200 * s, 100 * s), corner.ScreenRect);
        AssertRect(new Rect(10 * s, 10 * s, width - 20 * s, 60 * s), bar.ScreenRect);
        // The pivot is on the child's left edge, so X starts 5 units right of the bar's centre. Y
        // is the bar's top (10) plus half its height (30) minus half the child's (10), or 30
        // units: 20 px at 1280x720.
        AssertRect(new Rect(width * 0.5f + 5 * s, 10 * s + 30 * s - 10 * s, 40 * s, 20 * s), child.ScreenRect);
        // Size stays in canvas units whatever the screen size.
        Assert.Equal(new Vector2(200, 100), corner.Size, new Vector2Comparer());
    }

    [Fact]
    public void Layout_RunsOnlyWhenSomethingChanged()
    {
        using var f = new UiFixture();
        var box = f.ImageBox("box", new Vector2(10, 10), new Vector2(100, 50));
        var label = new GameObject("label", box.Transform).AddComponent<Text>();
        label.Value = "Steady text that wraps across a few lines";
        f.Host.Step();
        // Building once before the counters are read gets the first text layout out of the way, so
        // that it is not counted below.
        f.Ui.BuildDrawList();
        int passes = f.Ui.LayoutPassCount, textLayouts = label.LayoutCount;

        // Idle frames and a second draw must not add a layout pass or lay the text out again.
        f.Host.Step(5);
        f.Ui.BuildDrawList();
        Assert.Equal(passes, f.Ui.LayoutPassCount);
        Assert.Equal(textLayouts, label.LayoutCount);

        box.RectTransform.AnchoredPosition = new Vector2(10, 10); // same value: no change
        f.Host.Step();
        Assert.Equal(passes, f.Ui.LayoutPassCount);

        box.RectTransform.SizeDelta = new Vector2(300, 50);
        // Reading the rectangle runs the pending pass, and the draw that follows reuses it, which
        // is why the count below grows by one and not two.
        Assert.Equal(300f, box.RectTransform.ScreenRect.Width); // read right away, before the frame
        f.Ui.BuildDrawList();
        Assert.Equal(passes + 1, f.Ui.LayoutPassCount);
        Assert.Equal(textLayouts + 1, label.LayoutCount);

        // The transform's scale multiplies the screen size: 300 * 2 = 600.
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(600f, box.RectTransform.ScreenRect.Width);

        // A new screen size changes the canvas scale to 2/3, so 600 becomes 400 on the next read.
        f.Host.World.Screen.Width = 1280;
        f.Host.World.Screen.Height = 720;
        Assert.Equal(400f, box.RectTransform.ScreenRect.Width, 3);
    }

    [Fact]
    public void Text_WrapsAndAligns()
    {
        using var f = new UiFixture();
        var box = f.Box("box", new Vector2(100, 100), new Vector2(200, 300));
        var t = box.AddComponent<Text>();
        t.FontSize = 20;
        t.Value = "one two three four five six seven";
        t.Alignment = TextAnchor.LowerRight;
        var cmds = f.Ui.BuildDrawList();
        Assert.True(cmds.Count >= 2, "the sentence is wider than the box and wraps");
        float lineHeight = UISystem.FontMetrics.LineHeight(20);
        // Each wrapped line is its own command, and the last one is the bottom line. The box spans
        // x 100..300 and y 100..400, so lower-right alignment puts that line's end at 300 and its
        // bottom at 400, compared to the nearest whole pixel.
        var last = cmds[cmds.Count - 1];
        Assert.Equal(400f, last.Rect.Y + lineHeight, 0);
        Assert.Equal(300f, last.Rect.X + last.Rect.Width, 0);
        foreach (var c in cmds.AsSpan()) Assert.True(c.Rect.Width <= 200f, $"'{c.Text}' fits the box");
    }

    [Fact]
    public void HorizontalLayout_PlacesChildrenInARow_SkippingInactiveOnes_AndFitsItsWidth()
    {
        using var f = new UiFixture();
        // The row starts with no width; FitWidth derives it from the active children.
        var row = f.Box("row", new Vector2(100, 100), new Vector2(0, 80));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        layout.PaddingLeft = layout.PaddingRight = 5;
        layout.PaddingTop = layout.PaddingBottom = 4;
        layout.FitWidth = true;
        var a = f.Box("a", Vector2.Zero, new Vector2(100, 0), row.Transform);
        var hidden = f.Box("hidden", Vector2.Zero, new Vector2(500, 0), row.Transform);
        hidden.SetActive(false);
        var b = f.Box("b", Vector2.Zero, new Vector2(60, 0), row.Transform);
        f.Host.Step();
        // The padding moves the first child to (105, 104) and leaves 80 - 4 - 4 = 72 of height,
        // which replaces the children's own 0. The second starts at 105 + 100 + 10 = 215, as the
        // inactive child takes neither width nor spacing.
        AssertRect(new Rect(105, 104, 100, 72), UIRect.Of(a).ScreenRect);
        AssertRect(new Rect(215, 104, 60, 72), UIRect.Of(b).ScreenRect);
        Assert.Equal(5 + 100 + 10 + 60 + 5, UIRect.Of(row).ScreenRect.Width);

        // Once shown, the child pushes b right by its width of 500 plus one gap of 10. The
        // rectangle is read with no frame in between.
        hidden.SetActive(true);
        AssertRect(new Rect(215 + 510, 104, 60, 72), UIRect.Of(b).ScreenRect);
    }

    [Fact]
    public void BestFit_ShrinksALongCaptionUntilItFits_AndRemembersTheSize()
    {
        using var f = new UiFixture();
        var box = f.Box("caption", Vector2.Zero, new Vector2(300, 60));
        var t = box.AddComponent<Text>();
        t.FontSize = 40;
        t.BestFit = true;
        t.Value = "VOLTAR";
        f.Ui.BuildDrawList();
        // A caption that already fits keeps the full FontSize.
        Assert.Equal(40f, t.ShownFontSize);

        t.Value = "CONTINUAR O JOGO";
        var cmds = f.Ui.BuildDrawList();
        Assert.InRange(t.ShownFontSize, 10f, 39f);
        // One command means one line: the caption was shrunk to fit the width and not wrapped.
        Assert.Single(cmds.AsSpan().ToArray());
        Assert.True(cmds[0].Rect.Width <= 300f);
        // Drawing again with the same text must not repeat the search for a size.
        int layouts = t.LayoutCount;
        f.Ui.BuildDrawList();
        Assert.Equal(layouts, t.LayoutCount);
    }

    [Fact]
    public void CrossFadeAlpha_FadesWhatIsDrawn_InScaledOrUnscaledTime()
    {
        using var f = new UiFixture();
        var a = f.ImageBox("a", Vector2.Zero, new Vector2(10, 10));
        var b = f.ImageBox("b", new Vector2(20, 0), new Vector2(10, 10));
        a.CrossFadeAlpha(0f, 1f, ignoreTimeScale: false);
        b.CrossFadeAlpha(0f, 1f, ignoreTimeScale: true);
        f.Host.World.Time.TimeScale = 0f; // paused: only the unscaled fade moves
        // Half of the 1 s fade in real time: b is at 0.5, while a has not moved because scaled
        // time stands still.
        f.Host.StepSeconds(0.5f);
        Assert.Equal(1f, a.FadeAlpha);
        Assert.Equal(0.5f, b.FadeAlpha, 2);
        Assert.Equal(1f, a.Color.A); // the colour itself is left alone
        f.Host.World.Time.TimeScale = 1f;
        f.Host.StepSeconds(1f);
        Assert.Equal((0f, 0f), (a.FadeAlpha, b.FadeAlpha));
        // Graphics faded to zero add no draw commands at all.
        Assert.Equal(0, f.Ui.BuildDrawList().Count);
        // A duration of 0 applies at once, without a frame. b stays faded out, so a is the one
        // thing drawn.
        a.CrossFadeAlpha(1f, 0f, false);
        Assert.Equal(1, f.Ui.BuildDrawList().Count);
    }

    [Fact]
    public void TextShadow_IsDrawnFirst_OffsetByTheCanvasScale_AndFadesWithTheText()
    {
        using var f = new UiFixture(1280, 720);
        var box = f.Box("box", new Vector2(0, 0), new Vector2(600, 100));
        box.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var t = box.AddComponent<Text>();
        t.Value = "Está trancada";
        t.ShadowColor = new Color(0, 0, 0, 0.8f);
        t.ShadowOffset = new Vector2(3, 3);
        var cmds = f.Ui.BuildDrawList();
        Assert.Equal(2, cmds.Count);
        // Command 0 is the shadow and command 1 the text over it. The offset of 3 units is 2 px at
        // a scale of 2/3.
        Assert.Equal(cmds[1].Rect.X + 2f, cmds[0].Rect.X);
        // The group's alpha multiplies the shadow's own: 0.8 * 0.5 = 0.4. The text has just the
        // group's 0.5.
        Assert.Equal(0.4f, cmds[0].Color.A, 4);
        Assert.Equal(0.5f, cmds[1].Color.A, 4);
        Assert.Equal(cmds[0].Text, cmds[1].Text);
    }

    /// <summary>
    /// Compares each component within 0.01 px, since scaling by fractions such as 2/3 does not give
    /// exact floats, and prints both rectangles on failure.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        bool close = System.MathF.Abs(expected.X - actual.X) < 0.01f && System.MathF.Abs(expected.Y - actual.Y) < 0.01f
            && System.MathF.Abs(expected.Width - actual.Width) < 0.01f && System.MathF.Abs(expected.Height - actual.Height) < 0.01f;
        Assert.True(close, $"expected {expected}, got {actual}");
    }

    private sealed class Vector2Comparer : System.Collections.Generic.IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors that differ slightly count as equal and must then share a hash code; a constant
        /// is the simple way to ensure it.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
