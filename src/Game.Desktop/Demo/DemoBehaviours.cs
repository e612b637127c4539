using System;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Desktop.Demo;

/// <summary>A slow look left and right, so the demo room shows more than one view.</summary>
internal sealed class DemoSway : Behaviour
{
    private float baseYaw;

    protected override void Start() => baseYaw = Transform.LocalEulerAngles.Y;

    protected override void Update()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, baseYaw + MathF.Sin(Time.Now * 0.25f) * 6f, 0);
    }
}

/// <summary>Fire and candle light: the intensity wavers around its authored value.</summary>
internal sealed class DemoFlicker : Behaviour
{
    private Light? light;
    private float baseIntensity;
    private float phase;

    protected override void Start()
    {
        light = GetComponent<Light>();
        if (light) baseIntensity = light.Intensity;
        phase = GameObject.Name.Length * 1.7f;
    }

    protected override void Update()
    {
        if (!light) return;
        float t = Time.Now + phase;
        float wave = MathF.Sin(t * 7.3f) * 0.5f + MathF.Sin(t * 13.1f + 1.3f) * 0.3f + MathF.Sin(t * 2.1f) * 0.2f;
        light.Intensity = baseIntensity * (0.86f + 0.12f * wave);
    }
}
