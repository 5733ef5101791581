using Lanekeep.Engine.Core;
using Lanekeep.Engine.Services;

namespace Lanekeep.Engine.Tests.Services;

public sealed class WebRequestTests : IDisposable
{
    private readonly ServiceFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData("https://time.example.org/", true)]
    [InlineData("http://127.0.0.1:8080/x", true)]
    [InlineData("http://localhost/", true)]
    [InlineData("http://[::1]/", true)]
    [InlineData("http://time.example.org/", false)]
    [InlineData("http://10.0.0.1/", false)]
    [InlineData("ftp://127.0.0.1/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://user:secret@db.example.org/", false)]
    [InlineData("db.example.org", false)]
    [InlineData("", false)]
    public void Only_https_or_http_to_this_machine_may_be_reached(string text, bool allowed)
    {
        Assert.Equal(allowed, WebAddress.TryParse(text, out var address, out var reason));
        Assert.Equal(allowed, address is not null);
        Assert.Equal(allowed, reason is null);
        Assert.False(fx.Logged.Contains("secret"));
    }

    [Fact]
    public void A_reply_completes_on_the_main_thread_with_its_status_and_headers_by_any_case()
    {
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Raw(200, "hello", "Date: Tue, 15 Nov 1994 08:12:31 GMT", "X-Thing: a b"));
        using var client = new DesktopHttpClient(5f);
        var reply = client.Send(HttpRequest.Get(server.BaseAddress, maxResponseBytes: 100));
        var completedOnMain = false;
        var mainThread = Environment.CurrentManagedThreadId;
        reply.OnCompleted(_ => completedOnMain = Environment.CurrentManagedThreadId == mainThread);

        fx.StepUntil(() => reply.IsDone);
        Assert.True(completedOnMain);
        Assert.True(reply.Succeeded);
        Assert.Equal(200, reply.StatusCode);
        Assert.Equal("Tue, 15 Nov 1994 08:12:31 GMT", reply.GetResponseHeader("date"));
        Assert.Equal("a b", reply.GetResponseHeader("X-THING"));
        Assert.Equal("hello", reply.Body);
        Assert.Equal("GET", server.Received.Single().Method);
    }

    public static TheoryData<string, string?, int, bool, bool> Failures() => new()
    {
        { "status 500", LoopbackHttpServer.Raw(500), 0, false, true },
        { "refused", null, 0, true, false },
        { "silent past the time-out", null, 0, true, false },
        { "a body over the limit", LoopbackHttpServer.Raw(200, new string('x', 65)), 64, true, false },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failures_end_as_network_or_http_errors_and_never_hang(string because, string? reply, int limit, bool network, bool http)
    {
        using var server = new LoopbackHttpServer(reply);
        using var client = new DesktopHttpClient(0.5f);
        var address = because == "refused" ? LoopbackHttpServer.RefusingAddress() : server.BaseAddress;
        var operation = client.Send(HttpRequest.Get(address, limit));

        fx.StepUntil(() => operation.IsDone, seconds: 3);
        Assert.True(network == operation.IsNetworkError, because);
        Assert.True(http == operation.IsHttpError, because);
        Assert.False(operation.Succeeded);
    }

    [Fact]
    public void A_refused_address_fails_at_once_and_sends_nothing()
    {
        using var client = new DesktopHttpClient();
        var operation = client.Send(HttpRequest.Get(new Uri("http://time.example.org/")));
        Assert.True(operation.IsDone);
        Assert.True(operation.IsNetworkError);
        Assert.Contains("refused", operation.Error);
    }

    [Fact]
    public void A_routine_can_wait_for_a_request()
    {
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Raw(204));
        using var client = new DesktopHttpClient(5f);
        var owner = new GameObject("waiter").AddComponent<Waiter>();
        owner.StartRoutine(owner.Wait(client.Send(HttpRequest.Get(server.BaseAddress))));
        fx.StepUntil(() => owner.Status != 0);
        Assert.Equal(204, owner.Status);
    }

    private sealed class Waiter : Behaviour
    {
        public int Status { get; private set; }

        public IEnumerator<Wait?> Wait(HttpOperation operation)
        {
            yield return operation;
            Status = operation.StatusCode;
        }
    }
}
