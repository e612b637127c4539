using System;

namespace Engine.Animation;

/// <summary>
/// Advances every enabled animator on an active object once per frame, after LateUpdate (OnLateFrame), on scaled time:
/// a time scale of 0 freezes every pose. Animators start at the default state on their first frame.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly UpdateList<Animator> animators = new();

    /// <summary>Runs before the look-at rigs, which turn heads on top of the animated pose.</summary>
    public override int Order => 100;

    /// <summary>Raised for every sound cue any animator passes, after the animator's own <see cref="Animator.SoundCue"/>.</summary>
    public event Action<Animator, string>? SoundCue;

    public int Count => animators.Count;

    internal void Add(Animator animator) => animators.AddOnce(animator);

    internal void Remove(Animator animator) => animators.Remove(animator);

    internal void RaiseSoundCue(Animator animator, string clipName) => SoundCue?.Invoke(animator, clipName);

    public override void OnLateFrame()
    {
        float dt = World.Time.DeltaTime;
        animators.BeginIteration();
        try
        {
            int count = animators.Count;
            for (int i = 0; i < count; i++)
            {
                var a = animators[i];
                if (a is null) continue;
                if (World.RethrowExceptions) { a.Evaluate(dt); continue; }
                // One broken animator (a bad event handler) must not stop the others or the frame.
                try { a.Evaluate(dt); }
                catch (Exception e) { World.Log.Exception(e, a); }
            }
        }
        finally
        {
            animators.EndIteration();
        }
    }
}
