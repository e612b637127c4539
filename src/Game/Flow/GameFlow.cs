using Engine;
using Engine.Animation;

namespace Game.Flow;

/// <summary>What <see cref="GameFlowBuilder.Build"/> made.</summary>
public sealed record GameFlow(RestartGame Restart, BlackScreen Screen, GameMenu Menu, LoadScenesManager Loader, ChaseMusic Music, Animator Ambience, GameObject[] Bloods);
