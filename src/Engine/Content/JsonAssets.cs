using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Serialization;

namespace Lanekeep.Engine.Content;

/// <summary>JSON data assets loaded by resource path ("Data/GameData" reads content/Data/GameData.json).</summary>
public static class JsonAssets
{
    /// <summary>
    /// The asset parsed as <typeparamref name="T"/>; null when there is no such asset, and null with
    /// an error naming the resource and the fault's line and member path when it does not parse.
    /// </summary>
    public static T? LoadJson<T>(string resourcePath)
        where T : class
    {
        var file = Resources.Resolve(resourcePath, ".json");
        if (file == null)
        {
            return null;
        }

        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error("JSON asset " + resourcePath + " could not be read: " + exception.Message);
            return null;
        }

        if (Json.TryDeserialize<T>(text, out var value, out var error))
        {
            return value;
        }

        Log.Error("JSON asset " + resourcePath + ": " + error);
        return null;
    }
}
