using System;
using Engine;
using Engine.Audio;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Threading;
using System.Threading.Tasks;

namespace Game.Content.Sounds;

/// <summary>
/// Every clip the game plays, synthesised from code on first use and cached. Each recipe is
/// seeded, so a clip is the same samples on every machine and every run. Safe to read from
/// several threads: a clip is built once even if two threads ask for it together.
/// </summary>
public sealed partial class SoundLibrary : IAudioClipLookup
{
    private readonly Dictionary<string, Lazy<AudioClip>> entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> loops = new(StringComparer.Ordinal);

    public SoundLibrary()
    {
        AddFootsteps();
        AddFurniture();
        AddItems();
        AddMachines();
        AddVoices();
        AddMusic();
        AddAmbience();
    }

    /// <summary>The process-wide library; clips survive scene loads.</summary>
    public static SoundLibrary Shared { get; } = new();

    public IReadOnlyCollection<string> Names => entries.Keys;

    /// <summary>Lets the animators of <paramref name="world"/> play the sound cues they name from this library.</summary>
    public void ServeNamedCues(World world) => world.GetSystem<AudioSystem>().Clips = this;

    /// <summary>Names of the clips made to loop seamlessly (music, ambience, engines).</summary>
    public IReadOnlyCollection<string> Loops => loops;

    public bool Contains(string name) => entries.ContainsKey(name);

    /// <summary>Returns the clip, synthesising it on the first call.</summary>
    /// <exception cref="KeyNotFoundException">No clip has that name.</exception>
    public AudioClip Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!entries.TryGetValue(name, out Lazy<AudioClip>? entry))
        {
            throw new KeyNotFoundException($"The sound library has no clip named '{name}'.");
        }
        return entry.Value;
    }

    public bool TryGet(string name, [NotNullWhen(true)] out AudioClip? clip)
    {
        clip = name is not null && entries.TryGetValue(name, out Lazy<AudioClip>? entry) ? entry.Value : null;
        return clip is not null;
    }

    /// <summary>
    /// Synthesises every clip not yet built on a background thread. Start it at launch; a
    /// scene that asks for a clip before the warm-up reaches it simply builds it itself.
    /// </summary>
    public Task WarmUpAsync(CancellationToken cancellation = default) => Task.Run(() =>
        Parallel.ForEach(entries.Values, new ParallelOptions { CancellationToken = cancellation }, entry => _ = entry.Value),
        cancellation);

    private void Add(string name, Func<int, float[]> build, bool loop = false)
    {
        int seed = StableHash(name);
        entries.Add(name, new Lazy<AudioClip>(() => new AudioClip(name, build(seed)), LazyThreadSafetyMode.ExecutionAndPublication));
        if (loop)
        {
            loops.Add(name);
        }
    }

    private void AddVariants(string[] names, Func<int, int, float[]> build)
    {
        for (int i = 0; i < names.Length; i++)
        {
            int variant = i;
            Add(names[i], seed => build(seed, variant));
        }
    }

    // FNV-1a: string.GetHashCode is randomised per process.
    private static int StableHash(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text)
        {
            hash = (hash ^ c) * 16777619;
        }
        return (int)hash;
    }
}
