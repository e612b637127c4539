using System;
using System.Collections;
using Engine;

namespace Game.Autoplay;

public sealed partial class Autoplayer
{
    private const int RetriesADay = 4;

    /// <summary>
    /// Plays for <paramref name="route"/> and keeps going after a catch: each new day starts the plan again from the
    /// room he wakes in, with whatever the house still holds of the days before. Ends with the escape, or when the
    /// game scene is gone (the last day lost). Looks and listens every frame, and gets away from an adult who is a
    /// threat before the plan goes on.
    /// </summary>
    public IEnumerator PlayOn(EscapeRoute route)
    {
        int day = -1, retries = 0;
        FrameScript? attempt = null, evasion = null;
        while (SceneManager.ActiveScene.Name == SceneNames.Game && Scene.Flow.Restart)
        {
            int today = Scene.Flow.Restart.daysCount;
            if (today != day)
            {
                if (day >= 1) Trail.Add($"caught at {Feet}; the father last {Sighting(0)}, the mother last {Sighting(1)}");
                day = today;
                retries = 0;
                evasion = null;
                Hands.ReleaseAll();
                Trail.Add($"day {day}");
                attempt = new FrameScript(Play(route));
            }
            Sense();
            if (evasion is null && Threat() is int adult and >= 0)
            {
                // The plan waits where it stood; it picks up from there once he is safe again.
                Hands.ReleaseAll();
                evasion = new FrameScript(Evade(adult));
            }
            if (evasion is not null)
            {
                if (!GetsAway(evasion)) evasion = null;
                yield return null;
                continue;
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
                    // Where nobody catches him no new day comes: out of tries, he gives up.
                    if (++retries >= RetriesADay && !Watchful) throw;
                    attempt = retries < RetriesADay ? new FrameScript(Play(route)) : null;
                    more = true;
                }
                if (!more) yield break;
            }
            yield return null;
        }
    }

    // One frame of a way out; a way out that fails ends there, and the plan goes on.
    private bool GetsAway(FrameScript evasion)
    {
        try
        {
            if (evasion.Advance()) return true;
        }
        catch (InvalidOperationException e)
        {
            Trail.Add($"could not get away: {e.Message.Split(';')[0]}");
        }
        running = false;
        Hands.ReleaseAll();
        return false;
    }
}
