/*
 * Gives the network tests a real socket to talk to, with full control over the bytes sent. The
 * constructor starts listening and launches the accept loop, which hands each connection to its
 * own ServeAsync task. There the request head is read and the responder decides between answering
 * and leaving the client waiting. The stop token ties these tasks together, and Dispose cancels it
 * before closing the sockets and waiting for the loop.
 */
using System;
using System.Collections.Generic;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

namespace Engine.Tests.Net;

/// <summary>
/// A raw HTTP/1.1 server on 127.0.0.1, port chosen by the OS. Each connection's request head is
/// read and passed to the responder; its bytes are written back, or, when it returns null, the
/// connection is held open without an answer until the server is disposed.
/// </summary>
internal sealed class LocalServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Func<string, byte[]?> respond;
    private readonly List<TcpClient> held = new();
    private readonly Task acceptLoop;

    public LocalServer(Func<string, byte[]?> respond)
    {
        // Set before the loop starts, since connection tasks read it from other threads.
        this.respond = respond;
        listener.Start();
        acceptLoop = Task.Run(AcceptLoopAsync);
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public string Url(string pathAndQuery) => $"http://127.0.0.1:{Port}{pathAndQuery}";

    public static byte[] Response(int status, string reason, byte[] body, string contentType = "text/plain; charset=utf-8")
    {
        // Content-Length counts the encoded bytes of the body, not its characters, so text with
        // accents is still framed correctly.
        byte[] head = Encoding.ASCII.GetBytes(
            $"HTTP/1.1 {status} {reason}\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
        var all = new byte[head.Length + body.Length];
        head.CopyTo(all, 0);
        body.CopyTo(all, head.Length);
        return all;
    }

    public static byte[] Response(int status, string reason, string body) => Response(status, reason, Encoding.UTF8.GetBytes(body));

    private async Task AcceptLoopAsync()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                TcpClient client = await listener.AcceptTcpClientAsync(stop.Token);
                // Not awaited, so a connection that is slow or left hanging does not keep the next
                // one from being accepted.
                _ = Task.Run(() => ServeAsync(client));
            }
        }
        catch (Exception) when (stop.IsCancellationRequested)
        {
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        try
        {
            NetworkStream stream = client.GetStream();
            string head = await ReadHeadAsync(stream);
            // Runs on a pool thread. If the responder throws, the client is closed without an
            // answer.
            byte[]? answer = respond(head);
            if (answer is null)
            {
                // Ownership passes to the list, and returning here skips the Dispose below. The
                // lock is needed because connection tasks run in parallel.
                lock (held) held.Add(client);
                return;
            }
            await stream.WriteAsync(answer, stop.Token);
            // Ends the sending side first and then waits briefly, so the client can read the whole
            // answer before the socket is closed.
            client.Client.Shutdown(SocketShutdown.Send);
            await Task.Delay(50, stop.Token);
        }
        catch (Exception)
        {
            // The client went away or the server is stopping.
        }
        client.Dispose();
    }

    private async Task<string> ReadHeadAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        // The whole text is searched each time because the blank line may be split between two
        // reads.
        while (!head.ToString().Contains("\r\n\r\n"))
        {
            int read = await stream.ReadAsync(buffer, stop.Token);
            if (read == 0)
                break;
            // Latin-1 maps each byte to one character, so a read boundary cannot break the
            // decoding.
            head.Append(Encoding.Latin1.GetString(buffer, 0, read));
        }
        return head.ToString();
    }

    public void Dispose()
    {
        // Cancelled first, because the accept loop swallows its exception only once cancellation
        // has been requested.
        stop.Cancel();
        listener.Stop();
        lock (held)
        {
            foreach (TcpClient client in held)
                client.Dispose();
        }
        acceptLoop.Wait(TimeSpan.FromSeconds(5));
    }
}
