using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Leaderboard;

/// <summary>One row of the board: rank and name on the left, the score on the right.</summary>
public sealed class HighScoreUI : Behaviour
{
    public Text? username;
    public Text? userscore;

    public void SetHighScore(string name, int score)
    {
        if (name.Length >= 2) name = name.Replace('+', ' ');
        if (username) username.Value = name;
        if (userscore) userscore.Value = score.ToString(CultureInfo.InvariantCulture);
    }
}
