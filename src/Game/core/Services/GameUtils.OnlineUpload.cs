using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Services;

namespace Lanekeep.Core;

/// <summary>
/// The online-save upload: the document goes to the realtime database under "users" and the
/// player's opaque account id, as exactly one path segment (the database refuses anything else).
/// The write is not awaited; a failure is logged by the database and the local copy stays.
/// </summary>
public partial class GameUtils
{
    static partial void SendOnlineSave(string json) => FirebaseSetData(json);

    /// <summary>Uploads now when the service is ready; otherwise after a service check of its own.</summary>
    public static void FirebaseSetData(string data)
    {
        if (FirebaseInitDone)
        {
            UploadOnlineSave(data);
            return;
        }

        Log.Warning("Online save waits: the analytics and database service is not ready yet");
        FirebaseInit(() => UploadOnlineSave(data));
    }

    private static void UploadOnlineSave(string data)
    {
        if (!FirebaseInitDone)
        {
            Log.Error("Online save not uploaded: the database service is not available");
            return;
        }

        if (string.IsNullOrWhiteSpace(UserID))
        {
            Log.Error("Online save not uploaded: no account id is known");
            return;
        }

        try
        {
            Platform.Database.SetRawJson(new[] { "users", UserID }, data);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Online save upload failed");
        }
    }
}
