/*
 * Holds the end screen's captions as one table per caption, indexed by the current language: 0
 * English, 1 Portuguese, 2 Spanish. GameOverController reads its tables through In and leaves the
 * scene's text alone on null. LanguegeChange indexes the tables directly after rejecting a
 * language outside 0 to 2, so a table with fewer than three entries would throw there. Entries
 * must keep the same language order in each table.
 */
namespace Game.Endings;

/// <summary>The end screen's words, English, Portuguese and Spanish, exactly as the game shows them.</summary>
public static class EndScreenTexts
{
    /// <summary>
    /// EndScore.Escaped decides between this table and Lost.
    /// </summary>
    public static readonly string[] Escaped = { "YOU ESCAPED!", "VOCÊ ESCAPOU!", "ESCAPASTE!" };
    public static readonly string[] Lost = { "YOU LOST!", "VOCÊ PERDEU!", "¡TÚ PERDISTE!" };
    public static readonly string[] MainMenu = { "MAIN MENU", "MENU PRINCIPAL", "MENÚ PRINCIPAL" };
    public static readonly string[] RateGame = { "RATE GAME", "AVALIAR JOGO", "EVALUAR JUEGO" };

    /// <summary>
    /// The trailing space belongs to the text, because the value is appended directly: "DAYS: " and
    /// 3 give "DAYS: 3".
    /// </summary>
    public static readonly string[] Days = { "DAYS: ", "DIAS: ", "DÍAS: " };
    public static readonly string[] Time = { "TIME: ", "TEMPO: ", "TIEMPO: " };
    /// <summary>
    /// Follows the clock value, hence the leading space: "TIME: ", 42 and " seconds" give "TIME: 42
    /// seconds".
    /// </summary>
    public static readonly string[] Seconds = { " seconds", " segundas", " segundos" };
    public static readonly string[] Difficulty = { "DIFFICULTY: ", "DIFICULDADE: ", "DIFICULTAD: " };
    public static readonly string[] TotalScore = { "TOTAL SCORE: ", "PONTUAÇÃO TOTAL: ", "PUNTAJE TOTAL: " };
    public static readonly string[] SuccesfullyScore = { "succesfully sent", "enviado com sucesso", "enviado con exito" };
    public static readonly string[] UserName = { "Username", "Nome de usuário", "Nombre de usuario" };
    public static readonly string[] EnterUserName = { "Enter username...", "Insira nome de usuário...", "Introduzca su nombre de usuario..." };
    public static readonly string[] SendButton = { "SEND", "ENVIAR", "ENVIAR" };
    public static readonly string[] ErrorName = { "Error name", "Nome do erro", "Nombre del error" };
    public static readonly string[] LeaderBoard = { "LEADERBOARD", "ENTRE OS MELHORES", "TABLA DE CLASIFICACIÓN" };
    public static readonly string[] LeaderBoardText =
    {
        "Leaderboard is empty\nor\n something went wrong...",
        "A tabela de classificação está vazia\nou\n algo deu errado...",
        "La tabla de clasificación está vacía\no\n algo salió mal...",
    };
    public static readonly string[] LeaderBoardUpdate = { "UPDATE", "ATUALIZAR", "ACTUALIZAR" };

    /// <summary>The text of <paramref name="language"/>, or null for an index outside 0 to 2 (the scene's text stays).</summary>
    public static string? In(string[] texts, int language) => language >= 0 && language < texts.Length ? texts[language] : null;
}
