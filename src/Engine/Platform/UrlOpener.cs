using System;
using System.ComponentModel;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Engine.Platform;

/// <summary>
/// Opens web addresses in the user's browser. Only absolute http and https addresses are opened, and the address is handed to
/// the system's opener as one argument of a directly started process (never through a shell), so nothing in it can become a
/// command or a second argument.
/// </summary>
public sealed class UrlOpener
{
    private readonly HostEnvironment env;
    private readonly Func<ProcessStartInfo, bool> start;
    private readonly Action<string> log;

    /// <param name="start">Starts the process; tests pass a recorder. The default starts it and does not wait.</param>
    public UrlOpener(HostEnvironment env, Action<string> log, Func<ProcessStartInfo, bool>? start = null)
    {
        this.env = env;
        this.log = log;
        this.start = start ?? StartDetached;
    }

    /// <summary>True when the opener was started; false, with one log line, for a refused address or a failed start.</summary>
    public bool Open(string? url)
    {
        if (!TryValidate(url, out var uri, out var reason))
        {
            log($"OpenURL refused '{Shorten(url)}': {reason}");
            return false;
        }
        var info = Command(uri);
        if (info is null)
        {
            log($"OpenURL: this platform ({env.Platform}) has no browser to open '{uri}'");
            return false;
        }
        try
        {
            if (start(info)) return true;
            log($"OpenURL: '{info.FileName}' did not start for '{uri}'");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log($"OpenURL: could not run '{info.FileName}' for '{uri}': {e.Message}");
        }
        return false;
    }

    public static bool TryValidate(string? url, [NotNullWhen(true)] out Uri? uri, out string reason)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) { reason = "the address is empty"; return false; }
        foreach (char ch in url)
            if (char.IsControl(ch)) { reason = "the address contains control characters"; return false; }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) { reason = "it is not an absolute address"; return false; }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) { reason = $"only http and https addresses are opened, not '{parsed.Scheme}:'"; return false; }
        if (string.IsNullOrEmpty(parsed.Host)) { reason = "the address has no host"; return false; }
        uri = parsed;
        reason = "";
        return true;
    }

    /// <summary>The process that opens <paramref name="uri"/> on this platform, or null where there is none.</summary>
    public ProcessStartInfo? Command(Uri uri)
    {
        string? program = env.Platform switch
        {
            RuntimePlatform.LinuxPlayer => "xdg-open",
            RuntimePlatform.OSXPlayer => "open",
            // Explorer hands an address to the default browser; "start" would need the command shell.
            RuntimePlatform.WindowsPlayer => "explorer.exe",
            _ => null,
        };
        if (program is null) return null;
        var info = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    private static bool StartDetached(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }

    private static string Shorten(string? url)
    {
        if (url is null) return "";
        var clean = url.Replace('\n', ' ').Replace('\r', ' ');
        return clean.Length <= 120 ? clean : clean[..117] + "...";
    }
}
