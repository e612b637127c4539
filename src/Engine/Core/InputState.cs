using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// What the devices (or a test script) report for the current frame. The host sets it before
/// <see cref="World.Step"/>; edges (went down / went up this frame) are derived against the previous frame.
/// Screen positions are in pixels with the origin at the top left.
/// </summary>
public sealed partial class InputState
{
    private readonly bool[] held = new bool[(int)KeyCode.Count];
    private readonly bool[] previous = new bool[(int)KeyCode.Count];
    private readonly List<Touch> touches = new();
    private readonly List<Touch> deviceTouches = new();
    private readonly StringBuilder typed = new();
    private float horizontal, vertical;
    private Vector2 lastMouseTouchPos;
    private bool mouseTouchActive;

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float ScrollDelta { get; private set; }
    public CursorLockMode CursorLock { get; set; }
    public bool CursorVisible { get; set; } = true;

    /// <summary>When set, the left mouse button acts as finger 0 (to try the touch layout with a mouse).</summary>
    public bool MouseAsTouch { get; set; }

    /// <summary>Pixels of mouse motion per unit of the "Mouse X" / "Mouse Y" axes.</summary>
    public float MouseAxisScale { get; set; } = 0.1f;

    public IReadOnlyList<Touch> Touches => touches;

    public string TypedText => typed.ToString();

    /// <summary>True while any key or mouse button is held.</summary>
    public bool AnyKey => Array.IndexOf(held, true) >= 0;

    // ---- fed by the device layer or a test script, before the frame ----

    public void SetKey(KeyCode key, bool down)
    {
        if (key is > KeyCode.None and < KeyCode.Count) held[(int)key] = down;
    }

    public void SetMouse(Vector2 position, Vector2 delta, float scroll = 0f)
    {
        MousePosition = position;
        MouseDelta += delta;
        ScrollDelta += scroll;
    }

    public void AddTouch(Touch touch) => deviceTouches.Add(touch);

    public void AddTypedText(string text) => typed.Append(text);

    /// <summary>Called by the world at the start of a frame: derives touches and smooths the axes.</summary>
    internal void BeginFrame(float dt)
    {
        touches.Clear();
        touches.AddRange(deviceTouches);
        deviceTouches.Clear();
        if (MouseAsTouch) AddMouseTouch();
        BeginPadFrame();
        horizontal = SmoothOrStick(horizontal, RawKeyAxis(moveRight, Arrow(KeyCode.RightArrow), moveLeft, Arrow(KeyCode.LeftArrow)), padLeftStick.X, dt);
        vertical = SmoothOrStick(vertical, RawKeyAxis(moveForward, Arrow(KeyCode.UpArrow), moveBack, Arrow(KeyCode.DownArrow)), padLeftStick.Y, dt);
    }

    /// <summary>Forgets this frame's mouse motion: the window changed and the cursor was moved for it.</summary>
    internal void DropMouseMotion() => MouseDelta = Vector2.Zero;

    /// <summary>Called by the world at the end of a frame.</summary>
    internal void EndFrame()
    {
        for (int i = 0; i < held.Length; i++) previous[i] = held[i] || padKeys[i];
        EndPadFrame();
        MouseDelta = Vector2.Zero;
        ScrollDelta = 0f;
        typed.Clear();
    }

    public bool GetKey(KeyCode key) => key is > KeyCode.None and < KeyCode.Count && (held[(int)key] || padKeys[(int)key]);

    public bool GetKeyDown(KeyCode key) => GetKey(key) && !previous[(int)key];

    public bool GetKeyUp(KeyCode key) => key is > KeyCode.None and < KeyCode.Count && !GetKey(key) && previous[(int)key];

    public bool AnyKeyDown
    {
        get
        {
            for (int i = 1; i < held.Length; i++)
                if (held[i] && !previous[i]) return true;
            return false;
        }
    }

    /// <summary>"Horizontal" and "Vertical" (keys, smoothed), "Mouse X" and "Mouse Y" (motion; up is positive).</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => horizontal,
        "Vertical" => vertical,
        "Mouse X" => MouseDelta.X * MouseAxisScale,
        "Mouse Y" => -MouseDelta.Y * MouseAxisScale,
        "Mouse ScrollWheel" => ScrollDelta,
        _ => throw new ArgumentException($"Input axis '{name}' is not set up", nameof(name)),
    };

    /// <summary>Like <see cref="GetAxis"/> without smoothing: -1, 0 or 1 for the key axes, or the pad's left stick.</summary>
    public float GetAxisRaw(string name) => name switch
    {
        "Horizontal" => OrStick(RawKeyAxis(moveRight, Arrow(KeyCode.RightArrow), moveLeft, Arrow(KeyCode.LeftArrow)), padLeftStick.X),
        "Vertical" => OrStick(RawKeyAxis(moveForward, Arrow(KeyCode.UpArrow), moveBack, Arrow(KeyCode.DownArrow)), padLeftStick.Y),
        _ => GetAxis(name),
    };

    private float RawKeyAxis(KeyCode pos, KeyCode pos2, KeyCode neg, KeyCode neg2)
    {
        float v = 0f;
        if (GetKey(pos) || GetKey(pos2)) v += 1f;
        if (GetKey(neg) || GetKey(neg2)) v -= 1f;
        return v;
    }

    private static float OrStick(float keys, float stick) => keys != 0f ? keys : stick;

    // A tilted stick is already analog: it sets the axis as it is; keys are smoothed.
    private static float SmoothOrStick(float value, float keys, float stick, float dt) =>
        keys == 0f && stick != 0f ? stick : Smooth(value, keys, dt);

    // Keys ramp an axis at 3 units/s and let it fall back at 3 units/s; pressing the opposite way snaps through 0.
    private static float Smooth(float value, float target, float dt)
    {
        const float rate = 3f;
        if (target != 0f && MathF.Sign(target) != MathF.Sign(value) && value != 0f) value = 0f;
        float step = rate * dt;
        if (MathF.Abs(target - value) <= step) return target;
        return value + MathF.Sign(target - value) * step;
    }

    private void AddMouseTouch()
    {
        bool down = GetKey(KeyCode.Mouse0), wasDown = previous[(int)KeyCode.Mouse0];
        if (!down && !wasDown) { mouseTouchActive = false; return; }
        var pos = MousePosition;
        TouchPhase phase;
        if (down && !mouseTouchActive) { phase = TouchPhase.Began; mouseTouchActive = true; lastMouseTouchPos = pos; }
        else if (!down) { phase = TouchPhase.Ended; mouseTouchActive = false; }
        else phase = pos != lastMouseTouchPos ? TouchPhase.Moved : TouchPhase.Stationary;
        touches.Add(new Touch(0, phase, pos, pos - lastMouseTouchPos));
        lastMouseTouchPos = pos;
    }
}
