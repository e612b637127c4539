// The game's shared vocabulary is in scope everywhere, as it is in the game.
global using Game.Common;
