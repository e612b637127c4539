using System;
using System.Collections;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Navigation;
using Game.Player;
using Game.Scenes.GameScene.Wiring;

namespace Game.Autoplay;

/// <summary>
/// Plays the game scene with a player's own input only: it turns the view with the mouse, walks with W (and
/// crouches with C), opens the doors in its way with E, aims at things and presses E to use them, and G to drop
/// what it holds. The house's navigation surface tells it the way, as a player knows his way round the house; the
/// item layout tells it where to look, as a player who has seen this layout before would know. Each skill is a
/// script of frames run by a <see cref="FrameScript"/>: its input goes through <see cref="Hands"/>.
/// </summary>
public sealed partial class Autoplayer
{
    private const float TurnPerFrame = 12f;
    private const float Reach = 2.2f;

    private readonly NavMeshPath path = new();
    private float yawPerPixel;
    private float pitchPerPixel;
    private float standingEye;
    private float crouchedEye;

    public Autoplayer(GameSceneWired scene, AutoplayHands? hands = null)
    {
        Scene = scene;
        Hands = hands ?? new AutoplayHands();
    }

    public GameSceneWired Scene { get; }
    public AutoplayHands Hands { get; }

    /// <summary>What the autoplayer did, for the message of a run that went wrong and for the route it took.</summary>
    public List<string> Trail { get; } = new();

    private Vector3 Feet => Scene.Player.Root.Transform.Position;
    private Vector3 Eye => Scene.Player.Camera.Transform.Position;
    private float Yaw => Degrees(MathF.Atan2(Scene.Player.Root.Transform.Forward.X, Scene.Player.Root.Transform.Forward.Z));
    private float Pitch => Scene.Player.Look.m_VerticalRot;
    private bool Crouching => Scene.Player.Movement.isCrouching;
    // Game time: a pause holds his waits where they are.
    private static float Now => Time.Now;

    /// <summary>
    /// How far the view turns for a pixel of mouse motion and how high the eye is standing and crouched: the
    /// player's own settings, measured by moving the mouse and pressing C.
    /// </summary>
    public IEnumerator Calibrate()
    {
        standingEye = Eye.Y - Feet.Y;
        yield return Crouch();
        crouchedEye = Eye.Y - Feet.Y;
        yield return Crouch();
        float yaw = Yaw, pitch = Pitch;
        Hands.Move(new Vector2(20f, 20f));
        yield return null;
        yield return null;
        yawPerPixel = DeltaAngle(yaw, Yaw) / 20f;
        pitchPerPixel = (Pitch - pitch) / 20f;
        if (MathF.Abs(yawPerPixel) < 1e-4f || MathF.Abs(pitchPerPixel) < 1e-4f)
            throw new InvalidOperationException($"the mouse does not turn the view ({yawPerPixel}, {pitchPerPixel} degrees a pixel)");
        if (crouchedEye > standingEye - 0.5f) throw new InvalidOperationException($"C does not crouch: eye at {standingEye} and {crouchedEye}");
    }

    /// <summary>Waits about <paramref name="seconds"/> of game time.</summary>
    public static IEnumerator Wait(float seconds)
    {
        float end = Now + seconds;
        do yield return null;
        while (Now < end - 1e-4f);
    }

    /// <summary>Waits until the condition holds or the time is up.</summary>
    public static IEnumerator WaitUntil(Func<bool> condition, float maxSeconds)
    {
        float end = Now + maxSeconds;
        while (!condition() && Now < end) yield return null;
    }

    /// <summary>Presses the key for one frame.</summary>
    public IEnumerator Tap(KeyCode key)
    {
        Hands.Hold(key);
        yield return null;
        Hands.Release(key);
    }

    private IEnumerator Crouch()
    {
        yield return Tap(KeyCode.C);
        yield return Wait(0.4f);
    }

    private Exception Lost(string what) =>
        new InvalidOperationException($"{what}; the player is at {Feet}. Trail:{Environment.NewLine}{string.Join(Environment.NewLine, Trail.TakeLast(15))}");

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float Degrees(float radians) => radians * 180f / MathF.PI;

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
