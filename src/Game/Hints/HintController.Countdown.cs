using System.Globalization;
using Engine;

namespace Game.Hints;

// The countdown line under the hint: "[5]" for one frame, then [4] to [0] about a second each, then the plain prompt.
public sealed partial class HintController
{
    public const string CountdownPrefix = "Press any key to close this window [";
    public const string CountdownSuffix = "]";

    /// <summary>What the line says once the countdown is over (the trailing space is the game's own).</summary>
    public const string ClosePrompt = "Press any key to close this window ";

    // Built once per number, so the line costs no garbage per frame.
    private static readonly string[] countdownLines = BuildLines(10);

    /// <summary>The line for <paramref name="secondsLeft"/> whole seconds.</summary>
    public static string CountdownLine(int secondsLeft) =>
        secondsLeft >= 0 && secondsLeft < countdownLines.Length
            ? countdownLines[secondsLeft]
            : CountdownPrefix + secondsLeft.ToString(CultureInfo.InvariantCulture) + CountdownSuffix;

    private void CountDown()
    {
        SetTimer(CountdownLine((int)timeStart));
        timeStart -= Time.DeltaTime;
        if (timeStart > 0f) return;
        SetTimer(ClosePrompt);
        istimerOn = false;
        timeStart = resetTime;
    }

    private void SetTimer(string line)
    {
        if (timer && !ReferenceEquals(timer.Value, line)) timer.Value = line;
    }

    private static string[] BuildLines(int count)
    {
        var lines = new string[count];
        for (int i = 0; i < count; i++) lines[i] = CountdownPrefix + i.ToString(CultureInfo.InvariantCulture) + CountdownSuffix;
        return lines;
    }
}
