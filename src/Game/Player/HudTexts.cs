namespace Game.Player;

/// <summary>
/// The captions of the player's on-screen hints, in English, Portuguese and Spanish. The keys in braces are filled in
/// with the keys bound (or the pad's buttons) by <see cref="Controls.KeyPrompts"/>.
/// </summary>
public static class HudTexts
{
    public static readonly string[] Instructions =
    {
        "{Move}  MOVE     {Run}  RUN     {Crouch}  CROUCH     {Jump}  JUMP / SHOOT     {Use}  USE     {Drop}  DROP",
        "{Move}  MOVER     {Run}  CORRER     {Crouch}  AGACHAR     {Jump}  PULAR / ATIRAR     {Use}  USAR     {Drop}  LARGAR",
        "{Move}  MOVER     {Run}  CORRER     {Crouch}  AGACHARSE     {Jump}  SALTAR / DISPARAR     {Use}  USAR     {Drop}  SOLTAR",
    };

    public static readonly string[] Menu = { "{Menu}  MENU", "{Menu}  MENU", "{Menu}  MENÚ" };

    public static readonly string[] Hint = { "{Hint}  HINT", "{Hint}  DICA", "{Hint}  PISTA" };

    /// <summary>The prompt beside the crosshair on the desktop: the key that uses what it points at.</summary>
    public static readonly string[] UsePrompt = { "{Use}", "{Use}", "{Use}" };

    public static string Pick(string[] texts, int language) => texts[language is >= 0 and <= 2 ? language : 0];
}
