using System;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Sounds;
using Game.Items;

namespace Game.Scenes.Items;

/// <summary>The slingshot's content: the stone it throws, its "Shot" animation and the stone icons on the interface.</summary>
public static class SlingshotParts
{
    public const float StoneRadius = 0.025f;
    public const float StoneMass = 0.05f;

    private static readonly Color StoneColour = new(0.55f, 0.53f, 0.5f);

    /// <summary>The thrown stone's template, inactive: a pebble with a body that sweeps (it flies at 25 m/s) and its knock.</summary>
    public static GameObject StoneTemplate(Transform? parent = null)
    {
        var go = new GameObject("Slingshot Stone", parent) { Layer = Layers.Stones };
        go.SetActive(false);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Sphere(StoneRadius, 10, 8);
        renderer.Material = new Material("Slingshot Stone", StoneColour);
        go.Transform.LocalScale = new Vector3(1.15f, 0.85f, 1f);
        go.AddComponent<SphereCollider>().Radius = StoneRadius;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = StoneMass;
        body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        body.Bounciness = 0.3f;
        var knock = go.AddComponent<AudioSource>();
        knock.PlayOnAwake = false;
        knock.SpatialBlend = 1f;
        knock.MinDistance = 1.5f;
        knock.MaxDistance = 20f;
        knock.Clip = SoundLibrary.Shared.Get(SoundNames.StoneHit);
        go.AddComponent<ThrownStone>();
        return go;
    }

    /// <summary>
    /// The held slingshot's controller: idle in the hand, and on "Shot" the band drawn back for 0.9 s, the snap of the
    /// release and the hand settling. <paramref name="held"/> and <paramref name="heldEuler"/> are its pose in the hand.
    /// </summary>
    public static AnimatorController ShotController(Vector3 held, Vector3 heldEuler)
    {
        Vector3 drawn = held + new Vector3(0.01f, 0.025f, -0.09f);
        Vector3 snapped = held + new Vector3(0f, -0.01f, 0.04f);
        var shot = new ClipBuilder("Slingshot Shot", 1.3f)
            .Position("", (0f, held), (0.8f, drawn), (0.9f, drawn), (0.95f, snapped), (1.3f, held))
            .Rotation("", (0f, heldEuler), (0.8f, heldEuler + new Vector3(-10f, 0f, 4f)), (0.95f, heldEuler + new Vector3(6f, 0f, 0f)), (1.3f, heldEuler))
            .Build();
        var idle = new ClipBuilder("Slingshot Held", 1f).Position("", (0f, held), (1f, held)).Rotation("", (0f, heldEuler), (1f, heldEuler)).Loop().Build();
        return new ControllerBuilder("Slingshot")
            .Trigger(UseSlingshot.ShotTrigger)
            .State("Idle", idle)
            .State("Shot", shot)
            .Default("Idle")
            .Transition("Idle", "Shot", t => t.OnTrigger(UseSlingshot.ShotTrigger))
            .Transition("Shot", "Idle", t => t.AfterExitTime(1f))
            .Build();
    }

    /// <summary>Three pebbles over the item controls, bottom right, hidden until stones are taken.</summary>
    public static GameObject[] StoneIcons(GameObject canvas)
    {
        var sprite = PebbleSprite();
        var icons = new GameObject[UseSlingshot.MaxStones];
        for (int i = 0; i < icons.Length; i++)
        {
            var go = HudWidgets.Box(canvas, $"Stone Icon {i}", new Vector2(1f, 0f), new Vector2(-70f - i * 62f, 160f), new Vector2(52f, 44f));
            var image = go.AddComponent<Image>();
            image.Sprite = sprite;
            image.RaycastTarget = false;
            go.SetActive(false);
            icons[i] = go;
        }
        return icons;
    }

    // A grey pebble lit from the top left, with a dark rim so it reads over the night.
    private static Sprite PebbleSprite()
    {
        const int w = 64, h = 54;
        var sprite = new Sprite(w, h, null, "Stone Icon");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float nx = (x + 0.5f - w * 0.5f) / (w * 0.47f), ny = (y + 0.5f - h * 0.5f) / (h * 0.45f);
                float r = MathF.Sqrt(nx * nx + ny * ny) + 0.06f * MathF.Sin(MathF.Atan2(ny, nx) * 3f);
                if (r > 1f) { sprite.SetPixel(x, y, new Color(0f, 0f, 0f, 0f)); continue; }
                float light = Math.Clamp(0.75f - 0.35f * nx + 0.35f * ny - 0.25f * r * r, 0.2f, 1f);
                var c = StoneColour * (0.5f + 0.6f * light);
                if (r > 0.88f) c = new Color(0.12f, 0.12f, 0.12f);
                sprite.SetPixel(x, y, new Color(c.R, c.G, c.B, Math.Clamp((1f - r) * 20f, 0f, 1f)));
            }
        sprite.MarkChanged();
        return sprite;
    }
}
