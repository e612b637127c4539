using System;
using System.Reflection;

namespace Engine.Platform;

/// <summary>
/// Facts about the running program and the machine, and requests to the host: open a web address, quit, the frame rate to aim
/// for. Process-wide: the values survive scene loads. Tests swap <see cref="Environment"/> to pin the machine's facts.
/// </summary>
public static class Application
{
    private static HostEnvironment environment = HostEnvironment.System;
    private static Reachability reachability = new();
    private static Func<System.Diagnostics.ProcessStartInfo, bool>? processStarter;
    private static int quitRequested;

    /// <summary>The machine the facts come from; <see cref="HostEnvironment.System"/> unless a test replaced it.</summary>
    public static HostEnvironment Environment
    {
        get => environment;
        set => environment = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Replaces the network probe (tests); null restores the real one.</summary>
    public static void SetReachabilityProbe(Func<bool>? probe) => reachability = new Reachability(probe);

    /// <summary>Replaces how <see cref="OpenURL"/> starts the opener (tests); null restores the real one.</summary>
    public static void SetProcessStarter(Func<System.Diagnostics.ProcessStartInfo, bool>? starter) => processStarter = starter;

    public static RuntimePlatform Platform => environment.Platform;

    /// <summary>The language of the user's locale (English, Portuguese, Spanish, or Unknown for any other).</summary>
    public static SystemLanguage SystemLanguage => SystemLanguages.Detect(environment);

    /// <summary>The program's version (the informational version of the game's assembly, without a source revision suffix).</summary>
    public static string Version { get; } = ReadVersion();

    /// <summary>
    /// The program's name for its per-user folders and temporary files: the "UserFolder" metadata of the entry assembly
    /// (the executable's project sets it), else that assembly's name in lower case.
    /// </summary>
    public static string FolderName { get; } = ReadFolderName();

    public static NetworkReachability InternetReachability => reachability.Current;

    /// <summary>Per-user folder for the game's data and log; created on demand by whoever writes there.</summary>
    public static string PersistentDataPath => UserFolders.Data(environment);

    /// <summary>Frames per second the host aims for (kept in <see cref="Engine.Rendering.GraphicsSettings"/>); -1 means the display's own pace.</summary>
    public static int TargetFrameRate
    {
        get => Engine.Rendering.GraphicsSettings.TargetFrameRate <= 0 ? -1 : Engine.Rendering.GraphicsSettings.TargetFrameRate;
        set => Engine.Rendering.GraphicsSettings.TargetFrameRate = value <= 0 ? 0 : value;
    }

    /// <summary>True once <see cref="Quit"/> was called; the host ends its loop when it sees it.</summary>
    public static bool QuitRequested => quitRequested != 0;

    /// <summary>Raised once, on the first <see cref="Quit"/>, before the host stops (preferences save here).</summary>
    public static event Action? Quitting;

    /// <summary>Asks the host to close the program at the end of the frame.</summary>
    public static void Quit()
    {
        if (System.Threading.Interlocked.Exchange(ref quitRequested, 1) != 0) return;
        Quitting?.Invoke();
    }

    /// <summary>Opens an http or https address in the user's browser; anything else is refused with a log line.</summary>
    public static bool OpenURL(string url) => new UrlOpener(environment, LogLine, processStarter).Open(url);

    /// <summary>Clears the quit request (a host that runs again in the same process, and tests).</summary>
    public static void ResetQuitRequest() => quitRequested = 0;

    internal static void LogLine(string message)
    {
        if (World.HasCurrent) World.Current.Log.Warning(message);
        else Console.Error.WriteLine(message);
    }

    private static Assembly EntryAssembly => Assembly.GetEntryAssembly() ?? typeof(Application).Assembly;

    private static string ReadFolderName()
    {
        var assembly = EntryAssembly;
        foreach (var metadata in assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (metadata.Key == "UserFolder" && !string.IsNullOrWhiteSpace(metadata.Value)) return metadata.Value;
        return (assembly.GetName().Name ?? "game").ToLowerInvariant();
    }

    private static string ReadVersion()
    {
        var assembly = EntryAssembly;
        var info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString() ?? "0.0.0";
        int plus = info.IndexOf('+');
        return plus < 0 ? info : info[..plus];
    }
}
