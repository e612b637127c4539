namespace Game.Leaderboard;

/// <summary>One entry of the board: the name as the service returns it ("+" standing for a space) and its score.</summary>
public readonly record struct Highscore(string username, int score);
