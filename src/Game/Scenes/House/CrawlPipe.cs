using System.Numerics;

namespace Game.Scenes.House;

/// <summary>
/// The crawl pipe from the bathroom to the nook: a straight square duct along Z from <see cref="Start"/> to
/// <see cref="End"/> (floor centre points), <see cref="Width"/> wide and <see cref="Height"/> high inside.
/// </summary>
public sealed record CrawlPipe(string Name, Vector3 Start, Vector3 End, float Width, float Height, string From, string To)
{
    public FloorRect Footprint => new(
        System.MathF.Min(Start.X, End.X) - Width * 0.5f,
        System.MathF.Min(Start.Z, End.Z),
        System.MathF.Max(Start.X, End.X) + Width * 0.5f,
        System.MathF.Max(Start.Z, End.Z));
}
