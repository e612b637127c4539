using System;

namespace Engine.UI;

/// <summary>
/// Fades and locks a whole panel: <see cref="Alpha"/> multiplies the opacity of everything below it,
/// <see cref="Interactable"/> false makes every widget below it non-interactable, and
/// <see cref="BlocksRaycasts"/> false lets the pointer pass through to what lies beneath. Nested groups combine.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? throw new ArgumentException("Alpha must be a number", nameof(value)) : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True when every enabled group on this object and above lets widgets be used.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed && !g.Interactable) return false;
        }
        return true;
    }
}
