/*
 * Feeds a save failure notice from a fake status object and reads back the texts it draws at
 * chosen times. DrawAt updates the notice before drawing it, both with the same clock value, so
 * the tests need no real time or window. A spell of failures begins with Fail and ends with
 * Recover, and the notice must appear once in it.
 */
using Lanekeep.Engine.MonoGame;
using Lanekeep.Engine.Storage;
using Lanekeep.Engine.Tests.Rendering;

namespace Lanekeep.Engine.Tests.Storage;

/// <summary>The notice a player sees when saving fails: once per spell of failures, readable, then gone.</summary>
public sealed class SaveFailureNoticeTests
{
    private readonly FakeStatus status = new();

    [Fact]
    public void A_failing_save_shows_the_notice_once_with_the_folder_then_it_goes()
    {
        var notice = new SaveFailureNotice(status);
        Assert.Empty(DrawAt(notice, 0f));

        status.Fail();
        var shown = DrawAt(notice, 1f);
        Assert.Contains(SaveFailureNotice.Title, shown);
        Assert.Contains(status.Folder, shown);

        Assert.NotEmpty(DrawAt(notice, 1f + SaveFailureNotice.ShowSeconds - 0.1f));
        // The time counts from the update that first saw the failure, at 1 s. The end is
        // exclusive: exactly ShowSeconds later nothing is drawn.
        Assert.Empty(DrawAt(notice, 1f + SaveFailureNotice.ShowSeconds));
        // Still failing, and still the same spell: the player has been told.
        Assert.Empty(DrawAt(notice, 60f));

        status.Recover();
        Assert.Empty(DrawAt(notice, 61f));
        status.Fail();
        Assert.Contains(SaveFailureNotice.Title, DrawAt(notice, 62f));
    }

    [Fact]
    public void A_long_folder_path_is_shortened_in_the_middle_to_fit()
    {
        // About 460 characters, far too wide for one line at this text size.
        status.Folder = "/home/player/" + string.Concat(Enumerable.Repeat("very-long-folder-name/", 20)) + "lanekeep";
        status.Fail();
        var notice = new SaveFailureNotice(status);
        notice.Update(0f);

        var path = notice.Body[1];
        // Start and end must both survive, so the cut has to fall in between.
        Assert.StartsWith("/home/player/", path);
        Assert.EndsWith("lanekeep", path);
        Assert.Contains("…", path);
        Assert.True(Engine.Rendering.TextMeasure.Current.Measure(path, 18f).X <= 900f);
    }

    private static List<string> DrawAt(SaveFailureNotice notice, float now)
    {
        var context = new RecordingDrawContext();
        notice.Update(now);
        notice.Draw(context, now);
        return context.Texts.ConvertAll(t => t.Text);
    }

    private sealed class FakeStatus : ISaveStatus
    {
        public string Folder { get; set; } = "/home/player/.local/share/lanekeep";

        public string? SaveProblem { get; private set; }

        public int SaveProblemCount { get; private set; }

        public void Fail()
        {
            SaveProblem = "Preferences could not be saved: disk full";
            SaveProblemCount++;
        }

        /// <summary>
        /// Clears the problem but leaves the count, which therefore never goes down.
        /// </summary>
        public void Recover() => SaveProblem = null;
    }
}
