using System;
using System.Numerics;
using Engine;
using Game.Doors;

namespace Game.Desktop;

/// <summary>
/// Walks the player round the house for the frame-rate bench (<c>--viewpoint walk</c>): along the corridor,
/// through the living room, hall, dining room and kitchen, out of the back door to the garage and round the front
/// garden, with every unlocked door standing open, so the views change as they do in play.
/// </summary>
internal sealed class WalkRoute : Behaviour
{
    private const float Speed = 2f;
    // Degrees a second the heading turns toward the next leg at most.
    private const float TurnRate = 180f;

    // Feet positions (x, z); the loop closes back to the first.
    private static readonly Vector2[] Points =
    [
        new(21f, 5.75f), new(18.5f, 6.75f), new(4.5f, 6.75f), new(4.5f, 3f), new(5.5f, 2f), new(8f, 2f), new(12f, 2.5f),
        new(16.5f, 3f), new(17.5f, 5f), new(17.5f, 6.75f), new(20.5f, 6f), new(23f, 5.75f), new(25f, 5.5f), new(27f, 5f),
        new(29.5f, 4f), new(27f, 5f), new(25f, 4f), new(25f, -4f), new(10f, -6f), new(3f, -4f), new(10f, -6f),
        new(25f, -4f), new(25f, 5.5f), new(23f, 5.75f),
    ];

    private int leg;
    private float along;
    private float yaw = float.NaN;

    public static void Start(GameObject player)
    {
        foreach (var door in GameObject.FindObjectsOfType<DoorState>())
            if (!door.isLocked && !door.isOpen) door.InteractDoor(false);
        player.AddComponent<WalkRoute>();
    }

    protected override void LateUpdate()
    {
        var from = Points[leg];
        var to = Points[(leg + 1) % Points.Length];
        float length = Vector2.Distance(from, to);
        along += Speed * Time.DeltaTime;
        while (along >= length)
        {
            along -= length;
            leg = (leg + 1) % Points.Length;
            from = Points[leg];
            to = Points[(leg + 1) % Points.Length];
            length = Vector2.Distance(from, to);
        }
        var at = Vector2.Lerp(from, to, length > 0f ? along / length : 0f);
        var feet = Transform.Position;
        Transform.Position = new Vector3(at.X, feet.Y, at.Y);

        var dir = to - from;
        float target = MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI;
        if (float.IsNaN(yaw)) yaw = target;
        float turn = ((target - yaw) % 360f + 540f) % 360f - 180f;
        yaw += Math.Clamp(turn, -TurnRate * Time.DeltaTime, TurnRate * Time.DeltaTime);
        Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }
}
