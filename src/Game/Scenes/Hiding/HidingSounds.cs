using System;
using System.Collections.Generic;
using Engine.Audio;
using Engine.Audio.Synthesis;
using Game.Scenes.House;

namespace Game.Scenes.Hiding;

/// <summary>
/// The hiding places' entering and leaving sounds, synthesised once per run: a body sliding over boards and
/// cloth under a bed, knocks inside a wooden box, a wardrobe door's hinge and latch, a chest lid and a shuffle.
/// </summary>
public static class HidingSounds
{
    private static readonly float[] BoardBody = [240f, 560f, 1250f];
    private static readonly float[] CrateRatios = [1f, 1.9f, 3.05f, 4.6f];
    private static readonly float[] HingeBody = [620f, 1400f, 2600f];
    private static readonly Dictionary<(HidingKind, bool), AudioClip> cache = new();
    private static readonly object gate = new();

    /// <summary>[0] entering, [1] leaving.</summary>
    public static AudioClip[] For(HidingKind kind) => [Get(kind, entering: true), Get(kind, entering: false)];

    public static AudioClip Get(HidingKind kind, bool entering)
    {
        lock (gate)
        {
            if (!cache.TryGetValue((kind, entering), out var clip))
            {
                int seed = 7919 * ((int)kind + 1) + (entering ? 1 : 2);
                string name = $"Hide {kind} {(entering ? "In" : "Out")}";
                clip = new AudioClip(name, kind switch
                {
                    HidingKind.Bed => Bed(seed, entering),
                    HidingKind.Box => Box(seed, entering),
                    HidingKind.Cupboard => Cupboard(seed, entering),
                    HidingKind.Chest => Chest(seed, entering),
                    _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown hiding place."),
                });
                cache[(kind, entering)] = clip;
            }
            return clip;
        }
    }

    // Crawling under: cloth dragged over boards, a creak of the frame as the body passes.
    private static float[] Bed(int seed, bool entering)
    {
        float[] s = Signal.Seconds(1.1f);
        Friction.Rustle(s, 0f, 0.8f, 0.7f, 300f, 3200f, 90f, seed);
        Friction.Rustle(s, 0.15f, 0.5f, 0.35f, 1500f, 6000f, 140f, seed + 1);
        Friction.Creak(s, entering ? 0.35f : 0.1f, 0.35f, 0.35f, t => 30f + 50f * t, BoardBody, seed + 2);
        Reverb.Apply(s, 0.35f, 0.5f, 0.2f);
        return Finish(s, -6f);
    }

    // Climbing into a wooden box: knees and elbows knocking its walls, a scrape, the lid settling.
    private static float[] Box(int seed, bool entering)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(0.9f);
        Friction.Rustle(s, 0f, 0.45f, 0.5f, 400f, 2500f, 60f, seed);
        int knocks = entering ? 3 : 2;
        for (int i = 0; i < knocks; i++)
        {
            float at = 0.08f + i * random.Range(0.12f, 0.2f);
            Impact.Ring(s, at, random.Range(0.35f, 0.6f), Impact.Modes(random.Range(180f, 240f), CrateRatios, 0.06f, 1.4f, ref random));
            Impact.Thump(s, at, 0.4f, 90f, 0.05f);
        }
        Reverb.Apply(s, 0.3f, 0.5f, 0.15f);
        return Finish(s, -5f);
    }

    // A wardrobe door: the hinge groans while it swings, then the latch clicks shut (or free).
    private static float[] Cupboard(int seed, bool entering)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(1.2f);
        float swing = entering ? 0.1f : 0.15f;
        Friction.Creak(s, swing, 0.55f, 0.55f, t => Sweep.Arc(60f, 180f, 90f, 0.4f, t), HingeBody, seed);
        Friction.Rustle(s, 0f, 0.4f, 0.3f, 500f, 4000f, 120f, seed + 1);
        float latch = entering ? 0.75f : 0.05f;
        Impact.Ring(s, latch, 0.6f, Impact.Modes(random.Range(1800f, 2100f), [1f, 2.7f, 5.2f], 0.02f, 1f, ref random));
        Impact.Thump(s, latch, 0.5f, 110f, 0.06f);
        Reverb.Apply(s, 0.45f, 0.45f, 0.25f);
        return Finish(s, -5f);
    }

    // Lying down in the chest: a shuffle inside and the lid brought down to a crack (or pushed up).
    private static float[] Chest(int seed, bool entering)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(1.0f);
        Friction.Rustle(s, entering ? 0f : 0.3f, 0.5f, 0.55f, 250f, 2800f, 70f, seed);
        Friction.Creak(s, entering ? 0.35f : 0f, 0.4f, 0.45f, t => 40f + 70f * t, [330f, 800f, 1650f], seed + 1);
        Impact.Ring(s, entering ? 0.78f : 0.42f, 0.4f, Impact.Modes(random.Range(200f, 260f), CrateRatios, 0.05f, 1.4f, ref random));
        Reverb.Apply(s, 0.3f, 0.5f, 0.15f);
        return Finish(s, -6f);
    }

    private static float[] Finish(float[] s, float peakDb)
    {
        Signal.RemoveDc(s);
        Envelope.Fade(s, 0.0005f, 0.05f);
        Signal.Normalize(s, peakDb);
        return s;
    }
}
