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

    // The father: towering and broad, heavy-armed, a small head on a thick neck.
    public static AdultProportions Father { get; } = new(
        Height: 1.98f, ShoulderWidth: 0.60f, HipWidth: 0.38f, TorsoDepth: 0.30f,
        ThighLength: 0.49f, ShinLength: 0.47f, UpperArmLength: 0.36f, ForearmLength: 0.34f,
        LimbRadius: 0.08f, HeadRadius: 0.12f,
        Skin: Color.FromHex(0xA48C80), Top: Color.FromHex(0x8E8674), Bottom: Color.FromHex(0x3A3A34),
        Shoes: Color.FromHex(0x1A1510), Hair: Color.FromHex(0x1E1915));

    // The mother: tall and gaunt, narrow-shouldered, with long thin arms.
    public static AdultProportions Mother { get; } = new(
        Height: 1.76f, ShoulderWidth: 0.40f, HipWidth: 0.33f, TorsoDepth: 0.22f,
        ThighLength: 0.45f, ShinLength: 0.42f, UpperArmLength: 0.31f, ForearmLength: 0.30f,
        LimbRadius: 0.047f, HeadRadius: 0.105f,
        Skin: Color.FromHex(0xD9CFC6), Top: Color.FromHex(0x2F2A33), Bottom: Color.FromHex(0x2F2A33),
        Shoes: Color.FromHex(0x181214), Hair: Color.FromHex(0x15110F));

    public static AdultProportions Of(AdultKind kind) => kind == AdultKind.Father ? Father : Mother;
}
