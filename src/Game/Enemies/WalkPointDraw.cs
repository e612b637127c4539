using Engine;

namespace Game.Enemies;

/// <summary>The patrol draw the adults and the cat share: the next walk point, a different one unless every draw hits the current.</summary>
public static class WalkPointDraw
{
    /// <summary>Draws again, at most <paramref name="count"/> times, only while the last draw equals the current point.</summary>
    public static int Next(int current, int lastDraw, int count)
    {
        if (current != lastDraw) return lastDraw;
        for (int i = 0; i < count; i++)
        {
            lastDraw = Random.Range(0, count);
            if (lastDraw != current) break;
        }
        return lastDraw;
    }
}
