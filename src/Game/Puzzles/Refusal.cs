/*
 * Pairs each fixture's message with the way to show it. A fixture whose condition fails calls Show
 * on one of the shared instances, and Show hands over all three texts, so the language is not
 * chosen here.
 */
using Game.Player;

namespace Game.Puzzles;

/// <summary>What a puzzle fixture says when the player cannot use it yet, in the three languages.</summary>
public sealed record Refusal(string English, string Portuguese, string Spanish)
{
    /// <summary>Seconds every refusal stays on screen.</summary>
    public const float ShowTime = 2f;

    public static readonly Refusal DoorNotReady = new("I can't open the door!", "Não consigo abrir a porta!", "¡No puedo abrir la puerta!");
    public static readonly Refusal NoDoorHandle = new("Where's the doorknob?", "Onde está a maçaneta?", "¿Dónde está el pomo de la puerta?");
    public static readonly Refusal NoCrowbar = new("I need a crowbar!", "Preciso de um pé de cabra!", "¡Necesito una palanca!");
    public static readonly Refusal NoPincer = new("I need to cut this chain!", "Preciso cortar esta corrente!", "¡Necesito cortar esta cadena!");
    public static readonly Refusal NoCode = new("I need a code!", "Preciso de uma senha!", "¡Necesito un código!");
    public static readonly Refusal NoScrewdriver = new("I need a screwdriver!", "Preciso de uma chave de fenda!", "¡Necesito un destornillador!");
    /// <summary>
    /// InstallHandler shows this when the lever is neither in the hand nor fitted and waiting for
    /// its pull.
    /// </summary>
    public static readonly Refusal NoHandler = new("Need a handler!", "Precisa de um manipulador!", "Necesita un controlador!");
    public static readonly Refusal NoWheel = new("Need a wheel!", "Preciso de uma roda!", "Necesito una rueda!");
    public static readonly Refusal NoCarKey = new("Need a key!", "Precisa de uma chave!", "Necesito una llave!");
    /// <summary>
    /// One text covers three conditions: OpenGarageDoor shows it if the car is locked, the wheel is
    /// not mounted or the power is off, without telling which.
    /// </summary>
    public static readonly Refusal GarageNotReady = new("I'm not ready to escape!", "Eu não estou pronto para escapar!", "No estoy lista para escapar!");

    /// <summary>Puts the refusal on the message line for <see cref="ShowTime"/> seconds.</summary>
    public void Show()
    {
        // Without a message line the refusal is dropped silently and the caller carries on.
        var line = ShowTextOnScreen.Instance;
        if (line) line.ShowText(English, Portuguese, Spanish, ShowTime);
    }
}
