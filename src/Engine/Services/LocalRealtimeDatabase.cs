/*
 * Stores JSON texts under a path of segments, either as local files or through HTTP PUT. The
 * constructor settles the target: a refused address blocks writing, and an accepted one is used
 * with the given client. SetRawJson first validates the path, then checks for refusal, then sends
 * or writes in the background. CheckTarget lets a caller learn of a bad target before the first
 * write. The fields do not change after construction, so background work can read them without a
 * lock.
 */
using System.Globalization;
using System.Text;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Storage;

namespace Lanekeep.Engine.Services;

/// <summary>
/// The realtime database on this machine: a document at "a/b" is the file "online/a/b.json" in the
/// data folder, replaced atomically. With an address it is an HTTP PUT to "address/a/b.json"
/// instead, carrying the bearer token when one is given (from the environment; never logged or
/// written anywhere). Writes run off the main thread and report back on it.
/// </summary>
public sealed class LocalRealtimeDatabase : IRealtimeDatabase
{
    public const string FolderName = "online";

    private readonly string folder;
    private readonly Uri? address;
    private readonly string? token;
    private readonly IHttpClient? http;
    /// <summary>
    /// Non-null blocks every write, whether the reason came from the caller or from the check in
    /// the constructor.
    /// </summary>
    private readonly string? refused;

    /// <param name="address">Null writes into the data folder.</param>
    /// <param name="refusedAddress">Why a configured address was refused: then nothing is written.</param>
    public LocalRealtimeDatabase(string dataFolder, Uri? address = null, string? token = null, IHttpClient? http = null, string? refusedAddress = null)
    {
        folder = Path.Combine(dataFolder, FolderName);
        this.address = address;
        // An empty token counts as none, so the request gets null and not an empty credential.
        this.token = string.IsNullOrEmpty(token) ? null : token;
        this.http = http;
        refused = refusedAddress;
        if (address is not null && !WebAddress.IsAllowed(address, out var reason))
        {
            // Clearing the address alone would send writes to the local folder; the reason stored
            // with it makes SetRawJson stop before that branch.
            this.address = null;
            refused = reason;
        }
    }

    /// <summary>
    /// Returns null when the target is usable, otherwise the reason. For a local target it creates
    /// the folder as the test.
    /// </summary>
    public string? CheckTarget()
    {
        if (refused is not null)
        {
            return "database address refused: " + refused;
        }

        if (address is not null)
        {
            return http is null ? "no web client for the database address" : null;
        }

        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return "database folder " + folder + " cannot be made: " + exception.Message;
        }
    }

    public void SetRawJson(IReadOnlyList<string> segments, string json, Action<bool>? done = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        // Taken on the caller's thread and captured, so the background task does not look up the
        // current world later.
        var mainThread = World.Current.MainThread;
        if (!DatabasePath.TryBuild(segments, out var path, out var reason))
        {
            Log.Error("Database write refused: " + reason + "; nothing written");
            Report(mainThread, done, false);
            return;
        }

        if (refused is not null)
        {
            Log.Error("Database write skipped: the database address was refused");
            Report(mainThread, done, false);
            return;
        }

        if (address is not null && http is not null)
        {
            // Trimming avoids a double slash: an address ending in "/db/" and the path "a/b" give
            // "/db/a/b.json".
            var target = new Uri(address.AbsoluteUri.TrimEnd('/') + "/" + path + ".json");
            http.Send(HttpRequest.Put(target, json, token)).OnCompleted(reply =>
            {
                // A reply must have arrived and carry a 2xx status: 204 counts as written, 304
                // does not.
                var written = reply.Succeeded && reply.StatusCode is >= 200 and < 300;
                if (!written)
                {
                    Log.Error("Database write to " + WebAddress.ForLog(target) + " failed: "
                        + (reply.IsNetworkError ? reply.Error : "status " + reply.StatusCode.ToString(CultureInfo.InvariantCulture)));
                }

                done?.Invoke(written);
            });
            return;
        }

        // The path is split so the platform's own separator joins it: "a/b" becomes folder "a"
        // with the file "b.json".
        var file = Path.Combine(folder, Path.Combine(path.Split('/')) + ".json");
        _ = Task.Run(() =>
        {
            bool written;
            try
            {
                DataFiles.ReplaceAtomically(file, Encoding.UTF8.GetBytes(json));
                written = true;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error("Database write to " + file + " failed: " + exception.Message);
                written = false;
            }

            // Reached after success and after a caught failure, so the caller hears of both.
            Report(mainThread, done, written);
        });
    }

    private static void Report(MainThreadQueue mainThread, Action<bool>? done, bool written)
    {
        if (done is not null)
        {
            mainThread.Post(() => done(written));
        }
    }
}
