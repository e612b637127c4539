/*
 * Build makes a root object with two looping sources as children and puts an animator on the root.
 * The animator's clips drive the volume of both sources, so the sources themselves are only set up
 * here. Callers keep the returned animator to switch "isHouse".
 */
using Engine;
using Engine.Animation;
using Engine.Audio;
using Game.Content.Sounds;

namespace Game.Flow;

/// <summary>
/// Builds the ambience controller: the house and outdoor loops on two sources, and an animator whose bool
/// "isHouse" cross-fades between them (the thresholds and the day cycle set it).
/// </summary>
public static class AmbienceBuilder
{
    /// <summary>
    /// Names the child object and also addresses it in the clips, so both uses must share this
    /// constant.
    /// </summary>
    public const string HousePath = "House Ambience";
    public const string OutdoorPath = "Outdoor Ambience";
    public const float Volume = 0.55f;
    public const float CrossFade = 1.5f;

    /// <summary>
    /// Built on first use and then shared by every animator Build returns.
    /// </summary>
    private static AnimatorController? controller;

    public static Animator Build(Transform? parent)
    {
        var root = new GameObject("Ambience", parent);
        Loop(root, HousePath, SoundNames.HouseAmbience);
        Loop(root, OutdoorPath, SoundNames.OutdoorAmbience);
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller;
        return animator;
    }

    public static AnimatorController Controller => controller ??= BuildController();

    private static AnimatorController BuildController()
    {
        // Equal keys at 0 and 1 second hold a constant level. Each clip sets both sources, one at
        // 0.55 and the other at 0, so a fade moves both volumes together.
        var house = new ClipBuilder("House", 1f).Loop()
            .Float(HousePath, "AudioSource", "Volume", (0f, Volume), (1f, Volume))
            .Float(OutdoorPath, "AudioSource", "Volume", (0f, 0f), (1f, 0f))
            .Build();
        var outdoors = new ClipBuilder("Outdoors", 1f).Loop()
            .Float(HousePath, "AudioSource", "Volume", (0f, 0f), (1f, 0f))
            .Float(OutdoorPath, "AudioSource", "Volume", (0f, Volume), (1f, Volume))
            .Build();
        // "isHouse" starts true, so the House state holds until something sets it false.
        return new ControllerBuilder("Ambience")
            .Bool("isHouse", true)
            .State("House", house)
            .State("Outdoors", outdoors)
            .Transition("House", "Outdoors", t => t.When("isHouse", false).Fade(CrossFade))
            .Transition("Outdoors", "House", t => t.When("isHouse", true).Fade(CrossFade))
            .Build();
    }

    private static void Loop(GameObject root, string name, string clip)
    {
        var go = new GameObject(name, root.Transform);
        var source = go.AddComponent<AudioSource>();
        source.Clip = SoundLibrary.Shared.Get(clip);
        source.Loop = true;
        // Silent until the animator writes the volume.
        source.Volume = 0f;
    }
}
