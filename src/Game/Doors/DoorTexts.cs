namespace Game.Doors;

/// <summary>What a locked door says when the player has no key for it.</summary>
public static class DoorTexts
{
    public const string StartRoomEng = "I can't open the door!";
    public const string StartRoomPt = "Não consigo abrir a porta!";
    public const string StartRoomEs = "¡No puedo abrir la puerta!";

    public const string NeedKeyEng = "I need a key!";
    public const string NeedKeyPt = "Preciso de uma chave!";
    public const string NeedKeyEs = "¡Necesito una llave!";

    public const float MessageTime = 2f;
}
