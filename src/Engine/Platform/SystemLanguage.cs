namespace Engine.Platform;

/// <summary>The languages the game tells apart; every other language is <see cref="Unknown"/>.</summary>
public enum SystemLanguage
{
    English,
    Portuguese,
    Spanish,
    Unknown,
}
