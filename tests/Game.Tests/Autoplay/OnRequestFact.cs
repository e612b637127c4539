using System;
using System.Runtime.CompilerServices;
using Xunit;

namespace Game.Tests.Autoplay;

/// <summary>A long measurement that runs only when the named environment variable holds a whole number above 0.</summary>
public sealed class OnRequestFactAttribute : FactAttribute
{
    public OnRequestFactAttribute(string variable, [CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (Count(variable) is null) Skip = $"runs on request: {variable}=N";
    }

    public static int? Count(string variable) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), out int n) && n > 0 ? n : null;
}
