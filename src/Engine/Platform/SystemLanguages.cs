using System;
using System.Globalization;

namespace Engine.Platform;

/// <summary>Maps the user's locale to the languages the game speaks.</summary>
public static class SystemLanguages
{
    /// <summary>
    /// The language of the user's locale. On Unix-like systems the locale variables (LC_ALL, LC_MESSAGES, LANG, in that order)
    /// decide, as they do for every other program there; elsewhere, or when they say nothing, the process's UI culture.
    /// </summary>
    public static SystemLanguage Detect(HostEnvironment env)
    {
        if (!env.IsWindows)
        {
            foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                var value = env.Variable(name);
                if (value is null) continue;
                // "C" and "POSIX" are the untranslated default locale.
                if (value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal)) return SystemLanguage.English;
                return FromTag(value);
            }
        }
        return FromCulture(env.Culture);
    }

    /// <summary>The invariant culture counts as English.</summary>
    public static SystemLanguage FromCulture(CultureInfo culture) =>
        culture.Name.Length == 0 ? SystemLanguage.English : FromTag(culture.Name);

    /// <summary>From a locale tag such as "pt_BR.UTF-8", "es-MX" or "en".</summary>
    public static SystemLanguage FromTag(string tag)
    {
        int end = tag.IndexOfAny(new[] { '_', '-', '.', '@' });
        var language = (end < 0 ? tag : tag[..end]).ToLowerInvariant();
        return language switch
        {
            "en" or "eng" => SystemLanguage.English,
            "pt" or "por" => SystemLanguage.Portuguese,
            "es" or "spa" => SystemLanguage.Spanish,
            _ => SystemLanguage.Unknown,
        };
    }
}
