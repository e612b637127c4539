using System;
using System.Collections;
using Engine.Hosting;

namespace Game.Autoplay;

/// <summary>Runs an autoplayer's script on a headless host: its hands laid over the input, one step per frame.</summary>
public static class HeadlessAutoplay
{
    /// <summary>Steps until the script ends; an exception if it is still going after <paramref name="maxSeconds"/>.</summary>
    public static void Run(HeadlessHost host, AutoplayHands hands, IEnumerator script, float maxSeconds = 1200f)
    {
        var frames = new FrameScript(script);
        float end = host.Now + maxSeconds;
        while (frames.Advance())
        {
            if (host.Now > end) throw new TimeoutException($"the autoplayer was still playing after {maxSeconds} s");
            hands.ApplyTo(host.Input);
            host.Step();
        }
        hands.ReleaseAll();
        hands.ApplyTo(host.Input);
    }
}
