/*
 * Turns the command line into a LaunchOptions for Main, or into an error text. Parse walks the
 * arguments once, and its local function Next takes an option's value and moves the loop's index
 * on. The first mistake ends the parse with null; Main then prints the error and Usage and returns
 * 2. When an option is repeated, the last value stays. Whether the scene exists is not checked
 * here but in Main, once the scenes are registered.
 */
using System;
using System.Globalization;
using System.IO;
using Engine.Desktop;

namespace Game.Desktop;

/// <summary>Command-line options of the executable; unknown or malformed options are an error with a usage line.</summary>
internal sealed class LaunchOptions
{
    /// <summary>
    /// Written by hand, so a new case in Parse needs its entry here as well.
    /// </summary>
    public const string Usage =
        "usage: HouseEscape [--scene NAME] [--frames N] [--screenshot PATH.png] [--fps-bench SECONDS] " +
        "[--quality 0|1] [--render-scale X] [--viewpoint NAME|X,Z,YAW[,PITCH]] [--day 1-5] [--fullscreen] [--touch] [--seed N] [--demo] [--scripted-pad]";

    public string? Scene { get; private set; }
    /// <summary>
    /// 0 means not given, since --frames accepts only 1 and up.
    /// </summary>
    public int Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public float FpsBenchSeconds { get; private set; }
    /// <summary>
    /// Null means not given, because 0 is a real level; Main then leaves the quality setting alone.
    /// </summary>
    public int? Quality { get; private set; }
    public float? RenderScale { get; private set; }

    /// <summary>A named spot of the game scene to put the player at (frame-rate measurements).</summary>
    public string? Viewpoint { get; private set; }
    /// <summary>The day the viewpoint's game is moved on to (1 to 5), as after that many catches.</summary>
    public int Day { get; private set; } = 1;
    public bool Fullscreen { get; private set; }
    public bool Touch { get; private set; }
    public int? Seed { get; private set; }
    public bool Help { get; private set; }
    /// <summary>The autoplayer plays a game as soon as the main menu is up.</summary>
    public bool Demo { get; private set; }
    /// <summary>A pad that plays by itself once the house is in (see <see cref="ScriptedPad"/>).</summary>
    public bool ScriptedPad { get; private set; }

    /// <summary>Reads the arguments; on a mistake returns null and sets <paramref name="error"/>.</summary>
    public static LaunchOptions? Parse(string[] args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Steps i past the value so that the loop does not read it as an option. It takes
            // whatever follows, so "--seed -5" works. At the end of the arguments it returns null,
            // which the callers' checks turn into their error.
            string? Next()
            {
                if (i + 1 < args.Length) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--help" or "-h":
                    // Parsing goes on, so a mistake elsewhere on the line is still reported
                    // instead of the help.
                    o.Help = true;
                    break;
                case "--demo":
                    o.Demo = true;
                    break;
                case "--scene":
                    o.Scene = Next();
                    if (string.IsNullOrWhiteSpace(o.Scene)) { error = "--scene needs a scene name"; return null; }
                    break;
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    { error = "--frames needs a whole number of frames, 1 or more"; return null; }
                    o.Frames = frames;
                    break;
                case "--screenshot":
                    o.Screenshot = Next();
                    // Comes before the folder handling, so that a missing or blank value ends here
                    // with the error.
                    if (string.IsNullOrWhiteSpace(o.Screenshot)) { error = "--screenshot needs a file path"; return null; }
                    // A folder gets a named picture inside it, not a hidden ".png" or a sibling named after it.
                    if (Directory.Exists(o.Screenshot) || Path.EndsInDirectorySeparator(o.Screenshot))
                        o.Screenshot = DesktopPaths.NewScreenshotPath(o.Screenshot, Program.Title, DateTime.Now);
                    break;
                case "--fps-bench":
                    // float.TryParse also reads "NaN", and comparisons such as s > 0 or s <= 0 are
                    // false for it, so only the negated form rejects it. "Infinity" fails the
                    // upper bound.
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !(s > 0f) || s > 3600f)
                    { error = "--fps-bench needs a number of seconds between 0 and 3600"; return null; }
                    o.FpsBenchSeconds = s;
                    break;
                case "--quality":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int q) || q is < 0 or > 1)
                    { error = "--quality needs 0 (low) or 1 (high)"; return null; }
                    o.Quality = q;
                    break;
                case "--render-scale":
                    // The whole range is negated so that NaN is refused here too. The invariant
                    // culture reads "0.5" the same way on systems that write a decimal comma.
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out float rs) || !(rs >= 0.25f && rs <= 2f))
                    { error = "--render-scale needs a number between 0.25 and 2"; return null; }
                    o.RenderScale = rs;
                    break;
                case "--viewpoint":
                    string? spot = Next();
                    // PlaceAt in Program looks the same text up again once the scene is loaded and
                    // counts on a result, so only text that Find accepts may be stored.
                    if (spot is null || Viewpoints.Find(spot) is null)
                    { error = $"--viewpoint needs one of: {Viewpoints.Names}, or X,Z,YAW[,PITCH]"; return null; }
                    o.Viewpoint = spot;
                    break;
                case "--day":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int day) || day is < 1 or > 5)
                    { error = "--day needs a day from 1 to 5"; return null; }
                    o.Day = day;
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                    { error = "--seed needs a whole number"; return null; }
                    // Negative numbers and 0 are valid seeds, so null marks "not given"; Main then
                    // seeds the autoplayer from the tick count.
                    o.Seed = seed;
                    break;
                case "--fullscreen":
                    o.Fullscreen = true;
                    break;
                case "--touch":
                    o.Touch = true;
                    break;
                case "--scripted-pad":
                    o.ScriptedPad = true;
                    break;
                default:
                    // A stray value ends up here too, such as the 6 in "--frames 5 6".
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        return o;
    }
}
