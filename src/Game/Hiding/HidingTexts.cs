namespace Game.Hiding;

/// <summary>The controls legend while hiding, in English, Portuguese and Spanish: only the keys that do something there.</summary>
public static class HidingTexts
{
    public static readonly string[] Legend = { "SPACE  LEAVE", "ESPAÇO  SAIR", "ESPACIO  SALIR" };

    /// <summary>The chest's view turns with the mouse.</summary>
    public static readonly string[] LookingLegend = { "MOUSE  LOOK     SPACE  LEAVE", "MOUSE  OLHAR     ESPAÇO  SAIR", "RATÓN  MIRAR     ESPACIO  SALIR" };
}
