/*
 * Checks the cat's path finding in the real game scene from two sides: with the doors open its
 * walk points must all be mutually reachable, and a shut library door must hold it back until
 * opened. Both tests build a CatScene, place the cat through it and advance time only by stepping
 * the host. The first asks for paths directly, while the second steers a live walk by rewriting
 * the cat's walk point index.
 */
using System.Linq;
using System.Numerics;
using Game.Cat;
using Game.Tests.Player;
using Game.Tests.Scenes.EndToEnd;
using Xunit;

namespace Game.Tests.Cat;

/// <summary>The cat on the adults' navigation surface, and the doors nobody opens for it.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CatDoorTests
{
    [Fact]
    public void With_the_doors_open_every_walk_point_leads_to_every_other_on_the_adults_surface()
    {
        using var s = new CatScene();
        foreach (var door in s.Run.Scene.Rig.Doors.Values.Where(d => !d.isLocked && !d.isOpen && d.canInteract)) door.InteractDoor(false);
        s.Host.StepSeconds(2f);
        var points = s.Cat.catWalkPoints;
        foreach (var from in points)
        {
            s.PlaceCat(from.Position, CatStates.idle);
            // Height is left out, so only a sideways shift of more than 0.2 after the warp counts
            // as being off the surface.
            Assert.True(Vector2.Distance(Flat(s.Cat.Transform.Position), Flat(from.Position)) < 0.2f, $"walk point {from.Position} is off the surface");
            foreach (var to in points)
            {
                bool ok = s.Cat.CalculateNewPath(to.Position);
                // Asking again without doorways tells a way blocked by a door from a gap in the
                // surface. They must be put back before the next pair, and the status and corners
                // in the message are read after this second query.
                var dw = s.Cat.doorways; s.Cat.doorways = null;
                bool raw = s.Cat.CalculateNewPath(to.Position);
                s.Cat.doorways = dw;
                Assert.True(ok, $"no way from {from.Position} to {to.Position} raw={raw} status={s.Cat.path!.Status} corners={string.Join(";", s.Cat.path.Corners.ToArray())} closed={string.Join(",", s.Run.Scene.Rig.Doors.Where(d => !d.Value.isOpen).Select(d => d.Key))}");
            }
        }
    }

    [Fact]
    public void The_cat_never_walks_through_a_shut_door_and_goes_through_once_it_is_open()
    {
        using var s = new CatScene();
        var door = s.Run.Scene.Rig.LibraryDoor!;
        Assert.False(door.isOpen);
        var layout = GameSceneRun.House.Door("library_door");
        float doorZ = layout.Hinge.Z;
        // The cat waits in the corridor; its next walk point lies in the library, behind the shut door.
        int library = System.Array.FindIndex(s.Cat.catWalkPoints, p => p.Position.Z > doorZ + 1f && p.Position.X > 12f && p.Position.X < 17f);
        Assert.True(library >= 0);
        // Both fields take the same index, so the walk that starts below heads for the library.
        s.Cat.walkPointsCount = library;
        s.Cat.walkPointRandomTemp = library;
        s.PlaceCat(new Vector3(14.5f, 0f, 6.75f), CatStates.walking);
        for (int i = 0; i < 30 * 60; i++)
        {
            s.Host.Step();
            Assert.True(s.Cat.Transform.Position.Z < doorZ, $"the cat passed the shut library door at {s.Cat.Transform.Position}");
            // Whenever the walking cat has moved on to another walk point it is sent back to the
            // library, otherwise it could roam elsewhere and never try the door.
            if (s.Cat.catStates == CatStates.walking && s.Cat.walkPointsCount != library) s.Cat.walkPointsCount = s.Cat.walkPointRandomTemp = library;
        }

        door.InteractDoor(false);
        Assert.True(s.Host.StepUntil(() => door.isOpen, 3f));
        Assert.True(s.Host.StepUntil(() =>
        {
            if (s.Cat.walkPointsCount != library) s.Cat.walkPointsCount = s.Cat.walkPointRandomTemp = library;
            // Half a metre past the hinge line means the cat is through, not just standing in the
            // doorway.
            return s.Cat.Transform.Position.Z > doorZ + 0.5f;
        }, 20f), $"the cat never went through the open door: {s.Cat.catStates} at {s.Cat.Transform.Position}");
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
