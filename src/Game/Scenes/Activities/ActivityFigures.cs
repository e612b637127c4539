using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game.Scenes.Adults;
using Game.Scenes.House;

namespace Game.Scenes.Activities;

/// <summary>
/// The adult as the player finds it busy: a copy of the adult's body under the activity object, at its work and
/// holding what the work needs (the remote, a book, the watering can, a hammer, a spoon, a sheet). It has no
/// colliders and goes with the activity: when the real adult appears the figure is gone.
/// </summary>
public static class ActivityFigures
{
    /// <summary>Where the figure stands or sits, and which way it faces (yaw in degrees).</summary>
    public static (Vector3 Position, float Yaw) Place(Activity activity) => activity.Kind switch
    {
        // On the sofa's cushion, facing the set.
        ActivityKind.Television => (new Vector3(3.95f, 0f, 3.35f), -90f),
        // Beside the gramophone, the book held to the light from the door.
        ActivityKind.Library => (new Vector3(13.35f, 0f, 11.1f), 200f),
        // Over the plant at the front corner of the house.
        ActivityKind.WateringPlants => (new Vector3(-0.25f, 0f, -1.75f), -60f),
        // At the stove, stirring the pot.
        ActivityKind.Cooking => (new Vector3(17.75f, 0f, 1.1f), 180f),
        _ => (activity.AppearPosition with { Y = 0f }, activity.AppearYaw),
    };

    public static Animator Build(Activity activity, GameObject activityObject)
    {
        AdultKind kind = activity.Adult == Adult.Father ? AdultKind.Father : AdultKind.Mother;
        var figure = new GameObject(ActivityPoses.FigureName, activityObject.Transform);
        var (position, yaw) = Place(activity);
        figure.Transform.Position = position;
        figure.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * (System.MathF.PI / 180f));
        var joints = AdultModel.Build(figure.Transform, kind);
        AddProp(activity.Kind, kind, joints);

        var anim = activityObject.AddComponent<Animator>();
        anim.Controller = ActivityPoses.For(activity.Kind, kind);
        return anim;
    }

    // Held in the right hand (the book in the left), below the palm.
    private static void AddProp(ActivityKind activity, AdultKind kind, AdultModel.Joints joints)
    {
        var body = new AdultBody(kind, Color.White);
        Transform hand = joints.RightHand;
        switch (activity)
        {
            case ActivityKind.Television:
                body.Add(hand, body.Plain, Primitives.Box(0.05f, 0.03f, 0.16f), new Vector3(0f, -0.07f, 0.05f), Color.FromHex(0x1A1A1C));
                break;
            case ActivityKind.Library:
                Transform left = joints.Spine.Find("LeftArm/LeftForearm/LeftHand") ?? hand;
                body.Add(left, body.Cloth, Primitives.Box(0.2f, 0.03f, 0.26f), new Vector3(0.08f, -0.08f, 0.06f), Color.FromHex(0x5A2418), degrees: new Vector3(-20f, 0f, 0f));
                body.Add(left, body.Plain, Primitives.Box(0.19f, 0.032f, 0.25f), new Vector3(0.08f, -0.076f, 0.065f), Color.FromHex(0xE8DFC8), degrees: new Vector3(-20f, 0f, 0f));
                break;
            case ActivityKind.WateringPlants:
                // The garden's green can, hung from its handle, the spout forward.
                body.Add(hand, body.Plain, Primitives.Cylinder(0.1f, 0.22f, 14), new Vector3(0f, -0.2f, 0.02f), Color.FromHex(0x3E6B3A));
                body.Add(hand, body.Plain, Primitives.Cylinder(0.015f, 0.3f, 8), new Vector3(0f, -0.16f, 0.22f), Color.FromHex(0x3E6B3A), degrees: new Vector3(55f, 0f, 0f));
                body.Add(hand, body.Plain, Primitives.Box(0.02f, 0.1f, 0.02f), new Vector3(0f, -0.05f, 0f), Color.FromHex(0x2C4C2A));
                break;
            case ActivityKind.Workshop:
                body.Add(hand, body.Plain, Primitives.Cylinder(0.015f, 0.3f, 8), new Vector3(0f, -0.06f, 0.12f), Color.FromHex(0x8A6238), degrees: new Vector3(90f, 0f, 0f));
                body.Add(hand, body.Plain, Primitives.Box(0.04f, 0.1f, 0.04f), new Vector3(0f, -0.08f, 0.27f), Color.FromHex(0x55585C));
                break;
            case ActivityKind.Cooking:
                body.Add(hand, body.Plain, Primitives.Cylinder(0.01f, 0.34f, 8), new Vector3(0f, -0.16f, 0.03f), Color.FromHex(0x9A7448), degrees: new Vector3(20f, 0f, 0f));
                break;
            case ActivityKind.Tidying:
                body.Add(hand, body.Cloth, Primitives.Box(0.5f, 0.02f, 0.35f), new Vector3(-0.2f, -0.08f, 0.12f), Color.FromHex(0xD8D4C8));
                break;
        }
        body.Build();
    }
}
