using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Services;

/// <summary>
/// A request in flight. It completes on the main thread with the network and HTTP error flags,
/// the status, the reply's headers (names without case) and, when asked for, its body.
/// </summary>
public sealed class HttpOperation : AsyncOperation
{
    private static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();

    private IReadOnlyDictionary<string, string> headers = NoHeaders;
    private Action<HttpOperation>? completed;
    private bool done;

    public override bool IsDone => done;

    public override float Progress => done ? 1f : 0f;

    /// <summary>No reply: refused, unreachable, timed out, or a reply too long to read.</summary>
    public bool IsNetworkError { get; private set; }

    /// <summary>A reply with a status of 400 or more.</summary>
    public bool IsHttpError => StatusCode >= 400;

    /// <summary>The reply's status; 0 without a reply.</summary>
    public int StatusCode { get; private set; }

    /// <summary>Why there was no reply; null when there was one.</summary>
    public string? Error { get; private set; }

    /// <summary>The reply's body when the request asked for one; else null.</summary>
    public string? Body { get; private set; }

    public bool Succeeded => done && !IsNetworkError && !IsHttpError;

    /// <summary>A header's value (the name in any case), or null.</summary>
    public string? GetResponseHeader(string name) => headers.TryGetValue(name, out var value) ? value : null;

    /// <summary>Calls <paramref name="callback"/> on completion (on the main thread), or at once when done.</summary>
    public void OnCompleted(Action<HttpOperation> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (done)
        {
            callback(this);
        }
        else
        {
            completed += callback;
        }
    }

    /// <summary>An operation that failed before anything was sent.</summary>
    public static HttpOperation Failed(string error)
    {
        var operation = new HttpOperation();
        operation.FailNow(error);
        return operation;
    }

    internal void FailNow(string error)
    {
        IsNetworkError = true;
        Error = error;
        Finish();
    }

    internal void ReplyNow(int status, IReadOnlyDictionary<string, string> replyHeaders, string? body)
    {
        StatusCode = status;
        headers = replyHeaders;
        Body = body;
        Finish();
    }

    private void Finish()
    {
        if (done)
        {
            return;
        }

        done = true;
        var callbacks = completed;
        completed = null;
        if (callbacks is null)
        {
            return;
        }

        try
        {
            callbacks(this);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Web request callback failed");
        }
    }
}
