/*
 * Pins the rules of wave data on two levels. WaveRecordTests works on bare records in memory: how
 * kinds and indexes map, what a clone keeps, and how a level offset changes a lane.
 * WaveAssetLoadingTests writes JSON into a scratch content root, loads it through WaveDataLoader
 * and checks the result. The loader reports trouble in two ways, into a list the caller passes or
 * into the log, and the tests cover both.
 */
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Randomness;
using Lanekeep.Game.Tests.Core;

namespace Lanekeep.Game.Tests.Battle;

public sealed class WaveRecordTests
{
    /// <summary>
    /// Kinds without a record index give -1: NONE, Boss and a value outside the enum alike. Random
    /// is left out here because its answer changes from call to call.
    /// </summary>
    [Theory]
    [InlineData(EnemyEnum.Tank, 0)]
    [InlineData(EnemyEnum.SemiTank, 1)]
    [InlineData(EnemyEnum.Dmg, 2)]
    [InlineData(EnemyEnum.SemiDmg, 3)]
    [InlineData(EnemyEnum.Dmg2, 4)]
    [InlineData(EnemyEnum.SemiDmg2, 5)]
    [InlineData(EnemyEnum.BuffDmg, 6)]
    [InlineData(EnemyEnum.BuffAS, 7)]
    [InlineData(EnemyEnum.BuffMove, 8)]
    [InlineData(EnemyEnum.BuffHP, 9)]
    [InlineData(EnemyEnum.MayPhaThanh1, 10)]
    [InlineData(EnemyEnum.MayPhaThanh2, 11)]
    [InlineData(EnemyEnum.NONE, -1)]
    [InlineData(EnemyEnum.Boss, -1)]
    [InlineData((EnemyEnum)99, -1)]
    public void Kinds_map_to_enemy_record_indexes(EnemyEnum kind, int id)
    {
        Assert.Equal(id, OneWave.enumToID(kind));
    }

    /// <summary>
    /// Not a strict inverse of enumToID: 12 gives Random, while Random itself maps to a drawn index
    /// from 0 to 5. Indexes outside 0 to 12 give NONE instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, EnemyEnum.Tank)]
    [InlineData(5, EnemyEnum.SemiDmg2)]
    [InlineData(11, EnemyEnum.MayPhaThanh2)]
    [InlineData(12, EnemyEnum.Random)]
    [InlineData(13, EnemyEnum.NONE)]
    [InlineData(-1, EnemyEnum.NONE)]
    public void Indexes_map_back_to_kinds(int id, EnemyEnum kind)
    {
        Assert.Equal(kind, OneWave.IDtoEnum(id));
    }

    [Fact]
    public void A_random_lane_draws_one_of_the_first_six_kinds_anew_each_time()
    {
        // The fixed seed makes the run repeatable, and 200 draws over six kinds are ample for each
        // to turn up.
        RandomNumbers.Seed(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            seen.Add(OneWave.enumToID(EnemyEnum.Random));
        }

        // A HashSet keeps no order, so the indexes are sorted before the comparison.
        Assert.Equal([0, 1, 2, 3, 4, 5], seen.Order());
    }

    [Fact]
    public void A_clone_raises_the_levels_keeps_delay_and_kinds_and_leaves_the_rest_built_in()
    {
        var wave = new OneWave
        {
            enemyEnums = [EnemyEnum.Tank, EnemyEnum.Boss],
            BossIDs = [0, 2],
            startMana = [5, 5],
            levels = [1, 0, 3, 0, 0],
            delay = 4.5f,
            isLastWave = true,
            startManaNotZero = true,
        };

        // The argument is added to each lane, empty ones included: 1, 0, 3, 0, 0 becomes 3, 2, 5,
        // 2, 2.
        var copy = wave.Clone(2);
        // Written into the copy only; the source must still read Tank below, which proves that the
        // two don't share one array.
        copy.enemyEnums[0] = EnemyEnum.Dmg;

        Assert.Equal([3, 2, 5, 2, 2], copy.levels);
        Assert.Equal(4.5f, copy.delay);
        Assert.Equal((EnemyEnum.Tank, EnemyEnum.Boss), (wave.enemyEnums[0], copy.enemyEnums[1]));
        Assert.Equal(((int[]?)null, 0, false, false), (copy.BossIDs, copy.startMana.Length, copy.isLastWave, copy.startManaNotZero));
        Assert.Equal([1, 0, 3, 0, 0], wave.levels);

        // UpdateLevel changes the wave in place and does not stop at zero, so an empty lane goes
        // to -1.
        wave.UpdateLevel(-1);
        Assert.Equal([0, -1, 2, -1, -1], wave.levels);
    }

    /// <summary>
    /// Covers both ways a number can be absent: no BossIDs array at all, and a lane past the end of
    /// a short one. With [1, 2], lane 1 gives 2 and lane 4 gives 0.
    /// </summary>
    [Fact]
    public void Absent_boss_numbers_count_as_zero()
    {
        Assert.Equal(0, new OneWave().BossIDOf(2));
        Assert.Equal((2, 0), (new OneWave { BossIDs = [1, 2] }.BossIDOf(1), new OneWave { BossIDs = [1, 2] }.BossIDOf(4)));
    }

    [Theory]
    [InlineData(0, 0, 0)] // story: an authored 0 stays empty
    [InlineData(0, 3, 3)]
    [InlineData(1, 0, 1)] // survival step 1 fills an empty lane at level 1
    [InlineData(2, 3, 5)]
    [InlineData(-1, 3, 3)] // only an offset above 0 counts
    public void The_level_offset_is_added_to_every_lane_when_above_zero(int offset, int authored, int expected)
    {
        var level = new LevelData { LevelMultiValue = offset };
        var wave = new OneWave { enemyEnums = [EnemyEnum.Tank], levels = [authored, 0, 0, 0, 0] };
        Assert.Equal(expected, level.LaneLevel(wave, 0));
        // A new LevelData starts with an offset of 1, so a test or level that wants authored
        // levels unchanged has to set 0 itself.
        Assert.Equal(1, new LevelData().LevelMultiValue);
    }
}

/// <summary>Loading wave assets: good ones load with their heroes, missing or malformed ones give none with the file and field logged.</summary>
public sealed class WaveAssetLoadingTests : IDisposable
{
    /// <summary>
    /// The loader takes the path without its extension, while problems and log lines name the .json
    /// file.
    /// </summary>
    private const string Path = "Data/Waves/LvTest";
    private const string File = "Data/Waves/LvTest.json";
    /// <summary>
    /// Fields are set up from top to bottom, so the scratch root is in place before the save
    /// fixture is built; Dispose takes them down in reverse.
    /// </summary>
    private readonly ContentRootScope content = ContentRootScope.Scratch();
    private readonly SaveFixture fixture = new();

    /// <summary>
    /// The gifts name heroes by number, and those numbers resolve against the records added here.
    /// </summary>
    public WaveAssetLoadingTests() => ItemFixtures.AddHeroes(fixture.Data);

    public void Dispose()
    {
        fixture.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// A valid wave for cases whose fault lies elsewhere, so that only one thing is wrong at a
    /// time. It has two lanes and five levels: extra levels are accepted, missing ones are not.
    /// </summary>
    private const string GoodWave = "{\"enemyEnums\":[1,13],\"BossIDs\":[0,2],\"levels\":[2,3,0,0,0],\"delay\":3}";

    /// <summary>
    /// The asset leaves out the random win chance, so the default must fill it. Hero numbers in the
    /// gifts must become the very record objects held by the game data, hence Same and not Equal.
    /// </summary>
    [Fact]
    public void A_good_asset_loads_with_built_in_chance_and_its_heroes_resolved()
    {
        content.WriteFile(File, "{\"waves\":[" + GoodWave + "],\"ItemsGift_FirstWin\":[{\"itemType\":11,\"Amount\":1,\"heroData\":14}]," +
                                "\"ItemsGift_RandomWin\":[{\"itemType\":4,\"Amount\":3,\"heroData\":1}]}");

        var waves = WaveDataLoader.Load(Path);

        Assert.NotNull(waves);
        Assert.Equal(WaveData.DefaultRandomWinPercent, waves!.ItemGift_RandomWin_Percent);
        Assert.Same(fixture.Data.getHeroByID(14), waves.ItemsGift_FirstWin[0].heroData);
        Assert.Same(fixture.Data.getHeroByID(1), waves.ItemsGift_RandomWin[0].heroData);
        Assert.Equal([EnemyEnum.Tank, EnemyEnum.Boss], waves.waves[0].enemyEnums);
        Assert.Equal(0, fixture.Scope.Logged.ErrorCount);
    }

    [Fact]
    public void A_missing_asset_gives_none_and_names_its_path()
    {
        Assert.Null(WaveDataLoader.Load(Path));
        Assert.True(fixture.Logged(File));
        Assert.True(fixture.Logged("missing"));
    }

    /// <summary>
    /// Each row holds a case name, the JSON and the field the problem must name; an empty field
    /// means the file as a whole. Lanes and list entries are counted from 0, so the second kind of
    /// the first wave is waves[0].enemyEnums[1]. The value 1e39 is beyond the largest float, about
    /// 3.4e38, and so can't be held as a finite number. A misspelt field is reported under the name
    /// found in the file, not under the one that is missing.
    /// </summary>
    public static TheoryData<string, string, string> Malformed() => new()
    {
        { "no JSON at all", "not json", "" },
        { "misspelt field", "{\"wave\":[" + GoodWave + "]}", "wave" },
        { "text for a number", "{\"waves\":[{\"enemyEnums\":[1],\"levels\":[\"two\"]}]}", "waves[0].levels[0]" },
        { "no waves", "{\"waves\":[]}", "waves" },
        { "null wave", "{\"waves\":[null]}", "waves[0]" },
        { "unknown enemy kind", "{\"waves\":[{\"enemyEnums\":[1,40],\"levels\":[1,1,0,0,0]}]}", "waves[0].enemyEnums[1]" },
        { "six lanes", "{\"waves\":[{\"enemyEnums\":[1,1,1,1,1,1],\"levels\":[1,1,1,1,1,1]}]}", "waves[0].enemyEnums" },
        { "fewer levels than lanes", "{\"waves\":[{\"enemyEnums\":[1,1,1],\"levels\":[1,1]}]}", "waves[0].levels" },
        { "start mana short", "{\"waves\":[{\"enemyEnums\":[1,1],\"levels\":[1,1],\"startManaNotZero\":true,\"startMana\":[5]}]}", "waves[0].startMana" },
        { "negative delay", "{\"waves\":[{\"enemyEnums\":[1],\"levels\":[1],\"delay\":-2}]}", "waves[0].delay" },
        { "chance above 100", "{\"waves\":[" + GoodWave + "],\"ItemGift_RandomWin_Percent\":150}", "ItemGift_RandomWin_Percent" },
        { "gift of nothing", "{\"waves\":[" + GoodWave + "],\"ItemsGift_FirstWin\":[{\"itemType\":0,\"Amount\":0}]}", "ItemsGift_FirstWin[0].Amount" },
        { "unknown item type", "{\"waves\":[" + GoodWave + "],\"ItemsGift_RandomWin\":[{\"itemType\":77,\"Amount\":1}]}", "ItemsGift_RandomWin[0].itemType" },
        { "unknown hero", "{\"waves\":[" + GoodWave + "],\"ItemsGift_FirstWin\":[{\"itemType\":4,\"Amount\":5,\"heroData\":99}]}", "ItemsGift_FirstWin[0].heroData" },
        { "pieces of no hero", "{\"waves\":[" + GoodWave + "],\"ItemsGift_RandomWin\":[{\"itemType\":4,\"Amount\":5}]}", "ItemsGift_RandomWin[0].heroData" },
        { "wait that never ends", "{\"waves\":[{\"enemyEnums\":[1],\"levels\":[1],\"delay\":1e39}]}", "waves[0].delay" },
        { "chance too large to be a number", "{\"waves\":[" + GoodWave + "],\"ItemGift_RandomWin_Percent\":-1e39}", "ItemGift_RandomWin_Percent" },
        { "enemy level past the range", "{\"waves\":[{\"enemyEnums\":[1,1],\"levels\":[2,5000]}]}", "waves[0].levels[1]" },
        { "start skill points past the range", "{\"waves\":[{\"enemyEnums\":[1],\"levels\":[1],\"startManaNotZero\":true,\"startMana\":[2147483647]}]}", "waves[0].startMana[0]" },
        { "gift amount past the range", "{\"waves\":[" + GoodWave + "],\"ItemsGift_FirstWin\":[{\"itemType\":0,\"Amount\":2000000000}]}", "ItemsGift_FirstWin[0].Amount" },
        { "wave without its lanes", "{\"waves\":[{\"levels\":[1]}]}", "waves[0].enemyEnums" },
        { "asset without waves", "{\"ItemsGift_FirstWin\":[]}", "waves" },
        { "gift without its type", "{\"waves\":[" + GoodWave + "],\"ItemsGift_FirstWin\":[{\"Amount\":100}]}", "ItemsGift_FirstWin[0].itemType" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_asset_gives_none_and_names_the_file_and_field(string name, string json, string field)
    {
        content.WriteFile(File, json);
        var problems = new List<ContentProblem>();

        Assert.Null(WaveDataLoader.Load(Path, problems));
        // One fault must give exactly one problem, with no follow-on reports.
        var problem = Assert.Single(problems);
        Assert.Equal(File, problem.File);
        // Assert.True is used for its message, which carries the case name and the field actually
        // found.
        Assert.True(problem.Field == field, name + ": field " + problem.Field + " (" + problem.Message + ")");

        // Without a list the same load reports to the log, as file, colon and field, with "(file)"
        // standing in for an empty field.
        Assert.Null(WaveDataLoader.Load(Path));
        Assert.True(fixture.Logged(File + ": " + (field.Length == 0 ? "(file)" : field)));
    }

    [Fact]
    public void A_wave_asset_read_fault_speaks_of_fields_and_values_and_gives_its_line()
    {
        content.WriteFile(File, "{\"waves\":[{\"enemyEnums\":[1],\n\"levels\":[\"two\"]}]}");
        var problems = new List<ContentProblem>();

        Assert.Null(WaveDataLoader.Load(Path, problems));
        var problem = Assert.Single(problems);
        Assert.Equal("the value is not a whole number (line 2)", problem.Message);
    }

    /// <summary>
    /// Goes through the level record instead of the loader: PrefabLoadName "1_1" leads to
    /// Lv1_1.json. Three lanes with one level make the asset invalid, and reading waveData then
    /// gives null and a log line, not an exception.
    /// </summary>
    [Fact]
    public void The_level_record_gives_the_battle_no_waves_for_a_malformed_asset()
    {
        content.WriteFile("Data/Waves/Lv1_1.json", "{\"waves\":[{\"enemyEnums\":[1,1,1],\"levels\":[1]}]}");
        var level = new LevelsSelectData { LevelName = 1, PrefabLoadName = "1_1" };

        Assert.Null(level.waveData);
        Assert.True(fixture.Logged("Data/Waves/Lv1_1.json: waves[0].levels"));
    }
}
