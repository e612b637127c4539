using Engine;
using Engine.Navigation;

namespace Game.Flow;

/// <summary>
/// What the day cycle does to an adult: switches him off and puts him back at his spawn, arms his catch and his
/// chase for the day, and lets go of the catch's framing. The adults' behaviour implements it.
/// </summary>
public interface IDayStartAdult
{
    GameObject GameObject { get; }

    Transform Transform { get; }

    /// <summary>The walking agent, warped to the spawn; absent, the adult is moved there.</summary>
    NavMeshAgent? Agent { get; }

    bool canKill { get; set; }

    bool canFollowPlayer { get; set; }

    bool playerCameraCanLookAt { get; set; }
}
