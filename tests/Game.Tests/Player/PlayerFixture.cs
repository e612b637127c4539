using System;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Audio.Output;
using Engine.Hosting;
using Engine.Physics;
using Game.Flow;
using Game.Player;

namespace Game.Tests.Player;

/// <summary>
/// A small scene for player tests: a wooden floor, a platform manager, the player built by the factory
/// (and optionally his interface), plus whatever the test adds. Sounds are recorded, clips are tiny.
/// </summary>
internal sealed class PlayerFixture : HostedFixture
{
    public static readonly AudioClip[] Wood = Clips("Test Wood");
    public static readonly AudioClip[] Concrete = Clips("Test Concrete");
    public static readonly AudioClip[] Grass = Clips("Test Grass");
    public static readonly AudioClip JumpClip = new("Test Jump", new float[441]);
    public static readonly AudioClip LandClip = new("Test Land", new float[441]);
    /// <summary>The look factor the tests play with (the pause menu's slider sets it in the game).</summary>
    public const float LookSensitivity = 15f;

    public static readonly PlayerSounds Sounds = new(Wood, Concrete, Grass, JumpClip, LandClip);

    public PlayerFixture(PlatformManager.Type platform = PlatformManager.Type.WebGL, Action? extras = null,
        Vector3? start = null, bool hud = false, bool floor = true)
    {
        Host.BuildScene(_ =>
        {
            Platform = new GameObject("Platform").AddComponent<PlatformManager>();
            Platform.platformType = platform;
            if (floor) Block("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), Tags.WoodGround);
            extras?.Invoke();
            Player = PlayerFactory.Create(start ?? Vector3.Zero, 0f, Sounds);
            if (hud) Hud = PlayerHud.Create(Player);
        }, "Game");
        Host.Step();
    }

    public PlatformManager Platform { get; private set; } = null!;
    public PlayerRig Player { get; private set; } = null!;
    public HudRig? Hud { get; private set; }
    public MovementController Movement => Player.Movement;
    public Vector3 Position => Player.Root.Transform.Position;

    /// <summary>A solid box; layer 0 unless given.</summary>
    public static GameObject Block(string name, Vector3 centre, Vector3 size, string? tag = null, int layer = Layers.Default)
    {
        var go = new GameObject(name) { Layer = layer };
        if (tag is not null) go.Tag = tag;
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    public void Hold(params KeyCode[] keys)
    {
        foreach (var k in keys) Host.Hold(k);
    }

    public void Release(params KeyCode[] keys)
    {
        foreach (var k in keys) Host.Release(k);
    }

    public int PlaysOf(AudioClip[] clips)
    {
        int n = 0;
        foreach (var c in clips) n += Audio.PlaysOf(c.Name).Count;
        return n;
    }

    private static AudioClip[] Clips(string name) => new[] { new AudioClip(name + " 1", new float[441]), new AudioClip(name + " 2", new float[441]) };
}
