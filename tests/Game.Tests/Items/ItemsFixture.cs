using System;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Audio.Output;
using Engine.Hosting;
using Game.Flow;
using Game.Items;
using Game.Player;
using Game.Scenes.House;
using Game.Scenes.Items;
using Game.Tests.Player;

namespace Game.Tests.Items;

/// <summary>
/// A wooden floor with a concrete pad, the player with his interface looking down at the floor 1.5 m ahead,
/// the eleven items built by their factory lying in a row beside him, and the held-item manager.
/// </summary>
internal sealed class ItemsFixture : HostedFixture
{
    /// <summary>The look pitch that puts the crosshair on the floor within reach.</summary>
    public const float LookDown = 50f;

    public static readonly Vector3 Ahead = new(0f, 0f, 1.51f);

    public ItemsFixture(PlatformManager.Type platform = PlatformManager.Type.WebGL, Action? extras = null)
    {
        Host.BuildScene(_ =>
        {
            Platform = new GameObject("Platform").AddComponent<PlatformManager>();
            Platform.platformType = platform;
            PlayerFixture.Block("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), Tags.WoodGround);
            PlayerFixture.Block("Concrete Pad", new Vector3(10f, -0.45f, 0f), new Vector3(4f, 1f, 4f), Tags.ConcreteGround);
            Player = PlayerFactory.Create(Vector3.Zero, 0f, PlayerFixture.Sounds);
            Hud = PlayerHud.Create(Player);
            Items = ItemsFactory.CreateAll();
            int i = 0;
            foreach (var item in Items.Items.Values)
                item.Transform.Position = new Vector3(-3f + 0.6f * i++, 0.05f, -3f);
            Pickup = ItemsFactory.CreatePickup(Player, Hud, Items);
            // Nothing is targeted, dropped, shot or highlighted from a hiding place, as in the game scene.
            var hiding = new Game.Hiding.HidingState();
            Player.InteractRay.hiding = hiding;
            ItemsFactory.ConnectHiding(Items.Items.Values, Pickup, hiding);
            extras?.Invoke();
        }, "Game");
        Player.Look.m_VerticalRot = LookDown;
        Host.Step();
    }

    public PlatformManager Platform { get; private set; } = null!;
    public PlayerRig Player { get; private set; } = null!;
    public HudRig Hud { get; private set; } = null!;
    public ItemsRig Items { get; private set; } = null!;
    public PickupItems Pickup { get; private set; } = null!;

    public DetectItem this[ItemKind kind] => Items[kind];

    /// <summary>Puts an item at rest on the floor where the crosshair points.</summary>
    public void PutAhead(DetectItem item)
    {
        item.Transform.SetParent(null);
        item.Transform.Position = Ahead;
        item.Transform.LocalRotation = Quaternion.Identity;
        var body = item.Body!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}
