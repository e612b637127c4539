/*
 * Adds the gramophone's record and winding crank as child objects apart from the cabinet mesh, so
 * that each can turn about its own origin. FurnitureStage.Build calls it after the piece has its
 * renderer.
 */
using System.Numerics;
using Engine;
using Game.Scenes.House;
using static Game.Scenes.GameScene.Stages.SceneParts;

namespace Game.Scenes.GameScene.Stages;

internal static partial class FurnitureStage
{

    // The record on its platter, with an off-centre label mark that shows it turning, and the winding crank on the
    // side, which turns about its own shaft (local X).
    private static void AddGramophoneParts(GameSceneContext ctx, GameObject gramophone, Furniture piece)
    {
        float w = piece.Size.X;
        var disc = new GameObject(GameSceneNames.GramophoneDiscName, gramophone.Transform);
        disc.Transform.LocalPosition = new Vector3(0f, 0.14f, 0f);
        // The layers are stacked to stay visible: the label lies on the disc at 0.012, and its
        // mark, from 0.0135 to 0.0155, rises through the label's top at 0.014. The long mark runs
        // from 0.14 w to 0.34 w, between the label's edge and the rim.
        var (discMesh, discMaterials) = new ModelBuilder()
            .Cylinder(ctx.M.TvCase, Vector3.Zero, w * 0.35f, 0.012f, 28)
            .Cylinder(ctx.M.CarPaint, new Vector3(0f, 0.012f, 0f), w * 0.12f, 0.002f, 20)
            .Box(ctx.M.Porcelain, new Vector3(w * 0.07f, 0.0145f, 0f), new Vector3(w * 0.06f, 0.002f, 0.012f))
            .Box(ctx.M.Porcelain, new Vector3(w * 0.24f, 0.013f, 0f), new Vector3(w * 0.2f, 0.002f, 0.01f))
            .Cylinder(ctx.M.Chrome, new Vector3(0f, 0.012f, 0f), 0.005f, 0.02f, 8)
            .Build(GameSceneNames.GramophoneDiscName);
        AddRenderer(disc, discMesh, discMaterials);

        float hw = w * 0.5f;
        var crank = new GameObject(GameSceneNames.GramophoneCrankName, gramophone.Transform);
        // The origin lies on the shaft's axis; arm and grip are offset upward from it, so a turn
        // about local X swings the grip in a circle.
        crank.Transform.LocalPosition = new Vector3(hw * 0.8f + 0.01f, 0.08f, 0f);
        var (crankMesh, crankMaterials) = new ModelBuilder()
            .CylinderX(ctx.M.Brass, new Vector3(0.03f, 0f, 0f), 0.006f, 0.06f, 8)
            .Box(ctx.M.Brass, new Vector3(0.06f, 0.035f, 0f), new Vector3(0.008f, 0.07f, 0.012f))
            .CylinderX(ctx.M.Wood, new Vector3(0.085f, 0.065f, 0f), 0.01f, 0.04f, 10)
            .Build(GameSceneNames.GramophoneCrankName);
        AddRenderer(crank, crankMesh, crankMaterials);
    }
}
