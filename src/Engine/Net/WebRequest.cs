using System;
using System.Threading;

namespace Engine.Net;

/// <summary>
/// One GET request in flight. Created and started by <see cref="WebRequestClient.Get"/>; a timed
/// sequence can wait on <see cref="IsDone"/>. The result and the completion callback arrive
/// together on the main thread, when the client's <see cref="Threading.MainThreadQueue"/> is drained.
/// </summary>
public sealed partial class WebRequest
{
    private readonly CancellationTokenSource abort = new();
    private volatile bool isDone;
    private WebResult result = WebResult.InProgress;

    internal WebRequest(string url)
    {
        Url = url;
    }

    public string Url { get; }

    /// <summary>True from the main-thread drain that delivers the result; never before.</summary>
    public bool IsDone => isDone;

    /// <summary><see cref="WebResult.InProgress"/> until <see cref="IsDone"/>, then the final result.</summary>
    public WebResult Result => Volatile.Read(ref result);

    internal CancellationToken AbortToken => abort.Token;

    /// <summary>
    /// Gives up on the request. It still completes (through the queue, like any other) with a
    /// connection error, unless its result had already arrived.
    /// </summary>
    public void Abort()
    {
        if (!isDone)
            abort.Cancel();
    }

    /// <summary>Runs on the main thread, from the queue.</summary>
    internal void Complete(WebResult final, Action<WebResult>? onDone)
    {
        Volatile.Write(ref result, final);
        isDone = true;
        // The fetch is over and Abort no longer cancels: the token's source has done its work.
        abort.Dispose();
        onDone?.Invoke(final);
    }
}
