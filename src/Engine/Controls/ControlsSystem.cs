using System.Collections.Generic;

namespace Engine.Controls;

/// <summary>Polls the keyboard components at the start of each frame, after the frame's input is in and before any Update.</summary>
public sealed class ControlsSystem : EngineSystem
{
    private readonly List<KeyboardMovement> keyboards = new();

    internal void Add(KeyboardMovement k)
    {
        if (!keyboards.Contains(k)) keyboards.Add(k);
    }

    internal void Remove(KeyboardMovement k) => keyboards.Remove(k);

    public override void OnFrameStart()
    {
        var input = World.Input;
        for (int i = keyboards.Count - 1; i >= 0; i--)
        {
            if (i >= keyboards.Count) continue;
            var k = keyboards[i];
            if (!k.IsActiveAndEnabled) continue;
            if (World.RethrowExceptions) { k.Poll(input); continue; }
            try { k.Poll(input); }
            catch (System.Exception e) { World.Log.Exception(e, k); }
        }
    }
}
