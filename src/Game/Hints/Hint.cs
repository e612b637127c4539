namespace Game.Hints;

/// <summary>One hint of the list, in English, Portuguese and Spanish.</summary>
public sealed class Hint
{
    public string hintEnglish;
    public string hintPortuguese;
    public string hintSpanish;

    public Hint(string hintEnglish, string hintPortuguese, string hintSpanish)
    {
        this.hintEnglish = hintEnglish;
        this.hintPortuguese = hintPortuguese;
        this.hintSpanish = hintSpanish;
    }

    /// <summary>The text for a language index (0 English, 1 Portuguese, 2 Spanish); null for any other.</summary>
    public string? For(int language) => language switch
    {
        0 => hintEnglish,
        1 => hintPortuguese,
        2 => hintSpanish,
        _ => null,
    };
}
