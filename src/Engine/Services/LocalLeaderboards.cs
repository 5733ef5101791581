using System.Buffers;
using System.Text.Json;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Storage;

namespace Lanekeep.Engine.Services;

/// <summary>
/// Boards kept on this machine in "leaderboards.json": the ten best scores of each board with the
/// date each was posted; a tie keeps the earlier score ahead. A damaged file is set aside and the
/// boards start empty. Saving writes a snapshot off the main thread; a newer one always wins.
/// </summary>
public sealed class LocalLeaderboards
{
    public const string FileName = "leaderboards.json";
    public const int Kept = 10;

    private readonly object writeGate = new();
    private readonly Dictionary<string, List<LeaderboardEntry>> boards = new(StringComparer.Ordinal);
    private long version;
    private long writtenVersion;

    public LocalLeaderboards(string dataFolder)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        Load();
    }

    public string FilePath { get; }

    /// <summary>A board's kept entries, best first (empty for a board never posted to).</summary>
    public IReadOnlyList<LeaderboardEntry> Entries(string boardId) =>
        boards.TryGetValue(boardId, out var list) ? list : Array.Empty<LeaderboardEntry>();

    /// <summary>
    /// Adds a score; false when it is not among the best ten. The file is written only when the
    /// board changed; <paramref name="saved"/> is called at once or from the writer, not on the main thread.
    /// </summary>
    public bool Add(string boardId, long score, DateTime dateUtc, Action<bool>? saved = null)
    {
        if (!boards.TryGetValue(boardId, out var list))
        {
            list = new List<LeaderboardEntry>(Kept + 1);
            boards[boardId] = list;
        }

        var place = 0;
        while (place < list.Count && list[place].Score >= score)
        {
            place++;
        }

        if (place >= Kept)
        {
            saved?.Invoke(true);
            return false;
        }

        list.Insert(place, new LeaderboardEntry(score, DateTime.SpecifyKind(dateUtc, DateTimeKind.Utc)));
        if (list.Count > Kept)
        {
            list.RemoveAt(list.Count - 1);
        }

        Save(saved);
        return true;
    }

    private void Save(Action<bool>? saved)
    {
        var snapshot = Serialize();
        var mine = ++version;
        _ = Task.Run(() =>
        {
            var ok = true;
            lock (writeGate)
            {
                if (mine > writtenVersion)
                {
                    try
                    {
                        DataFiles.ReplaceAtomically(FilePath, snapshot);
                        writtenVersion = mine;
                    }
                    catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                    {
                        ok = false;
                        Log.Error("Leaderboards could not be saved to " + FilePath + ": " + exception.Message);
                    }
                }
            }

            saved?.Invoke(ok);
        });
    }

    private string SetAside()
    {
        try
        {
            return "kept as " + DataFiles.MoveAside(FilePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The next save replaces it; the scores in it are lost either way.
            return "it could not be set aside (" + exception.Message + ")";
        }
    }

    private byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>(512);
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartObject("boards");
            foreach (var (id, list) in boards)
            {
                json.WriteStartArray(id);
                foreach (var entry in list)
                {
                    json.WriteStartObject();
                    json.WriteNumber("score", entry.Score);
                    json.WriteString("date", entry.DateUtc);
                    json.WriteEndObject();
                }

                json.WriteEndArray();
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            if (!document.RootElement.TryGetProperty("boards", out var all) || all.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("no \"boards\" object");
            }

            foreach (var board in all.EnumerateObject())
            {
                var read = new List<LeaderboardEntry>(Kept + 1);
                foreach (var item in board.Value.EnumerateArray())
                {
                    var date = item.GetProperty("date").GetDateTime();
                    read.Add(new LeaderboardEntry(item.GetProperty("score").GetInt64(), date.ToUniversalTime()));
                }

                // A hand-edited file may be out of order or too long: keep the rule (a stable sort keeps ties in order).
                var list = read.OrderByDescending(static e => e.Score).Take(Kept).ToList();
                boards[board.Name] = list;
            }
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            boards.Clear();
            Log.Error("Leaderboard file " + FilePath + " is damaged (" + exception.Message + "); " + SetAside() + "; starting empty");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            boards.Clear();
            Log.Error("Leaderboard file " + FilePath + " cannot be read (" + exception.Message + "); starting empty");
        }
    }
}
