using System;
using System.Collections;
using Engine;

namespace Game.Autoplay;

public sealed partial class Autoplayer
{
    /// <summary>
    /// Plays for <paramref name="route"/> and keeps going after a catch: each new day starts the plan again from the
    /// room he wakes in, with whatever the house still holds of the days before. Ends with the escape, or when the
    /// game scene is gone (the last day lost).
    /// </summary>
    private const int RetriesADay = 4;

    public IEnumerator PlayOn(EscapeRoute route)
    {
        int day = -1, retries = 0;
        FrameScript? attempt = null;
        while (SceneManager.ActiveScene.Name == SceneNames.Game && Scene.Flow.Restart)
        {
            int today = Scene.Flow.Restart.daysCount;
            if (today != day)
            {
                day = today;
                retries = 0;
                Hands.ReleaseAll();
                Trail.Add($"day {day + 1}");
                attempt = new FrameScript(Play(route));
            }
            if (attempt is not null)
            {
                bool more;
                try
                {
                    more = attempt.Advance();
                }
                catch (InvalidOperationException e)
                {
                    // Lost his way (an adult in the doorway, an item dropped out of reach): he starts the plan over
                    // from where he stands, a few times a day, then waits for the next.
                    Trail.Add($"lost his way: {e.Message.Split(';')[0]}");
                    Hands.ReleaseAll();
                    attempt = ++retries < RetriesADay ? new FrameScript(Play(route)) : null;
                    more = true;
                }
                if (!more) yield break;
            }
            yield return null;
        }
    }
}
