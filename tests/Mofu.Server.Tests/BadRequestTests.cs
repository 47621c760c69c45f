/*
 * Posts hand-written requests to the server and checks that bad ones are refused with the expected
 * 4xx status and a message, and that they store no document. The first test keeps a table of
 * operation, body, token and expected status and runs it case by case through postAsync, which
 * sends raw text and so can carry bodies that are not even JSON. The second starts another server
 * with a low limit on account requests, routes the clients to it through Home.Wire.Detour, and
 * checks which calls use that limit up.
 */
using System.Net;

namespace Mofu.Server.Tests;

[Trait("Pace", "Slow")]
public sealed class BadRequestTests(PrivatePostgres postgres) : ServerTest(postgres), IClassFixture<PrivatePostgres>
{
    [Fact]
    public async Task Bad_requests_get_a_clear_4xx_and_change_nothing()
    {
        var (me, gone) = (await Home.NewGuestAsync(), await Home.NewGuestAsync());
        // Both tokens are taken while their sessions are live. Ending the session of gone
        // afterwards leaves a once valid token that must get 401, and its part after the dot helps
        // to forge one for me.
        var (token, revoked) =
            ((await me.CallAsync(new RefreshSession())).Token, (await gone.CallAsync(new RefreshSession())).Token);
        await gone.CallAsync(new EndSession());
        // Without arguments this is a valid commit, an empty merge into the account document of
        // me, as the 200 at the end of the test proves. Each case bends a part of it. The mode is
        // inserted with its own quotes, so a case can pass a number or slip in another property.
        string write(string data = "{}", string? path = null, string mode = "\"Merge\"") => $$"""
            {"writerId":"w","commits":[{"sequence":1,"preconditions":[],"writes":[
              {"mode":{{mode}},"path":"{{path ?? $"{me.Account()}"}}","data":{{data}}}]}]}
            """;
        string[] malformedCommits =
        [
            "", "null", "[]", "{}", "{\"commits\":", """{"writerId":null,"commits":[null]}""",
            write().Replace("\"w\"", "\"w/../x\""),
            write("null"), write("""{"a":1.5}"""), write("""{"a":{"b":1}}"""), write("""{"a":{"time":7}}"""),
            write("""{"a":[[1]]}"""),
            write("""{"a":"\ud800"}"""), write($$"""{"a":{{new string('[', 50_000)}}}"""),
            write(mode: "9"), write(mode: "\"Drop\""),
            write(mode: "\"Merge, Update\", \"x\": " + new string('[', 100) + new string(']', 100)),
            write(path: "u"), write(path: $"{me.Account()}/../x"), write(path: $"{me.Account()}//x"), write(path: "u/\\u0000"),
            write(path: $"{me.Account()}/a/b/c/d/e/f/g/h"), write(path: $"{me.Account()}/a/{new string('x', 200)}"),
        ];
        (string Operation, string Body, string? Token, HttpStatusCode Status)[] cases =
        [
            .. malformedCommits.Select(body => ("ApplyCommits", body, (string?)token, HttpStatusCode.BadRequest)),
            ("ApplyCommits", write($$"""{"a":"{{new string('x', 5_000_000)}}"}"""), token, HttpStatusCode.RequestEntityTooLarge),
            ("ApplyCommits", write(), null, HttpStatusCode.Unauthorized),
            ("ApplyCommits", write(), $"{me.UserId()}.guessed", HttpStatusCode.Unauthorized),
            ("ApplyCommits", write(), $"{me.UserId()}.{revoked.Split('.')[1]}", HttpStatusCode.Unauthorized),
            ("ApplyCommits", write(path: $"{gone.Account()}"), revoked, HttpStatusCode.Unauthorized),
            ("GetDocument", $$"""{"path":"{{gone.Account()}}"}""", revoked, HttpStatusCode.Unauthorized),
            ("GetDocument", $$"""{"path":"{{gone.Account()}}","userId":"{{gone.UserId()}}"}""", token, HttpStatusCode.Forbidden),
            ("GetDocument", """{"path":7}""", token, HttpStatusCode.BadRequest),
            ("RunQuery", """{"query":{}}""", token, HttpStatusCode.BadRequest),
            ("RunQuery", """{"query":{"collection":"l","limit":-1}}""", token, HttpStatusCode.BadRequest),
            ("RunQuery", """{"query":{"collection":"l","filters":null}}""", token, HttpStatusCode.BadRequest),
            ("RunQuery", """{"query":{"group":"p"}}""", token, HttpStatusCode.BadRequest),
            ("SignIn", """{"credential":{"provider":"Email","email":"a\u0000@example.org","password":"x"}}""",
                null, HttpStatusCode.BadRequest),
            ("UploadReports", """{"reports":[{}]}""", null, HttpStatusCode.BadRequest),
            ("DropEverything", "{}", token, HttpStatusCode.NotFound),
        ];

        foreach (var (i, bad) in cases.Index())
        {
            var (status, body) = await postAsync(bad.Operation, bad.Body, bad.Token);
            // Comparing the index as well makes a failure name its case: the malformed commits are
            // 0 to 22, the oversized body is 23.
            Assert.Equal((i, bad.Status), (i, status));
            Assert.NotEmpty(CloudJson.Read<ErrorAnswer>(body).Message);
        }

        // Making guests stores no document, so any count above 0 comes from a refused request.
        // Check this before the accepted write below.
        Assert.Equal(0, await Home.Backend.Database.ReadAsync(sql => sql.NumberAsync($"SELECT COUNT(*) FROM documents")));
        Assert.Equal(HttpStatusCode.OK, (await postAsync("ApplyCommits", write(), token)).Status);
    }

    [Fact]
    public async Task Sign_in_sign_up_and_reset_share_a_rate_limit_that_play_does_not_count_against()
    {
        await using var strict =
            await MofuServer.StartAsync(Home.Settings with { AccountRequestsPerMinute = 2 }, BackendOptions.ForTests());
        Home.Wire.Detour = strict.Address;
        // Making this guest and the sign-in that fails with UserNotFound use up the limit of two,
        // so a failed attempt counts too. The four calls after them are all refused.
        var me = await Home.NewGuestAsync();
        var credential = Credential.ForEmail("ayuri@example.org", Player.Password);
        Assert.Equal(AuthError.UserNotFound, await ErrorOfAsync(me.Auth.SignInAsync(credential)));

        Task[] attempts =
        [
            me.Auth.SignInAsync(credential),
            me.Auth.LinkAsync(credential),
            me.Auth.SendPasswordResetAsync(credential.Email),
            Home.NewGuestAsync(),
        ];

        Assert.All(await Task.WhenAll(attempts.Select(ErrorOfAsync)), error => Assert.Equal(AuthError.TooManyRequests, error));
        await me.ApplyAsync(new WriteBatch().Set(me.Account(), new { VK = 1 }));
        Home.Wire.Detour = null;
    }

    private async Task<(HttpStatusCode Status, string Body)> postAsync(string operation, string body, string? token)
    {
        // The body is held back until the server asks for it, so an oversized one can be answered
        // with 413 before it is sent, not with a connection broken in mid-upload. The long timeout
        // keeps the client from sending it unasked.
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false, Expect100ContinueTimeout = Patience });
        http.DefaultRequestHeaders.Authorization = token is null ? null : new("Bearer", token);
        http.DefaultRequestHeaders.ExpectContinue = true;
        using var response = await http.PostAsync(new Uri(Home.Address, $"v1/{operation}"), new StringContent(body));
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
