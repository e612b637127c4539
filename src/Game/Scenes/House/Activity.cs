using System.Collections.Generic;
using System.Numerics;

namespace Game.Scenes.House;

/// <summary>
/// A daily activity of one adult: he or she appears at <see cref="AppearPosition"/> after a delay of
/// <see cref="MinAppearTime"/> up to (not including) <see cref="MaxAppearTime"/> seconds, or at once, chasing,
/// when the player walks into one of <see cref="Triggers"/>.
/// </summary>
public sealed record Activity(
    string Name,
    Adult Adult,
    ActivityKind Kind,
    string Room,
    Vector3 AppearPosition,
    float AppearYaw,
    int MinAppearTime,
    int MaxAppearTime,
    IReadOnlyList<Volume> Triggers);
