/*
 * Turns a cue, a direction and a language into finished caption text by array lookup. When the
 * class is first used, the static fields build two word tables, one row per enum value, and then
 * combine them into a third table holding the bracketed lines. Lookups after that only index these
 * arrays, so the same arguments return the same string instance, which lets the drawing code
 * compare by reference to decide when to measure a label again. The enums' numeric values serve as
 * row numbers, and language codes outside 0 to 2 fall back to 0.
 */
using System;

namespace Game.Captions;

/// <summary>
/// The captions in English, Portuguese and Spanish: "[Door opens — behind you]". Every line for every cue, direction and
/// language is written once, up front, so showing one makes no garbage.
/// </summary>
public static class CaptionTexts
{
    /// <summary>The settings page's caption for turning captions on and off.</summary>
    public static readonly string[] Setting = ["SOUND CAPTIONS", "LEGENDAS DOS SONS", "SUBTÍTULOS DE SONIDOS"];

    /// <summary>
    /// Each arm must give three strings in the order English, Portuguese, Spanish, because the
    /// language code indexes them directly; a shorter array would throw while the lines are built.
    /// None, and any cue without an arm, gets empty words and so an empty line.
    /// </summary>
    private static readonly string[][] cues = Table<CaptionCue>(cue => cue switch
    {
        CaptionCue.Footsteps => ["Footsteps", "Passos", "Pasos"],
        CaptionCue.ManGrumbles => ["A man grumbles", "Um homem resmunga", "Un hombre refunfuña"],
        CaptionCue.WomanGrumbles => ["A woman grumbles", "Uma mulher resmunga", "Una mujer refunfuña"],
        CaptionCue.ManShouts => ["A man shouts", "Um homem grita", "Un hombre grita"],
        CaptionCue.WomanShrieks => ["A woman shrieks", "Uma mulher berra", "Una mujer chilla"],
        CaptionCue.ManCriesOut => ["A man cries out in pain", "Um homem grita de dor", "Un hombre grita de dolor"],
        CaptionCue.WomanCriesOut => ["A woman cries out in pain", "Uma mulher grita de dor", "Una mujer grita de dolor"],
        CaptionCue.Slap => ["A slap", "Uma bofetada", "Una bofetada"],
        CaptionCue.DoorOpens => ["A door opens", "Uma porta abre", "Una puerta se abre"],
        CaptionCue.DoorCloses => ["A door closes", "Uma porta fecha", "Una puerta se cierra"],
        CaptionCue.DoorRattles => ["A locked door rattles", "Uma porta trancada estremece", "Una puerta cerrada traquetea"],
        CaptionCue.Creak => ["Floorboards creak", "O soalho range", "Cruje el suelo"],
        CaptionCue.Can => ["A tin can clatters", "Uma lata rola com estrondo", "Una lata rueda con estrépito"],
        CaptionCue.SomethingFalls => ["Something falls", "Algo cai", "Algo cae"],
        CaptionCue.StoneHits => ["A stone strikes", "Uma pedra acerta", "Una piedra golpea"],
        CaptionCue.ChainSnaps => ["A chain snaps", "Uma corrente rompe", "Una cadena se rompe"],
        CaptionCue.BoardSplinters => ["A board splinters", "Uma tábua estala", "Una tabla se astilla"],
        CaptionCue.CellBell => ["The cell bell rings", "O sino da cela toca", "Suena la campana de la celda"],
        CaptionCue.CabinBell => ["The cabin bell rings", "O sino da cabana toca", "Suena la campana de la cabaña"],
        CaptionCue.Meow => ["A cat meows", "Um gato mia", "Un gato maúlla"],
        CaptionCue.Television => ["The television is on", "A televisão está ligada", "La televisión está encendida"],
        CaptionCue.TelevisionStatic => ["Television static", "Chiado da televisão", "Estática de la televisión"],
        CaptionCue.Gramophone => ["The gramophone plays", "O gramofone toca", "Suena el gramófono"],
        CaptionCue.ChaseMusic => ["Tense music", "Música tensa", "Música tensa"],
        _ => ["", "", ""],
    });

    /// <summary>
    /// None falls to the empty words, which is how a sound without a place gets a line with no dash
    /// or direction.
    /// </summary>
    private static readonly string[][] directions = Table<CaptionDirection>(direction => direction switch
    {
        CaptionDirection.Ahead => ["ahead", "à frente", "delante"],
        CaptionDirection.Behind => ["behind you", "atrás", "detrás de ti"],
        CaptionDirection.Left => ["to your left", "à esquerda", "a tu izquierda"],
        CaptionDirection.Right => ["to your right", "à direita", "a tu derecha"],
        CaptionDirection.Above => ["above", "em cima", "arriba"],
        CaptionDirection.Below => ["below", "em baixo", "abajo"],
        CaptionDirection.Near => ["close by", "bem perto", "muy cerca"],
        _ => ["", "", ""],
    });

    /// <summary>
    /// Must stay above the lines field, as must both word tables: static fields initialise in
    /// textual order, and Lines() reads all three.
    /// </summary>
    private static readonly int directionCount = Enum.GetValues<CaptionDirection>().Length;

    // [cue][direction * 3 + language]
    private static readonly string[][] lines = Lines();

    /// <summary>The line for a cue heard from a direction, in a language (0 English, 1 Portuguese, 2 Spanish; others read as English).</summary>
    public static string Line(CaptionCue cue, CaptionDirection direction, int language) =>
        lines[(int)cue][(int)direction * 3 + (language is >= 0 and <= 2 ? language : 0)];

    /// <summary>The sound's own words, without brackets or direction.</summary>
    public static string Name(CaptionCue cue, int language) => cues[(int)cue][language is >= 0 and <= 2 ? language : 0];

    /// <summary>The words for a direction ("behind you"), empty for <see cref="CaptionDirection.None"/>.</summary>
    public static string Where(CaptionDirection direction, int language) => directions[(int)direction][language is >= 0 and <= 2 ? language : 0];

    /// <summary>
    /// Joins every cue with every direction in every language. The column formula here and the one
    /// in Line must change together.
    /// </summary>
    private static string[][] Lines()
    {
        var table = new string[cues.Length][];
        for (int c = 0; c < cues.Length; c++)
        {
            // Eight directions in three languages make 24 columns: Behind (2) in Portuguese (1) is
            // column 2 * 3 + 1 = 7, so DoorOpens there reads "[Uma porta abre — atrás]".
            table[c] = new string[directionCount * 3];
            for (int d = 0; d < directionCount; d++)
                for (int lang = 0; lang < 3; lang++)
                {
                    string name = cues[c][lang], where = directions[d][lang];
                    // An empty name wins over any direction, so no bare brackets appear; an empty
                    // direction alone gives "[Tense music]".
                    table[c][d * 3 + lang] = name.Length == 0 ? "" : where.Length == 0 ? $"[{name}]" : $"[{name} — {where}]";
                }
        }
        return table;
    }

    /// <summary>
    /// Calls the function once per enum value and stores the result at that value's number, so a
    /// cast enum finds its row.
    /// </summary>
    private static string[][] Table<T>(Func<T, string[]> texts) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var table = new string[values.Length][];
        // Works only while the enum runs from 0 without gaps or shared numbers: a gap would push
        // the last value past the end of the table, and a shared number would leave a null row.
        foreach (var value in values) table[Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture)] = texts(value);
        return table;
    }
}
