namespace Game.Player;

/// <summary>The captions of the player's on-screen hints, in English, Portuguese and Spanish.</summary>
public static class HudTexts
{
    public static readonly string[] Instructions =
    {
        "WASD  MOVE     SHIFT  RUN     C  CROUCH     SPACE  JUMP / SHOOT     E  USE     G  DROP",
        "WASD  MOVER     SHIFT  CORRER     C  AGACHAR     ESPAÇO  PULAR / ATIRAR     E  USAR     G  LARGAR",
        "WASD  MOVER     SHIFT  CORRER     C  AGACHARSE     ESPACIO  SALTAR / DISPARAR     E  USAR     G  SOLTAR",
    };

    public static readonly string[] Menu = { "M  MENU", "M  MENU", "M  MENÚ" };

    public static readonly string[] Hint = { "H  HINT", "H  DICA", "H  PISTA" };

    /// <summary>The prompt beside the crosshair on the desktop: the key that uses what it points at.</summary>
    public const string UsePrompt = "E";

    public static string Pick(string[] texts, int language) => texts[language is >= 0 and <= 2 ? language : 0];
}
