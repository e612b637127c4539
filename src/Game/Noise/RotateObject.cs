using Engine;

namespace Game.Noise;

/// <summary>Spins its object about its own axes while <see cref="canRotate"/>: the gramophone's disc and crank, the intro bike's wheel.</summary>
public sealed class RotateObject : Behaviour
{
    public bool canRotate;

    /// <summary>Degrees per second about the object's own X, Y and Z axes.</summary>
    public float speedX;
    public float speedY;
    public float speedZ;

    protected override void Update()
    {
        if (!canRotate) return;
        // Scaled time: a pause or an ad break holds the spin with everything else.
        float dt = Time.DeltaTime;
        Transform.Rotate(new System.Numerics.Vector3(speedX * dt, speedY * dt, speedZ * dt));
    }
}
