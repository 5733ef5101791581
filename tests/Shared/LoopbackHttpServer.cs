/*
 * Accepts loopback connections on a background task and serves each on a task of its own, one
 * request per connection. A request is read up to its blank line, then to its Content-Length,
 * queued for the test to inspect, and answered with the current reply. Connections left without an
 * answer stay open until disposal, which also cancels pending reads and accepts.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Lanekeep.Tests;

/// <summary>
/// A web server on 127.0.0.1 for tests: it records each request (method, path, headers, body) and
/// answers with a raw reply the test writes, or stays silent when the reply is null.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests don't collide.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Filled by serving tasks while the test thread reads it, hence a concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<ReceivedRequest> received = new();
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Unanswered clients, kept so that the caller sees silence and not a closed connection.
    /// Guarded by locking the list itself.
    /// </summary>
    private readonly List<TcpClient> held = new();

    public LoopbackHttpServer(string? reply)
    {
        Reply = reply;
        listener.Start();
        // The real port is known only once the listener has started.
        BaseAddress = new Uri("http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port + "/");
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>The raw reply (status line, headers, blank line, body); null stays silent.</summary>
    public string? Reply { get; set; }

    public Uri BaseAddress { get; }

    /// <summary>
    /// A snapshot: requests arriving later don't show up in an array already returned.
    /// </summary>
    public IReadOnlyList<ReceivedRequest> Received => received.ToArray();

    /// <summary>A reply of this status with the given header lines and body.</summary>
    public static string Raw(int status, string body = "", params string[] headers)
    {
        var text = new StringBuilder("HTTP/1.1 " + status + " X\r\n");
        foreach (var header in headers)
        {
            text.Append(header).Append("\r\n");
        }

        // The length counts UTF-8 bytes, not characters: "é" counts as 2. The close header matches
        // Serve, which drops the connection after one reply.
        text.Append("Content-Length: ").Append(Encoding.UTF8.GetByteCount(body)).Append("\r\nConnection: close\r\n\r\n").Append(body);
        return text.ToString();
    }

    /// <summary>An address on which nothing listens: connections are refused.</summary>
    public static Uri RefusingAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        // The port was free a moment ago and is released again, so a connection to it finds no
        // listener.
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return new Uri("http://127.0.0.1:" + port + "/");
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (held)
        {
            foreach (var client in held)
            {
                client.Dispose();
            }
        }
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                // Cancelling or stopping the listener makes the pending accept throw, which is how
                // the loop ends on disposal.
                return;
            }

            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var buffer = new List<byte>();
            var chunk = new byte[4096];
            int headerEnd;
            // Headers may arrive split over several reads, so the whole buffer is searched again
            // after each one.
            while ((headerEnd = IndexOfBlankLine(buffer)) < 0)
            {
                var read = await stream.ReadAsync(chunk, stop.Token);
                if (read == 0)
                {
                    // The peer closed before finishing its headers, so nothing is recorded.
                    client.Dispose();
                    return;
                }

                buffer.AddRange(chunk.AsSpan(0, read).ToArray());
            }

            var head = Encoding.ASCII.GetString(buffer.GetRange(0, headerEnd).ToArray()).Split("\r\n");
            // Header names match in any case; a repeated header keeps its last value.
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var line in head.Skip(1))
            {
                var colon = line.IndexOf(':');
                if (colon > 0)
                {
                    headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
                }
            }

            var length = headers.TryGetValue("Content-Length", out var text) ? int.Parse(text) : 0;
            // Skips the four bytes of the blank line; whatever follows was read along with the
            // headers and already belongs to the body.
            var body = buffer.Skip(headerEnd + 4).ToList();
            while (body.Count < length)
            {
                var read = await stream.ReadAsync(chunk, stop.Token);
                if (read == 0)
                {
                    // A body cut short by the peer is still recorded, as far as it came.
                    break;
                }

                body.AddRange(chunk.AsSpan(0, read).ToArray());
            }

            var parts = head[0].Split(' ');
            // Queued before the reply is written, so a test that has its answer will find the
            // request here.
            received.Enqueue(new ReceivedRequest(parts[0], parts.Length > 1 ? parts[1] : "", headers, Encoding.UTF8.GetString(body.ToArray())));
            // Read once, so the null check and the write agree even if the test changes the reply
            // meanwhile.
            var reply = Reply;
            if (reply is null)
            {
                lock (held)
                {
                    held.Add(client);
                }

                return;
            }

            await stream.WriteAsync(Encoding.UTF8.GetBytes(reply), stop.Token);
            client.Dispose();
        }
        catch (Exception)
        {
            client.Dispose();
        }
    }

    /// <summary>
    /// Returns the index of the first byte of CR LF CR LF, or -1 if it hasn't arrived: "GET /
    /// HTTP/1.1" followed by a blank line gives 14, the length of the head.
    /// </summary>
    private static int IndexOfBlankLine(List<byte> bytes)
    {
        for (var i = 0; i + 3 < bytes.Count; i++)
        {
            if (bytes[i] == '\r' && bytes[i + 1] == '\n' && bytes[i + 2] == '\r' && bytes[i + 3] == '\n')
            {
                return i;
            }
        }

        return -1;
    }
}

/// <summary>
/// Path is the request target as sent, so a query string stays part of it.
/// </summary>
internal sealed record ReceivedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body);
