using System.Numerics;
using Engine;
using Game.Enemies;
using Game.Menus;

namespace Game.Noise;

/// <summary>
/// What a noise trap does to the adults: except on ghost difficulty, the father and then the mother, each only if
/// about and not already chasing, drop what they were doing and head for their own random point near the noise.
/// </summary>
public static class NoiseAlert
{
    /// <summary>How far from the noise an adult's point may fall, in metres.</summary>
    public const float Spread = 1.2f;

    public static void SendAdults(Vector3 noise, EnemiesAI? father, EnemiesAI? mother)
    {
        if (MainMenu.difficultyValue == MainMenu.DifficultyGhost) return;
        Send(father, noise);
        Send(mother, noise);
    }

    private static void Send(EnemiesAI? adult, Vector3 noise)
    {
        if (!adult || !adult.GameObject.ActiveInHierarchy) return;
        if (adult.enemyStates == EnemiesAI.EnemyStates.followPlayer) return;
        // The adult's own pauses and walks end even when the point turns out to be out of reach.
        adult.StopAllCoroutines();
        // Spread over the floor: the navigation works on the ground plane, so a height offset would only blur the point.
        Vector2 u = Random.InsideUnitCircle;
        adult.SetFollowPos(new Vector3(noise.X + Spread * u.X, noise.Y, noise.Z + Spread * u.Y));
    }
}
