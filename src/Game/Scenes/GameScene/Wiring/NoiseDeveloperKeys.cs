using System.Numerics;
using Engine;
using Game.Enemies;
using Game.Items;
using Game.Noise;

namespace Game.Scenes.GameScene.Wiring;

/// <summary>
/// Developer-only keys for looking at the distractions without playing up to them: F1 switches the television to
/// its next programme, J starts or stops the gramophone, K brings the father in front of the player and knocks
/// him out as a stone to the head would. Present only when the debug aids are on.
/// </summary>
public sealed class NoiseDeveloperKeys : Behaviour
{
    public const KeyCode TelevisionKey = KeyCode.F1;
    public const KeyCode GramophoneKey = KeyCode.J;
    public const KeyCode KnockOutKey = KeyCode.K;

    /// <summary>How far in front of the player the father is knocked out.</summary>
    public const float KnockOutDistance = 3f;

    public TVManager? television;
    public GramophoneManager? gramophone;
    public UseSlingshot? sling;
    public EnemiesAI? fatherAI;
    public Transform? player;

    protected override void Update()
    {
        if (Input.GetKeyDown(TelevisionKey) && television) television.ChangeVideo();
        if (Input.GetKeyDown(GramophoneKey) && gramophone) gramophone.Interact();
        if (Input.GetKeyDown(KnockOutKey)) KnockOutFather();
    }

    private void KnockOutFather()
    {
        if (!sling || !fatherAI || !player) return;
        var father = fatherAI;
        Vector3 forward = player.Forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.UnitZ;
        forward = Vector3.Normalize(forward);
        father.GameObject.SetActive(true);
        father.WarpAgent(player.Position + forward * KnockOutDistance);
        father.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, System.MathF.Atan2(-forward.X, -forward.Z));
        sling.KnockOut(true);
        Debug.Log("Developer: the father is knocked out in front of the player");
    }
}
