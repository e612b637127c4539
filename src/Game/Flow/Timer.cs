using Engine;

namespace Game.Flow;

/// <summary>The game clock: runs on scaled time while a Timer is in the loaded scene, so a pause holds it.</summary>
public sealed class Timer : Behaviour
{
    /// <summary>Seconds of play; never reset, so a second game in the same run carries on from the first.</summary>
    public static float timeStart;

    protected override void Update() => timeStart += Time.DeltaTime;
}
