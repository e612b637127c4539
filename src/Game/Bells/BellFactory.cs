using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics;
using Game.Content.Sounds;
using Game.Player;

namespace Game.Bells;

/// <summary>
/// Makes a hanging bell fixture ringable: its swing, its ring, the name under the crosshair and a collider on
/// the interactable layer for the interaction ray.
/// </summary>
public static class BellFactory
{
    public const string StillState = "Still";
    public const string SwingState = "Swing";
    public const float SwingTime = 0.9f;

    public const string NameEng = "Bell";
    public const string NamePt = "Sino";
    public const string NameEs = "Campana";

    public static JailBell AddJailBell(GameObject go, SoundLibrary? sounds = null)
    {
        Dress(go, (sounds ?? SoundLibrary.Shared).Get(SoundNames.JailBell));
        return go.AddComponent<JailBell>();
    }

    public static CabinBell AddCabinBell(GameObject go, SoundLibrary? sounds = null)
    {
        Dress(go, (sounds ?? SoundLibrary.Shared).Get(SoundNames.CabinBell));
        return go.AddComponent<CabinBell>();
    }

    /// <summary>
    /// A few dying swings about the bell's own forward axis. The bell object carries its hanging yaw itself, so
    /// every key keeps <paramref name="yaw"/>.
    /// </summary>
    public static AnimatorController Swing(float yaw)
    {
        Vector3 At(float roll) => new(0f, yaw, roll);
        var still = new ClipBuilder("Bell Still", 0.1f).Rotation("", (0f, At(0f)), (0.1f, At(0f))).Build();
        var swing = new ClipBuilder("Bell Swing", SwingTime).Rotation("",
            (0f, At(0f)), (0.15f, At(18f)), (0.35f, At(-14f)), (0.55f, At(8f)), (0.75f, At(-3f)), (SwingTime, At(0f))).Build();
        return new ControllerBuilder("Bell")
            .Trigger(JailBell.PlayTrigger)
            .State(StillState, still)
            .State(SwingState, swing)
            .Default(StillState)
            .Transition(StillState, SwingState, t => t.OnTrigger(JailBell.PlayTrigger))
            .Transition(SwingState, StillState, t => t.AfterExitTime(1f))
            .Build();
    }

    private static void Dress(GameObject go, AudioClip ring)
    {
        var anim = Own<Animator>(go);
        anim.Controller = Swing(go.Transform.LocalEulerAngles.Y);

        var source = Own<AudioSource>(go);
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        source.Clip = ring;

        var info = Own<DetectNameInfo>(go);
        info.engName = NameEng;
        info.ptName = NamePt;
        info.esName = NameEs;

        if (!go.GetComponent<Collider>())
        {
            var box = go.AddComponent<BoxCollider>();
            box.Center = new Vector3(0f, -0.2f, 0f);
            box.Size = new Vector3(0.22f, 0.9f, 0.22f);
        }
        go.Layer = Layers.Interactable;
    }

    // The house builder may have given the fixture some of these already.
    private static T Own<T>(GameObject go) where T : Component, new()
    {
        var found = go.GetComponent<T>();
        return found ? found : go.AddComponent<T>();
    }
}
