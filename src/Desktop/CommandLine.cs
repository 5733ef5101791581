/*
 * Turns the program's argument list into one object holding what was asked for. Parse walks the
 * arguments once, left to right; each flag that takes a value pulls it through a local function
 * that moves the loop's own index on, and small helpers check the text and convert it. Rules that
 * involve two flags wait until the loop is over, so flags may come in any order. A refusal is an
 * ArgumentException whose text names the flag. PathProblem is shared with DesktopSettings, which
 * applies the same path rule to its settings.
 */
using System.Globalization;

namespace Lanekeep.Desktop;

/// <summary>The program's flags (all optional); see <see cref="Usage"/>.</summary>
public sealed class CommandLine
{
    public const string Usage =
        "usage: Lanekeep [--data-dir DIR] [--seed N] [--frames N] [--screenshot PATH] [--screenshot-every N]\n" +
        "                [--screenshot-frames N,N,...] [--input-script FILE] [--time-scale-cap X] [--debug-overlay]\n" +
        "                [--level NAME|survival] [--team ID,ID,...] [--scene NAME]\n" +
        "                [--panel Shop:TAB|TowerUpgrade|DailyGift|DailyQuest|EventGift|Survival|Storage|PackDialog[:N]|HeroSale|SpecialDeal]";

    public string? DataDir { get; private set; }

    public int? Seed { get; private set; }

    /// <summary>
    /// Stays 0 when the flag is absent; the parser accepts only 1 or more, so 0 can only mean that
    /// no limit was given.
    /// </summary>
    public int Frames { get; private set; }

    public string? Screenshot { get; private set; }

    public int ScreenshotEvery { get; private set; }

    public List<int> ScreenshotFrames { get; } = new();

    public string? InputScript { get; private set; }

    /// <summary>
    /// Null without the flag, which keeps "no cap given" apart from a cap of 0, a value the parser
    /// accepts.
    /// </summary>
    public float? TimeScaleCap { get; private set; }

    public bool DebugOverlay { get; private set; }

    /// <summary>A story level's wave name, or "survival": the battle opens directly.</summary>
    public string? Level { get; private set; }

    /// <summary>One to five hero ids (−1 for an empty slot) saved as the team first.</summary>
    public List<int>? Team { get; private set; }

    /// <summary>A scene opened on the first frame through the loading scene ("Loading" itself opens without a target).</summary>
    public string? Scene { get; private set; }

    /// <summary>A menu panel opened after the menu's first frame.</summary>
    public MenuPanel? Panel { get; private set; }

    /// <summary>Parses the flags; a wrong flag or value throws <see cref="ArgumentException"/> with the reason.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Moves i on to the value, so the loop's own i++ then lands on the next flag: in
            // "--seed 5 --frames 10" i goes from 0 to 1 for the 5, and the loop continues at 2.
            // The argument is taken as it stands, even with a leading dash, which is what lets
            // "--seed -5" through.
            string Value()
            {
                if (i + 1 >= args.Count)
                {
                    throw new ArgumentException(flag + " needs a value");
                }

                return args[++i];
            }

            switch (flag)
            {
                case "--data-dir":
                    result.DataDir = FolderPath(flag, Value());
                    break;
                case "--seed":
                    // The lowest int as the minimum means that negative seeds pass too.
                    result.Seed = Int(flag, Value(), int.MinValue);
                    break;
                case "--frames":
                    result.Frames = Int(flag, Value(), 1);
                    break;
                case "--screenshot":
                    result.Screenshot = ScreenshotPath(flag, Value());
                    break;
                case "--screenshot-every":
                    result.ScreenshotEvery = Int(flag, Value(), 1);
                    break;
                case "--screenshot-frames":
                    // Empty parts are dropped, so "10,,20," gives 10 and 20. A second use of this
                    // flag adds to the list, where other flags replace their earlier value.
                    foreach (var part in Value().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    {
                        result.ScreenshotFrames.Add(Int(flag, part, 1));
                    }

                    break;
                case "--input-script":
                    result.InputScript = FilePath(flag, Value());
                    break;
                case "--time-scale-cap":
                    var text = Value();
                    // NaN needs its own test because cap < 0f is false for it. The invariant
                    // culture keeps the point as the decimal mark whatever the system's language.
                    if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var cap) || cap < 0f || float.IsNaN(cap))
                    {
                        throw new ArgumentException(flag + ": not a number of 0 or more: " + text);
                    }

                    result.TimeScaleCap = cap;
                    break;
                case "--debug-overlay":
                    result.DebugOverlay = true;
                    break;
                case "--level":
                    result.Level = Value();
                    break;
                case "--team":
                    result.Team = TeamIds(flag, Value());
                    break;
                case "--scene":
                    result.Scene = Value();
                    break;
                case "--panel":
                    result.Panel = MenuPanel.Parse(flag, Value());
                    break;
                default:
                    throw new ArgumentException("unknown flag " + flag);
            }
        }

        if (result.Panel != null && (result.Level != null || result.Scene != null))
        {
            throw new ArgumentException("--panel opens a panel of the menu, which the program opens first: it does not go with --level or --scene");
        }

        // This waits for the loop to end because --frames may follow --screenshot-frames. With
        // --frames 100, frame 100 passes and 101 is refused; with Frames at 0 there is no limit to
        // check against.
        foreach (var frame in result.ScreenshotFrames)
        {
            if (result.Frames > 0 && frame > result.Frames)
            {
                throw new ArgumentException("--screenshot-frames: frame " + Text(frame) + " never comes; the run stops after --frames " + Text(result.Frames));
            }
        }

        return result;
    }

    /// <summary>Why a folder or file path from the player cannot be used (empty, a NUL in it), or null.</summary>
    public static string? PathProblem(string path)
    {
        // The returned text is the tail of a sentence that callers begin, as in "--data-dir: the
        // folder path is empty". A path of spaces alone counts as empty, and whether the path
        // exists is not looked at.
        if (string.IsNullOrWhiteSpace(path))
        {
            return "is empty";
        }

        return path.Contains('\0', StringComparison.Ordinal) ? "has a NUL character in it" : null;
    }

    private static string FolderPath(string flag, string path) =>
        PathProblem(path) is { } problem ? throw new ArgumentException(flag + ": the folder path " + problem) : path;

    private static string FilePath(string flag, string path) =>
        PathProblem(path) is { } problem ? throw new ArgumentException(flag + ": the file path " + problem) : path;

    private static string ScreenshotPath(string flag, string path)
    {
        // Called for its exception alone, so that an empty path is refused with its own reason
        // before the folder test.
        FilePath(flag, path);
        // The separator test catches "shots/" even when no such folder exists yet.
        if (Directory.Exists(path) || Path.EndsInDirectorySeparator(path))
        {
            throw new ArgumentException(flag + ": \"" + path + "\" is a folder; give the PNG file to write, such as shot.png");
        }

        return path;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static List<int> TeamIds(string flag, string text)
    {
        // Empty parts are kept here, unlike in --screenshot-frames: "1,,3" is refused instead of
        // moving 3 into the second slot.
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        var ids = new List<int>(parts.Length);
        foreach (var part in parts)
        {
            if (!int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
            {
                // Dropping the ids read so far sends a bad part to the same refusal as a wrong
                // count: "1,2,x" ends with none.
                ids.Clear();
                break;
            }

            ids.Add(id);
        }

        if (ids.Count == 0 || ids.Count > 5)
        {
            throw new ArgumentException(flag + ": one to five whole numbers separated by commas (-1 for an empty slot): " + text);
        }

        return ids;
    }

    private static int Int(string flag, string text, int min)
    {
        // A number too large for an int fails TryParse as well, so it gets the same message as a
        // word or a value below min.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < min)
        {
            throw new ArgumentException(flag + ": not a whole number of at least " + Text(min) + ": " + text);
        }

        return value;
    }
}
