/*
 * Runs web requests against a LocalServer and checks how each outcome is classified and when it
 * becomes visible. A request works in the background and posts its completion to a
 * MainThreadQueue; nothing may change for the caller until that queue is drained. Most tests go
 * through Complete, which waits for the post, confirms that the request still looks unfinished,
 * drains, and confirms a single delivery. The tests then differ only in what the server does or
 * which URL is asked for.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Net;
using WebRequest = Engine.Net.WebRequest;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using Engine.Net;
using Engine.Threading;
using Xunit;

namespace Engine.Tests.Net;

public class WebRequestClientTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so PendingCount never includes a completion from
    /// another test.
    /// </summary>
    private readonly MainThreadQueue queue = new();

    /// <summary>Waits (bounded) until the background work has posted the completion, without draining.</summary>
    private void WaitForPostedCompletion()
    {
        var clock = Stopwatch.StartNew();
        while (queue.PendingCount == 0)
        {
            // A request that never posts would otherwise hang the whole run.
            if (clock.Elapsed > TimeSpan.FromSeconds(20))
                throw new TimeoutException("The request never posted its completion.");
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Drives a request from posted to delivered and returns its result. The list must be the one
    /// that the request's callback adds to, and it must still be empty.
    /// </summary>
    private WebResult Complete(WebRequest request, List<WebResult> delivered)
    {
        WaitForPostedCompletion();
        // The work has ended by now, yet the request must still read as in progress. This shows
        // that the result is published by the drain and not by the background thread.
        Assert.False(request.IsDone);
        Assert.Empty(delivered);
        Assert.Equal(WebResultKind.InProgress, request.Result.Kind);

        queue.Drain();

        Assert.True(request.IsDone);
        // Exactly one callback, and it receives the same object that the request exposes.
        Assert.Same(request.Result, Assert.Single(delivered));
        return request.Result;
    }

    [Fact]
    public void Get_OfAnAnsweringServer_SucceedsWithTheBody_OnlyWhenTheQueueIsDrained()
    {
        string? seenHead = null;
        using var server = new LocalServer(head =>
        {
            // Written on a server task; it is read only after the request has completed.
            seenHead = head;
            return LocalServer.Response(200, "OK", "Anna:120;Bruno:95;");
        });
        var client = new WebRequestClient(queue);
        var delivered = new List<WebResult>();
        bool insideDrain = false;

        WebRequest request = client.Get(server.Url("/board?x=1"), r =>
        {
            delivered.Add(r);
            // Recorded inside the callback, because the flag is only meaningful while the drain is
            // running.
            insideDrain = queue.IsDrainingOnCurrentThread;
        });
        WebResult result = Complete(request, delivered);

        Assert.Equal(WebResultKind.Success, result.Kind);
        Assert.Equal(200, result.ResponseCode);
        Assert.Equal("Anna:120;Bruno:95;", result.Text);
        Assert.Equal("", result.Error);
        Assert.StartsWith("GET /board?x=1 HTTP/1.1", seenHead);
        Assert.True(insideDrain);
    }

    [Theory]
    [InlineData(404, "Not Found")]
    [InlineData(500, "Internal Server Error")]
    [InlineData(429, "Too Many Requests")]
    public void Get_OfAnErrorStatus_IsAProtocolErrorKeepingTheCodeAndBody(int status, string reason)
    {
        using var server = new LocalServer(_ => LocalServer.Response(status, reason, "nope"));
        var delivered = new List<WebResult>();

        WebResult result = Complete(new WebRequestClient(queue).Get(server.Url("/missing"), delivered.Add), delivered);

        // An error status is still an answer, so the code and body are kept, unlike a connection
        // error, where the code is 0.
        Assert.Equal(WebResultKind.ProtocolError, result.Kind);
        Assert.Equal(status, result.ResponseCode);
        Assert.Equal("nope", result.Text);
        Assert.Contains(status.ToString(), result.Error);
    }

    [Fact]
    public void Get_OfAClosedPort_IsAConnectionError()
    {
        // Binding to port 0 obtains a free port number from the system. Stopping the listener
        // again leaves a port on which nothing answers.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        var delivered = new List<WebResult>();

        WebResult result = Complete(new WebRequestClient(queue).Get($"http://127.0.0.1:{port}/", delivered.Add), delivered);

        Assert.Equal(WebResultKind.ConnectionError, result.Kind);
        Assert.Equal(0, result.ResponseCode);
        Assert.NotEqual("", result.Error);
    }

    [Fact]
    public void Get_OfAServerThatNeverAnswers_TimesOutAsAConnectionError()
    {
        // A null answer keeps the connection open, so only the client's own timeout can end the
        // request. At 300 ms it fires long before the 20 second limit of the wait.
        using var server = new LocalServer(_ => null);
        var client = new WebRequestClient(queue, timeout: TimeSpan.FromMilliseconds(300));
        var delivered = new List<WebResult>();

        WebResult result = Complete(client.Get(server.Url("/slow"), delivered.Add), delivered);

        Assert.Equal(WebResultKind.ConnectionError, result.Kind);
        Assert.Contains("timeout", result.Error, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Get_WhoseBodyIsNotUtf8_IsADataProcessingError()
    {
        // 0xFF and 0xFE cannot occur in UTF-8. The first byte alone would decode, but the text
        // must be empty, so a partly decoded body is not handed out.
        using var server = new LocalServer(_ => LocalServer.Response(200, "OK", new byte[] { 0x41, 0xFF, 0xFE, 0xC3 }));
        var delivered = new List<WebResult>();

        WebResult result = Complete(new WebRequestClient(queue).Get(server.Url("/"), delivered.Add), delivered);

        Assert.Equal(WebResultKind.DataProcessingError, result.Kind);
        Assert.Equal(200, result.ResponseCode);
        Assert.Equal("", result.Text);
        Assert.Contains("UTF-8", result.Error);
    }

    [Fact]
    public void Get_WithABodyOverTheLimit_IsADataProcessingError()
    {
        using var server = new LocalServer(_ => LocalServer.Response(200, "OK", new string('x', 5000)));
        var delivered = new List<WebResult>();

        // The body is five times the limit. The error has to name the limit of 1000, which tells
        // the reader which setting was exceeded.
        WebResult result = Complete(new WebRequestClient(queue, maxBodyBytes: 1000).Get(server.Url("/"), delivered.Add), delivered);

        Assert.Equal(WebResultKind.DataProcessingError, result.Kind);
        Assert.Contains("1000", result.Error);
    }

    [Fact]
    public void Get_OfAServerThatClosesMidBody_IsAConnectionError()
    {
        // Written by hand because LocalServer.Response always states the true length. This head
        // promises 100 bytes, and the connection closes after 13.
        byte[] lying = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 100\r\nConnection: close\r\n\r\nonly a little");
        using var server = new LocalServer(_ => lying);
        var delivered = new List<WebResult>();

        WebResult result = Complete(new WebRequestClient(queue).Get(server.Url("/"), delivered.Add), delivered);

        Assert.Equal(WebResultKind.ConnectionError, result.Kind);
    }

    [Fact]
    public void Abort_OfAHangingRequest_CompletesItAsAConnectionError()
    {
        using var server = new LocalServer(_ => null);
        var delivered = new List<WebResult>();
        WebRequest request = new WebRequestClient(queue).Get(server.Url("/"), delivered.Add);

        // Complete runs after the abort and expects the request to be unfinished still, so an
        // abort is also delivered through the queue and not at once.
        request.Abort();
        WebResult result = Complete(request, delivered);

        Assert.Equal(WebResultKind.ConnectionError, result.Kind);
        Assert.Contains("aborted", result.Error);
    }

    /// <summary>
    /// The rows cover missing and blank text, relative paths, schemes other than HTTP, broken hosts
    /// and a lone surrogate.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not a url")]
    [InlineData("/relative/path")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("http://")]
    [InlineData("http://[::1")]
    [InlineData("\uD800http://127.0.0.1/")]
    public void Get_OfAMalformedUrl_CompletesWithAClearErrorInsteadOfThrowing(string? url)
    {
        var delivered = new List<WebResult>();

        // Must return a request even for null. The failure then arrives through the queue like any
        // other, so callers need only one error path.
        WebRequest request = new WebRequestClient(queue).Get(url, delivered.Add);
        WebResult result = Complete(request, delivered);

        Assert.Equal(WebResultKind.ConnectionError, result.Kind);
        Assert.StartsWith("Malformed URL", result.Error);
    }

    [Fact]
    public void Get_WhoseCallbackThrows_IsStillDoneAndTheQueueLogsIt()
    {
        var errors = new List<string>();
        // A separate queue with an error sink, since the shared field is built without one. The
        // wait is repeated below because the helper watches only the shared queue.
        var loggingQueue = new MainThreadQueue(errors.Add);
        WebRequest request = new WebRequestClient(loggingQueue).Get("nonsense", _ => throw new InvalidOperationException("handler broke"));

        var clock = Stopwatch.StartNew();
        while (loggingQueue.PendingCount == 0 && clock.Elapsed < TimeSpan.FromSeconds(20))
            Thread.Sleep(5);
        // The exception must not escape from the drain, or the test would stop here.
        loggingQueue.Drain();

        Assert.True(request.IsDone);
        Assert.Contains("handler broke", Assert.Single(errors));
    }
}
