using Engine;
using Game.Enemies;
using Game.Noise;

namespace Game.Activities;

/// <summary>The father reading in the library: a second after he settles the gramophone starts playing.</summary>
public sealed class FatherLibraryAction : Behaviour
{
    public const float GramoDelay = 1f;

    public GramophoneManager? gramoManager;

    protected override void OnEnable() => Invoke(nameof(EnableGramo), GramoDelay);

    protected override void OnDisable() => CancelInvoke(nameof(EnableGramo));

    public void EnableGramo()
    {
        if (gramoManager) gramoManager.EnableGramo(true);
    }
}
