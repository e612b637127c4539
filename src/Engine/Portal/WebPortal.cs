using System;
using System.Collections.Generic;
using Engine.Threading;

namespace Engine.Portal;

/// <summary>
/// The hosting portal's SDK as the game uses it, standing in on the desktop. Requests may be made
/// at any time; their answers never arrive inside the request call. Ad-break callbacks and the
/// <see cref="BreakStarted"/> / <see cref="BreakEnded"/> events run inside <see cref="Update"/>,
/// which the frame loop calls once per frame on the main thread.
/// </summary>
/// <remarks>
/// One break at a time: a request made while another is waiting or showing fails (its failed
/// callback runs on the next update) rather than queueing, so a game that asks twice never shows
/// two breaks back to back.
/// </remarks>
public sealed class WebPortal
{
    private readonly object gate = new();
    private readonly MainThreadQueue queue;
    private readonly Action<string> errorSink;
    private readonly List<Action> rejected = new();
    // Reused every update, so a frame without portal news makes no garbage.
    private readonly List<Action> calls = new();
    private Break? waiting;
    private Break? showing;

    /// <param name="queue">Where user-info answers are posted.</param>
    /// <param name="settings">Device type, break length and failure mode; desktop defaults when null.</param>
    /// <param name="errorSink">Receives a line when a game callback throws; standard error when null.</param>
    public WebPortal(MainThreadQueue queue, PortalSettings? settings = null, Action<string>? errorSink = null)
    {
        ArgumentNullException.ThrowIfNull(queue);
        this.queue = queue;
        Settings = settings ?? new PortalSettings();
        this.errorSink = errorSink ?? (line => Console.Error.WriteLine(line));
    }

    public PortalSettings Settings { get; }

    /// <summary>Raised inside <see cref="Update"/> when a break begins; the game pauses time and sound.</summary>
    public event Action<AdBreakKind>? BreakStarted;

    /// <summary>Raised inside <see cref="Update"/> when a started break ends, before its completed callback.</summary>
    public event Action<AdBreakKind>? BreakEnded;

    /// <summary>True while a break card is up (between <see cref="BreakStarted"/> and <see cref="BreakEnded"/>).</summary>
    public bool IsBreakShowing
    {
        get { lock (gate) return showing is not null; }
    }

    /// <summary>Unscaled seconds left on the showing break; 0 when none shows.</summary>
    public float BreakRemaining
    {
        get { lock (gate) return showing?.Remaining ?? 0f; }
    }

    /// <summary>The kind of the showing break, or null.</summary>
    public AdBreakKind? ShowingKind
    {
        get { lock (gate) return showing?.Kind; }
    }

    /// <summary>Answers with the device facts during the next drain of the main-thread queue.</summary>
    public void RequestUserInfo(Action<PortalUserInfo> onInfo)
    {
        ArgumentNullException.ThrowIfNull(onInfo);
        var info = new PortalUserInfo(Settings.DeviceType);
        queue.Post(() => onInfo(info));
    }

    /// <summary>
    /// Asks for a break. Exactly one of <paramref name="onCompleted"/> and <paramref name="onFailed"/>
    /// runs, inside a later <see cref="Update"/>: the next one when the break fails, is refused or
    /// has no length; otherwise the one in which its unscaled time runs out.
    /// </summary>
    public void RequestAdBreak(AdBreakKind kind, Action? onCompleted, Action? onFailed)
    {
        if (!Enum.IsDefined(kind))
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown ad-break kind.");
        lock (gate)
        {
            if (waiting is not null || showing is not null)
            {
                if (onFailed is not null)
                    rejected.Add(onFailed);
                return;
            }
            waiting = new Break(kind, onCompleted, onFailed);
        }
    }

    /// <summary>
    /// Called once per frame on the main thread with the unscaled frame time. In order: refused
    /// requests fail; a showing break counts down and, when done, ends (<see cref="BreakEnded"/>,
    /// then its completed callback); a break requested since the last update then starts, fails
    /// (failure mode) or, with no length, starts and ends at once.
    /// </summary>
    public void Update(float unscaledDeltaTime)
    {
        float step = float.IsNaN(unscaledDeltaTime) || unscaledDeltaTime < 0f ? 0f : unscaledDeltaTime;
        if (calls.Count > 0) return; // a callback stepped the portal from inside this update
        lock (gate)
        {
            foreach (Action onFailed in rejected)
                calls.Add(onFailed);
            rejected.Clear();

            if (showing is not null)
            {
                showing.Remaining -= step;
                if (showing.Remaining <= 0f)
                    End();
            }
            else if (waiting is not null)
            {
                Break next = waiting;
                waiting = null;
                if (Settings.FailEveryBreak)
                {
                    if (next.OnFailed is not null)
                        calls.Add(next.OnFailed);
                }
                else
                {
                    showing = next;
                    next.Remaining = Settings.BreakLength;
                    calls.Add(() => BreakStarted?.Invoke(next.Kind));
                    if (Settings.BreakLength <= 0f)
                        End();
                }
            }
        }

        // Outside the lock, with state already settled, so callbacks may request the next break.
        try
        {
            for (int i = 0; i < calls.Count; i++)
            {
                try
                {
                    calls[i]();
                }
                catch (Exception ex)
                {
                    errorSink($"WebPortal: a game callback threw: {ex}");
                }
            }
        }
        finally
        {
            calls.Clear();
        }
    }

    private void End()
    {
        Break done = showing!;
        showing = null;
        calls.Add(() => BreakEnded?.Invoke(done.Kind));
        if (done.OnCompleted is not null)
            calls.Add(done.OnCompleted);
    }

    private sealed class Break(AdBreakKind kind, Action? onCompleted, Action? onFailed)
    {
        public AdBreakKind Kind { get; } = kind;
        public Action? OnCompleted { get; } = onCompleted;
        public Action? OnFailed { get; } = onFailed;
        public float Remaining { get; set; }
    }
}
