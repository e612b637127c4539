namespace Game.Hiding;

/// <summary>The controls legend while hiding, in English, Portuguese and Spanish: only the keys that do something there.</summary>
public static class HidingTexts
{
    public static readonly string[] Legend = { "{Jump}  LEAVE", "{Jump}  SAIR", "{Jump}  SALIR" };

    /// <summary>The chest's view turns with the mouse.</summary>
    public static readonly string[] LookingLegend = { "{Look}  LOOK     {Jump}  LEAVE", "{Look}  OLHAR     {Jump}  SAIR", "{Look}  MIRAR     {Jump}  SALIR" };

    /// <summary>The hint beside a hiding place's way out, and over a chest the player can get into.</summary>
    public static readonly string[] Leave = { "{Jump} - LEAVE", "{Jump} - SAIR", "{Jump} - SALIR" };

    public static readonly string[] Hide = { "{Use} - HIDE", "{Use} - ESCONDER", "{Use} - ESCONDERSE" };
}
