/*
 * Turns the layout's fixtures into game objects with models, colliders, sounds and switched child
 * parts. Build makes a marker per fixture, lets BuildFixture fill it by kind and registers it by
 * name in ctx.Objects.Fixtures; once that table is complete, HangOnTheirFixtures moves screws and
 * buckets under the fixtures that carry them. The parts start in their unsolved state: boards and
 * chain frozen, the power lamp dark, the well crank and the television picture inactive. Those
 * switched children take their names from GameSceneNames, so the constants must stay in step with
 * whatever looks them up.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Scenes.House;
using static Game.Scenes.GameScene.Stages.SceneParts;

namespace Game.Scenes.GameScene.Stages;

/// <summary>The puzzle fixtures (boards, chain, code lock, well, lever, car lock, television...) and the parts they switch.</summary>
internal static class FixturesStage
{
    public static void Build(GameSceneContext ctx)
    {
        // The name is the key in the table, so it has to be unique within the layout.
        foreach (Fixture fixture in ctx.Layout.Fixtures)
        {
            GameObject go = Marker(fixture.Name, ctx.Fixtures, fixture.Position, fixture.Yaw);
            BuildFixture(ctx, go, fixture);
            ctx.Objects.Fixtures[fixture.Name] = go;
        }

        // Runs after the loop because a screw may come before its cover in the layout, and both
        // must be registered before one can be hung on the other.
        HangOnTheirFixtures(ctx);
    }

    /// <summary>
    /// Parts that move with another fixture ride under it: the screws on the pipe cover (they slide out along its
    /// normal), the bucket on the well's winch (the winch's animation winds it up).
    /// </summary>
    private static void HangOnTheirFixtures(GameSceneContext ctx)
    {
        foreach (Fixture cover in ctx.Layout.FixturesOf(FixtureKind.PipeCover))
        {
            // Screws and cover are matched by room alone. With two covers in one room, the screws
            // would all end up under the later one.
            foreach (Fixture screw in ctx.Layout.FixturesOf(FixtureKind.Screw).Where(x => x.Room == cover.Room))
            {
                // Keeping the world position leaves the screw where the layout put it; only its
                // later movement follows the cover.
                ctx.Objects.Fixtures[screw.Name].Transform.SetParent(ctx.Objects.Fixtures[cover.Name].Transform, worldPositionStays: true);
            }
        }

        foreach (Fixture winch in ctx.Layout.FixturesOf(FixtureKind.WellCrankMount))
        {
            foreach (Fixture bucket in ctx.Layout.FixturesOf(FixtureKind.WellBucket).Where(x => x.Room == winch.Room))
            {
                ctx.Objects.Fixtures[bucket.Name].Transform.SetParent(ctx.Objects.Fixtures[winch.Name].Transform, worldPositionStays: true);
            }
        }
    }

    /// <summary>
    /// Fills the marker in three steps: the switch collects model parts in b and adds colliders and
    /// children, then the model becomes a renderer, then the layer is set. Positions are local to
    /// the marker, with +Z as the front face. A new case has to clear interactable if the object
    /// itself is not what the player uses.
    /// </summary>
    private static void BuildFixture(GameSceneContext ctx, GameObject go, Fixture f)
    {
        Vector3 s = f.Size;
        var b = new ModelBuilder();
        bool interactable = true;
        switch (f.Kind)
        {
            case FixtureKind.DoorBoard:
                b.Box(ctx.M.Wood, Vector3.Zero, s);
                b.Sphere(ctx.M.DarkMetal, new Vector3(-s.X * 0.45f, 0f, s.Z * 0.5f), 0.012f);
                b.Sphere(ctx.M.DarkMetal, new Vector3(s.X * 0.45f, 0f, s.Z * 0.5f), 0.012f);
                AddBox(go, Vector3.Zero, s);
                // The board hangs in place as a kinematic body. Its collider already has the full
                // size, so it can drop as it is once the body is released.
                Freeze(go);
                break;
            case FixtureKind.DoorChain:
                BuildChain(ctx, go, s);
                break;
            case FixtureKind.CodeLock:
                // The clone gives this lock a material of its own, so changing its look leaves the
                // shared one as it was. The door light and the power light below do the same.
                b.Box(ctx.M.CodeLockLocked.Clone("Code Lock"), Vector3.Zero, s);
                AddBox(go, Vector3.Zero, s);
                Sound(go);
                break;
            case FixtureKind.HandleMount:
                b.Box(ctx.M.Brass, new Vector3(0f, 0f, 0.02f), new Vector3(0.05f, 0.14f, 0.02f));
                b.Sphere(ctx.M.Brass, new Vector3(0f, 0f, 0.06f), 0.035f);
                AddBox(go, Vector3.Zero, s);
                break;
            case FixtureKind.MainDoorExit:
            case FixtureKind.GarageDoorExit:
                // An exit is only a collider on the interactable layer. Nothing goes into the
                // model, so no renderer is added further down.
                AddBox(go, Vector3.Zero, s);
                break;
            case FixtureKind.CarDoor:
                b.Box(ctx.M.CarPaint, Vector3.Zero, new Vector3(s.X, s.Y * 0.55f, s.Z));
                b.Box(ctx.M.Chrome, new Vector3(s.X * 0.3f, s.Y * 0.1f, s.Z * 0.5f + 0.01f), new Vector3(0.14f, 0.03f, 0.03f));
                var lockLight = new GameObject(GameSceneNames.CarLockLightName, go.Transform);
                lockLight.Transform.LocalPosition = new Vector3(-s.X * 0.3f, s.Y * 0.12f, s.Z * 0.5f + 0.01f);
                AddRenderer(lockLight, Primitives.Box(0.04f, 0.02f, 0.01f), ctx.M.CarLockLight.Clone("Car Lock Light (door)"));
                Sound(go);

                // The lock is what the player uses; once open it switches off, and the door with its light stays.
                var carLock = new GameObject(GameSceneNames.CarLockName, go.Transform) { Layer = Layers.Interactable };
                AddBox(carLock, Vector3.Zero, new Vector3(s.X, s.Y, 0.12f));
                interactable = false;
                break;
            case FixtureKind.WheelHub:
                b.CylinderZ(ctx.M.DarkMetal, Vector3.Zero, 0.09f, s.Z);
                // Much larger than the hub, which has a radius of 0.09, so the player need not aim
                // exactly.
                AddBox(go, Vector3.Zero, new Vector3(0.35f, 0.35f, 0.2f));
                break;
            case FixtureKind.LeverMount:
                b.Box(ctx.M.DarkMetal, Vector3.Zero, s);
                b.Box(ctx.M.TvCase, new Vector3(0f, 0f, s.Z * 0.5f + 0.005f), new Vector3(0.05f, s.Y * 0.7f, 0.01f));
                // Deep and tall enough to take in the fitted lever through its whole swing.
                AddBox(go, new Vector3(0f, 0f, 0.08f), new Vector3(s.X, s.Y + 0.35f, s.Z + 0.3f));
                Sound(go);
                break;
            case FixtureKind.PowerLight:
                b.Box(ctx.M.DarkMetal, new Vector3(0f, 0f, -0.02f), new Vector3(s.X + 0.04f, s.Y + 0.04f, 0.03f));
                b.Sphere(ctx.M.PowerLightOff.Clone(GameSceneNames.PowerLightMaterialName), new Vector3(0f, 0f, 0.02f), s.X * 0.45f);
                var lamp = new GameObject(GameSceneNames.PowerLampName, go.Transform);
                // The light sits 0.2 in front of the wall, clear of the bulb that would otherwise
                // enclose it.
                lamp.Transform.LocalPosition = new Vector3(0f, 0f, 0.2f);
                var glow = lamp.AddComponent<Light>();
                glow.Color = new Color(0.5f, 1f, 0.5f);
                glow.Intensity = 1.4f;
                glow.Range = 5f;
                // Only the Light component is off; the lamp object stays active, so enabling the
                // component is enough to light it.
                glow.Enabled = false;
                interactable = false;
                break;
            case FixtureKind.JailBell:
            case FixtureKind.CabinBell:
                // The bell hangs from its wall bracket by a short brass yoke.
                b.Box(ctx.M.DarkWood, new Vector3(0f, 0.12f, -0.08f), new Vector3(0.06f, 0.04f, 0.16f));
                b.Cylinder(ctx.M.Brass, new Vector3(0f, 0.04f, 0f), 0.016f, 0.07f, 8);
                b.Cone(ctx.M.Brass, Matrix4x4.CreateTranslation(0f, -0.02f, 0f), 0.09f, 0.16f);
                b.Sphere(ctx.M.Brass, new Vector3(0f, -0.1f, 0f), 0.02f);
                b.Cylinder(ctx.M.Fabric, new Vector3(0f, -0.6f, 0f), 0.008f, 0.5f, 6);
                // Reaches from 0.25 above the origin to 0.65 below it, which takes in the bracket,
                // the bell and the cord down to its end at -0.6.
                AddBox(go, new Vector3(0f, -0.2f, 0f), new Vector3(0.22f, 0.9f, 0.22f));
                Sound(go);
                break;
            case FixtureKind.PipeCover:
                b.Box(ctx.M.Metal, Vector3.Zero, s);
                // Slats start at 40 percent of the height below the centre and go up in steps of
                // 0.12. A cover 0.7 high gets five, at -0.28, -0.16, -0.04, 0.08 and 0.20; the
                // next, at 0.32, would pass the limit of 0.28.
                for (float y = -s.Y * 0.4f; y <= s.Y * 0.4f; y += 0.12f)
                {
                    b.Box(ctx.M.DarkMetal, new Vector3(0f, y, s.Z * 0.5f + 0.004f), new Vector3(s.X * 0.8f, 0.04f, 0.008f));
                }

                AddBox(go, Vector3.Zero, s + new Vector3(0f, 0f, 0.02f));
                Sound(go);
                // The screws are the interactable part; the cover itself only blocks the way and
                // carries them.
                interactable = false;
                break;
            case FixtureKind.Screw:
                b.CylinderZ(ctx.M.Chrome, Vector3.Zero, 0.02f, 0.015f, 10);
                b.Box(ctx.M.DarkMetal, new Vector3(0f, 0f, 0.008f), new Vector3(0.028f, 0.005f, 0.004f));
                // The box is wider than the screw head, 0.07 against 0.04, to make so small a
                // target easier to hit.
                AddBox(go, Vector3.Zero, new Vector3(0.07f, 0.07f, 0.05f));
                go.Tag = Tags.Screw;
                break;
            case FixtureKind.WellCrankMount:
                b.CylinderX(ctx.M.DarkMetal, Vector3.Zero, 0.04f, 0.1f);
                AddBox(go, Vector3.Zero, new Vector3(0.3f, 0.5f, 0.5f));
                // The crank is a child with its own pivot, so it can turn without the mount. It is
                // built in full here but stays inactive, leaving only the bare stub visible, while
                // the mount's collider is present from the start.
                var crank = new GameObject(GameSceneNames.WellCrankName, go.Transform);
                crank.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
                var crankModel = new ModelBuilder()
                    .Box(ctx.M.DarkMetal, new Vector3(0f, -0.12f, 0.03f), new Vector3(0.03f, 0.28f, 0.03f))
                    .CylinderZ(ctx.M.Wood, new Vector3(0f, -0.25f, 0.1f), 0.025f, 0.14f);
                var (crankMesh, crankMaterials) = crankModel.Build(GameSceneNames.WellCrankName);
                AddRenderer(crank, crankMesh, crankMaterials);
                crank.SetActive(false);
                Sound(go);
                break;
            case FixtureKind.WellBucket:
                b.Cylinder(ctx.M.Wood, new Vector3(0f, -s.Y * 0.5f, 0f), s.X * 0.5f, 0.03f, 12);
                foreach (float side in new[] { -1f, 1f })
                {
                    b.Box(ctx.M.Wood, new Vector3(side * s.X * 0.46f, 0f, 0f), new Vector3(0.03f, s.Y, s.Z * 0.9f));
                    b.Box(ctx.M.Wood, new Vector3(0f, 0f, side * s.Z * 0.46f), new Vector3(s.X * 0.9f, s.Y, 0.03f));
                }

                b.Box(ctx.M.DarkMetal, new Vector3(0f, s.Y * 0.5f + 0.1f, 0f), new Vector3(s.X, 0.02f, 0.02f));
                b.Cylinder(ctx.M.Fabric, new Vector3(0f, s.Y * 0.5f + 0.1f, 0f), 0.01f, 3.4f, 6);

                // Only a low lip holds what lies in it, so the interaction ray reaches it over the rim.
                AddBox(go, new Vector3(0f, -s.Y * 0.5f + 0.015f, 0f), new Vector3(s.X, 0.03f, s.Z));
                foreach (float side in new[] { -1f, 1f })
                {
                    // The lip covers 0.02 to 0.08 above the bucket's underside. It overlaps the
                    // 0.03 thick floor by a centimetre, so nothing can slip out between them.
                    AddBox(go, new Vector3(side * s.X * 0.46f, -s.Y * 0.5f + 0.05f, 0f), new Vector3(0.03f, 0.06f, s.Z));
                    AddBox(go, new Vector3(0f, -s.Y * 0.5f + 0.05f, side * s.Z * 0.46f), new Vector3(s.X, 0.06f, 0.03f));
                }

                interactable = false;
                break;
            case FixtureKind.WellBucketTop:
                // Only a named position: it gets no model, collider or layer, yet needs its case
                // because the default throws.
                interactable = false;
                break;
            case FixtureKind.TinCan:
                b.Cylinder(ctx.M.Metal, new Vector3(0f, -s.Y * 0.5f, 0f), s.X * 0.5f, s.Y, 12);
                b.Cylinder(ctx.M.Rust, new Vector3(0f, -s.Y * 0.15f, 0f), s.X * 0.51f, s.Y * 0.35f, 12);
                var can = go.AddComponent<SphereCollider>();
                can.Radius = s.Y * 0.5f;
                // Unlike the boards, this body is not frozen: gravity and knocks act on it from
                // the start, and the sphere lets it roll.
                var body = go.AddComponent<Rigidbody>();
                body.Mass = 0.1f;
                Sound(go);
                interactable = false;
                break;
            case FixtureKind.SofaRemote:
                b.Box(ctx.M.TvCase, Vector3.Zero, s);
                b.Box(ctx.M.CarLockLight, new Vector3(0f, s.Y * 0.5f, s.Z * 0.35f), new Vector3(0.015f, 0.004f, 0.015f));
                interactable = false;
                break;
            case FixtureKind.WateringCan:
                b.Cylinder(ctx.M.Leaves, Vector3.Zero, 0.11f, 0.24f, 12);
                b.Cone(ctx.M.Leaves, Matrix4x4.CreateRotationX(MathF.PI / 2.6f) * Matrix4x4.CreateTranslation(0f, 0.2f, 0.17f), 0.03f, 0.26f);
                b.Box(ctx.M.DarkMetal, new Vector3(0f, 0.3f, -0.04f), new Vector3(0.02f, 0.02f, 0.16f));
                interactable = false;
                break;
            case FixtureKind.TvScreen:
                // Two faces: the dark glass while the set is off, and the picture the video player draws on.
                var screenOff = new GameObject(GameSceneNames.TvScreenOffName, go.Transform);
                // The dark glass is 0.005 deep, so its front lies at 0.0025. The picture at 0.004
                // is just ahead of it and the two surfaces do not flicker against each other.
                AddRenderer(screenOff, Primitives.Box(s.X, s.Y, 0.005f), ctx.M.TvScreen.Clone("TV Screen"));
                var screenOn = new GameObject(GameSceneNames.TvScreenOnName, go.Transform);
                // The same material instance goes to the quad and to the video player; if they
                // held different ones, the frames would not appear on the screen.
                var picture = new Material("TV Picture", new Color(0.9f, 0.95f, 1f)) { Unlit = true };
                // A quad shows the whole frame; it faces -Z, so it is turned to face the room.
                screenOn.Transform.LocalPosition = new Vector3(0f, 0f, 0.004f);
                screenOn.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                AddRenderer(screenOn, Primitives.Quad(s.X, s.Y), picture);
                var video = screenOn.AddComponent<Engine.Video.VideoPlayer>();
                video.TargetMaterial = picture;
                video.AudioOutput = Sound(screenOn);
                // The glow and the sound belong to this object, so activating it switches on
                // picture, light and sound source together.
                screenOn.SetActive(false);
                var tvGlow = new GameObject(GameSceneNames.TvGlowName, screenOn.Transform);
                // The parent is turned half round, so -0.6 here lies about 0.6 in front of the
                // screen, where the light falls into the room.
                tvGlow.Transform.LocalPosition = new Vector3(0f, 0f, -0.6f);
                var tvLight = tvGlow.AddComponent<Light>();
                tvLight.Color = new Color(0.55f, 0.7f, 1f);
                tvLight.Intensity = 0.7f;
                tvLight.Range = 4f;
                interactable = false;
                break;
            case FixtureKind.GramophoneHorn:
                // The horn is a sound source at its own position and has no model here.
                Sound(go);
                interactable = false;
                break;
            default:
                // A kind without a case stops the scene build at once, so a new FixtureKind needs
                // a case here even if it has nothing to show.
                throw new ArgumentOutOfRangeException(nameof(f), f.Kind, "Unknown fixture.");
        }

        // Kinds that put nothing in b, such as the exits, the chain and the television, yield an
        // empty mesh and get no renderer on the marker itself.
        var (mesh, materials) = b.Build(f.Name);
        if (mesh.VertexCount > 0)
        {
            AddRenderer(go, mesh, materials);
        }

        if (interactable)
        {
            go.Layer = Layers.Interactable;
        }
    }

    /// <summary>Held still until a puzzle lets it fall.</summary>
    private static Rigidbody Freeze(GameObject go)
    {
        // Both settings hold the body, so letting it fall means clearing IsKinematic and turning
        // UseGravity on again.
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return body;
    }

    /// <summary>
    /// The chain across the door: the padlock ("Chain") holds the links ("Chain Piece i", frozen bodies); cutting it
    /// destroys the padlock and lets the pieces drop.
    /// </summary>
    private static void BuildChain(GameSceneContext ctx, GameObject go, Vector3 size)
    {
        // One box across the whole chain lies on the fixture itself, which gets the interactable
        // layer. The pieces have boxes of their own for when they fall.
        AddBox(go, Vector3.Zero, new Vector3(size.X, 0.12f, 0.08f));
        // The sound source is a child of the fixture and not of the padlock, so it remains when
        // the padlock is destroyed.
        Sound(new GameObject(GameSceneNames.ChainAudioName, go.Transform));
        var padlock = new GameObject(GameSceneNames.ChainLockName, go.Transform);
        var lockModel = new ModelBuilder()
            .Box(ctx.M.Brass, new Vector3(0f, -0.04f, 0.02f), new Vector3(0.07f, 0.06f, 0.03f))
            .Box(ctx.M.Chrome, new Vector3(0f, 0.0f, 0.02f), new Vector3(0.05f, 0.04f, 0.012f));
        var (lockMesh, lockMaterials) = lockModel.Build(GameSceneNames.ChainLockName);
        AddRenderer(padlock, lockMesh, lockMaterials);
        padlock.Transform.LocalPosition = Vector3.Zero;

        Mesh link = Primitives.Torus(0.025f, 0.007f, 12, 6);
        int pieces = 4;
        // Each piece covers an equal share of the width. At a width of 0.8 the span is 0.2 and the
        // centres lie at -0.3, -0.1, 0.1 and 0.3.
        float span = size.X / pieces;
        for (int i = 0; i < pieces; i++)
        {
            var piece = new GameObject($"{GameSceneNames.ChainPieceName} {i}", go.Transform);
            piece.Transform.LocalPosition = new Vector3(-size.X * 0.5f + span * (i + 0.5f), 0f, 0.01f);
            var model = new MeshBuilder();
            for (int l = 0; l < 4; l++)
            {
                Matrix4x4 turn = l % 2 == 0 ? Matrix4x4.CreateRotationX(MathF.PI / 2f) : Matrix4x4.Identity;
                // The factors apply from left to right: the link turns about its own centre, and
                // only then moves to its place. Shifting first would swing it off the line of the
                // chain. At a span of 0.2 the links sit at -0.075, -0.025, 0.025 and 0.075; a
                // wider chain spreads them further apart, since the link size is fixed.
                model.Append(link, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * turn * Matrix4x4.CreateTranslation(-span * 0.5f + span * (l + 0.5f) / 4f, 0f, 0f));
            }

            AddRenderer(piece, model.ToMesh($"{GameSceneNames.ChainPieceName} {i}"), ctx.M.Metal);
            AddBox(piece, Vector3.Zero, new Vector3(span, 0.05f, 0.05f));
            Freeze(piece);
        }
    }
}
