using System.Numerics;
using Engine;
using Game.Scenes.GameScene.Wiring;

namespace Game.Desktop;

/// <summary>
/// A pad that plays by itself (<c>--scripted-pad</c>), to see and film pad play where no pad is plugged in: once the
/// player has control it walks forward with the left stick, looks round with the right one, walks on and presses the use
/// button. It lays its state over the devices' every frame, so a real pad or the keyboard still work beside it.
/// </summary>
internal sealed class ScriptedPad
{
    private float playing = -1f;

    public void BeforeStep(World world)
    {
        var input = world.Input;
        if (GameSceneWired.Current is null || Flow.GameMenu.isPaused) return;
        if (playing < 0f) playing = 0f;
        playing += world.Time.UnscaledDeltaTime;
        input.PadConnected = true;
        var (left, right, use) = At(playing);
        input.SetPadSticks(left, right);
        input.SetPadButton(PadButton.West, use);
    }

    // Seconds after the hand-over: the intro's fade, a walk, a look to the right and back, a walk, a press of use.
    private static (Vector2 Left, Vector2 Right, bool Use) At(float t) => t switch
    {
        < 7f => (Vector2.Zero, Vector2.Zero, false),
        < 8.5f => (new Vector2(0f, 1f), Vector2.Zero, false),
        < 9.2f => (Vector2.Zero, new Vector2(0.8f, 0f), false),
        < 9.9f => (Vector2.Zero, new Vector2(-0.8f, 0.2f), false),
        < 11f => (new Vector2(0.3f, 1f), Vector2.Zero, false),
        < 11.1f => (Vector2.Zero, Vector2.Zero, true),
        _ => (Vector2.Zero, Vector2.Zero, false),
    };
}
