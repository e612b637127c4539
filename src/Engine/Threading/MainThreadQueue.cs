using System;
using System.Collections.Concurrent;

namespace Engine.Threading;

/// <summary>Work posted from any thread, run on the main thread once per frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    public void Drain(Action<Exception> onError)
    {
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out var a); i++)
        {
            try { a(); }
            catch (Exception e) { onError(e); }
        }
    }
}
