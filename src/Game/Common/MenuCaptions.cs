namespace Game.Common;

/// <summary>The main menu's captions and drop-down options in English, Portuguese and Spanish (by language index).</summary>
public static class MenuCaptions
{
    public sealed record Set(
        string StartGame, string Back, string SkipIntro, string Language, string Neighbors,
        string Difficulty, string Graphics, string Start, string Quit);

    public static readonly Set[] Captions =
    {
        new("START GAME", "BACK", "SKIP INTRO", "LANGUAGE", "NEIGHBORS", "DIFFICULTY", "GRAPHICS", "START", "QUIT"),
        new("INICIAR JOGO", "VOLTAR", "PULAR INTRO", "IDIOMA", "VIZINHAS", "DIFICULDADE", "GRAFICOS", "INICIAR", "SAIR"),
        new("EMPEZAR JUEGO", "VOLVER", "SALTAR INTRO", "IDIOMA", "VECINAS", "DIFICULTAD", "GRAFICOS", "EMPEZAR", "SALIR"),
    };

    /// <summary>Both adults, the father, the mother.</summary>
    public static readonly string[][] EnemiesOptions =
    {
        new[] { "BOTH", "TOM", "LUCY" },
        new[] { "DOIS", "TOM", "LUCY" },
        new[] { "DOS", "TOM", "LUCY" },
    };

    public static readonly string[][] DifficultyOptions =
    {
        new[] { "GHOST", "NORMAL", "HARD" },
        new[] { "FANTASMA", "NORMAL", "DIFÍCIL" },
        new[] { "FANTASMA", "NORMAL", "DIFICIL" },
    };

    public static readonly string[][] GraphicsOptions =
    {
        new[] { "LOW", "HIGH" },
        new[] { "BAIXO", "ALTO" },
        new[] { "BAJO", "ALTO" },
    };

    /// <summary>Each language button names its language in that language.</summary>
    public static readonly string[] LanguageNames = { "ENGLISH", "PORTUGUÊS", "ESPAÑOL" };
}
