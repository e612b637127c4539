/*
 * Holds the fixtures' labels as read-only tuples, one for each fixture. The elements carry no
 * names, so position alone tells the language: English first, then Portuguese, then Spanish. Two
 * strings swapped by mistake would still compile and show up under the wrong language.
 */
namespace Game.Puzzles;

/// <summary>What the puzzle fixtures are called under the crosshair: English, Portuguese, Spanish.</summary>
public static class PuzzleNames
{
    public static readonly (string, string, string) MainDoor = ("Front door", "Porta da frente", "Puerta principal");
    public static readonly (string, string, string) HandleMount = ("Door lock", "Fechadura", "Cerradura");
    public static readonly (string, string, string) Board = ("Board", "Tábua", "Tabla");
    public static readonly (string, string, string) Chain = ("Chain", "Corrente", "Cadena");
    public static readonly (string, string, string) CodeLock = ("Code lock", "Fechadura com senha", "Cerradura con código");
    public static readonly (string, string, string) Screw = ("Screw", "Parafuso", "Tornillo");
    public static readonly (string, string, string) Well = ("Well winch", "Manivela do poço", "Torno del pozo");
    /// <summary>
    /// The label speaks of the switch and not of the lever, so it fits both before and after
    /// InstallHandler has mounted the lever.
    /// </summary>
    public static readonly (string, string, string) LeverMount = ("Power switch", "Interruptor de energia", "Interruptor de energía");
    public static readonly (string, string, string) WheelHub = ("Wheel hub", "Cubo da roda", "Buje de la rueda");
    public static readonly (string, string, string) CarDoor = ("Car door", "Porta do carro", "Puerta del coche");
    public static readonly (string, string, string) GarageDoor = ("Garage door", "Portão da garagem", "Puerta del garaje");
}
