using System.Text;
using System.Threading;
using System.Threading.Tasks;
using Leaderboard.Wire;
using Leaderboard.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Routing;

namespace Leaderboard.Server.Http;

/// <summary>
/// The two requests the game makes: <c>GET /lb/KEY/pipe/</c> answers <c>name:score;</c> entries best first ("+" for a
/// space), <c>GET /lb/KEY/add/NAME/SCORE/CODE</c> records a score whose check code matches. Failures answer a status
/// of 400 or more with a body containing "error", which the game's board reads as a failed download.
/// </summary>
internal static class BoardEndpoints
{
    public const string DownloadPolicy = "downloads";
    public const string UploadPolicy = "uploads";

    public static void Map(IEndpointRouteBuilder routes)
    {
        // Routing ignores a trailing slash: this serves "/pipe/" and "/pipe" alike.
        routes.MapGet("/lb/{key}/pipe/", Download).RequireRateLimiting(DownloadPolicy);
        routes.MapGet("/lb/{key}/add/{**rest}", Upload).RequireRateLimiting(UploadPolicy);
    }

    private static async Task<IResult> Download(string key, BoardDirectory boards, BoardReplies replies, CancellationToken token)
    {
        if (!boards.TryGet(key, out _)) return Failure(StatusCodes.Status404NotFound, "unknown board");
        return Results.Bytes(await replies.GetAsync(key, token).ConfigureAwait(false), TextType);
    }

    private static async Task<IResult> Upload(HttpContext http, string key, BoardDirectory boards, IScoreStore store, CancellationToken token)
    {
        if (!boards.TryGet(key, out BoardKeys board)) return Failure(StatusCodes.Status404NotFound, "unknown board");

        string raw = http.Features.Get<IHttpRequestFeature>()?.RawTarget ?? http.Request.Path.Value ?? "";
        var segments = SegmentDecoder.Split(raw);
        // "lb", key, "add", name, score, code
        if (segments is null || segments.Count != 6 || segments[0] != "lb" || segments[1] != key || segments[2] != "add")
            return Failure(StatusCodes.Status400BadRequest, "the address is not /lb/KEY/add/NAME/SCORE/CODE");
        string name = segments[3];
        if (HighscoreNames.Problem(name) is string problem) return Failure(StatusCodes.Status400BadRequest, problem);
        if (!StrictInteger.TryParse(segments[4], out int score)) return Failure(StatusCodes.Status400BadRequest, "the score is not a 32-bit integer");
        if (!StrictInteger.TryParse(segments[5], out int code)) return Failure(StatusCodes.Status400BadRequest, "the check code is not a 32-bit integer");
        if (code != CodeGenerator.getSecretCode(board.PrivateKey, board.PublicKey, name, score))
            return Failure(StatusCodes.Status403Forbidden, "wrong check code");

        bool changed = await store.SubmitAsync(key, name, score, token).ConfigureAwait(false);
        return Results.Text(changed ? "OK" : "OK: an equal or better score is already on the board", TextType);
    }

    private const string TextType = "text/plain; charset=utf-8";

    private static IResult Failure(int status, string why) => Results.Text("error: " + why, TextType, Encoding.UTF8, status);
}
