using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Game.Autoplay;

/// <summary>
/// The autoplayer's keyboard and mouse: the keys it holds and the mouse motion of the coming frame, laid over the
/// frame's input before the world steps, as a player's devices would report them.
/// </summary>
public sealed class AutoplayHands
{
    private readonly HashSet<KeyCode> held = new();
    private Vector2 motion;

    public void Hold(KeyCode key) => held.Add(key);

    public void Release(KeyCode key) => held.Remove(key);

    public bool IsHeld(KeyCode key) => held.Contains(key);

    private Vector2? pointer;

    /// <summary>Mouse motion in pixels for the next frame only.</summary>
    public void Move(Vector2 delta) => motion = delta;

    /// <summary>Puts the pointer on a point of the screen (in pixels, from the top left) in the next frame: for buttons.</summary>
    public void PointAt(Vector2 screen) => pointer = screen;

    public void ReleaseAll()
    {
        held.Clear();
        motion = Vector2.Zero;
        pointer = null;
    }

    /// <summary>Writes the hands onto the frame's input: the keys it plays with are its own, others stay as they are.</summary>
    public void ApplyTo(InputState input)
    {
        foreach (KeyCode key in PlayKeys) input.SetKey(key, held.Contains(key));
        // The devices' own motion this frame is replaced, not added to.
        // Put there, not moved there: the view does not turn for it.
        if (pointer is Vector2 at) input.SetMouse(at, -input.MouseDelta);
        else input.SetMouse(input.MousePosition + motion, motion - input.MouseDelta);
        motion = Vector2.Zero;
        pointer = null;
    }

    /// <summary>True while a key or button the hands do not hold is down: someone at the keyboard.</summary>
    public bool OtherKeyHeld(InputState input)
    {
        for (var key = KeyCode.None + 1; key < KeyCode.Count; key++)
            if (input.GetKey(key) && !held.Contains(key)) return true;
        return false;
    }

    /// <summary>Every key the autoplayer may press.</summary>
    public static readonly KeyCode[] PlayKeys =
    [
        KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.E, KeyCode.G, KeyCode.C, KeyCode.LeftShift, KeyCode.Space,
        KeyCode.Mouse0, KeyCode.Escape,
    ];
}
