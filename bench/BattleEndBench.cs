using System.Diagnostics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Randomness;

namespace Lanekeep.Bench;

/// <summary>
/// Whole battles, headless at 1/60 s a frame, to their result. "level": story level 1-20 with five
/// heroes from scene load to the result. "levels": every story level of chapters 1 to 3 and survival
/// rounds 1 to 50, against real time. "soak N [SEED]": N battles in a row on one save, random levels,
/// rounds, seeds and teams.
/// </summary>
public static class BattleEndBench
{
    private const float Frame = 1f / 60f;

    // A battle that has not ended after an hour of game time is counted as unfinished.
    private const int FrameLimit = 60 * 60 * 60;

    private static GUIController? previousHud;

    public static void Level(HeadlessHost host)
    {
        BattleLaunch.SetTeam([1, 2, 3, 4, 5]);
        BattleLaunch.TryFind("1_20", out var level, out _);

        // The first play loads code, content and pools cold; the code is fully optimised only after a
        // few battles, so the later plays are what a battle costs once the game has run a while.
        foreach (var label in new[] { "cold", "second", "third", "fourth" })
        {
            RandomNumbers.Seed(20);
            BattleLaunch.Prepare(level);
            var run = Play(host);
            Console.WriteLine(string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                "level ({0}): 1-20, five heroes, scene load to the result ({1}): {2} frames, {3:F1} s of game time in {4:F0} ms, {5:F0} game seconds per wall second, {6:F0} B a frame, longest frame {7:F2} ms",
                label, run.Outcome, run.Frames, run.GameSeconds, run.WallMs, run.GameSeconds / (run.WallMs / 1000.0), run.Bytes / (double)Math.Max(1, run.Frames), run.LongestMs));
        }
    }

    /// <summary>
    /// Every story level of the first three chapters, then survival rounds 1 to 50 each started on its
    /// own, one fixed team and seed: each level's game seconds per wall second, and the slowest.
    /// </summary>
    // Start boosters won on the way open their panel before the first wave; the fixed team starts
    // without them so every level plays alike.
    private static void StartWithoutBoosters(GUIController gui)
    {
        if (gui.Panel_SelectBooster is { ActiveSelf: true })
        {
            gui.OnStartFromBooster();
        }
    }

    public static void Levels(HeadlessHost host)
    {
        Log.SetSinks();
        BattleLaunch.SetTeam([1, 2, 3, 4, 5]);
        var inv = System.Globalization.CultureInfo.InvariantCulture;

        // One battle first, so the slowest is not simply the cold one.
        RandomNumbers.Seed(55);
        BattleLaunch.TryFind("1_1", out var warm, out _);
        BattleLaunch.Prepare(warm);
        Play(host, answer: StartWithoutBoosters);

        // The first pass runs much of the code before the runtime has optimised it; the second is the
        // game after a while of play.
        foreach (var pass in new[] { "first pass", "second pass" })
        {
            var slowest = (Name: string.Empty, Ratio: double.MaxValue);
            var chapters = GameData.Instance.levelsChapterDatas;
            for (var c = 0; c < Math.Min(3, chapters.Length); c++)
            {
                foreach (var level in chapters[c].levelsSelectDatas)
                {
                    RandomNumbers.Seed(55);
                    BattleLaunch.Prepare(level);
                    var run = Play(host, answer: StartWithoutBoosters);
                    var ratio = run.GameSeconds / (run.WallMs / 1000.0);
                    Console.WriteLine(string.Format(inv, "levels: {0,-5} {1,-10} {2,6} frames, {3,6:F1} game s, castle {7:F2} in {4,7:F0} ms: {5,6:F0}x, longest frame {6:F2} ms", level.PrefabLoadName, run.Outcome, run.Frames, run.GameSeconds, run.WallMs, ratio, run.LongestMs, run.Castle));
                    slowest = ratio < slowest.Ratio ? (level.PrefabLoadName, ratio) : slowest;
                }
            }

            var perRound = Math.Max(1, GameData.Instance.EndlessLevelTempPerRound);
            for (var round = 0; round < 50; round++)
            {
                RandomNumbers.Seed(55);
                BattleLaunch.Prepare(null);
                GameSave.Endlass_StartRound = round;

                // The scene sets the count from the start round as it wakes; the last pass left it higher.
                GameSave.LastLevelSet(GameMode.Endless, round * perRound);
                var next = (round + 1) * perRound;
                var run = Play(host, () => GameSave.LastLevelGet(GameMode.Endless) >= next, StartWithoutBoosters);
                var ratio = run.GameSeconds / (run.WallMs / 1000.0);
                var name = "survival round " + (round + 1).ToString(inv);
                Console.WriteLine(string.Format(inv, "levels: {0,-18} {1,-10} {2,6} frames, {3,6:F1} game s, castle {7:F2} in {4,7:F0} ms: {5,6:F0}x, longest frame {6:F2} ms", name, run.Outcome, run.Frames, run.GameSeconds, run.WallMs, ratio, run.LongestMs, run.Castle));
                slowest = ratio < slowest.Ratio ? (name, ratio) : slowest;
            }

            Console.WriteLine(string.Format(inv, "levels ({0}): slowest {1} at {2:F0} times real time (the mark is 300)", pass, slowest.Name, slowest.Ratio));
        }
    }

    /// <summary>
    /// count battles in a row on one save: story levels of any chapter and survival runs from any
    /// round up to 50, each with its own random seed and a random team of one to five heroes from the
    /// roster, drawn from masterSeed. Counts exceptions, error lines, continues offered, and the managed
    /// heap after a full collection every 50 battles.
    /// </summary>
    public static void Soak(HeadlessHost host, int count, int masterSeed)
    {
        var errors = new ErrorCount();
        Log.SetSinks(errors);
        var levels = new List<LevelsSelectData>();
        foreach (var chapter in GameData.Instance.levelsChapterDatas)
        {
            levels.AddRange(chapter.levelsSelectDatas);
        }

        var roster = new List<int>();
        foreach (var hero in GameData.Instance.HeroDatas)
        {
            roster.Add(hero.ID);
        }

        var pick = new Random(masterSeed);

        // A player past the first run, so lost story battles offer the continue.
        GameSave.Setup1stTime = true;
        GameSave.CanShowContinue = true;
        int wins = 0, losses = 0, unfinished = 0, frames = 0, exceptions = 0, continues = 0, story = 0;
        int startPanels = 0, boostersPicked = 0, continuesTaken = 0, continuesDeclined = 0, boosterPresses = 0;
        var buttons = GUIController.BoosterButtons;
        var used = new int[buttons.Length];

        // Answers what waits for the player: the start-booster panel (start, sometimes with a booster
        // picked) and the continue offer (taken with diamonds or declined, at random). In between, a
        // booster button now and then (about every four seconds), pressed as the player would: only
        // when no panel covers the battle, and it counts as used only if its stock went down.
        void Answer(GUIController gui)
        {
            if (gui.Panel_SelectBooster is not { ActiveSelf: true } && gui.IngameEndGameContinuePanel?.GameObject.ActiveSelf != true && pick.Next(240) == 0)
            {
                var at = pick.Next(buttons.Length);
                if (gui.BoosterButton(buttons[at]) is { } button && button.IsInteractable())
                {
                    boosterPresses++;
                    var stock = GameSave.Booster_Stock(buttons[at]);
                    button.Press();
                    used[at] += stock - GameSave.Booster_Stock(buttons[at]);
                }
            }

            if (gui.Panel_SelectBooster is { ActiveSelf: true })
            {
                startPanels++;
                foreach (var view in new[] { gui.BoosterView_HP, gui.BoosterView_RecoverHP })
                {
                    if (view?.Btn_UseBooster is { } use && view.GameObject.ActiveInHierarchy && pick.Next(2) == 0)
                    {
                        use.OnClick.Invoke();
                        boostersPicked++;
                    }
                }

                gui.OnStartFromBooster();
            }

            if (gui.IngameEndGameContinuePanel is { } offer && offer.GameObject.ActiveSelf && !offer.Answered)
            {
                if (pick.Next(2) == 0)
                {
                    GameSave.Diamond = Math.Max(GameSave.Diamond, GameData.Instance.EndGameContinueDiamond);
                    offer.Btn_ContinueDiamond?.OnClick.Invoke();
                    continuesTaken++;
                }
                else
                {
                    offer.Btn_Cancel?.OnClick.Invoke();
                    continuesDeclined++;
                }
            }
        }

        var longest = 0.0;
        var longestWarm = 0.0;
        var heap = new List<string>();
        var wall = Stopwatch.StartNew();
        for (var i = 0; i < count; i++)
        {
            var seed = pick.Next();
            var team = new int[BattleLaunch.TeamSlots];
            Array.Fill(team, -1);
            var size = pick.Next(1, BattleLaunch.TeamSlots + 1);
            var shuffled = new List<int>(roster);
            for (var s = 0; s < size && shuffled.Count > 0; s++)
            {
                var at = pick.Next(shuffled.Count);
                team[s] = shuffled[at];
                shuffled.RemoveAt(at);
            }

            BattleLaunch.SetTeam(team);

            // One to three of each in-battle booster, so the buttons are shown and also run out.
            foreach (var type in buttons)
            {
                GameSave.Booster_Set(type, Math.Max(GameSave.Booster_Stock(type), pick.Next(1, 4)));
            }

            RandomNumbers.Seed(seed);
            var isStory = pick.Next(2) == 0;
            story += isStory ? 1 : 0;
            BattleLaunch.Prepare(isStory ? levels[pick.Next(levels.Count)] : null);
            if (!isStory)
            {
                GameSave.Endlass_StartRound = pick.Next(50);
            }

            Run run;
            try
            {
                run = Play(host, answer: Answer);
            }
            catch (Exception e)
            {
                exceptions++;
                Console.WriteLine($"soak: battle {i} (seed {seed}, team {string.Join(",", team)}, {(isStory ? GameSave.currentLevelData?.PrefabLoadName : "survival")}): {e}");
                SceneManager.LoadScene(GamePlayScene.Name);
                host.Step();
                continue;
            }

            continues += GameplayController.Instance?.isShowContinue == true ? 1 : 0;
            frames += run.Frames;
            longest = Math.Max(longest, run.LongestMs);
            longestWarm = i > 0 ? Math.Max(longestWarm, run.LongestMs) : 0.0;
            switch (run.Outcome)
            {
                case "won":
                    wins++;
                    break;
                case "lost":
                    losses++;
                    break;
                default:
                    unfinished++;
                    Console.WriteLine($"soak: battle {i} unfinished after an hour of game time (start-booster panel up: {GUIController.Instance?.Panel_SelectBooster?.ActiveSelf == true}; seed {seed}, team {string.Join(",", team)}, {(isStory ? GameSave.currentLevelData?.PrefabLoadName : "survival from round " + (GameSave.LastLevelGet(GameMode.Endless) / Math.Max(1, GameData.Instance.EndlessLevelTempPerRound)))})");
                    break;
            }

            if ((i + 1) % 50 == 0 || i == count - 1)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                heap.Add($"{i + 1}: {GC.GetTotalMemory(false) / (1024.0 * 1024.0):F1}");
            }
        }

        wall.Stop();
        Log.SetSinks();
        Console.WriteLine($"soak: {count} battles ({story} story, {count - story} survival; master seed {masterSeed}): {wins} won, {losses} lost, {unfinished} unfinished; {exceptions} exceptions; {errors.Lines} unexpected error-log lines ({errors.ExpectedLines} expected); {continues} continues offered ({continuesTaken} taken, {continuesDeclined} declined); {startPanels} start-booster panels answered ({boostersPicked} boosters picked); {boosterPresses} booster buttons pressed, used: {string.Join(", ", buttons.Select((type, at) => type + " " + used[at]))}; {frames} frames in {wall.Elapsed.TotalSeconds:F1} s; longest frame {longest:F2} ms (after the first battle's cold load: {longestWarm:F2} ms)");
        Console.WriteLine($"soak: managed heap after a full collection, MB by battles played: {string.Join(", ", heap)}; peak resident {PeakResidentMb():F0} MB");
        foreach (var line in errors.First)
        {
            Console.WriteLine("soak: error line: " + line);
        }
    }

    /// <summary>The process's peak resident memory (VmHWM), or 0 where /proc is not there.</summary>
    public static double PeakResidentMb()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return double.Parse(line[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
                }
            }
        }
        catch (IOException)
        {
        }

        return 0;
    }

    private static Run Play(HeadlessHost host, Func<bool>? over = null, Action<GUIController>? answer = null)
    {
        GC.Collect();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        SceneManager.LoadScene(GamePlayScene.Name);
        var start = Time.TimeSinceStart;
        var longest = 0.0;
        var frames = 0;
        GUIController? hud = null;
        while (frames < FrameLimit && !(hud?.InGameEndGamePanel?.GameObject.ActiveSelf ?? false) && !(over?.Invoke() ?? false))
        {
            var before = Stopwatch.GetTimestamp();
            host.World.Frame(Frame);
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(before).TotalMilliseconds);
            frames++;
            if (hud != null && !ReferenceEquals(hud, previousHud))
            {
                answer?.Invoke(hud);
            }

            // The scene changes at the end of a frame: the interface to watch is the new one's.
            if (hud == null || ReferenceEquals(hud, previousHud))
            {
                hud = host.World.FindObjectOfType<GUIController>();
            }
        }

        previousHud = hud;
        watch.Stop();
        var outcome = frames >= FrameLimit ? "unfinished" : over?.Invoke() == true ? "round done" : GameplayController.Instance._castleHPcurrent > 0f ? "won" : "lost";
        return new Run(outcome, frames, Time.TimeSinceStart - start, watch.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes, longest, GameplayController.Instance?._castleHPcurrent ?? 0f);
    }

    // Castle is the castle's health at the end: with the frames, a fingerprint that shows a change of outcome.
    private readonly record struct Run(string Outcome, int Frames, double GameSeconds, double WallMs, long Bytes, double LongestMs, float Castle = 0f);

    private sealed class ErrorCount : ILogSink
    {
        // Lines the game writes at error level on every survival round, on a few heroes' plain shots
        // and on hero pieces won, and the bench's own missing platform services: expected, counted apart.
        private static readonly string[] Expected = ["get nedless ", "round 4s", "round 10s.Get ", "Platform service "];

        public int Lines { get; private set; }

        public int ExpectedLines { get; private set; }

        /// <summary>The first few error lines, each kind once.</summary>
        public List<string> First { get; } = new();

        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error && IsExpected(message))
            {
                ExpectedLines++;
            }
            else if (level == LogLevel.Error)
            {
                Lines++;
                if (First.Count < 20 && !First.Contains(message))
                {
                    First.Add(message);
                }
            }
        }

        private static bool IsExpected(string message)
        {
            foreach (var start in Expected)
            {
                if (message.StartsWith(start, StringComparison.Ordinal))
                {
                    return true;
                }
            }

            return message.EndsWith("_attack but dont", StringComparison.Ordinal) || message.Contains("add HERO PIECES", StringComparison.Ordinal);
        }
    }
}
