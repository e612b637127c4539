/*
 * Checks the leaderboard service over HTTP, from raw request paths to the exact text of the served
 * board. A test starts its own service through TestService, uploads names with scores and check
 * codes, and compares the download, a run of "name:score;" entries. Most tests run once per entry
 * of TestService.Stores, so the databases have to behave alike. Refusals are told apart by status:
 * 400 for a malformed request, 403 for a wrong code, 404 for an unknown board and 429 for too many
 * uploads. DeleteFiles comes last, once the stored data is no longer needed.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Xunit;

namespace Leaderboard.Server.Tests;

/// <summary>The service's contract, against SQLite and against PostgreSQL.</summary>
public sealed class BoardServiceTests
{
    [Theory]
    [MemberData(nameof(TestService.Stores), MemberType = typeof(TestService))]
    public async Task Names_are_stored_exactly_and_served_best_first_with_plus_for_a_space(Store store)
    {
        await using var service = await TestService.StartAsync(store);
        // A board without entries is an empty body, not an error.
        Assert.Equal("", (await service.Download()).Body);

        // How the name travels, what it decodes to.
        (string Segment, string Name, int Score)[] uploads =
        {
            ("Zo%C3%AB", "Zoë", 900),
            ("%25%2F50", "%/50", 800),
            ("A%F0%9F%98%80", "A😀", 700),
            ("BOB+LEE", "BOB LEE", 600),
            ("%7E", "~", 500),
            ("%D0%90%D0%BD%D1%8F", "Аня", 400),
        };
        foreach (var (segment, name, score) in uploads)
            Assert.Equal(200, (await service.Upload(name, score, segment)).Status);
        // "~" written plainly is the same name as "%7E": its better score replaces the entry.
        Assert.Equal(200, (await service.Upload("~", 550, "~")).Status);

        var board = await service.Download();
        Assert.Equal(200, board.Status);
        Assert.Contains("text/plain; charset=utf-8", board.Head);
        // The space in "BOB LEE" is served as "+", while the other names come back as plain UTF-8
        // text, not percent-encoded. "~" stands at 550, between 600 and 400, and appears once.
        Assert.Equal("Zoë:900;%/50:800;A😀:700;BOB+LEE:600;~:550;Аня:400;", board.Body);
        service.DeleteFiles();
    }

    [Theory]
    [MemberData(nameof(TestService.Stores), MemberType = typeof(TestService))]
    public async Task A_wrong_check_code_is_refused_and_stores_nothing(Store store)
    {
        await using var service = await TestService.StartAsync(store);
        int right = TestService.Code("ANNA", 900, service.PublicKey);

        // One more than the right code is certain to be wrong, whatever the code is.
        var reply = await service.Get($"/lb/{service.PublicKey}/add/ANNA/900/{right + 1}");
        Assert.Equal(403, reply.Status);
        Assert.Contains("error", reply.Body);
        // The code covers the score: the same code with a raised score is refused too.
        Assert.Equal(403, (await service.Get($"/lb/{service.PublicKey}/add/ANNA/9000/{right}")).Status);
        // An empty board shows that neither refused request left an entry behind.
        Assert.Equal("", (await service.Download()).Body);
        service.DeleteFiles();
    }

    [Theory]
    [MemberData(nameof(TestService.Stores), MemberType = typeof(TestService))]
    public async Task Names_the_board_cannot_carry_and_numbers_that_are_not_plain_integers_are_refused(Store store)
    {
        await using var service = await TestService.StartAsync(store);
        // ":" and ";" would break the served format, and a real "+" would read back as a space.
        // "Terror" and "ERROR" contain the word that refusal bodies carry. The rest are a lone
        // dot, a NUL, 15 letters, broken UTF-8, a bad escape and names made only of spaces.
        string[] badNames = { "a%3Ab", "a%3Bb", "a%2Bb", "Terror", "%2E", "ERROR", "%00x", "ABCDEFGHIJKLMNO", "%C3%28", "%ZZ", "+", "%20%20" };
        foreach (string segment in badNames)
        {
            // The code sent is just 0, so a 400 instead of a 403 shows that the name is judged
            // before the code.
            var reply = await service.Get($"/lb/{service.PublicKey}/add/{segment}/10/0");
            // Kestrel itself refuses some ("%00" in a path) with an empty body.
            Assert.True(reply.Status == 400, $"{segment}: {reply.Status} {reply.Body}");
        }
        // These decode to a leading plus, a trailing space, an exponent, int.MaxValue + 1, a lone
        // minus, hexadecimal and an Arabic-Indic five. A lenient or culture-aware parser could let
        // some of them through.
        string[] badNumbers = { "%2B5", "5%20", "1e3", "2147483648", "-", "0x10", "%D9%A5" };
        foreach (string number in badNumbers)
        {
            var reply = await service.Get($"/lb/{service.PublicKey}/add/ANNA/{number}/0");
            Assert.True(reply.Status == 400, $"{number}: {reply.Status} {reply.Body}");
        }
        // The name, score and code are right here; the trailing slash alone makes the request
        // malformed.
        Assert.Equal(400, (await service.Get($"/lb/{service.PublicKey}/add/ANNA/5/{TestService.Code("ANNA", 5, service.PublicKey)}/")).Status);
        Assert.Equal("", (await service.Download()).Body);

        // The lowest int is still a valid score and must keep its sign and all its digits.
        Assert.Equal(200, (await service.Upload("MIN", int.MinValue)).Status);
        Assert.Equal("MIN:-2147483648;", (await service.Download()).Body);
        service.DeleteFiles();
    }

    [Theory]
    [MemberData(nameof(TestService.Stores), MemberType = typeof(TestService))]
    public async Task Each_name_keeps_its_best_score_and_ties_rank_by_who_reached_the_score_first(Store store)
    {
        await using var service = await TestService.StartAsync(store);
        await service.Upload("ANNA", 500);
        await service.Upload("BOB", 500);
        // A lower score changes nothing, and the equal 500 after it must not renew ANNA's time, or
        // she would fall behind BOB. DORA reaches 500 only with her second upload, so she ranks
        // after BOB although the score is the same.
        await service.Upload("ANNA", 400);
        await service.Upload("ANNA", 500);
        await service.Upload("CARL", 700);
        await service.Upload("DORA", 300);
        await service.Upload("DORA", 500);

        Assert.Equal("CARL:700;ANNA:500;BOB:500;DORA:500;", (await service.Download()).Body);
        service.DeleteFiles();
    }

    [Theory]
    [MemberData(nameof(TestService.Stores), MemberType = typeof(TestService))]
    public async Task The_top_hundred_are_served_and_a_full_board_pushes_out_its_lowest_entries(Store store)
    {
        await using var service = await TestService.StartAsync(store, new() { ["Leaderboard:MaxEntriesPerBoard"] = "110" });
        // The product is reduced modulo 130 before 1000 is added. As 7 and 130 share no factor,
        // the 130 uploads get each score from 1000 to 1129 once, in mixed order: i = 19 gives 133
        // % 130 = 3, so 1003. They are sent together, so trimming also happens under concurrent
        // writes.
        var uploads = Enumerable.Range(0, 130).Select(i => service.Upload("P" + i, 1000 + i * 7 % 130));
        foreach (var reply in await Task.WhenAll(uploads)) Assert.True(200 == reply.Status, reply.Body);

        var entries = (await service.Download()).Body.Split(';', StringSplitOptions.RemoveEmptyEntries);
        // 110 entries are kept, but the default download stops at 100.
        Assert.Equal(100, entries.Length);
        var scores = entries.Select(e => int.Parse(e.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(scores.OrderByDescending(s => s), scores);
        Assert.Equal(1129, scores[0]);

        // 110 kept: a score below all of them is pushed out at once, one above the lowest kept stays.
        await service.Upload("LOW", 1000);
        // The board holds 1020 to 1129. LOW at 1000 is under that range, while 1021 beats the
        // lowest entry and pushes 1020 out.
        await service.Upload("KEPT", 1021);
        // A second service on the same storage serves all 110 entries, which makes the ones below
        // the first hundred visible.
        await using var wide = await TestService.StartAsync(store, new() { ["Leaderboard:MaxEntriesPerBoard"] = "110", ["Leaderboard:TopCount"] = "110" }, service);
        var all = (await wide.Download()).Body.Split(';', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(110, all.Length);
        Assert.DoesNotContain("LOW:1000", all);
        Assert.Contains("KEPT:1021", all);
        service.DeleteFiles();
    }

    [Theory]
    [MemberData(nameof(TestService.Stores), MemberType = typeof(TestService))]
    public async Task A_flood_of_uploads_from_one_address_is_answered_with_429_and_a_retry_hint(Store store)
    {
        await using var service = await TestService.StartAsync(store, new() { ["Leaderboard:UploadsPerMinute"] = "3" });
        // These three use up the limit set above, so the next upload within the minute is the one
        // refused.
        for (int i = 0; i < 3; i++) Assert.Equal(200, (await service.Upload("P" + i, i)).Status);

        var refused = await service.Upload("P9", 9);
        Assert.Equal(429, refused.Status);
        Assert.Contains("Retry-After:", refused.Head);
        Assert.Contains("error", refused.Body);
        // Downloads do not count against the upload limit, so the board can still be read from the
        // same address.
        Assert.Equal(200, (await service.Download()).Status);
        Assert.DoesNotContain("P9", (await service.Download()).Body);
        service.DeleteFiles();
    }

    [Theory]
    [MemberData(nameof(TestService.Stores), MemberType = typeof(TestService))]
    public async Task Two_instances_sharing_storage_agree_on_one_best_entry_for_a_name_uploaded_through_both(Store store)
    {
        await using var first = await TestService.StartAsync(store);
        // Both instances write to the storage of the first, so one DeleteFiles at the end is
        // enough.
        await using var second = await TestService.StartAsync(store, shareWith: first);
        var uploads = new List<Task<Reply>>();
        for (int i = 0; i < 40; i++)
        {
            // The first instance sends 100 up to 139 and the second 200 down to 161, all in flight
            // together. The best score, 200, is among the earliest, so a read followed by a blind
            // write could replace it with a lower one.
            uploads.Add(first.Upload("SAME", 100 + i));
            uploads.Add(second.Upload("SAME", 200 - i));
        }
        // An upload that does not improve the entry is still answered with 200.
        foreach (var reply in await Task.WhenAll(uploads)) Assert.Equal(200, reply.Status);

        Assert.Equal("SAME:200;", (await first.Download()).Body);
        Assert.Equal("SAME:200;", (await second.Download()).Body);
        first.DeleteFiles();
    }

    [Fact]
    public async Task An_unknown_board_answers_404_with_an_error_body()
    {
        await using var service = await TestService.StartAsync(Store.Sqlite);
        var reply = await service.Get("/lb/noSuchBoard/pipe/");
        Assert.Equal(404, reply.Status);
        Assert.Contains("error", reply.Body);
        service.DeleteFiles();
    }

    [Theory]
    [InlineData("has space", "PublicKey")]
    [InlineData("", "PublicKey")]
    [InlineData("ok", "PrivateKey")]
    public async Task Keys_that_are_not_letters_and_digits_stop_the_service_without_echoing_them(string publicKey, string field)
    {
        // Only the field under test is bad: the private key is valid in the PublicKey cases, and
        // the public key is valid in the PrivateKey case. The error can then be tied to the
        // setting it names.
        var settings = new Dictionary<string, string?>
        {
            ["Leaderboard:Boards:0:PublicKey"] = publicKey,
            ["Leaderboard:Boards:0:PrivateKey"] = field == "PrivateKey" ? "secret-with-dash" : "fine1",
            ["Leaderboard:SqlitePath"] = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "lb-never-" + Guid.NewGuid().ToString("N") + ".db"),
        };
        // The app is created directly because creation itself must throw, before there is a
        // service to send requests to.
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => LeaderboardApp.CreateAsync(Array.Empty<string>(),
            b => Microsoft.Extensions.Configuration.MemoryConfigurationBuilderExtensions.AddInMemoryCollection(b.Configuration, settings),
            TestContext.Current.CancellationToken));
        // The message has to give the configuration path, so that an operator can find the setting
        // without the key's value being printed.
        Assert.Contains("Leaderboard:Boards:0:" + field, error.Message);
        Assert.DoesNotContain("secret-with-dash", error.Message);
    }
}
