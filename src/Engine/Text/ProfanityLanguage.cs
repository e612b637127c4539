namespace Engine.Text;

/// <summary>The word lists a <see cref="ProfanityFilter"/> can use.</summary>
public enum ProfanityLanguage
{
    English,
    Portuguese,
    Spanish,
}
