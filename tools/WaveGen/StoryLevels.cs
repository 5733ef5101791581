/*
 * Holds the story campaign as a table of compact text rows, one per level, with two values derived
 * from chapter and level. WaveGenerator.StoryAssets walks the rows in order and WaveBuilder.Build
 * parses their strings, so a mistyped kind, boss number or gift still compiles and throws only
 * when the assets are built. All assets are built before Program writes the first one, so a bad
 * row stops the run with the files on disk untouched. Program then deletes every Lv*.json file
 * whose name came from no row, so dropping or renumbering a row also removes its old asset on the
 * next run.
 */
namespace Lanekeep.WaveGen;

/// <summary>
/// One story level: how many waves, the enemy level it starts at, the kinds that take the lanes in
/// turn, the boss numbers of the last wave's boss lanes, and the gifts.
/// Gifts read "TYPE[:detail] amount" separated by commas; the detail is the booster type, the hero
/// id or the card rank. For random-win gifts the amount is how often the gift can drop in all
/// (each drop gives one).
/// </summary>
public sealed record LevelRow(
    int Chapter,
    int Level,
    int Waves,
    int EnemyLevel,
    string Kinds,
    string Bosses = "",
    string FirstWin = "",
    string RandomWin = "",
    float DropChance = 20f)
{
    /// <summary>
    /// Joins the two numbers without padding, so chapter 2, level 10 gives "2_10" and the asset
    /// "Lv2_10.json"; WaveBuilder also puts it in the message when a kind or gift can't be read.
    /// The pair must be unique across the table: two rows with the same chapter and level would
    /// yield one file name, and the later row would overwrite the earlier without an error.
    /// Changing the format renames the assets, and the next run removes the files with the old
    /// names.
    /// </summary>
    public string WaveName => Chapter + "_" + Level;

    /// <summary>The level's global index from 0, with twenty levels per chapter.</summary>
    public int Index => ((Chapter - 1) * 20) + Level - 1;
}

/// <summary>
/// The story: chapter 1 teaches the tanks and the damage dealers, chapter 2 adds the second damage
/// pair and the buffers, chapter 3 the healers and the siege machines. Every fifth level ends on
/// a boss; the chapter finales send two or three boss lanes, of which one walks.
/// </summary>
public static class StoryLevels
{
    /// <summary>
    /// Kinds needs at least one name, since lanes pick theirs by remainder of the list's length,
    /// and a repeated name takes more lanes. Bosses holds at most three numbers, one per boss lane;
    /// "0" is a real boss number, while an empty string means no boss. Take level 1_5, with 4 waves
    /// from enemy level 2: wave 0 fills two lanes at level 2, and waves 2 and 3 send level 3. The
    /// last wave fills five lanes as SemiTank, Dmg, Tank, SemiTank, Dmg, then boss 0 replaces the
    /// Tank in lane 2. Levels run 1 to 20 in each chapter, which keeps Index gapless from 0 to 59.
    /// </summary>
    public static readonly LevelRow[] Rows =
    [
        // chapter 1
        new(1, 1, 3, 1, "Tank Dmg", FirstWin: "GOLD 200"),
        new(1, 2, 3, 1, "Tank Dmg SemiDmg", FirstWin: "GOLD 220"),
        new(1, 3, 3, 1, "Dmg SemiTank Tank", FirstWin: "GOLD 240, Booster:AD 1", RandomWin: "Booster:AD 2"),
        new(1, 4, 4, 2, "Tank SemiDmg Dmg SemiTank", FirstWin: "GOLD 260"),
        new(1, 5, 4, 2, "SemiTank Dmg Tank", "0", FirstWin: "GOLD 300, DIAMOND 30, HeroPieces:11 10"),
        new(1, 6, 4, 2, "Dmg SemiDmg SemiTank", FirstWin: "GOLD 300, DUST 50", RandomWin: "Booster:HP 2, DUST 3"),
        new(1, 7, 4, 3, "Tank Dmg SemiDmg SemiTank", FirstWin: "GOLD 320, Booster:SP 1"),
        new(1, 8, 5, 3, "Random Tank Dmg", FirstWin: "GOLD 340"),
        new(1, 9, 5, 3, "SemiTank Random SemiDmg Dmg", FirstWin: "GOLD 360, DUST 60", RandomWin: "Summon 1, Booster:AS 2", DropChance: 25f),
        new(1, 10, 5, 4, "Tank SemiDmg Dmg Random", "1", FirstWin: "GOLD 400, DIAMOND 40, HeroPieces:12 10"),
        new(1, 11, 5, 4, "Dmg Dmg SemiTank Tank", FirstWin: "GOLD 420"),
        new(1, 12, 5, 4, "SemiDmg Tank Random SemiTank", FirstWin: "GOLD 440, Booster:HPRecovery 1", RandomWin: "Booster:HPRecovery 1, HeroPieces:13 5"),
        new(1, 13, 5, 5, "Tank SemiTank Dmg SemiDmg", FirstWin: "GOLD 460, DUST 80"),
        new(1, 14, 6, 5, "Random Dmg SemiDmg", FirstWin: "GOLD 480"),
        new(1, 15, 6, 5, "Tank SemiTank Dmg SemiDmg Random", "2", FirstWin: "GOLD 520, DIAMOND 50, HeroPieces:13 10", RandomWin: "DIAMOND 5"),
        new(1, 16, 6, 6, "SemiDmg Tank SemiTank Dmg", FirstWin: "GOLD 540"),
        new(1, 17, 6, 6, "Dmg Random Tank", FirstWin: "GOLD 560, Booster:Immortal 1"),
        new(1, 18, 6, 6, "Tank SemiTank SemiDmg Dmg Random", FirstWin: "GOLD 580, DUST 100", RandomWin: "Booster:DamageNear 2, Refresh 1"),
        new(1, 19, 7, 7, "SemiTank Dmg SemiDmg Tank", FirstWin: "GOLD 600"),
        new(1, 20, 7, 7, "Tank Dmg SemiDmg SemiTank Random", "1 2", FirstWin: "GOLD 800, DIAMOND 80, Hero:11 1", RandomWin: "HeroPiecesRandom:B 3", DropChance: 30f),

        // chapter 2
        new(2, 1, 4, 6, "Dmg2 Tank SemiDmg2", FirstWin: "GOLD 600"),
        new(2, 2, 4, 6, "SemiDmg2 Dmg2 SemiTank", FirstWin: "GOLD 620, DUST 80"),
        new(2, 3, 4, 7, "BuffDmg Tank Dmg2 SemiDmg", FirstWin: "GOLD 640", RandomWin: "Booster:AD 2, Booster:AS 2"),
        new(2, 4, 5, 7, "Tank BuffAS Dmg2 NONE SemiDmg2", FirstWin: "GOLD 660, Booster:AS 1"),
        new(2, 5, 5, 7, "SemiTank Dmg2 BuffDmg Tank", "2", FirstWin: "GOLD 700, DIAMOND 50, HeroPieces:1 10"),
        new(2, 6, 5, 8, "BuffMove Dmg SemiDmg2 Tank", FirstWin: "GOLD 720", RandomWin: "HeroPieces:2 5, DUST 3"),
        new(2, 7, 5, 8, "Dmg2 BuffAS SemiTank BuffDmg", FirstWin: "GOLD 740, DUST 100"),
        new(2, 8, 5, 8, "Random Dmg2 BuffMove SemiDmg2", FirstWin: "GOLD 760, Refresh 1"),
        new(2, 9, 6, 9, "Tank BuffDmg Dmg2 BuffAS SemiDmg2", FirstWin: "GOLD 780", RandomWin: "Summon 1, Booster:SP 2", DropChance: 25f),
        new(2, 10, 6, 9, "SemiTank Dmg2 BuffMove Tank Random", "2", FirstWin: "GOLD 850, DIAMOND 60, HeroPiecesRandom:A 5"),
        new(2, 11, 6, 9, "BuffAS Dmg2 NONE SemiDmg2 BuffDmg", FirstWin: "GOLD 860"),
        new(2, 12, 6, 10, "Tank BuffMove Dmg2 SemiTank", FirstWin: "GOLD 880, Booster:DamageAll 1", RandomWin: "Booster:DamageAll 1, HeroPieces:3 5"),
        new(2, 13, 6, 10, "Dmg2 SemiDmg2 BuffDmg BuffAS", FirstWin: "GOLD 900, DUST 120"),
        new(2, 14, 7, 10, "Random BuffMove Dmg2 Tank SemiDmg", FirstWin: "GOLD 920"),
        new(2, 15, 7, 11, "Tank Dmg2 BuffDmg SemiDmg2 BuffAS", "3", FirstWin: "GOLD 980, DIAMOND 70, HeroPieces:4 10", RandomWin: "DIAMOND 5"),
        new(2, 16, 7, 11, "SemiTank BuffAS Dmg2 BuffMove", FirstWin: "GOLD 1000, Summon 1"),
        new(2, 17, 7, 11, "Dmg2 Random SemiDmg2 Tank", FirstWin: "GOLD 1020, Summon 1"),
        new(2, 18, 7, 12, "BuffDmg Tank Dmg2 BuffMove SemiDmg2", FirstWin: "GOLD 1040, DUST 150", RandomWin: "Summon 2, Refresh 1"),
        new(2, 19, 8, 12, "Tank SemiDmg2 BuffAS Dmg2 Random", FirstWin: "GOLD 1060"),
        new(2, 20, 8, 12, "SemiTank Dmg2 BuffDmg BuffMove SemiDmg2", "2 3", FirstWin: "GOLD 1300, DIAMOND 100, HeroPiecesSelect:B 1", RandomWin: "HeroPiecesRandom:A 3", DropChance: 30f),

        // chapter 3
        new(3, 1, 5, 11, "BuffHP Tank Dmg2 SemiDmg", FirstWin: "GOLD 1000"),
        new(3, 2, 5, 11, "MayPhaThanh1 Dmg SemiTank BuffHP", FirstWin: "GOLD 1030, DUST 120"),
        new(3, 3, 5, 12, "Tank MayPhaThanh1 BuffDmg Dmg2", FirstWin: "GOLD 1060", RandomWin: "Booster:Immortal 1, Booster:HP 2"),
        new(3, 4, 6, 12, "BuffHP SemiDmg2 MayPhaThanh2 Tank", FirstWin: "GOLD 1090, Booster:HP 1"),
        new(3, 5, 6, 12, "Tank BuffHP Dmg2 MayPhaThanh1 BuffAS", "3", FirstWin: "GOLD 1150, DIAMOND 80, HeroPieces:14 10"),
        new(3, 6, 6, 13, "MayPhaThanh2 BuffMove SemiDmg2 Tank", FirstWin: "GOLD 1180", RandomWin: "HeroPieces:5 5, Summon 1"),
        new(3, 7, 6, 13, "Dmg2 BuffHP MayPhaThanh1 SemiTank Random", FirstWin: "GOLD 1210, DUST 150"),
        new(3, 8, 6, 13, "Tank MayPhaThanh2 BuffDmg BuffHP", FirstWin: "GOLD 1240, Refresh 2"),
        new(3, 9, 7, 14, "Random MayPhaThanh1 Dmg2 BuffAS SemiDmg2", FirstWin: "GOLD 1270", RandomWin: "AllBooster 1, Summon 1", DropChance: 25f),
        new(3, 10, 7, 14, "BuffHP Tank MayPhaThanh2 Dmg2 BuffMove", "1 3", FirstWin: "GOLD 1350, DIAMOND 90, HeroPieces:15 10"),
        new(3, 11, 7, 14, "SemiTank MayPhaThanh1 BuffDmg Dmg SemiDmg2", FirstWin: "GOLD 1380"),
        new(3, 12, 7, 15, "MayPhaThanh2 BuffHP Random Tank", FirstWin: "GOLD 1410, Booster:DamageNear 1", RandomWin: "Booster:DamageNear 2, HeroPieces:6 5"),
        new(3, 13, 7, 15, "Dmg2 BuffAS MayPhaThanh1 BuffHP SemiTank", FirstWin: "GOLD 1440, DUST 180"),
        new(3, 14, 8, 15, "Tank MayPhaThanh2 BuffMove Dmg2 Random", FirstWin: "GOLD 1470"),
        new(3, 15, 8, 16, "BuffHP MayPhaThanh1 Dmg2 BuffDmg SemiDmg2", "3", FirstWin: "GOLD 1550, DIAMOND 100, HeroPiecesSelect:A 1", RandomWin: "DIAMOND 5"),
        new(3, 16, 8, 16, "SemiTank MayPhaThanh2 BuffAS Tank BuffHP", FirstWin: "GOLD 1580"),
        new(3, 17, 8, 16, "Random Dmg2 MayPhaThanh1 BuffMove", FirstWin: "GOLD 1610, Summon 1"),
        new(3, 18, 8, 17, "Tank BuffHP MayPhaThanh2 BuffDmg Dmg2", FirstWin: "GOLD 1640, DUST 200", RandomWin: "HeroPiecesRandom:S 2, Refresh 1"),
        new(3, 19, 9, 17, "MayPhaThanh1 MayPhaThanh2 BuffHP Dmg2 SemiDmg2", FirstWin: "GOLD 1670"),
        new(3, 20, 9, 18, "Tank MayPhaThanh1 BuffHP MayPhaThanh2 Random", "1 2 3", FirstWin: "GOLD 2000, DIAMOND 150, AllBooster 1, Hero:16 1", RandomWin: "HeroPiecesSelect:S 1, Summon 2", DropChance: 30f),
    ];
}
