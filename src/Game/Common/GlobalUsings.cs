// The shared vocabulary (layers, tags, names, preference keys, the small interfaces subsystems know each other by)
// is every subsystem's to use, so it is in scope everywhere in the game.
global using Game.Common;
