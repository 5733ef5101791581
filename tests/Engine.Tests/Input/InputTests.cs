/*
 * Checks per-frame input state, the text script that can drive it, and the limits on loading such
 * a script. Frame tests put a source into the static EngineInput.Source, attach a Reader, then
 * advance the host; during each Update the Reader appends one line of what it sees to the shared
 * list. The expected lines therefore start with the frame number. The remaining tests call
 * InputScript directly, without stepping frames.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.Rendering;
using EngineInput = Lanekeep.Engine.Input.Input;

namespace Lanekeep.Engine.Tests.Input;

public sealed class InputTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> seen = new();

    /// <summary>
    /// The source is static and outlives the test, so a fresh one replaces it; otherwise held keys
    /// or a script would carry over into whatever runs next.
    /// </summary>
    public void Dispose() => EngineInput.Source = new ManualInputSource();

    [Fact]
    public void Presses_and_releases_last_one_frame_and_holds_last_until_released()
    {
        // Changes made between steps take effect in the next frame: the press set after frame 1
        // shows as down in frame 2 and only as held in frame 3. Back follows the same edge rule,
        // while esc is a key state and stays for both frames.
        var manual = new ManualInputSource();
        EngineInput.Source = manual;
        new GameObject("reader").AddComponent<Reader>().Seen = seen;

        host.Step();
        manual.PrimaryHeld = true;
        manual.SetKey(Key.Escape, true);
        host.Step(2);
        manual.PrimaryHeld = false;
        manual.SetKey(Key.Escape, false);
        host.Step(2);

        Assert.Equal(new[] { "1:", "2:down held back esc", "3:held esc", "4:released", "5:" }, seen);
    }

    [Fact]
    public void A_script_plays_moves_presses_and_keys_on_their_frames()
    {
        // A click covers two frames, down in 3 and released in 4, whereas key lasts one. Space is
        // held from keydown in 6 up to, but not including, the keyup frame 8, and key names match
        // in either case. The pointer stays where the last command put it.
        EngineInput.Source = InputScript.Parse(
            "# aim, then tap escape\n" +
            "2 move 640 360\n" +
            "3 click 100 50   # two frames\n" +
            "5 key Escape\n" +
            "6 keydown space\n" +
            "8 keyup SPACE\n");
        new GameObject("reader").AddComponent<Reader>().Seen = seen;
        var camera = new GameObject("cam").AddComponent<Camera>();
        // Moving the camera off the origin makes the world position depend on the camera, so a
        // conversion that ignored it would fail the last assertion.
        camera.Transform.Position = new Vector2(10f, 0f);

        host.Step(8);
        Assert.Equal(
            new[] { "1:", "2:at 640,360", "3:down held at 100,50", "4:released at 100,50", "5:back esc at 100,50", "6:space at 100,50", "7:space at 100,50", "8:at 100,50" },
            seen);
        Assert.Equal(camera.ScreenToWorld(new Vector2(100f, 50f)), EngineInput.PointerWorldPosition);
    }

    /// <summary>
    /// Blank and comment lines count towards the reported number, hence 3 for the move after two
    /// empty lines and 2 for the frame 0 click.
    /// </summary>
    [Theory]
    [InlineData("x move 1 2", 1)]
    [InlineData("5 jump", 1)]
    [InlineData("\n\n3 move 1", 3)]
    [InlineData("1 key NotAKey", 1)]
    [InlineData("-1 down", 1)]
    [InlineData("# frames count from 1\n0 click 5 5", 2)]
    [InlineData("2 move a b", 1)]
    [InlineData("2 scroll up", 1)]
    public void A_bad_script_line_is_reported_with_its_number(string script, int line)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(script));
        Assert.Contains("line " + line, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_file_past_the_size_bound_is_refused_even_when_its_length_is_unknown()
    {
        // This device reports no useful length and never ends, so the bound has to apply to the
        // bytes actually read.
        var e = Assert.Throws<FormatException>(() => InputScript.Load("/dev/zero"));
        Assert.Contains("larger than", e.Message, StringComparison.Ordinal);

        var file = Path.Combine(Path.GetTempPath(), "lanekeep-script-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            // The first line takes 11 bytes, so the file is MaxFileBytes - 9 long: just under the
            // bound and still accepted.
            File.WriteAllText(file, "1 move 1 1\n" + new string('#', InputScript.MaxFileBytes - 20));
            Assert.Equal(1, InputScript.Load(file).LastFrame);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Commands_of_one_frame_apply_in_file_order_whatever_the_line_order()
    {
        var script = InputScript.Parse("4 move 9 9\n2 move 1 1\n2 move 2 2\n3 scroll 1\n3 scroll -3\n");
        // One snapshot is reused across reads, which shows what persists: the pointer stays until
        // moved, but scroll starts from zero each frame. Frame 3 sums 1 and -3 to -2, and frame 4
        // reads 0.
        var state = new InputSnapshot();
        script.Read(2, state);
        Assert.Equal(new Vector2(2f, 2f), state.Pointer);
        script.Read(3, state);
        Assert.Equal(-2f, state.Scroll);
        script.Read(4, state);
        Assert.Equal(new Vector2(9f, 9f), state.Pointer);
        Assert.Equal(0f, state.Scroll);
        Assert.Equal(4, script.LastFrame);
    }

    private sealed class Reader : Behaviour
    {
        public List<string> Seen { get; set; } = new();

        protected override void Update()
        {
            var parts = new List<string>();
            if (EngineInput.PrimaryDown)
            {
                parts.Add("down");
            }

            if (EngineInput.PrimaryHeld)
            {
                parts.Add("held");
            }

            if (EngineInput.PrimaryReleased)
            {
                parts.Add("released");
            }

            if (EngineInput.BackPressed)
            {
                parts.Add("back");
            }

            if (EngineInput.IsKeyDown(Key.Escape))
            {
                parts.Add("esc");
            }

            if (EngineInput.IsKeyDown(Key.Space))
            {
                parts.Add("space");
            }

            // A pointer at exactly (0, 0) adds no text, which keeps the lines short for tests that
            // never move it.
            if (EngineInput.PointerPosition != Vector2.Zero)
            {
                parts.Add("at " + EngineInput.PointerPosition.X + "," + EngineInput.PointerPosition.Y);
            }

            Seen.Add(Time.FrameCount + ":" + string.Join(" ", parts));
        }
    }
}
