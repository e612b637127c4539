using System.Numerics;

namespace Engine.Controls;

/// <summary>
/// Turns the movement axes (keys and the pad's left stick) and the jump and crouch keys or buttons into movement input. It runs at the start of every frame, before any
/// Update, so the movement code sees this frame's keys; it hands them to an <see cref="IMovementInput"/> on its object and keeps
/// them readable here. The move vector is normalised: any key gives full speed in its direction, diagonals included.
/// </summary>
public sealed class KeyboardMovement : Behaviour
{
    public string HorizontalAxis = "Horizontal";
    public string VerticalAxis = "Vertical";
    public KeyCode JumpKey = KeyCode.Space;
    public KeyCode CrouchKey = KeyCode.LeftControl;

    /// <summary>The pad's buttons for the same (none by default).</summary>
    public PadButton JumpButton, CrouchButton;

    [System.NonSerialized] private bool warned;

    /// <summary>This frame's move vector: x right, y forward.</summary>
    public Vector2 Movement { get; private set; }

    /// <summary>Raised on key-down of <see cref="JumpKey"/> (or <see cref="JumpButton"/>), cleared when neither is held.</summary>
    public bool Jump { get; private set; }

    public bool Crouch { get; private set; }

    protected override void OnEnable() => GameObject.World.GetSystem<ControlsSystem>().Add(this);

    protected override void OnDisable()
    {
        GameObject.World.FindSystem<ControlsSystem>()?.Remove(this);
        Movement = Vector2.Zero;
        Jump = Crouch = false;
        Push();
    }

    internal void Poll(InputState input)
    {
        var raw = new Vector2(Axis(input, HorizontalAxis), Axis(input, VerticalAxis));
        Movement = raw.LengthSquared() > 1e-6f ? Vector2.Normalize(raw) : Vector2.Zero;
        Jump = Held(input, Jump, JumpKey, JumpButton);
        Crouch = Held(input, Crouch, CrouchKey, CrouchButton);
        Push();
    }

    // Raised on a press, kept while the key or the button is held.
    private static bool Held(InputState input, bool was, KeyCode key, PadButton button)
    {
        if (input.GetKeyDown(key) || input.GetPadButtonDown(button)) return true;
        return was && (input.GetKey(key) || input.GetPadButton(button));
    }

    private void Push()
    {
        if (IsDestroyed) return;
        var receiver = GetComponent<IMovementInput>();
        if (receiver is null) return;
        receiver.SetMovementInput(Movement);
        receiver.SetJumpInput(Jump);
        receiver.SetCrouchInput(Crouch);
    }

    private float Axis(InputState input, string name)
    {
        try { return input.GetAxisRaw(name); }
        catch (System.ArgumentException)
        {
            if (!warned) GameObject.World.Log.Warning($"KeyboardMovement on '{Name}': input axis '{name}' is not set up; it reads 0");
            warned = true;
            return 0f;
        }
    }
}
