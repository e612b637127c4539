using System;
using System.Collections.Generic;
using System.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop;

public sealed partial class DesktopHost
{
    // Uncapped frames for the given time; prints the mean, the 95th percentile, the frame rate and the processor time per frame.
    private int RunBench(float seconds)
    {
        int exitCode = 0;
        var times = new List<double>();
        var total = Stopwatch.StartNew();
        var frame = new Stopwatch();
        // The first frames upload meshes and textures; they are not what a player feels during play.
        var first = Stopwatch.StartNew();
        Frame(1f / 60f, null, ref exitCode);
        double firstFrame = first.Elapsed.TotalMilliseconds;
        // What a player waits from launching the program to seeing the scene.
        double sinceLaunch = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        for (int i = 1; i < 10 && !Raylib.WindowShouldClose(); i++) Frame(1f / 60f, null, ref exitCode);
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        int collectionsBefore = GC.CollectionCount(0);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        phases = default;
        total.Restart();
        while (total.Elapsed.TotalSeconds < seconds && !StopRequested)
        {
            frame.Restart();
            Frame(Raylib.GetFrameTime(), null, ref exitCode);
            times.Add(frame.Elapsed.TotalMilliseconds);
        }
        process.Refresh();
        // Processor time of every thread (the software rasteriser's too) per frame: the work a frame costs,
        // steadier than the wall clock on a busy machine.
        double cpuPerFrame = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / Math.Max(1, times.Count);
        var spent = phases;
        int collections = GC.CollectionCount(0) - collectionsBefore;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (options.ScreenshotPath is { } path) DrawOnly(path, ref exitCode);
        times.Sort();
        double mean = 0;
        foreach (var t in times) mean += t;
        mean /= Math.Max(1, times.Count);
        double Percentile(double q) => times.Count > 0 ? times[Math.Min(times.Count - 1, (int)(times.Count * q))] : 0;
        double p50 = Percentile(0.5), p95 = Percentile(0.95), p99 = Percentile(0.99);
        var (pw, ph) = renderer.PictureSize;
        Console.WriteLine(
            $"fps-bench: {times.Count} frames in {total.Elapsed.TotalSeconds:F1} s, mean {mean:F2} ms, p95 {p95:F2} ms, " +
            $"(median {p50:F2} ms, p99 {p99:F2} ms), " +
            $"{times.Count / Math.Max(0.001, total.Elapsed.TotalSeconds):F1} fps, {renderer.Stats.DrawCalls} draws, " +
            $"{renderer.Stats.Triangles} triangles, picture {pw}x{ph}, cpu {cpuPerFrame:F1} ms/frame");
        // Where a frame's wall time goes: game logic, submitting the 3D picture, the interface, and presenting
        // (the rasteriser finishing the frame and the copy to the window).
        int n = Math.Max(1, times.Count);
        Console.WriteLine($"fps-bench load: scene built in {LoadMilliseconds:F0} ms, first frame (uploads) {firstFrame:F0} ms, shown {sinceLaunch:F0} ms after the process started");
        // Garbage made per frame on the main thread, and the collections it caused: each one is a pause in play.
        Console.WriteLine($"fps-bench memory: {allocated / n} B allocated per frame ({spent.StepBytes / n} B by the logic), {collections} collections");
        Console.WriteLine(
            $"fps-bench phases: logic {spent.Step / n:F2} ms, scene {spent.Scene / n:F2} ms, interface {spent.Interface / n:F2} ms, " +
            $"present {spent.Present / n:F2} ms");
        return exitCode;
    }
}
