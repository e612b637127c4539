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
}
