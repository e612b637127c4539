using System.Collections.Generic;

namespace Engine.Rigging;

/// <summary>Solves the look-at rigs once per frame after LateUpdate and after the animators, so they add to the animated pose.</summary>
public sealed class RigSystem : EngineSystem
{
    private readonly List<HeadLookAt> rigs = new();

    /// <summary>After the animation system (100).</summary>
    public override int Order => 200;

    internal void Add(HeadLookAt rig)
    {
        if (!rigs.Contains(rig)) rigs.Add(rig);
    }

    internal void Remove(HeadLookAt rig) => rigs.Remove(rig);

    public override void OnLateFrame()
    {
        float dt = World.Time.DeltaTime;
        for (int i = rigs.Count - 1; i >= 0; i--)
        {
            if (i >= rigs.Count) continue;
            var rig = rigs[i];
            if (!rig.IsActiveAndEnabled) continue;
            if (World.RethrowExceptions) { rig.Solve(dt); continue; }
            try { rig.Solve(dt); }
            catch (System.Exception e) { World.Log.Exception(e, rig); }
        }
    }
}
