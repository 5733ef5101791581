/*
 * Sends web requests from the worker pool and hands their outcome to the main-thread queue of the
 * world that sent them. Send checks the address, creates the operation and starts RunAsync, which
 * turns a reply into ReplyNow and a time-out, connection failure or overlong body into FailNow.
 * The requests share one client, but each has its own deadline, which covers both the headers and
 * the body. The operation is changed only through posted callbacks once the request is on its way.
 */
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.Services;

/// <summary>
/// Web requests over the system's HTTP stack, off the main thread; each completes on the main
/// thread of the world that sent it. Redirects are not followed (a redirect could lead a token
/// or a request elsewhere), certificates are checked, and a request without a reply within the
/// time-out ends as a network error.
/// </summary>
public sealed class DesktopHttpClient : IHttpClient, IDisposable
{
    public const float DefaultTimeoutSeconds = 10f;

    /// <summary>
    /// Shared by the requests of this instance, so connections can be reused until Dispose.
    /// </summary>
    private readonly HttpClient client;

    public DesktopHttpClient(float timeoutSeconds = DefaultTimeoutSeconds)
    {
        // Zero, negative, infinite and NaN values fall back to the default of 10 seconds.
        Timeout = TimeSpan.FromSeconds(timeoutSeconds > 0f && float.IsFinite(timeoutSeconds) ? timeoutSeconds : DefaultTimeoutSeconds);
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = false,
            ConnectTimeout = Timeout,
        };
        // The client's own time-out is off because, with ResponseHeadersRead, it would stop
        // counting once the headers arrive; the deadline in RunAsync also limits the body.
        client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

        // The first request is started on a frame: run its checks and the worker pool once now, at start-up.
        _ = WebAddress.IsAllowed(new Uri("https://localhost/"), out _);
        _ = Task.Run(static () => Task.CompletedTask);
    }

    public TimeSpan Timeout { get; }

    /// <summary>
    /// A refused address gives an operation that is already done, so a callback added to it runs at
    /// once, inside OnCompleted.
    /// </summary>
    public HttpOperation Send(HttpRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!WebAddress.IsAllowed(request.Address, out var reason))
        {
            return HttpOperation.Failed("address refused: " + reason);
        }

        var operation = new HttpOperation();
        // Read here on the calling thread, not in the task, so the reply goes to the sending world
        // even if another one is current by then.
        var mainThread = World.Current.MainThread;
        _ = Task.Run(() => RunAsync(request, operation, mainThread));
        return operation;
    }

    public void Dispose() => client.Dispose();

    private async Task RunAsync(HttpRequest request, HttpOperation operation, MainThreadQueue mainThread)
    {
        using var deadline = new CancellationTokenSource(Timeout);
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Address);
            if (request.Body is not null)
            {
                message.Content = new StringContent(request.Body, Encoding.UTF8, request.ContentType);
            }

            if (!string.IsNullOrEmpty(request.BearerToken))
            {
                message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", request.BearerToken);
            }

            // Returns as soon as the headers are in, so the body can be left unread or cut off at
            // the limit.
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            // Raw values are taken without parsing, so a malformed header does not fail the reply.
            // Content headers such as Content-Type sit in a separate collection and are added
            // next.
            foreach (var header in response.Headers.NonValidated)
            {
                headers[header.Key] = header.Value.ToString();
            }

            foreach (var header in response.Content.Headers.NonValidated)
            {
                headers[header.Key] = header.Value.ToString();
            }

            string? body = null;
            if (request.MaxResponseBytes > 0)
            {
                body = await ReadBodyAsync(response, request.MaxResponseBytes, deadline.Token).ConfigureAwait(false);
                // Null means only "too long" here; an empty body comes back as an empty string.
                if (body is null)
                {
                    mainThread.Post(() => operation.FailNow("reply longer than " + request.MaxResponseBytes.ToString(CultureInfo.InvariantCulture) + " bytes"));
                    return;
                }
            }

            // A status such as 404 is still a reply and goes to ReplyNow; HttpOperation derives
            // IsHttpError from it.
            var status = (int)response.StatusCode;
            mainThread.Post(() => operation.ReplyNow(status, headers, body));
        }
        catch (OperationCanceledException)
        {
            mainThread.Post(() => operation.FailNow("no reply within " + Timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s"));
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or InvalidOperationException)
        {
            var error = exception.Message;
            mainThread.Post(() => operation.FailNow(error));
        }
    }

    /// <summary>The body as UTF-8 text, or null when it is longer than the limit.</summary>
    private static async Task<string?> ReadBodyAsync(HttpResponseMessage response, int limit, CancellationToken token)
    {
        // A declared length refuses a long body before any of it is read. The header may be
        // absent, so the loop below checks as well.
        if (response.Content.Headers.ContentLength is long length && length > limit)
        {
            return null;
        }

        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        // The extra byte tells a full body from an overlong one: with a limit of 100, 100 bytes
        // are returned as text and a 101st gives null.
        var buffer = new byte[limit + 1];
        var filled = 0;
        // One read may return only part of the body, so reading goes on until the stream ends (0)
        // or the buffer is full.
        while (filled < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(filled), token).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }

            filled += read;
        }

        return filled > limit ? null : Encoding.UTF8.GetString(buffer, 0, filled);
    }
}
