using System;
using System.Numerics;

namespace Engine.Controls;

/// <summary>
/// A head-bob generator: given how fast the body moves it returns this frame's local camera offset. One stride of the cycle
/// lifts the head and sways it to one side; the next stride sways it to the other. At the end of every stride the offset is
/// exactly zero with no motion, which is both the footstep (<see cref="StepThisFrame"/>) and a rest point: a generator that
/// is told the body stopped finishes its stride and stays there, so the camera settles without a jump.
/// Plain data: a behaviour owns one and calls <see cref="Update(float, Vector2)"/> once per frame.
/// </summary>
public sealed class HeadBob
{
    private float cycle;       // strides walked; whole numbers are the rest points
    private float target = -1; // the rest point a settling head is heading for, or -1 while walking

    /// <summary>Sway (x) and lift (y) amplitude at walking speed, in scene units.</summary>
    public Vector2 Range = new(0.04f, 0.05f);

    /// <summary>Amplitude at <see cref="RunSpeed"/> and above; between the two speeds it blends.</summary>
    public Vector2 RunRange = new(0.06f, 0.08f);

    /// <summary>Strides per scene unit moved at walking speed: speed 3 at 0.6 gives 1.8 steps a second.</summary>
    public float BobSpeed = 0.6f;

    /// <summary>Strides per scene unit at <see cref="RunSpeed"/>; longer strides make it a little lower than the walk's.</summary>
    public float RunBobSpeed = 0.55f;

    public float WalkSpeed = 3f;
    public float RunSpeed = 4f;

    /// <summary>Strides per second at least, when finishing a stride after the body stopped.</summary>
    public float SettleRate = 1.5f;

    /// <summary>This frame's offset.</summary>
    public Vector3 Offset { get; private set; }

    /// <summary>True for the frame in which a stride ended (play a footstep).</summary>
    public bool StepThisFrame { get; private set; }

    /// <summary>True for the frame in which the head is back at its rest position: the end of every stride while moving,
    /// and the end of the last one after stopping.</summary>
    public bool ReachedRestThisFrame { get; private set; }

    /// <summary>True while the offset is zero and nothing moves it.</summary>
    public bool IsAtRest { get; private set; } = true;

    /// <summary>Strides completed so far plus the fraction of the current one.</summary>
    public float Cycle => cycle;

    /// <summary>Back to the rest pose with the cycle at its start.</summary>
    public void Setup()
    {
        cycle = 0f;
        target = -1f;
        Offset = Vector3.Zero;
        StepThisFrame = ReachedRestThisFrame = false;
        IsAtRest = true;
    }

    /// <summary>This frame's offset on scaled time, at <paramref name="speed"/> with the caller's <paramref name="range"/>.</summary>
    public Vector3 Update(float speed, Vector2 range) => Advance(speed, range, Time.DeltaTime, moving: true);

    /// <summary>This frame's offset at <paramref name="speed"/>, with the walk/run amplitude for that speed; once not
    /// <paramref name="moving"/> the head finishes its stride and rests.</summary>
    public Vector3 Update(float speed, bool moving, float deltaTime) => Advance(speed, RangeFor(speed), deltaTime, moving && speed > 0f);

    /// <summary>The amplitude for a speed: <see cref="Range"/> up to walking speed, <see cref="RunRange"/> from running speed.</summary>
    public Vector2 RangeFor(float speed) => Vector2.Lerp(Range, RunRange, RunFactor(speed));

    private float RunFactor(float speed) => RunSpeed <= WalkSpeed ? (speed >= RunSpeed ? 1f : 0f) : Math.Clamp((speed - WalkSpeed) / (RunSpeed - WalkSpeed), 0f, 1f);

    private Vector3 Advance(float speed, Vector2 range, float dt, bool moving)
    {
        StepThisFrame = ReachedRestThisFrame = false;
        if (!float.IsFinite(speed) || !float.IsFinite(dt) || dt <= 0f) return Offset;
        speed = Math.Max(0f, speed);
        float rate = speed * (BobSpeed + (RunBobSpeed - BobSpeed) * RunFactor(speed));

        if (moving)
        {
            target = -1f;
            if (rate <= 0f) return Offset;
            IsAtRest = false;
            float before = cycle;
            cycle += rate * dt;
            if (MathF.Floor(cycle) > MathF.Floor(before))
            {
                // The stride ended inside this frame: report the footstep and the pass through rest with the rest pose
                // itself, so a caller that stops here leaves the camera exactly where it started.
                StepThisFrame = ReachedRestThisFrame = true;
                if (cycle >= 1024f) cycle -= 1024f;
                return Offset = Vector3.Zero;
            }
        }
        else
        {
            if (IsAtRest) return Offset = Vector3.Zero;
            if (target < 0f) target = MathF.Floor(cycle) + 1f;
            cycle = Math.Min(target, cycle + Math.Max(rate, SettleRate) * dt);
            if (cycle >= target)
            {
                StepThisFrame = true;
                ReachedRestThisFrame = true;
                IsAtRest = true;
                target = -1f;
            }
        }
        // Keep the cycle small so float precision holds over a long game: two strides make a whole sway.
        if (cycle >= 1024f) cycle -= 1024f;
        return Offset = Shape(cycle, range);
    }

    /// <summary>The offset at a point of the cycle: zero with zero slope at every whole stride.</summary>
    public static Vector3 Shape(float cycle, Vector2 range)
    {
        float whole = MathF.Floor(cycle);
        // sin((k + f)π) = ±sin(fπ): working on the fraction makes every whole stride exactly zero.
        float s = MathF.Sin((cycle - whole) * MathF.PI) * (((int)whole & 1) == 0 ? 1f : -1f);
        return new Vector3(range.X * s * MathF.Abs(s), range.Y * s * s, 0f);
    }
}
