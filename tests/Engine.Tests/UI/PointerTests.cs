/*
 * Drives mouse, touch and keyboard input through a UiFixture and checks which widget reacts.
 * Buttons are image boxes with a listener that counts clicks, so a test compares counts after
 * pressing at known pixels. The tests cover button states, CanvasGroup inheritance, what lies on
 * top when things overlap, and which pointers count as being over the UI. Touch tests add the
 * state of each finger before every step.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public sealed class PointerTests
{
    /// <summary>
    /// Makes a 200x80 button whose image is its target graphic. Placed at (100, 100) it covers x
    /// 100..300 and y 100..180, so the tests' (150, 150) is inside.
    /// </summary>
    private static Button MakeButton(UiFixture f, string name, Vector2 topLeft, Transform? parent = null)
    {
        var img = f.ImageBox(name, topLeft, new Vector2(200, 80), parent);
        return img.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Each row holds a failure message, the press point, the release point and the expected
    /// clicks. Both ends of the press must be over the button for it to count.
    /// </summary>
    public static TheoryData<string, float, float, float, float, int> Presses => new()
    {
        { "pressed and released over it", 150, 140, 160, 150, 1 },
        { "released outside", 150, 140, 500, 500, 0 },
        { "pressed outside, released over it", 500, 500, 150, 140, 0 },
        { "pressed outside and released outside", 500, 500, 600, 600, 0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Button_ClicksOnlyWhenPressedAndReleasedOverIt(string why, float downX, float downY, float upX, float upY, int clicks)
    {
        using var f = new UiFixture();
        var button = MakeButton(f, "b", new Vector2(100, 100));
        int count = 0;
        button.OnClick.AddListener(() => count++);
        f.MouseDown(new Vector2(downX, downY));
        // Moves while the mouse button is still held, so the release happens at the new position.
        f.MouseTo(new Vector2(upX, upY));
        f.MouseUp(new Vector2(upX, upY));
        Assert.True(clicks == count, why);
    }

    [Fact]
    public void Button_TintsThroughItsStates_AndIgnoresClicksWhileNotInteractable()
    {
        using var f = new UiFixture();
        var button = MakeButton(f, "b", new Vector2(100, 100));
        // Without a fade the tint takes its final colour at once, so the disabled tint can be
        // compared exactly at the end.
        button.Colors = ColorBlock.Default with { FadeDuration = 0f };
        int count = 0;
        button.OnClick.AddListener(() => count++);

        f.MouseTo(new Vector2(150, 150));
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        f.MouseDown(new Vector2(150, 150));
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        f.MouseUp(new Vector2(150, 150));
        Assert.Equal(1, count);
        f.MouseTo(new Vector2(900, 900));
        Assert.Equal(SelectionState.Normal, button.CurrentState); // clicked, but a click leaves no lit button
        // Tab gives the button the keyboard selection, and Return then clicks it with the pointer
        // elsewhere: the second click.
        f.Host.Tap(KeyCode.Tab);
        Assert.Equal(SelectionState.Selected, button.CurrentState);
        f.Host.Tap(KeyCode.Return);
        Assert.Equal(2, count);

        // Neither the click nor the state may get through now: the count stays at 2, and Disabled
        // wins over the pointer being over the button.
        button.Interactable = false;
        f.Click(new Vector2(150, 150));
        f.Host.Step();
        Assert.Equal(2, count);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(ColorBlock.Default.Disabled, button.TargetGraphic!.Tint);
    }

    [Fact]
    public void CanvasGroup_MultipliesAlphaAndLocksInteractionDownTheHierarchy()
    {
        using var f = new UiFixture();
        var outer = f.Box("outer", Vector2.Zero, new Vector2(800, 800));
        var outerGroup = outer.AddComponent<CanvasGroup>();
        var inner = f.Box("inner", Vector2.Zero, new Vector2(800, 800), outer.Transform);
        var innerGroup = inner.AddComponent<CanvasGroup>();
        outerGroup.Alpha = 0.5f;
        innerGroup.Alpha = 0.5f;
        var button = MakeButton(f, "b", new Vector2(100, 100), inner.Transform);
        ((Image)button.TargetGraphic!).Color = new Color(1, 1, 1, 0.8f);
        int count = 0;
        button.OnClick.AddListener(() => count++);
        f.Host.Step();

        // Alphas multiply down the hierarchy: 0.5 * 0.5 for the groups times the image's own 0.8
        // gives 0.2.
        var cmd = f.Ui.BuildDrawList()[0];
        Assert.Equal(0.2f, cmd.Color.A, 4);

        // Turning off the outer group is enough to lock the button, even though the inner group
        // still allows interaction.
        outerGroup.Interactable = false;
        f.Click(new Vector2(150, 150));
        Assert.Equal(0, count);
        Assert.False(button.IsInteractable());

        outerGroup.Interactable = true;
        f.Click(new Vector2(150, 150));
        Assert.Equal(1, count);

        // Zero alpha removes the button from the draw list instead of drawing it fully
        // transparent.
        innerGroup.Alpha = 0f;
        Assert.Equal(0, f.Ui.BuildDrawList().Count);
    }

    [Fact]
    public void CanvasGroup_ThatDoesNotBlockRaycasts_LetsThePointerReachWhatIsBeneath()
    {
        using var f = new UiFixture();
        var under = MakeButton(f, "under", new Vector2(100, 100));
        // Added after the button, so it lies on top and covers the whole screen.
        var overlay = f.ImageBox("overlay", Vector2.Zero, new Vector2(1920, 1080));
        int count = 0;
        under.OnClick.AddListener(() => count++);

        f.Click(new Vector2(150, 150));
        Assert.Equal(0, count);
        // -1 is the mouse's pointer id; touches use their finger id.
        Assert.True(f.Events.IsPointerOverGameObject(-1));

        // The overlay is still there, but the pointer now passes through to the button.
        overlay.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        f.Click(new Vector2(150, 150));
        Assert.Equal(1, count);

        overlay.RaycastTarget = false;
        // This point is outside the button, so with the overlay out of the way nothing is under
        // the pointer.
        f.MouseTo(new Vector2(1500, 900));
        Assert.False(f.Events.IsPointerOverGameObject(-1));
    }

    [Fact]
    public void Canvases_DrawAndHitInSortOrder()
    {
        using var f = new UiFixture();
        var low = MakeButton(f, "low", new Vector2(100, 100));
        var topCanvasGo = new GameObject("Top");
        var top = topCanvasGo.AddComponent<Canvas>();
        top.SortOrder = 5;
        // Same position and size as the low button, so the canvas order alone decides which one
        // gets the click.
        var high = MakeButton(f, "high", new Vector2(100, 100), topCanvasGo.Transform);
        int lowClicks = 0, highClicks = 0;
        low.OnClick.AddListener(() => lowClicks++);
        high.OnClick.AddListener(() => highClicks++);
        f.Click(new Vector2(150, 150));
        Assert.Equal((0, 1), (lowClicks, highClicks));

        // Changing the order at run time takes effect for the next click: the low button is now in
        // front.
        top.SortOrder = -5;
        f.Click(new Vector2(150, 150));
        Assert.Equal((1, 1), (lowClicks, highClicks));
    }

    /// <summary>
    /// Writes down each event it receives with the pointer id, so a test can check the order and
    /// that no other finger's events got in.
    /// </summary>
    private sealed class PointerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
    {
        public readonly List<string> Events = new();

        public void OnPointerDown(PointerEventData e) => Events.Add($"down {e.PointerId} {e.Position.X}");

        public void OnPointerUp(PointerEventData e) => Events.Add($"up {e.PointerId} {e.Position.X}");

        public void OnDrag(PointerEventData e) => Events.Add($"drag {e.PointerId} {e.Delta.X} from {e.PressPosition.X}");
    }

    [Fact]
    public void TwoTouches_AreSeparatePointers_AndEachKnowsWhetherItIsOverTheUI()
    {
        using var f = new UiFixture();
        var stick = f.ImageBox("stick", new Vector2(0, 500), new Vector2(400, 400));
        var log = stick.GameObject.AddComponent<PointerLog>();
        var input = f.Host.Input;

        // The stick covers x 0..400 and y 500..900: finger 3 lands on it, finger 7 lands on empty
        // screen.
        input.AddTouch(new Touch(3, TouchPhase.Began, new Vector2(200, 700), Vector2.Zero));
        input.AddTouch(new Touch(7, TouchPhase.Began, new Vector2(1500, 400), Vector2.Zero));
        f.Host.Step();
        Assert.True(f.Events.IsPointerOverGameObject(3));
        Assert.False(f.Events.IsPointerOverGameObject(7));
        Assert.False(f.Events.IsPointerOverGameObject(9)); // no such finger

        // Each finger is added again for every frame, with its phase, new position and movement
        // since the last one.
        input.AddTouch(new Touch(3, TouchPhase.Moved, new Vector2(230, 700), new Vector2(30, 0)));
        input.AddTouch(new Touch(7, TouchPhase.Moved, new Vector2(1400, 400), new Vector2(-100, 0)));
        f.Host.Step();
        input.AddTouch(new Touch(3, TouchPhase.Ended, new Vector2(230, 700), Vector2.Zero));
        input.AddTouch(new Touch(7, TouchPhase.Moved, new Vector2(1300, 400), new Vector2(-100, 0)));
        f.Host.Step();

        // Finger 7 moves in both later frames but leaves no entry. The drag carries the frame's
        // movement, 30, and the original press position, 200.
        Assert.Equal(new[] { "down 3 200", "drag 3 30 from 200", "up 3 230" }, log.Events);
        Assert.True(f.Events.IsPointerOverGameObject(3)); // still reported in the frame it lifts
        f.Host.Step();
        Assert.False(f.Events.IsPointerOverGameObject(3));
    }

    [Fact]
    public void LockedCursor_IsNotAPointer()
    {
        using var f = new UiFixture();
        // The button covers x 900..1100 and y 500..580, so the click at (960, 540) would hit it if
        // the cursor were free.
        var button = MakeButton(f, "b", new Vector2(900, 500));
        int count = 0;
        button.OnClick.AddListener(() => count++);
        f.Host.Input.CursorLock = CursorLockMode.Locked;
        f.Click(new Vector2(960, 540));
        Assert.Equal(0, count);
        Assert.False(f.Events.IsPointerOverGameObject(-1));
    }
}
