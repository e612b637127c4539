/*
 * Holds the controls page's wording as arrays with one string per language, in the same order
 * throughout, from which ControlsPage picks through LanguageManager.In. Actions is indexed by the
 * numeric value of PlayerAction, so its rows must move with that enum.
 */
namespace Game.Controls;

/// <summary>The controls page's captions in English, Portuguese and Spanish.</summary>
public static class ControlsTexts
{
    public static readonly string[] Title = { "CONTROLS", "CONTROLOS", "CONTROLES" };

    /// <summary>By action, in the order of <see cref="PlayerAction"/>.</summary>
    public static readonly string[][] Actions =
    {
        new[] { "MOVE FORWARD", "AVANÇAR", "AVANZAR" },
        new[] { "MOVE BACK", "RECUAR", "RETROCEDER" },
        new[] { "MOVE LEFT", "IR PARA A ESQUERDA", "IR A LA IZQUIERDA" },
        new[] { "MOVE RIGHT", "IR PARA A DIREITA", "IR A LA DERECHA" },
        new[] { "RUN", "CORRER", "CORRER" },
        new[] { "CROUCH", "AGACHAR", "AGACHARSE" },
        new[] { "JUMP / SHOOT / LEAVE", "PULAR / ATIRAR / SAIR", "SALTAR / DISPARAR / SALIR" },
        new[] { "USE / HIDE", "USAR / ESCONDER", "USAR / ESCONDERSE" },
        new[] { "DROP", "LARGAR", "SOLTAR" },
        new[] { "MENU", "MENU", "MENÚ" },
        new[] { "HINT", "DICA", "PISTA" },
    };

    /// <summary>
    /// Refresh shows this in place of the key's name on the button of the action being captured.
    /// </summary>
    public static readonly string[] PressKey = { "PRESS A KEY", "PRIMA UMA TECLA", "PULSA UNA TECLA" };
    /// <summary>
    /// BeginCapture puts this in the status line, apart from the button's own prompt.
    /// </summary>
    public static readonly string[] Capturing = { "ESC CANCELS", "ESC CANCELA", "ESC CANCELA" };
    /// <summary>
    /// Ends in a space because Bind appends the other action's caption: giving G to Jump under the
    /// default keys yields "SWAPPED WITH: DROP".
    /// </summary>
    public static readonly string[] Swapped = { "SWAPPED WITH: ", "TROCADA COM: ", "INTERCAMBIADA CON: " };
    public static readonly string[] Reset = { "RESET TO DEFAULTS", "REPOR PREDEFINIÇÕES", "RESTABLECER" };
    public static readonly string[] Keyboard = { "KEYBOARD", "TECLADO", "TECLADO" };
    public static readonly string[] Pad = { "PAD", "COMANDO", "MANDO" };

    public static readonly string[] Note =
    {
        "Keys are named by their place on a US keyboard. The pad's layout is fixed.",
        "As teclas têm o nome da sua posição num teclado americano. O comando tem disposição fixa.",
        "Las teclas se nombran por su posición en un teclado estadounidense. El mando tiene una disposición fija.",
    };
}
