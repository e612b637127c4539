using Engine;
using Game.Flow;

namespace Game.Scenes.Endings;

/// <summary>Lifts the black the last scene left, so the next one fades in.</summary>
public sealed class ClearFadeOnStart : Behaviour
{
    protected override void Start()
    {
        if (BlackScreen.Instance) BlackScreen.Instance.SetBlackScreen(false, false);
    }
}
