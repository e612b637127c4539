using System;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading.Tasks;

namespace Game.Tests.Leaderboard;

/// <summary>
/// A stand-in for the leaderboard service on 127.0.0.1: answers every GET with the status and body the test chose
/// and records the raw request targets, byte for byte as they arrived.
/// </summary>
public sealed class ReplyServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Task loop;

    public ReplyServer()
    {
        Port = FreePort();
        BaseUrl = $"http://127.0.0.1:{Port}/lb/";
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        loop = Task.Run(Serve);
    }

    public int Port { get; }

    /// <summary>The base address a client uses, ending with "/lb/".</summary>
    public string BaseUrl { get; }

    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>Status and body for the next requests.</summary>
    public (int Status, string Body) Reply { get; set; } = (200, "");

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            Requests.Enqueue(context.Request.RawUrl ?? "");
            var (status, body) = Reply;
            byte[] bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            context.Response.ContentType = "text/plain; charset=utf-8";
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        try { loop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
    }
}
