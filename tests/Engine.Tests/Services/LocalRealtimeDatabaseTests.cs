/*
 * Tests where LocalRealtimeDatabase sends a document: to a JSON file under the data folder when no
 * address is given, or by HTTP PUT when there is one. Each test starts a write, steps frames until
 * the callback has set a nullable result, then inspects the files, the loopback server or the log.
 * Refused writes must report false and leave no file behind.
 */
using Lanekeep.Engine.Services;

namespace Lanekeep.Engine.Tests.Services;

public sealed class LocalRealtimeDatabaseTests : IDisposable
{
    private const string Document = "{\"Datas\":[{\"Key\":\"KEY_GOLD\",\"Value\":\"120\",\"ValueType\":\"INT\"}]}";
    /// <summary>
    /// Holds a distinctive word that the test searches for, so a log line or file with just that
    /// part of the token is caught too.
    /// </summary>
    private const string Token = "tok-3f9a-SECRET";

    private readonly ServiceFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef", true)]
    [InlineData("Player_One-2", true)]
    [InlineData("", false)]
    [InlineData("..", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("%2F", false)]
    [InlineData("two words", false)]
    [InlineData("me@mail.example", false)]
    public void An_account_id_is_written_as_exactly_one_segment_or_refused(string id, bool written)
    {
        var database = new LocalRealtimeDatabase(fx.Data.Path);
        Assert.Null(database.CheckTarget());
        bool? result = null;
        database.SetRawJson(new[] { "users", id }, Document, ok => result = ok);
        fx.StepUntil(() => result is not null);

        Assert.Equal(written, result);
        var files = Directory.GetFiles(fx.Data.Path, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(fx.Data.Path, f).Replace('\\', '/')).ToArray();
        // Compares the complete file list, so an id that reached another folder or left an extra
        // file would fail as well.
        Assert.Equal(written ? new[] { "online/users/" + id + ".json" } : Array.Empty<string>(), files);
        if (written)
        {
            Assert.Equal(Document, File.ReadAllText(fx.Data.File("online/users/" + id + ".json")));
        }
        else
        {
            Assert.True(fx.Logged.Contains("(length " + id.Length + ")"));
            // The log may give the id's length but not its text. The length guard is needed
            // because every string contains a zero-length one.
            Assert.False(id.Length > 0 && fx.Logged.Lines.Any(l => l.Message.Contains(id, StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void With_an_address_the_document_is_put_with_the_token_which_is_never_logged_or_kept()
    {
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Raw(200, "null"));
        using var http = new DesktopHttpClient(5f);
        // The slash after "db" matters: when a relative address is resolved, a last segment
        // without a slash is replaced, and "db" would vanish from the request path.
        var database = new LocalRealtimeDatabase(fx.Data.Path, new Uri(server.BaseAddress, "db/"), Token, http);
        bool? result = null;
        database.SetRawJson(new[] { "users", "abc123" }, Document, ok => result = ok);
        fx.StepUntil(() => result is not null);

        Assert.True(result);
        // Single throws unless exactly one request arrived, so a repeated PUT would fail here.
        var request = server.Received.Single();
        Assert.Equal(("PUT", "/db/users/abc123.json", Document), (request.Method, request.Path, request.Body));
        Assert.Equal("Bearer " + Token, request.Headers["Authorization"]);

        server.Reply = LoopbackHttpServer.Raw(401, "{\"error\":\"Permission denied\"}");
        // Must be cleared first, or StepUntil would see the earlier true and return before the
        // second reply.
        result = null;
        database.SetRawJson(new[] { "users", "abc123" }, Document, ok => result = ok);
        fx.StepUntil(() => result is not null);
        Assert.False(result);
        Assert.True(fx.Logged.Contains("status 401"));

        Assert.DoesNotContain(fx.Logged.Lines, l => l.Message.Contains("SECRET", StringComparison.Ordinal));
        foreach (var file in Directory.GetFiles(fx.Data.Path, "*", SearchOption.AllDirectories))
        {
            Assert.DoesNotContain("SECRET", File.ReadAllText(file), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_refused_address_leaves_the_database_unusable_rather_than_writing_elsewhere()
    {
        // A refused address differs from a missing one: with none, the document goes to a local
        // file, but here the write fails and the folder stays empty.
        var database = new LocalRealtimeDatabase(fx.Data.Path, refusedAddress: "plain http is allowed only to this machine");
        Assert.NotNull(database.CheckTarget());
        bool? result = null;
        database.SetRawJson(new[] { "users", "abc" }, Document, ok => result = ok);
        fx.Step();
        Assert.False(result);
        Assert.Empty(Directory.GetFiles(fx.Data.Path, "*", SearchOption.AllDirectories));
    }
}
