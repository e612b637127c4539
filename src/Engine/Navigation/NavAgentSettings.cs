using System;

namespace Engine.Navigation;

/// <summary>The agent size a surface is baked for: every path keeps the agent's centre this far from walls.</summary>
public sealed class NavAgentSettings
{
    public float Radius { get; init; } = 0.35f;
    public float Height { get; init; } = 1.8f;
    /// <summary>Largest height difference between neighbouring floor cells that still connects them.</summary>
    public float StepHeight { get; init; } = 0.35f;
    public float MaxSlopeDegrees { get; init; } = 45f;

    internal void Validate()
    {
        if (!(Radius >= 0f) || !float.IsFinite(Radius)) throw new ArgumentException($"Agent radius must be finite and >= 0 (got {Radius})");
        if (!(Height > 0f) || !float.IsFinite(Height)) throw new ArgumentException($"Agent height must be finite and > 0 (got {Height})");
        if (!(StepHeight >= 0f) || !float.IsFinite(StepHeight)) throw new ArgumentException($"Step height must be finite and >= 0 (got {StepHeight})");
        if (!(MaxSlopeDegrees >= 0f && MaxSlopeDegrees < 90f)) throw new ArgumentException($"Max slope must be in [0, 90) degrees (got {MaxSlopeDegrees})");
    }
}
