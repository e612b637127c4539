using Engine;
using Engine.Rendering;

namespace Game.Scenes.Adults;

/// <summary>Body measurements and colours of one adult, in metres: the father is taller and broader.</summary>
public sealed record AdultProportions(
    float Height,
    float ShoulderWidth,
    float HipWidth,
    float TorsoDepth,
    float ThighLength,
    float ShinLength,
    float UpperArmLength,
    float ForearmLength,
    float LimbRadius,
    float HeadRadius,
    Color Skin,
    Color Top,
    Color Bottom,
    Color Shoes,
    Color Hair)
{
    public float LegLength => ThighLength + ShinLength;

    public float TorsoHeight => Height - LegLength - HeadRadius * 2f - 0.08f;

    public static AdultProportions Father { get; } = new(
        Height: 1.92f, ShoulderWidth: 0.56f, HipWidth: 0.36f, TorsoDepth: 0.30f,
        ThighLength: 0.48f, ShinLength: 0.46f, UpperArmLength: 0.34f, ForearmLength: 0.32f,
        LimbRadius: 0.075f, HeadRadius: 0.125f,
        Skin: Color.FromHex(0xCDA793), Top: Color.FromHex(0x4A5A3A), Bottom: Color.FromHex(0x3A3026),
        Shoes: Color.FromHex(0x1C1712), Hair: Color.FromHex(0x2A221C));

    public static AdultProportions Mother { get; } = new(
        Height: 1.70f, ShoulderWidth: 0.42f, HipWidth: 0.34f, TorsoDepth: 0.24f,
        ThighLength: 0.42f, ShinLength: 0.40f, UpperArmLength: 0.29f, ForearmLength: 0.27f,
        LimbRadius: 0.055f, HeadRadius: 0.115f,
        Skin: Color.FromHex(0xE0C2B2), Top: Color.FromHex(0x6B2E36), Bottom: Color.FromHex(0x6B2E36),
        Shoes: Color.FromHex(0x241A16), Hair: Color.FromHex(0x5A3A22));

    public static AdultProportions Of(AdultKind kind) => kind == AdultKind.Father ? Father : Mother;
}
