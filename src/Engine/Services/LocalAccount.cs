using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Storage;

namespace Lanekeep.Engine.Services;

/// <summary>
/// The local player's account: an opaque id of 32 random hex digits in "account.json" in the data
/// folder, kept apart from the saved game so a reset of the save keeps the account. A damaged file
/// is set aside and a new id is made.
/// </summary>
public static class LocalAccount
{
    public const string FileName = "account.json";

    /// <summary>The kept id, made and written on first use.</summary>
    public static string LoadOrCreate(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (File.Exists(path))
        {
            var id = TryRead(path, out var problem);
            if (id is not null)
            {
                return id;
            }

            var aside = DataFiles.MoveAside(path);
            Log.Error("Account file " + path + " is damaged (" + problem + "); kept as " + aside + "; a new account id is made");
        }

        var made = RandomNumberGenerator.GetHexString(32, lowercase: true);
        DataFiles.ReplaceAtomically(path, Encoding.UTF8.GetBytes("{\"playerId\":\"" + made + "\"}\n"));
        return made;
    }

    private static string? TryRead(string path, out string problem)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("playerId", out var value)
                && value.ValueKind == JsonValueKind.String
                && value.GetString() is { Length: 32 } id
                && IsHex(id))
            {
                problem = string.Empty;
                return id;
            }

            problem = "no id of 32 hex digits";
            return null;
        }
        catch (JsonException exception)
        {
            problem = "not JSON: " + exception.Message;
            return null;
        }
    }

    private static bool IsHex(string text)
    {
        foreach (var c in text)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }

        return true;
    }
}
