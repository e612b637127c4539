using System;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation. A dynamic body falls, collides and writes its pose back to the
/// transform after each fixed step; setting the transform teleports it. A kinematic body is not pushed by anything
/// and follows its transform (so it can be parented, animated or carried); moved with <see cref="MovePosition"/> it
/// travels during the step and pushes dynamic bodies out of its way. Colliders on the object and its children move with it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool useGravity = true;
    private bool isKinematic;
    private float drag;
    private float angularDrag = 0.05f;
    private float friction = 0.6f;
    private float bounciness = 0.1f;
    private RigidbodyInterpolation interpolation;
    private RigidbodyConstraints constraints;
    private CollisionDetectionMode detection;

    internal PhysicsBody? Body;
    internal PhysicsSystem? System;

    /// <summary>Kilograms; must be positive and finite.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive and finite");
            mass = value;
            System?.Registry.UpdateMass(this);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null) Body.Body.AffectedByGravity = value;
            WakeUp();
        }
    }

    /// <summary>A kinematic body follows its transform and ignores forces; switching back makes it dynamic at rest.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            System?.Registry.OnMotionTypeChanged(this);
        }
    }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float Drag
    {
        get => drag;
        set { drag = float.IsFinite(value) ? Math.Max(0f, value) : 0f; ApplyDamping(); }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = float.IsFinite(value) ? Math.Max(0f, value) : 0f; ApplyDamping(); }
    }

    /// <summary>Interpolate for items the player watches fly: the simulation runs at the fixed step, the screen faster.</summary>
    public RigidbodyInterpolation Interpolation
    {
        get => interpolation;
        set
        {
            interpolation = value;
            if (Body is not null) System!.SetInterpolated(Body, value == RigidbodyInterpolation.Interpolate);
        }
    }

    /// <summary>Sliding friction against what it touches (0 = ice).</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = float.IsFinite(value) ? Math.Max(0f, value) : 0.6f;
            if (Body is not null) Body.Body.Friction = friction;
        }
    }

    /// <summary>0 = no bounce, 1 = a perfect bounce.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0.1f;
            if (Body is not null) Body.Body.Restitution = bounciness;
        }
    }

    /// <summary>Axes a dynamic body may not move along or turn about; a kinematic body follows its transform regardless.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Body is not null) Body.Body.AllowedMotion = AllowedMotion;
        }
    }

    internal MotionAxes AllowedMotion => isKinematic ? MotionAxes.All : ToAxes(constraints);

    /// <summary>The continuous modes sweep the body between steps, so fast thrown items do not pass through thin walls.</summary>
    public CollisionDetectionMode CollisionDetectionMode
    {
        get => detection;
        set
        {
            detection = value;
            if (Body is not null) Body.Body.EnableCcd = value != CollisionDetectionMode.Discrete;
        }
    }

    public Vector3 Velocity
    {
        get => Body is null ? Vector3.Zero : Body.Body.Velocity.ToN();
        set
        {
            if (Body is null || isKinematic || !IsFinite(value)) return;
            Body.Body.Velocity = value.ToJ();
            WakeUp();
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? Vector3.Zero : Body.Body.AngularVelocity.ToN();
        set
        {
            if (Body is null || isKinematic || !IsFinite(value)) return;
            Body.Body.AngularVelocity = value.ToJ();
            WakeUp();
        }
    }

    public Vector3 Position => Body is null ? Transform.Position : Body.Body.Position.ToN();

    public Quaternion Rotation => Body is null ? Transform.Rotation : Body.Body.Orientation.ToN();

    /// <summary>True while the body rests and is not simulated.</summary>
    public bool IsSleeping => Body is not null && !Body.Body.IsActive;

    /// <summary>Adds a force, acceleration, impulse or velocity change; ignored by kinematic bodies.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force)) throw new ArgumentException("Force must be finite", nameof(force));
        if (Body is null || isKinematic) return;
        float dt = World.Current.Time.FixedDeltaTime;
        var impulse = mode switch
        {
            ForceMode.Force => force * dt,
            ForceMode.Acceleration => force * (dt * mass),
            ForceMode.Impulse => force,
            ForceMode.VelocityChange => force * mass,
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode"),
        };
        var j = impulse.ToJ();
        Body.Body.ApplyImpulse(j);
    }

    /// <summary>Adds a torque (or angular impulse / change) about the world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque)) throw new ArgumentException("Torque must be finite", nameof(torque));
        if (Body is null || isKinematic) return;
        float dt = World.Current.Time.FixedDeltaTime;
        var w = Body.Body.AngularVelocity.ToN();
        var inverse = Body.Body.InverseInertia;
        var j = torque.ToJ();
        var dw = mode switch
        {
            ForceMode.Force => JVector.Transform(j, inverse).ToN() * dt,
            ForceMode.Impulse => JVector.Transform(j, inverse).ToN(),
            ForceMode.Acceleration => torque * dt,
            _ => torque,
        };
        AngularVelocity = w + dw;
    }

    /// <summary>Moves the body to a position: kinematic bodies travel there during the next fixed step, dynamic ones jump.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!IsFinite(position)) throw new ArgumentException("Position must be finite", nameof(position));
        Transform.Position = position;
        if (Body is not null) Body.MoveRequested = true;
    }

    /// <summary>Turns the body: kinematic bodies turn during the next fixed step, dynamic ones at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        Transform.Rotation = rotation;
        if (Body is not null) Body.MoveRequested = true;
    }

    public void WakeUp()
    {
        if (Body is not null && Body.Body.MotionType != MotionType.Static) Body.Body.SetActivationState(true);
    }

    public void Sleep()
    {
        if (Body is not null) Body.Body.SetActivationState(false);
    }

    protected internal override void OnAttached()
    {
        if (GameObject.ActiveInHierarchy) World.Current.GetSystem<PhysicsSystem>().Registry.Add(this);
    }

    protected internal override void OnActiveChanged()
    {
        bool active = GameObject.ActiveInHierarchy && !IsDestroyed;
        if (active && Body is null) World.Current.GetSystem<PhysicsSystem>().Registry.Add(this);
        else if (!active && Body is not null) System?.Registry.Remove(this);
    }

    protected internal override void OnRemoved() => System?.Registry.Remove(this);

    /// <summary>Sets up a freshly created Jitter2 body from the component's settings.</summary>
    internal void Configure(RigidBody body)
    {
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = AllowedMotion;
        body.EnableCcd = detection != CollisionDetectionMode.Discrete;
        body.Friction = friction;
        body.Restitution = bounciness;
        ApplyDamping();
    }

    private void ApplyDamping()
    {
        if (Body is null) return;
        // Jitter2 damps per simulation step; spread the per-second drag over the substeps.
        float stepsPerSecond = PhysicsSystem.SubstepsPerFixedStep / World.Current.Time.FixedDeltaTime;
        float linear = Math.Clamp(drag / stepsPerSecond, 0f, 1f);
        float angular = Math.Clamp(angularDrag / stepsPerSecond, 0f, 1f);
        Body.Body.Damping = (linear, angular);
    }

    private static MotionAxes ToAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
