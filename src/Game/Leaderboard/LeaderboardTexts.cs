namespace Game.Leaderboard;

/// <summary>The board's and the send panel's captions in English, Portuguese and Spanish.</summary>
public static class LeaderboardTexts
{
    public static readonly string[] Title = { "LEADERBOARD", "ENTRE OS MELHORES", "TABLA DE CLASIFICACIÓN" };

    public static readonly string[] Empty =
    {
        "Leaderboard is empty\nor\n something went wrong...",
        "A tabela de classificação está vazia\nou\n algo deu errado...",
        "La tabla de clasificación está vacía\no\n algo salió mal...",
    };

    public static readonly string[] Update = { "UPDATE", "ATUALIZAR", "ACTUALIZAR" };

    /// <summary>Shown when the service did not take a score; the panel stays for another try.</summary>
    public static readonly string[] SendFailed =
    {
        "could not send, try again",
        "não foi possível enviar, tente de novo",
        "no se pudo enviar, inténtalo de nuevo",
    };

    public static string? Current(string[] texts) => Game.Menus.LanguageManager.Choose(texts[0], texts[1], texts[2]);
}
