/*
 * Walks wave sets lane by lane, computing each lane's level with the same LevelData.LaneLevel the
 * spawner uses, and appends what is missing to the caller's problem list. Check and CheckStory
 * each build their own Run, so nothing remembered in one call carries over to the other. Within a
 * Run, Survival and Story choose the sets and the level offset, Waves turns each sending lane into
 * a level and a source text, and Enemy or Boss looks up the record. A gap that many lanes share is
 * reported once, with the first lane that met it.
 */
using System.Globalization;
using Lanekeep.Core;

namespace Lanekeep.Battle;

/// <summary>
/// Holds the enemy records to the waves: every lane that sends an enemy, in survival rounds 1 to
/// <see cref="SurvivalRounds"/> (with their level offsets) and, once their assets are read, in every
/// story level, finds its record and a level row for its level, and every boss lane a boss template
/// whose record has that row. Enemy ids
/// equal their positions, since a lane's kind finds its record by position. A missing row would
/// otherwise leave that enemy at its authored stats in the middle of a battle.
/// </summary>
public static class EnemyLaneCheck
{
    /// <summary>Survival rounds checked: far beyond any run that has been played.</summary>
    public const int SurvivalRounds = 200;

    /// <summary>The first kinds, which a lane of kind Random draws from.</summary>
    public const int RandomKinds = 6;

    /// <summary>Ids and survival rounds: what the main asset alone holds.</summary>
    public static void Check(GameData data, string file, List<ContentProblem> problems) => new Run(data, file, problems).All();

    /// <summary>The story levels' lanes, once their wave assets are read (the start-up content check).</summary>
    public static void CheckStory(GameData data, string file, IReadOnlyList<(LevelsSelectData Level, WaveData Waves)> levels, List<ContentProblem> problems) =>
        new Run(data, file, problems).Story(levels);

    /// <summary>
    /// Holds the state of one check: the inputs, the gaps already reported and the boss records
    /// already loaded.
    /// </summary>
    private sealed class Run
    {
        private readonly GameData data;
        private readonly string file;
        private readonly List<ContentProblem> problems;
        /// <summary>
        /// Keys of reported gaps. Level is the missing row's level, or 0 for a gap that does not
        /// depend on the level, such as a missing boss template.
        /// </summary>
        private readonly HashSet<(string Owner, int Level)> reported = new();
        /// <summary>
        /// Boss records by path. A null result is stored too, so a record that fails to load is
        /// tried only once per run.
        /// </summary>
        private readonly Dictionary<string, EnemyData?> bossRecords = new(StringComparer.Ordinal);

        public Run(GameData data, string file, List<ContentProblem> problems)
        {
            this.data = data;
            this.file = file;
            this.problems = problems;
        }

        public void All()
        {
            var records = data.EnemyRootDatas;
            for (var i = 0; i < records.Count; i++)
            {
                if (records[i].ID != i)
                {
                    problems.Add(new ContentProblem(file, "EnemyRootDatas[" + Num(i) + "].ID", "is " + Num(records[i].ID) + "; an enemy's id is its position, by which its lane kind finds it"));
                }
            }

            Survival();
        }

        /// <summary>
        /// Does not repeat the id check, which only All makes.
        /// </summary>
        public void Story(IReadOnlyList<(LevelsSelectData Level, WaveData Waves)> levels)
        {
            foreach (var (level, waves) in levels)
            {
                // Offset 0 leaves the authored levels unchanged.
                Waves(waves, 0, "Lv" + level.PrefabLoadName + " ");
            }
        }

        private void Survival()
        {
            // Set and offset pairs already walked. The same set at the same offset gives the same
            // lanes and levels, so later rounds skip it.
            var seen = new HashSet<(string Set, int Offset)>();
            // At least 1, since a step of 0 would divide by zero below.
            var perStep = Math.Max(1, data.EndlessRoundToEnemiesUpLevel);
            for (var starting = 1; starting <= SurvivalRounds; starting++)
            {
                // Integer division raises the offset by one every perStep rounds: with a step of
                // 5, rounds 1 to 5 give 0 and rounds 6 to 10 give 1.
                var offset = (starting - 1) / perStep;
                var kind = GameSave.EndlessWaveSetFor(starting, data.WaveDatasEndless_round10s.Count, out var tenth);
                switch (kind)
                {
                    case GameSave.EndlessWaveSet.Fixed:
                        SurvivalSet(data.WaveDatasEndless_round4s, nameof(GameData.WaveDatasEndless_round4s), offset, starting, seen);
                        break;
                    case GameSave.EndlessWaveSet.Tenth:
                        for (var i = 0; i < data.WaveDatasEndless_round10s.Count; i++)
                        {
                            // A negative tenth singles out no set, so each one is checked;
                            // otherwise only the set at that index is.
                            if (tenth < 0 || tenth == i)
                            {
                                SurvivalSet(data.WaveDatasEndless_round10s[i], nameof(GameData.WaveDatasEndless_round10s) + "[" + Num(i) + "]", offset, starting, seen);
                            }
                        }

                        break;
                    default:
                        // No index comes back for these rounds, so the whole list is checked at
                        // this offset.
                        for (var i = 0; i < data.WaveDatasEndless_roundNormal.Count; i++)
                        {
                            SurvivalSet(data.WaveDatasEndless_roundNormal[i], nameof(GameData.WaveDatasEndless_roundNormal) + "[" + Num(i) + "]", offset, starting, seen);
                        }

                        break;
                }
            }
        }

        private void SurvivalSet(WaveData? set, string name, int offset, int round, HashSet<(string, int)> seen)
        {
            // Rounds are walked upwards, so the round named in a problem is the first to use this
            // set at this offset.
            if (set != null && seen.Add((name, offset)))
            {
                Waves(set, offset, name + " in survival round " + Num(round) + " ");
            }
        }

        private void Waves(WaveData set, int offset, string source)
        {
            // The offset must be set explicitly because a new LevelData starts at 1, which would
            // raise story levels too.
            var levels = new LevelData { LevelMultiValue = offset };
            for (var w = 0; w < set.waves.Count; w++)
            {
                var wave = set.waves[w];
                // LaneLevel reads the levels array without a null test, so a wave lacking either
                // array is skipped here.
                if (wave?.enemyEnums == null || wave.levels == null)
                {
                    continue;
                }

                for (var lane = 0; lane < wave.enemyEnums.Length; lane++)
                {
                    var kind = wave.enemyEnums[lane];
                    var level = levels.LaneLevel(wave, lane);
                    // The level is tested after the offset: an authored 0 is skipped at offset 0
                    // but becomes level 2 at offset 2, and is then checked if the lane has a kind.
                    if (kind == EnemyEnum.NONE || level <= 0)
                    {
                        continue;
                    }

                    var sentBy = source + "waves[" + Num(w) + "] lane " + Num(lane);
                    if (kind == EnemyEnum.Boss)
                    {
                        // Matches how the spawner gives starting points: the flag must be set and
                        // the lane must have its own entry.
                        var startsWithPoints = wave.startManaNotZero && wave.startMana != null && lane < wave.startMana.Length && wave.startMana[lane] > 0f;
                        Boss(wave.BossIDOf(lane), level, startsWithPoints, sentBy);
                    }
                    else if (kind == EnemyEnum.Random)
                    {
                        // Any of these kinds may be drawn, so each needs a row for this level.
                        for (var id = 0; id < RandomKinds; id++)
                        {
                            Enemy(id, kind, level, sentBy);
                        }
                    }
                    else
                    {
                        Enemy(OneWave.enumToID(kind), kind, level, sentBy);
                    }
                }
            }
        }

        private void Enemy(int id, EnemyEnum kind, int level, string sentBy)
        {
            var records = data.EnemyRootDatas;
            if (id < 0 || id >= records.Count)
            {
                // Keyed by kind, not id: with four records, a Random lane misses ids 4 and 5 but
                // only 4 is reported.
                if (reported.Add(("kind " + kind, 0)))
                {
                    problems.Add(new ContentProblem(file, "EnemyRootDatas", "has no record " + Num(id) + " for lane kind " + kind + ", sent by " + sentBy));
                }

                return;
            }

            var path = "EnemyRootDatas[" + Num(id) + "]";
            // The row is looked up first, so a key is stored only for a real gap; Add returns
            // false when that gap is already known.
            if (records[id].getLevelDataByLevelName(level) == null && reported.Add((path, level)))
            {
                problems.Add(new ContentProblem(file, path + ".levelDatas", "no row for level " + Num(level) + ", sent by " + sentBy));
            }
        }

        private void Boss(int bossNumber, int level, bool startsWithPoints, string sentBy)
        {
            // Numbers outside 1 to 3 go to the nearest end, so 0 checks boss 1 and 7 checks boss
            // 3; the template sits at kind - 1.
            var kind = Math.Clamp(bossNumber, 1, 3);
            if (kind > data.Bosses.Length)
            {
                if (reported.Add(("boss " + Num(kind), 0)))
                {
                    problems.Add(new ContentProblem(file, nameof(GameData.Bosses), "has no template for boss " + Num(kind) + ", sent by " + sentBy));
                }

                return;
            }

            var recordPath = BattleTemplates.BossRecordOf(data.Bosses[kind - 1]);
            // Without a record path there is no row to look up, and nothing is reported here.
            if (recordPath == null)
            {
                return;
            }

            if (!bossRecords.TryGetValue(recordPath, out var record))
            {
                record = EnemyDataLoader.Load(recordPath, problems);
                bossRecords[recordPath] = record;
            }

            // A record that did not load is skipped, as its rows cannot be judged.
            if (record != null && record.getLevelDataByLevelName(level) == null && reported.Add((recordPath, level)))
            {
                problems.Add(new ContentProblem(recordPath + ".json", "levelDatas", "no row for level " + Num(level) + ", sent by " + sentBy));
            }

            // Its skill waits for full skill points: they come from its castle blows or from the wave.
            if (record?.skillData != null && !startsWithPoints && !BossContentCheck.FillsOnCastleBlows(record) && reported.Add((recordPath + " points", 0)))
            {
                problems.Add(new ContentProblem(recordPath + ".json", "passiveData",
                    "gives no skill points: no castle blow restores them and the wave starts it with none (its skill would never be cast), sent by " + sentBy));
            }
        }
    }

    /// <summary>
    /// Invariant formatting keeps the problem texts the same whatever the machine's culture.
    /// </summary>
    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
