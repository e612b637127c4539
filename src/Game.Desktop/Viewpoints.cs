using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Numerics;
using Engine;
using Game.Common;
using Game.Flow;
using Game.Player;

namespace Game.Desktop;

/// <summary>
/// Named places in the house where the picture costs the most, for measuring the frame rate (<c>--viewpoint</c>):
/// the player is moved there, turned, and the camera pitched before the first frame.
/// </summary>
internal static class Viewpoints
{
    /// <param name="Feet">Where the player stands (his feet), in metres.</param>
    /// <param name="Yaw">Heading in degrees; 0 looks along +Z (from the front garden at the house), 90 along +X.</param>
    /// <param name="Pitch">Camera pitch in degrees; positive looks down.</param>
    public sealed record Spot(string Name, Vector3 Feet, float Yaw, float Pitch, string Description);

    public static IReadOnlyList<Spot> All { get; } =
    [
        new("jail", new Vector3(22.2f, 0f, 2f), -90f, 0f, "inside the cell at the spawn, facing the bars"),
        new("corridor", new Vector3(18.5f, 0f, 6.75f), -90f, 0f, "east end of the corridor looking down its length"),
        new("living", new Vector3(5.5f, 0f, 0.5f), -45f, 5f, "living room from the corner by the hall door"),
        new("kitchen", new Vector3(15.0f, 0f, 5.5f), 144f, 5f, "kitchen from the corridor door towards the stove and window"),
        new("outside", new Vector3(10f, 0f, -9f), -8f, -4f, "front garden by the gate, looking at the house front"),
        new("garage", new Vector3(27.6f, 0f, 6.4f), 140f, 5f, "garage from the side door towards the car and the door"),
        new(Walk, new Vector3(21f, 0f, 5.75f), -70f, 0f, "walking round the rooms, the garage and the garden with the doors open"),
    ];

    /// <summary>The spot that does not stand still: the player walks <see cref="WalkRoute"/> from it.</summary>
    public const string Walk = "walk";

    public static string Names => string.Join(", ", All.Select(s => s.Name));

    /// <summary>A named spot, or one given as "X,Z,YAW" or "X,Z,YAW,PITCH" (metres and degrees) to look from anywhere.</summary>
    public static Spot? Find(string name)
    {
        foreach (var s in All)
            if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase)) return s;
        string[] parts = name.Split(',');
        if (parts.Length is < 3 or > 4) return null;
        var v = new float[4];
        for (int i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i])) return null;
        return new Spot(name, new Vector3(v[0], 0f, v[1]), v[2], v[3], "a spot given by its coordinates");
    }

    // Game time the day's opening (the adult locking the boy in, the fade) takes before he can move; generous.
    private const float OpeningSeconds = 12f;

    /// <summary>
    /// Plays the loaded scene's opening undrawn, then moves the player to <paramref name="spot"/>; false when the
    /// scene has no player.
    /// </summary>
    public static bool Apply(World world, Spot spot, int day = 1)
    {
        world.MakeCurrent();
        // The opening puts the player back at the spawn and covers the view: let it finish first.
        PlayOpening(world);
        // Later days begin as after a catch, so their blood overlays and captions are the game's own.
        for (int d = 1; d < day && RestartGame.Instance; d++)
        {
            RestartGame.Instance.RestartLevel(true);
            PlayOpening(world);
        }
        var player = GameObject.Find(ObjectNames.MainPlayer);
        if (player is null) return false;
        player.Transform.Position = spot.Feet;
        player.Transform.LocalEulerAngles = new Vector3(0f, spot.Yaw, 0f);
        if (player.GetComponent<CameraLook>() is { } look) look.m_VerticalRot = spot.Pitch;
        if (spot.Name == Walk) WalkRoute.Start(player);
        return true;
    }

    private static void PlayOpening(World world)
    {
        for (float t = 0f; t < OpeningSeconds; t += 1f / 30f) world.Step(1f / 30f);
    }
}
