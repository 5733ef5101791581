/*
 * Fetches a set of named texts and serves them with fallback to defaults. Values pass through
 * three stages: Fetch reads the source, Finish stores a good result as fetched, and Activate makes
 * it the active set that GetValue consults before the defaults. A fetch therefore changes nothing
 * visible to GetValue until Activate is called. The constructor decides once whether the source is
 * a file or an address. File reading runs on a background task, but its result is posted to the
 * main thread before any field is changed.
 */
using System.Globalization;
using System.Text.Json;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Timing;

namespace Lanekeep.Engine.Services;

/// <summary>
/// Remote configuration from a flat JSON object of values: a file (a name is looked up in the
/// data folder, then beside the program) or a web address (https, or http to this machine). Every
/// fetch reads the source again. A missing file, a failed request, malformed JSON or a reply over
/// <see cref="MaxBytes"/> is a failed fetch, logged with its source; the current values stay.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfigService
{
    public const string DefaultSource = "remote-config.json";
    public const int MaxBytes = 64 * 1024;

    private readonly string source;
    private readonly string[] folders;
    private readonly IHttpClient? http;
    private readonly Uri? address;
    private readonly string? refused;
    private Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> active = new(StringComparer.Ordinal);
    /// <summary>
    /// The last good result waiting for Activate; null when there is none, either before the first
    /// success or after activation.
    /// </summary>
    private Dictionary<string, string>? fetched;
    private DateTime lastSuccessUtc = DateTime.MinValue;

    /// <param name="source">A file name or path, or a web address.</param>
    /// <param name="folders">Where a relative file name is looked for, in order.</param>
    public LocalRemoteConfig(string source, IHttpClient? http, params string[] folders)
    {
        // A blank source falls back to the default name, so the code below always has a text to
        // test.
        this.source = string.IsNullOrWhiteSpace(source) ? DefaultSource : source.Trim();
        this.folders = folders;
        this.http = http;
        if (LooksLikeAddress(this.source))
        {
            if (WebAddress.TryParse(this.source, out var parsed, out var reason))
            {
                address = parsed;
            }
            else
            {
                // Kept so that Fetch can report the failure through its callback instead of
                // treating the text as a file name.
                refused = reason;
                Log.Error("Remote configuration address refused (" + reason + "); every fetch fails");
            }
        }
    }

    public RemoteFetchStatus LastFetchStatus { get; private set; }

    /// <summary>The source as it may be logged.</summary>
    public string SourceForLog => address is not null ? WebAddress.ForLog(address) : refused is not null ? "(refused address)" : source;

    public void SetDefaults(IReadOnlyDictionary<string, string> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        // Copied, so later changes to the caller's dictionary do not show. The whole set is
        // replaced, not merged with earlier defaults.
        defaults = new Dictionary<string, string>(values, StringComparer.Ordinal);
    }

    public void Fetch(TimeSpan cacheExpiration, Action<RemoteFetchStatus> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var mainThread = World.Current.MainThread;
        // Answers without reading when a fetched set is still waiting and is recent enough: with
        // an expiration of one hour and a success ten minutes ago, done gets Success at once from
        // the queue. A zero or negative expiration forces a read.
        if (cacheExpiration > TimeSpan.Zero && fetched is not null && Clock.UtcNow - lastSuccessUtc < cacheExpiration)
        {
            mainThread.Post(() => done(RemoteFetchStatus.Success));
            return;
        }

        // Stays Pending until Finish replaces it with Success or Failure.
        LastFetchStatus = RemoteFetchStatus.Pending;
        if (refused is not null)
        {
            // Posted and not called directly, so done does not run inside the caller's own call to
            // Fetch.
            mainThread.Post(() => Finish(null, "address refused: " + refused, done));
        }
        else if (address is not null)
        {
            if (http is null)
            {
                mainThread.Post(() => Finish(null, "no web client", done));
                return;
            }

            // The size limit goes with the request; a file is checked against the same limit in
            // ReadFile.
            http.Send(HttpRequest.Get(address, MaxBytes)).OnCompleted(reply =>
            {
                if (reply.IsNetworkError)
                {
                    Finish(null, reply.Error ?? "no reply", done);
                }
                else if (reply.IsHttpError)
                {
                    Finish(null, "status " + reply.StatusCode.ToString(CultureInfo.InvariantCulture), done);
                }
                else
                {
                    // Parse returns null together with an error for a bad body, and Finish takes
                    // that null as a failed fetch.
                    var values = Parse(reply.Body ?? string.Empty, out var error);
                    Finish(values, error, done);
                }
            });
        }
        else
        {
            _ = Task.Run(() =>
            {
                var values = ReadFile(out var error);
                // Finish changes fields that GetValue and Activate use, so it runs from the
                // main-thread queue and not on this task.
                mainThread.Post(() => Finish(values, error, done));
            });
        }
    }

    /// <summary>
    /// Replaces the active set as a whole. If the old set held "speed" and the new one does not,
    /// "speed" falls back to its default and not to the old remote value. Returns false when no
    /// fetched set is waiting, and the active set stays.
    /// </summary>
    public bool Activate()
    {
        if (fetched is null)
        {
            return false;
        }

        active = fetched;
        fetched = null;
        return true;
    }

    /// <summary>
    /// Looks in the active set, then in the defaults. An empty remote text still counts as Remote;
    /// only a null key or one missing from both gives None.
    /// </summary>
    public RemoteConfigValue GetValue(string key)
    {
        if (key is not null)
        {
            if (active.TryGetValue(key, out var remote))
            {
                return new RemoteConfigValue(remote, RemoteValueSource.Remote);
            }

            if (defaults.TryGetValue(key, out var fallback))
            {
                return new RemoteConfigValue(fallback, RemoteValueSource.Default);
            }
        }

        return new RemoteConfigValue(string.Empty, RemoteValueSource.None);
    }

    /// <summary>
    /// Only tests the shape: any text with "://" is treated as an address, and WebAddress.TryParse
    /// then decides whether it is accepted.
    /// </summary>
    private static bool LooksLikeAddress(string text) =>
        text.Contains("://", StringComparison.Ordinal);

    /// <summary>
    /// Every completed read ends here. A failure leaves the fetched set and the time of the last
    /// success alone, so an earlier result can still be activated.
    /// </summary>
    private void Finish(Dictionary<string, string>? values, string? error, Action<RemoteFetchStatus> done)
    {
        if (values is null)
        {
            LastFetchStatus = RemoteFetchStatus.Failure;
            Log.Error("Remote configuration fetch from " + SourceForLog + " failed: " + error);
        }
        else
        {
            LastFetchStatus = RemoteFetchStatus.Success;
            fetched = values;
            lastSuccessUtc = Clock.UtcNow;
        }

        done(LastFetchStatus);
    }

    private Dictionary<string, string>? ReadFile(out string? error)
    {
        var path = Resolve();
        if (path is null)
        {
            error = "file not found";
            return null;
        }

        try
        {
            var info = new FileInfo(path);
            // Checked before the text is loaded, so an oversized file is not read into memory.
            // Exactly 65536 bytes pass; 65537 fail.
            if (info.Length > MaxBytes)
            {
                error = "file longer than " + MaxBytes.ToString(CultureInfo.InvariantCulture) + " bytes";
                return null;
            }

            return Parse(File.ReadAllText(path), out error);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            error = exception.Message;
            return null;
        }
    }

    /// <summary>
    /// A rooted path is tried as it stands, without the folders. Otherwise the first folder holding
    /// the file wins, so the order given to the constructor sets the priority. Runs on each fetch,
    /// so a file added later is found.
    /// </summary>
    private string? Resolve()
    {
        if (Path.IsPathRooted(source))
        {
            return File.Exists(source) ? source : null;
        }

        foreach (var folder in folders)
        {
            var candidate = Path.Combine(folder, source);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>A flat object: texts as they are, numbers and true/false as their JSON text, nested values as JSON.</summary>
    private static Dictionary<string, string>? Parse(string text, out string? error)
    {
        try
        {
            // The document is disposed on return; the dictionary holds only strings, which outlive
            // it.
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "not a JSON object";
                return null;
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            // A repeated name overwrites the earlier one, so the last non-null value wins.
            foreach (var property in document.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        values[property.Name] = property.Value.GetString() ?? string.Empty;
                        break;
                    // A null is left out, so GetValue falls through to the default for that name.
                    case JsonValueKind.Null:
                        break;
                    default:
                        // The raw text keeps the source's spelling: 1.50 stays "1.50", true
                        // becomes "true", and [1, 2] keeps its space.
                        values[property.Name] = property.Value.GetRawText();
                        break;
                }
            }

            error = null;
            return values;
        }
        catch (JsonException exception)
        {
            // Malformed text becomes an error string here, so callers handle it like any other
            // failed fetch.
            error = "malformed JSON: " + exception.Message;
            return null;
        }
    }
}
