/*
 * Exercises a scroll view in a headless scene: what is clipped, how the wheel and a drag move the
 * content, and how the indicator follows. Each test takes a ready scene from MakeList, sends input
 * through the fixture, lets the host step, and then reads screen rectangles. Screen Y grows
 * downwards, so the content's Y falls from 100 at the top of the list to -600 at its end, while
 * the normalized position goes from 1 to 0. The caller of MakeList owns the fixture and disposes
 * it.
 */
using System.Numerics;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public sealed class ScrollTests
{
    // a 400x300 view over 20 rows of 50 units (1000 tall)
    private static (UiFixture, ScrollRect, UIRect, Button[]) MakeList()
    {
        var f = new UiFixture();
        var view = f.ImageBox("view", new Vector2(100, 100), new Vector2(400, 300));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = new GameObject("content", view.Transform);
        var cr = UIRect.Of(content);
        // The anchors stretch the content across the view's width and pin it to the top edge, so a
        // zero SizeDelta still gives rows 400 wide. The height comes from the layout: 20 rows of
        // 50 make 1000.
        cr.AnchorMin = Vector2.Zero;
        cr.AnchorMax = new Vector2(1, 0);
        cr.Pivot = Vector2.Zero;
        cr.SizeDelta = new Vector2(0, 0);
        content.AddComponent<VerticalLayoutGroup>();
        scroll.Content = cr;
        var rows = new Button[20];
        for (int i = 0; i < rows.Length; i++)
        {
            var row = new GameObject($"row {i}", content.Transform);
            UIRect.Of(row).SizeDelta = new Vector2(0, 50);
            row.AddComponent<Image>();
            rows[i] = row.AddComponent<Button>();
        }
        // The tests read rectangles straight away, so one step runs here to lay out the rows
        // first.
        f.Host.Step();
        return (f, scroll, cr, rows);
    }

    [Fact]
    public void RowsOutsideTheView_AreClippedForDrawingAndForThePointer()
    {
        var (f, _, content, rows) = MakeList();
        using var _f = f;
        Assert.Equal(1000f, content.ScreenRect.Height);
        int clicked = -1;
        for (int i = 0; i < rows.Length; i++)
        {
            // A for loop shares one variable between all its lambdas, so without this copy each
            // listener would report 20, the value left after the loop.
            int k = i;
            rows[i].OnClick.AddListener(() => clicked = k);
        }
        // row 7 lies at y 450..500, below the view that ends at 400
        Assert.Equal(450f, rows[7].GetComponent<UIRect>()!.ScreenRect.Y);
        // The point is inside row 7 but below the view's lower edge, so no listener may run and
        // the -1 has to survive.
        f.Click(new Vector2(200, 475));
        Assert.Equal(-1, clicked);
        f.Click(new Vector2(200, 130));
        Assert.Equal(0, clicked);

        // Rows are recognised in the draw list by their size, 400 by 50. Each match must carry the
        // view's own rectangle as its clip.
        foreach (var c in f.Ui.BuildDrawList().AsSpan())
            if (c.Rect.Y >= 100f && c.Rect.Width == 400f && c.Rect.Height == 50f)
            {
                Assert.True(c.Clipped);
                Assert.Equal(new Rect(100, 100, 400, 300), c.Clip);
            }
    }

    [Fact]
    public void MouseWheel_ScrollsWithinTheContent()
    {
        var (f, scroll, content, _) = MakeList();
        using var _f = f;
        f.Host.PlaceMouse(new Vector2(200, 200));
        f.Host.Input.SetMouse(new Vector2(200, 200), Vector2.Zero, -3f);
        f.Host.Step();
        Assert.Equal(-20f, content.ScreenRect.Y); // 3 notches of 40 units up from 100
        // Twenty more turns ask for 2400 units while only 580 are left, from -20 to -600, so the
        // end position proves the clamp.
        for (int i = 0; i < 20; i++)
        {
            f.Host.Input.SetMouse(new Vector2(200, 200), Vector2.Zero, -3f);
            f.Host.Step();
        }
        Assert.Equal(400f - 1000f, content.ScreenRect.Y); // the last row rests on the bottom edge
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);
        // The position is read back with no step in between, so setting the property must be
        // enough to move the content.
        scroll.VerticalNormalizedPosition = 1f;
        Assert.Equal(100f, content.ScreenRect.Y);
    }

    [Fact]
    public void TheIndicator_ShowsTheShareInViewAndWhere_AndItsTrackHidesWhenAllFits()
    {
        var (f, scroll, content, rows) = MakeList();
        using var _f = f;
        var track = new GameObject("track", scroll.Transform);
        // Anchor and pivot both sit at the view's top right corner, so the track is a 6-unit strip
        // along the right edge from y 100 to 400.
        UIRect.Of(track).Place(new Vector2(1f, 0f), new Vector2(1f, 0f), Vector2.Zero, new Vector2(6f, 300f));
        var thumb = UIRect.Of(new GameObject("thumb", track.Transform));
        scroll.VerticalIndicator = thumb;
        f.Host.Step();
        Assert.Equal(90f, thumb.ScreenRect.Height, 2); // 300 of 1000 rows in view, along a 300 track
        Assert.Equal(100f, thumb.ScreenRect.Y, 2);

        scroll.VerticalNormalizedPosition = 0f;
        f.Host.Step(2);
        Assert.Equal(400f, thumb.ScreenRect.Bottom, 2);

        // Five rows of 50 need 250 units, less than the 300 in view, so nothing is left to scroll.
        for (int i = 5; i < rows.Length; i++) rows[i].GameObject.SetActive(false);
        content.SizeDelta = Vector2.Zero;
        f.Host.Step(2);
        Assert.True(content.ScreenRect.Height <= 300f);
        Assert.False(track.ActiveSelf);
    }

    [Fact]
    public void DraggingTheList_ScrollsIt_WithoutClickingTheRowItStartedOn()
    {
        var (f, scroll, content, rows) = MakeList();
        using var _f = f;
        // With inertia on, the list could glide on after the release and blur the exact position
        // asserted below.
        scroll.Inertia = false;
        int clicks = 0;
        rows[1].OnClick.AddListener(() => clicks++);
        f.MouseDown(new Vector2(200, 175));
        f.MouseTo(new Vector2(200, 170)); // under the drag threshold: still a press on the row
        f.MouseTo(new Vector2(200, 120));
        f.MouseTo(new Vector2(200, 75));
        f.MouseUp(new Vector2(200, 75));
        Assert.Equal(0, clicks);
        Assert.Equal(100f - 95f, content.ScreenRect.Y, 3); // the 100-unit drag, less what it took to pass the threshold
    }
}
