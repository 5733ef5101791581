/*
 * Follows the online save from sign-in to the database and checks when it is written, where and
 * with what content. An upload needs both a completed service check, started by FirebaseInit, and
 * an account id, set by the sign-in; the tests reach these in different orders or withhold one.
 * Most of them watch a recording database, and one uses the local folder database. Results arrive
 * on frame steps, so the number of steps between calls matters.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.Storage;

namespace Lanekeep.Game.Tests.Services;

public sealed class OnlineUploadTests : IDisposable
{
    private readonly ServicesFixture fx = new();
    private readonly RecordingDatabase database = new();
    private LocalAnalytics? analytics;

    public OnlineUploadTests()
    {
        Platform.Database = database;
        Platform.GameServices = new LocalGameServices(fx.Data.Path);
    }

    public void Dispose()
    {
        // Null when a test never called UseAnalytics. Closed before the fixture, whose folder
        // holds its data.
        analytics?.Dispose();
        fx.Dispose();
    }

    [Fact]
    public void A_sign_in_before_the_check_completes_writes_the_document_once_after_it()
    {
        UseAnalytics();
        PrefsOnline.SetInt("KEY_GOLD", 120);
        // Signs in before the check has even started, so the upload has to wait.
        GameUtils.GooglePlayLogin();
        GameUtils.FirebaseInit(null);
        fx.Step();
        Assert.True(GameUtils.FirebaseInitDone);
        Assert.True(fx.Logged("Online save waits"));
        // One step completes the check but does not yet write; the four steps below give the
        // waiting upload time to run, once.
        Assert.Empty(database.Writes);
        fx.Step(4);

        var write = Assert.Single(database.Writes);
        Assert.True(write.ReadyWhenWritten);
        Assert.Equal(new[] { "users", GameUtils.UserID }, write.Segments);
        Assert.Equal(Preferences.Store.GetString(PrefsOnline.SAVEKEY_PrefsOnline), write.Json);
        Assert.Contains("\"KEY_GOLD\",\"Value\":\"120\"", write.Json);
        Assert.Matches("^[0-9a-f]{32}$", GameUtils.UserID);
    }

    [Fact]
    public void Nothing_is_written_when_the_check_failed()
    {
        // A folder under the analytics file's name keeps that file from being opened, which makes
        // the check fail. It has to exist before the analytics are created.
        Directory.CreateDirectory(fx.Data.File(LocalAnalytics.FileName));
        UseAnalytics();
        GameUtils.FirebaseInit(null);
        fx.Step();
        Assert.False(GameUtils.FirebaseInitDone);
        GameUtils.GooglePlayLogin();
        fx.Step(4);
        Assert.Empty(database.Writes);
        Assert.True(fx.Logged("Online save not uploaded: the database service is not available"));
        // The local copy of the online save stays although its upload was dropped.
        Assert.True(Preferences.Store.HasKey(PrefsOnline.SAVEKEY_PrefsOnline));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void Nothing_is_written_without_an_account_id(string id)
    {
        UseAnalytics();
        GameUtils.FirebaseInit(null);
        fx.Step();
        // Set after the check has completed, so the blank id is the only thing left to stop the
        // write.
        GameUtils.UserID = id;
        GameUtils.FirebaseSetData("{\"Datas\":[]}");
        fx.Step();
        Assert.Empty(database.Writes);
        Assert.True(fx.Logged("no account id is known"));
    }

    [Fact]
    public void Signing_in_sets_the_account_id_on_the_main_thread_and_uploads_to_the_local_folder()
    {
        UseAnalytics();
        var local = new LocalRealtimeDatabase(fx.Data.Path);
        Platform.Database = local;
        GameUtils.FirebaseInit(null);
        fx.Step();
        GameUtils.GooglePlayLogin();
        // The sign-in does not set the id within the call; it appears with the next step.
        Assert.Equal(string.Empty, GameUtils.UserID);
        fx.Step();
        Assert.Equal(Platform.GameServices.PlayerId, GameUtils.UserID);

        // The path segments become folders, and the last one gets a .json ending.
        var file = fx.Data.File(Path.Combine("online", "users", GameUtils.UserID + ".json"));
        fx.StepUntil(() => File.Exists(file));
        Assert.Equal(Preferences.Store.GetString(PrefsOnline.SAVEKEY_PrefsOnline), File.ReadAllText(file));
    }

    [Fact]
    public void A_failed_sign_in_is_logged_and_uploads_nothing()
    {
        UseAnalytics();
        GameUtils.FirebaseInit(null);
        fx.Step();
        // Swapped in after the check has passed, so the missing upload is due to the sign-in
        // alone.
        Platform.GameServices = new NotInstalledService("game services");
        GameUtils.GooglePlayLogin();
        fx.Step(2);
        Assert.True(fx.Logged("Login failed:"));
        Assert.Equal(string.Empty, GameUtils.UserID);
        Assert.Empty(database.Writes);
    }

    private void UseAnalytics()
    {
        analytics = new LocalAnalytics(fx.Data.Path);
        Platform.Analytics = analytics;
    }

    private sealed class RecordingDatabase : IRealtimeDatabase
    {
        public List<(string[] Segments, string Json, bool ReadyWhenWritten)> Writes { get; } = new();

        public string? CheckTarget() => null;

        /// <summary>
        /// Copies the segments and reads the flag at the moment of the write, so later changes
        /// cannot alter the record. The done callback is never invoked.
        /// </summary>
        public void SetRawJson(IReadOnlyList<string> segments, string json, Action<bool>? done = null) =>
            Writes.Add((segments.ToArray(), json, GameUtils.FirebaseInitDone));
    }
}
