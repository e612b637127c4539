/*
 * Follows a request through a running host rather than a hand-drained queue. Fetcher starts a GET
 * from a coroutine and waits for it while the test steps a HeadlessHost, so the completion has to
 * arrive through the host's frames. A second test checks how reachability is decided for local and
 * remote URLs when the machine reports no network.
 */
using System;
using System.Diagnostics;
using System.Threading;
using Engine;
using Engine.Hosting;
using Engine.Net;
using Engine.Platform;
using Xunit;
using WebRequest = Engine.Net.WebRequest;

namespace Engine.Tests.Net;

public sealed class WebRequestDeliveryTests
{
    /// <summary>Waits on a GET the way a behaviour's sequence does and records what it saw, frame by frame.</summary>
    private sealed class Fetcher : Behaviour
    {
        public string Url = "";
        public WebResult? Result;
        public int CallbackThread;
        /// <summary>
        /// Starts at -1, so a coroutine that never finished cannot pass the frame check.
        /// </summary>
        public int FrameOfResult = -1;

        protected override void Start() => StartCoroutine(Fetch());

        private System.Collections.IEnumerator Fetch()
        {
            // The callback stores only its thread. The result is picked up by the coroutine once
            // the wait ends.
            var request = WebRequest.Get(Url, _ => CallbackThread = Environment.CurrentManagedThreadId);
            yield return new WaitUntil(() => request.IsDone);
            Result = request.Result;
            FrameOfResult = Time.FrameCount;
        }
    }

    [Fact]
    public void A_request_started_by_a_behaviour_completes_in_a_later_frame_on_the_host_s_thread()
    {
        using var server = new LocalServer(_ => LocalServer.Response(200, "OK", "ANNA:900;"));
        using var host = new HeadlessHost();
        Fetcher fetcher = null!;
        host.BuildScene(_ => fetcher = new GameObject("Fetcher").AddComponent<Fetcher>());
        // Set after the component exists but before the first step, so the address is in place
        // when Start runs and begins the fetch.
        fetcher.Url = server.Url("/lb/key/pipe/");
        var clock = Stopwatch.StartNew();
        // Stepping continues until the coroutine stores a result, with a limit of 10 seconds. The
        // short sleep leaves the background work time to progress.
        while (fetcher.Result is null && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.Step();
            Thread.Sleep(2);
        }

        Assert.NotNull(fetcher.Result);
        Assert.Equal(WebResultKind.Success, fetcher.Result.Kind);
        Assert.Equal("ANNA:900;", fetcher.Result.Text);
        // The test thread itself calls Step, so a callback on a pool thread would show a different
        // id here.
        Assert.Equal(Environment.CurrentManagedThreadId, fetcher.CallbackThread);
        Assert.True(fetcher.FrameOfResult > 1);
    }

    /// <summary>
    /// Three spellings of the loopback host must count as reachable. A remote host, malformed text
    /// and a file URL must not.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:47615/lb/", NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData("http://localhost:8080/lb/", NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData("http://[::1]:8080/lb/", NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData("http://scores.example.com/lb/", NetworkReachability.NotReachable)]
    [InlineData("not a url", NetworkReachability.NotReachable)]
    [InlineData("file:///etc/passwd", NetworkReachability.NotReachable)]
    public void A_service_on_this_machine_is_reachable_without_any_network(string url, NetworkReachability expected)
    {
        // Simulates a machine without a network, so a local service can be found reachable only
        // from its address.
        Application.SetReachabilityProbe(() => false);
        try
        {
            Assert.Equal(expected, WebRequest.ReachabilityOf(url));
        }
        finally
        {
            // The probe is static, so leaving it in place would make later tests run as if
            // offline.
            Application.SetReachabilityProbe(null);
        }
    }
}
