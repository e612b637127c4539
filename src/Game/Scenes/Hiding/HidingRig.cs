using System.Collections.Generic;
using Engine;
using Game.Hiding;

namespace Game.Scenes.Hiding;

/// <summary>The hiding behaviours the factory attached and the exit controls it made.</summary>
public sealed record HidingRig(
    IReadOnlyList<EnterBed> Beds,
    IReadOnlyList<EnterBox> Boxes,
    IReadOnlyList<EnterCupboard> Cupboards,
    EnterChest Chest,
    GameObject ChestPrompt,
    IReadOnlyDictionary<string, (GameObject Button, GameObject Text)> ExitControls);
