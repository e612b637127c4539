/*
 * Supplies the wording of the display controls, each array in the order English, Portuguese,
 * Spanish that In indexes by language. CalibrationMarks adds an outer index for the mark.
 */
namespace Game.Settings;

public static partial class SettingsTexts
{
    public static readonly string[] Borderless = { "BORDERLESS", "SEM MOLDURA", "SIN BORDES" };
    public static readonly string[] Monitor = { "MONITOR", "MONITOR", "MONITOR" };
    public static readonly string[] CameraShake = { "CAMERA SHAKE", "TREMOR DA CÂMARA", "TEMBLOR DE LA CÁMARA" };
    public static readonly string[] Brightness = { "BRIGHTNESS", "BRILHO", "BRILLO" };
    /// <summary>
    /// Speaks of the left mark, so the darkest one, CalibrationLevels[0], has to stand leftmost.
    /// </summary>
    public static readonly string[] BrightnessHint =
    {
        "Adjust until the left mark is barely visible",
        "Ajuste até a marca da esquerda ficar quase invisível",
        "Ajusta hasta que la marca de la izquierda apenas se vea",
    };

    /// <summary>Under the three marks of the brightness chart, darkest first.</summary>
    public static readonly string[][] CalibrationMarks =
    {
        new[] { "BARELY VISIBLE", "QUASE INVISÍVEL", "APENAS VISIBLE" },
        new[] { "VISIBLE", "VISÍVEL", "VISIBLE" },
        new[] { "CLEARLY VISIBLE", "BEM VISÍVEL", "BIEN VISIBLE" },
    };
}
