using System;
using System.Diagnostics;

namespace Engine.Platform;

/// <summary>Whether a process that left a file or folder named after its id is still about.</summary>
public static class ProcessIds
{
    /// <summary>True for this process and for any other that is running; a reused id counts as running, so nothing of a live game is taken.</summary>
    public static bool IsRunning(int processId)
    {
        if (processId == Environment.ProcessId) return true;
        if (processId <= 0) return false;
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
