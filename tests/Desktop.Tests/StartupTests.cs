/*
 * Runs Lanekeep.dll through the dotnet host and judges it from outside, by exit code, stderr and
 * log file. One test passes bad arguments to the program beside the tests; the other damages a
 * private copy of the program first. Both go through Run, which starts the child, drains its
 * output and waits for its exit. Files the tests make live in a temporary folder that Dispose
 * deletes.
 */
using System.Diagnostics;

namespace Lanekeep.Desktop.Tests;

/// <summary>
/// The real program, started as a child process on bad start-up input: it refuses with a message
/// and its exit code, before any window opens (damaged content: before any scene opens, the window
/// closing after one empty frame), and never crashes with a stack trace.
/// </summary>
public sealed class StartupTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanekeep-startup-" + Guid.NewGuid().ToString("N"));

    public StartupTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The first value is a label that the test turns into real arguments, because the temporary
    /// folder belongs to the test instance and is unknown to this static data.
    /// </summary>
    public static TheoryData<string, int, string> Cases() => new()
    {
        { "--data-dir ''", StartupFailure.BadSetting, "--data-dir: the folder path is empty" },
        { "--screenshot FOLDER", StartupFailure.BadSetting, "is a folder" },
        { "--input-script /dev/zero", StartupFailure.BadSetting, "larger than" },
        { "--input-script frame-0", StartupFailure.BadSetting, "frames count from 1" },
        { "--data-dir FILE", StartupFailure.DataFolderUnusable, "cannot be made" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Bad_start_up_input_is_refused_with_a_message_and_an_exit_code(string what, int exitCode, string message)
    {
        // A plain file cannot have children, so a data folder beneath it cannot be created, which
        // brings about the DataFolderUnusable case.
        var file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "not a folder");
        var script = Path.Combine(folder, "script.txt");
        // Frame 0 lies just below the first valid frame, 1.
        File.WriteAllText(script, "0 click 10 10\n");
        string[] args = what switch
        {
            "--data-dir ''" => ["--data-dir", ""],
            "--screenshot FOLDER" => ["--screenshot", folder],
            "--input-script /dev/zero" => ["--data-dir", Path.Combine(folder, "data"), "--input-script", "/dev/zero"],
            "--input-script frame-0" => ["--data-dir", Path.Combine(folder, "data"), "--input-script", script],
            _ => ["--data-dir", Path.Combine(file, "data")],
        };

        // With --frames 1, a program that wrongly accepts the input still ends after one frame
        // instead of running on.
        var (code, stderr) = await Run([.. args, "--frames", "1"]);

        // Assert.True is used for its message: a wrong exit code then shows the child's stderr.
        Assert.True(code == exitCode, what + ": exit " + code + ", stderr: " + stderr);
        Assert.Contains(message, stderr);
        Assert.DoesNotContain("   at ", stderr); // no stack trace
    }

    /// <summary>
    /// Holds the file or pattern to damage, the text to put in it, and the messages to expect. The
    /// delay 1e39 is valid JSON but exceeds the largest float, about 3.4e38.
    /// </summary>
    public static TheoryData<string, string, string[]> DamagedInstalls() => new()
    {
        { "content/Data/Waves/Lv2_7.json", "{\"waves\":[{\"enemyEnums\":[1],\"levels\":[1],\"delay\":1e39}]}", ["content is damaged", "Data/Waves/Lv2_7.json: waves[0].delay"] },
        { "content/Data/GameData.json", "{\"Level_Per_Chap\": 0}", ["content is damaged", "Data/GameData.json: Level_Per_Chap: is 0"] },
        { "content/Fonts/*.ttf", "this text is not a font file at all", ["fonts are damaged", "DejaVuSans.ttf: the file is not a TrueType font"] },
    };

    [Theory]
    [MemberData(nameof(DamagedInstalls))]
    public async Task A_damaged_install_stops_the_start_naming_what_is_wrong_in_stderr_and_the_log(string damaged, string text, string[] messages)
    {
        // The damage goes into a copy because the files beside the tests are shared with the other
        // test runs.
        var program = CopyOfProgram();
        // The path is split into folder and search pattern, so *.ttf overwrites all the fonts
        // there while a plain name hits one file.
        foreach (var file in Directory.GetFiles(Path.Combine(program, Path.GetDirectoryName(damaged)!), Path.GetFileName(damaged)))
        {
            File.WriteAllText(file, text);
        }

        var data = Path.Combine(folder, "data");
        var (code, stderr) = await Run(["--data-dir", data, "--frames", "1"], program);

        Assert.True(code == StartupFailure.ContentDamaged, "exit " + code + ", stderr: " + stderr);
        // The log is looked for in the folder given as --data-dir, so the test reads its own run's
        // log.
        var log = File.ReadAllText(Path.Combine(data, "lanekeep.log"));
        foreach (var message in messages)
        {
            Assert.Contains(message, stderr);
            Assert.Contains(message, log);
        }
    }

    /// <summary>The program's files beside the tests, copied where a test may damage them.</summary>
    private string CopyOfProgram()
    {
        var copy = Path.Combine(folder, "program");
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(AppContext.BaseDirectory, file);
            if (relative.StartsWith("runtimes", StringComparison.Ordinal))
            {
                continue; // native libraries: nothing before the window needs them
            }

            var target = Path.Combine(copy, relative);
            // File.Copy does not create folders, so the target's folder must exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return copy;
    }

    /// <summary>
    /// Starts the program from programFolder, or from the tests' own output folder when that is
    /// null, and returns its exit code and stderr.
    /// </summary>
    private static async Task<(int Code, string Stderr)> Run(string[] args, string? programFolder = null)
    {
        // DOTNET_HOST_PATH, when set, names the dotnet that is running the tests; otherwise the
        // one on the PATH is used.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(programFolder ?? AppContext.BaseDirectory, "Lanekeep.dll"));
        foreach (var arg in args)
        {
            // ArgumentList passes arguments without a shell or manual quoting, so an empty string
            // arrives as an empty argument.
            start.ArgumentList.Add(arg);
        }

        // Whatever the test machine has, the program must not look for a display here.
        start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var child = Process.Start(start)!;
        // Both pipes are read while the child runs. If one were left unread it could fill up,
        // block the child and keep it from exiting.
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        // A child that has not exited after 60 seconds fails the test with a TimeoutException.
        await child.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));
        await stdout;
        return (child.ExitCode, await stderr);
    }
}
