namespace Engine.Navigation;

public enum NavMeshPathStatus
{
    /// <summary>The path reaches the target.</summary>
    PathComplete,
    /// <summary>The target cannot be reached; the path ends at the reachable point closest to it.</summary>
    PathPartial,
    /// <summary>The start is not on or near the surface; the path is empty.</summary>
    PathInvalid,
}
