/*
 * Holds the world's tweens and steps them in the order they were added. While the loop runs, new
 * tweens go to a second list and finished ones leave null slots, so indices stay valid; the
 * finally block then sweeps and merges.
 */
using System.Collections.Generic;

namespace Engine.Tweening;

/// <summary>Advances the world's tweens once per frame, after Update and the timed sequences, before LateUpdate.</summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> active = new();
    private readonly List<Tween> added = new();
    private bool running;

    /// <summary>
    /// Killed tweens still count until the next sweep.
    /// </summary>
    public int Count => active.Count + added.Count;

    internal void Add(Tween tween)
    {
        // A tween made by a completion callback starts on the next frame, not in the middle of this one.
        if (running) added.Add(tween);
        else active.Add(tween);
    }

    public override void OnAfterUpdate()
    {
        float scaled = World.Time.DeltaTime, unscaled = World.Time.UnscaledDeltaTime;
        running = true;
        try
        {
            for (int i = 0; i < active.Count; i++)
                if (!active[i].Step(scaled, unscaled)) active[i] = null!;
        }
        finally
        {
            running = false;
            // Also catches tweens killed by a later tween's callback, after their own step had
            // returned true.
            active.RemoveAll(static t => t is null || !t.IsActive);
            active.AddRange(added);
            added.Clear();
        }
    }

    public override void OnSceneUnloading(Scene scene)
    {
        foreach (var t in active)
            if (t is not null && t.BelongsTo(scene)) t.Kill();
        foreach (var t in added)
            if (t.BelongsTo(scene)) t.Kill();
        // During a run, removal would shift the loop's indices, so it is left to the sweep.
        if (!running) active.RemoveAll(static t => !t.IsActive);
    }

    internal int Kill(EngineObject target, bool complete)
    {
        int count = 0;
        // Iterates over copies because a completion callback may create tweens, which changes
        // these lists.
        foreach (var list in new[] { active, added })
            foreach (var t in list.ToArray())
                if (t is not null && t.IsActive && t.Targets(target)) { t.Kill(complete); count++; }
        return count;
    }

    internal bool IsTweening(EngineObject target)
    {
        foreach (var list in new[] { active, added })
            foreach (var t in list)
                if (t is not null && t.IsActive && t.Targets(target)) return true;
        return false;
    }
}
