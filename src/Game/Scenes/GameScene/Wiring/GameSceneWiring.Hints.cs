using System.Numerics;
using Engine;
using Game.Ads;
using Game.Flow;
using Game.Hints;
using Game.Player;
using Game.Scenes.Items;

namespace Game.Scenes.GameScene.Wiring;

public static partial class GameSceneWiring
{
    /// <summary>Where the touch layouts' hint button sits: top right, beside the pause button (HUD units).</summary>
    public static readonly Vector2 HintButtonPosition = new(-260f, 108f);

    // The hint panel over the player's interface, its button among the touch controls, and the portal's breaks
    // that the day cycle asks for at the hand-back of days 2 and 4 (the hints take the manager themselves).
    private static HintController ComposeHints(GameSceneObjects objects, HudRig hud, GameFlow flow, ADSManager? ads)
    {
        flow.Restart.adsManager = ads;
        var hints = HintPanelBuilder.Build(objects.Root.Transform, HouseHints.Create(), flow.Menu.blackScreenImage);
        HudWidgets.RoundButton(hud.TouchButtons, "Hint Button", new Vector2(1f, 0f), HintButtonPosition, 120f, HintPanelBuilder.Title, hints._OnHintButton);
        return hints;
    }
}
