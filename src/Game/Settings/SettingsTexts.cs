/*
 * Keeps each caption as an array of translations whose position is the language index: 0 English,
 * 1 Portuguese, 2 Spanish. In picks one by the current language and clamps the index, so a
 * language of 5 reads the Spanish text. A new caption therefore needs all three entries, or the
 * lookup can run past the end of its array.
 */
namespace Game.Settings;

/// <summary>The settings page's captions in English, Portuguese and Spanish.</summary>
public static partial class SettingsTexts
{
    public static readonly string[] Title = { "SETTINGS", "DEFINIÇÕES", "AJUSTES" };
    public static readonly string[] Sensitivity = { "MOUSE SENSITIVITY", "SENSIBILIDADE DO RATO", "SENSIBILIDAD DEL RATÓN" };
    public static readonly string[] InvertY = { "INVERT LOOK UP/DOWN", "INVERTER OLHAR CIMA/BAIXO", "INVERTIR MIRADA ARRIBA/ABAJO" };
    public static readonly string[] FieldOfView = { "FIELD OF VIEW", "CAMPO DE VISÃO", "CAMPO DE VISIÓN" };
    public static readonly string[] HeadBob = { "HEAD BOB AND RUN SWAY", "BALANÇO DA CABEÇA", "BALANCEO DE CABEZA" };
    public static readonly string[] MasterVolume = { "MASTER VOLUME", "VOLUME GERAL", "VOLUMEN GENERAL" };
    public static readonly string[] MusicVolume = { "MUSIC VOLUME", "VOLUME DA MÚSICA", "VOLUMEN DE LA MÚSICA" };
    public static readonly string[] EffectsVolume = { "EFFECTS VOLUME", "VOLUME DOS EFEITOS", "VOLUMEN DE EFECTOS" };
    public static readonly string[] MuteInBackground = { "MUTE IN THE BACKGROUND", "SILENCIAR EM SEGUNDO PLANO", "SILENCIAR EN SEGUNDO PLANO" };
    public static readonly string[] Display = { "DISPLAY", "ECRÃ", "PANTALLA" };
    public static readonly string[] VSync = { "VERTICAL SYNC", "SINCRONIZAÇÃO VERTICAL", "SINCRONIZACIÓN VERTICAL" };
    public static readonly string[] FrameCap = { "FRAME RATE LIMIT", "LIMITE DE FOTOGRAMAS", "LÍMITE DE FOTOGRAMAS" };
    public static readonly string[] RenderScale = { "RENDER SCALE", "ESCALA DE RENDERIZAÇÃO", "ESCALA DE RENDERIZADO" };
    public static readonly string[] Back = { "BACK", "VOLTAR", "VOLVER" };
    /// <summary>
    /// First option of the window mode list; Borderless and Fullscreen follow it, matching the
    /// order of SettingsPage's Modes.
    /// </summary>
    public static readonly string[] Windowed = { "WINDOW", "JANELA", "VENTANA" };
    public static readonly string[] Fullscreen = { "FULLSCREEN", "ECRÃ INTEIRO", "PANTALLA COMPLETA" };
    /// <summary>
    /// Shown in the frame rate list in place of the number for a cap of 0.
    /// </summary>
    public static readonly string[] Unlimited = { "NO LIMIT", "SEM LIMITE", "SIN LÍMITE" };

    /// <summary>The caption in the language in force.</summary>
    public static string In(string[] text) => text[System.Math.Clamp(Menus.LanguageManager.currentLanguage, 0, 2)];
}
