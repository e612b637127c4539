using System;
using System.Numerics;

namespace Game.Scenes.House;

/// <summary>Yaw helpers in the engine's convention: +90 degrees turns forward (+Z) into right (+X).</summary>
public static class Heading
{
    public static Vector3 Forward(float yawDegrees)
    {
        float r = yawDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    public static Vector3 Right(float yawDegrees)
    {
        float r = yawDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Cos(r), 0f, -MathF.Sin(r));
    }

    /// <summary>The yaw whose forward is the given horizontal direction.</summary>
    public static float Of(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    /// <summary>Turns a local point (X right, Z forward) into the frame of an object at <paramref name="origin"/>.</summary>
    public static Vector3 Transform(Vector3 origin, float yawDegrees, Vector3 local) =>
        origin + Right(yawDegrees) * local.X + Vector3.UnitY * local.Y + Forward(yawDegrees) * local.Z;
}
