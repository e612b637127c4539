using Engine;

namespace Game.Flow;

/// <summary>The game clock: runs on scaled time while a Timer is in the loaded scene, so a pause holds it.</summary>
public sealed class Timer : Behaviour
{
    /// <summary>Seconds of play, for the score; only starting a new game from the menu sets it back to 0.</summary>
    public static float timeStart;

    protected override void Update() => timeStart += Time.DeltaTime;
}
