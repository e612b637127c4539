using System.Numerics;
using Engine;
using Game.Enemies;

namespace Game.Activities;

/// <summary>Turns a ragdoll, each time it appears, to the way its live adult faces, so it falls that way.</summary>
public sealed class RotateEnemyRagdoll : Behaviour
{
    public Transform? enemy;

    protected override void OnEnable()
    {
        if (!enemy) return;
        Vector3 own = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(own.X, enemy.EulerAnglesDegrees.Y, own.Z);
    }
}
