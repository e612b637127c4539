/*
 * Holds the per-item data that ItemsFactory turns into game objects. CreateAll walks the table and
 * hands each row to Create, which copies the mass to the rigid body, the held position and
 * rotation to DetectItem, and the three names to DetectNameInfo. The mesh is chosen separately:
 * Kind selects it in ItemModels.Build, which throws for a kind it does not list.
 */
using System.Numerics;
using Game.Scenes.House;

namespace Game.Scenes.Items;

/// <summary>One item's scene values: object name, weight, how it sits in the hand, and its name in the three languages.</summary>
public sealed record ItemDefinition(ItemKind Kind, string ObjectName, float Mass, Vector3 HeldPosition, Vector3 HeldRotation,
    string English, string Portuguese, string Spanish)
{
    /// <summary>
    /// Keep exactly one row per kind. CreateAll files items by Kind, so a repeated kind would
    /// replace the earlier entry while both objects still get built, and CreateSpawn looks up each
    /// of these eleven kinds.
    /// </summary>
    public static readonly ItemDefinition[] All =
    [
        new(ItemKind.Philips, "Philips", 0.15f, new(-0.03f, 0.04f, -0.02f), new(-12f, -15f, 0f), "Screwdriver", "Chave de fenda", "Destornillador"),
        new(ItemKind.DoorHandle, "Door Handle", 0.4f, new(0f, 0.01f, 0f), new(-55f, -10f, 0f), "Door handle", "Maçaneta", "Manija de puerta"),
        new(ItemKind.Crowbar, "Crowbar", 1.8f, new(0.02f, -0.06f, 0.04f), new(-22f, -8f, 0f), "Crowbar", "Pé de cabra", "Pata de cabra"),
        new(ItemKind.Slingshot, "Slingshot", 0.3f, new(-0.14f, -0.08f, 0.1f), new(0f, 0f, 0f), "Slingshot", "Estilingue", "Tirachinas"),
        new(ItemKind.Pincer, "Pincer", 0.5f, new(-0.03f, 0.04f, -0.03f), new(-18f, -15f, 0f), "Pincers", "Alicate", "Alicates"),
        new(ItemKind.CodeCard, "Code Card", 0.02f, new(-0.02f, 0.03f, 0f), new(-70f, 0f, 8f), "Code card", "Cartão com código", "Tarjeta con código"),
        new(ItemKind.CabinKey, "Cabin Key", 0.08f, new(0f, 0.01f, 0f), new(-35f, -20f, 0f), "Cabin key", "Chave da cabana", "Llave de la cabaña"),
        new(ItemKind.WaterWellHandle, "Water Well Handle", 1.5f, new(-0.04f, -0.06f, 0.04f), new(-18f, -25f, 0f), "Well crank", "Manivela do poço", "Manivela del pozo"),
        new(ItemKind.Wheel, "Wheel", 9f, new(0.02f, -0.2f, 0.42f), new(-65f, -30f, 0f), "Wheel", "Roda", "Rueda"),
        new(ItemKind.Handler, "Handler", 1f, new(0f, -0.03f, 0.02f), new(-30f, -10f, 0f), "Power lever", "Alavanca de energia", "Palanca de energía"),
        new(ItemKind.CarKey, "Car Key", 0.05f, new(-0.03f, 0.05f, 0f), new(-40f, -20f, 0f), "Car key", "Chave do carro", "Llave del coche"),
    ];
}
