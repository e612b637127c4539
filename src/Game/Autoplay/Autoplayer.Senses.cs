using System;
using System.Numerics;
using Engine;
using Engine.Audio;
using Game.Content.Sounds;
using Engine.Physics;
using Engine.Rendering;
using Game.Flow;
using Game.Scenes.Adults;

namespace Game.Autoplay;

/// <summary>What he last knew of an adult: where it was, when, and whether he saw it or only heard it.</summary>
public readonly record struct AdultSighting(Vector3 Position, float Time, bool Seen)
{
    public bool Known => Time > float.NegativeInfinity;

    public static readonly AdultSighting None = new(Vector3.Zero, float.NegativeInfinity, false);
}

public sealed partial class Autoplayer
{
    // Farther than this the dim house hides an adult even in plain view.
    private const float SightRange = 25f;
    // The loudness at the ears (the source's volume through the distance model) above which a sound is noticed:
    // an adult's steps about eight metres off.
    public const float HearingThreshold = 0.15f;
    // A walking adult moves more than this a second; standing still it makes no steps.
    private const float StepSpeed = 0.4f;

    private readonly AdultSighting[] sightings = [AdultSighting.None, AdultSighting.None];
    private readonly Vector3[] lastAdultPositions = new Vector3[2];
    private AudioSource?[]?[] adultSources = new AudioSource?[]?[2];

    /// <summary>The last he saw or heard of the father (0) or the mother (1).</summary>
    public AdultSighting Sighting(int adult) => sightings[adult];

    private AdultFactory.Adult Adult(int index) => index == 0 ? Scene.Father : Scene.Mother;

    /// <summary>
    /// Looks and listens, once a frame: an adult is seen when it stands in the view with nothing solid between his
    /// eye and it, heard when its steps or its voice reach his ears loud enough through the distance model.
    /// </summary>
    public void Sense()
    {
        RememberEarlier();
        float dt = Time.DeltaTime;
        for (int i = 0; i < sightings.Length; i++)
        {
            GameObject root = Adult(i).Root;
            Vector3 at = root.Transform.Position;
            bool moving = dt > 0f && Flat(at - lastAdultPositions[i]).Length() / dt > StepSpeed;
            lastAdultPositions[i] = at;
            // Not in this game, or knocked down: the ragdoll lies still and silent.
            if (!root || !root.ActiveInHierarchy) continue;
            var (loudness, screams) = Hears(i, moving);
            // A scream is the adult crying out at the sight of him: he knows he is seen, and where from.
            if (Sees(Adult(i)) || screams) sightings[i] = new AdultSighting(at, Now, true);
            else if (loudness >= HearingThreshold) sightings[i] = new AdultSighting(at, Now, false);
        }
    }

    private bool Sees(AdultFactory.Adult adult)
    {
        if (Camera.Main is not { } camera) return false;
        Vector3 eye = camera.Transform.Position;
        Frustum view = camera.GetFrustum(camera.Aspect);
        Transform root = adult.Root.Transform;
        // His head or his middle, whichever shows.
        foreach (Vector3 point in (ReadOnlySpan<Vector3>)[adult.Joints.Head.Position, root.Position + new Vector3(0f, 1f, 0f)])
        {
            if (Vector3.Distance(eye, point) > SightRange || !view.IntersectsSphere(point, 0.15f)) continue;
            if (!Physics.Linecast(eye, point, out RaycastHit hit, Layers.Solid, QueryTriggerInteraction.Ignore)
                || hit.Collider.Transform.IsChildOf(root))
                return true;
        }
        return false;
    }

    // How loud the adult is at the ears (its steps while it walks, its voices while they sound), and whether it screams.
    private (float Loudness, bool Screams) Hears(int index, bool moving)
    {
        AdultFactory.Adult adult = Adult(index);
        Vector3 ears = Eye;
        float loudest = 0f;
        bool screams = false;
        AudioSource?[] sources = adultSources[index] ??= adult.Root.GetComponentsInChildren<AudioSource>();
        foreach (AudioSource? source in sources)
        {
            if (source is null || !source) continue;
            // The steps' source sits on the root; every other source is a voice heard only while it plays.
            bool sounding = source.GameObject == adult.Root ? moving : source.IsPlaying;
            if (!sounding) continue;
            float loudness = source.LoudnessAt(ears);
            loudest = MathF.Max(loudest, loudness);
            if (loudness >= HearingThreshold && IsScream(source.Clip)) screams = true;
        }
        return (loudest, screams);
    }

    private static bool IsScream(AudioClip? clip) =>
        clip is not null && (clip == SoundLibrary.Shared.Get(SoundNames.ScreamFather) || clip == SoundLibrary.Shared.Get(SoundNames.ScreamMother));

    /// <summary>The adult perceived most recently within <paramref name="seconds"/>, seen (not only heard) if asked; -1 if none.</summary>
    private int Perceived(float seconds, bool seenOnly, float within = float.PositiveInfinity)
    {
        int found = -1;
        for (int i = 0; i < sightings.Length; i++)
        {
            AdultSighting s = sightings[i];
            if (!s.Known || Now - s.Time > seconds || (seenOnly && !s.Seen)) continue;
            if (Flat(s.Position - Feet).Length() > within) continue;
            if (found < 0 || s.Time > sightings[found].Time) found = i;
        }
        return found;
    }

    // What he knew half a second before, to tell steps coming nearer from steps going by.
    private readonly AdultSighting[] earlier = [AdultSighting.None, AdultSighting.None];
    private float earlierAt = float.NegativeInfinity;

    private void RememberEarlier()
    {
        if (Now - earlierAt < 0.5f) return;
        earlierAt = Now;
        sightings.CopyTo(earlier, 0);
    }

    /// <summary>Whether the adult's last two perceptions, half a second or so apart, came nearer him.</summary>
    private bool Approaching(int adult)
    {
        AdultSighting now = sightings[adult], before = earlier[adult];
        if (!now.Known || !before.Known || now.Time - before.Time > 1.5f || now.Time <= before.Time) return false;
        return Flat(now.Position - Feet).Length() < Flat(before.Position - Feet).Length() - 0.2f;
    }

    private float LastPerceived => MathF.Max(sightings[0].Time, sightings[1].Time);
}
