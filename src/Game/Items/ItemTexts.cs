namespace Game.Items;

/// <summary>The desktop's key hints for a held item, in English, Portuguese and Spanish (keys filled in as bound).</summary>
public static class ItemTexts
{
    public static readonly string[] DropKey = { "{Drop} - DROP", "{Drop} - SOLTAR", "{Drop} - SOLTAR" };

    public static readonly string[] FireKey = { "{Jump} - SHOOT", "{Jump} - ATIRAR", "{Jump} - DISPARAR" };
}
