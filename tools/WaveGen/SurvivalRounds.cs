namespace Lanekeep.WaveGen;

/// <summary>
/// One survival wave set: how many waves, the enemy level it starts at (the round's strength step
/// is added on top in battle), the kinds that take the lanes in turn, the boss numbers of its last
/// wave, and whether buffers and siege machines arrive with skill points gathered.
/// </summary>
public sealed record SurvivalRow(string Name, int Waves, int EnemyLevel, string Kinds, string Bosses = "", bool Charged = false);

/// <summary>
/// The survival wave sets of the main data asset. Ordinary rounds draw one of the normal sets, so
/// they stay close in strength; rounds 4, 9, 14, ... play the fixed set, a step up; rounds 10, 20,
/// ..., 50 play the tenth-round sets in order, each ending on bosses and starting higher than the
/// one before. The round's strength step (one level every few rounds) makes every set harder as
/// the run goes on.
/// </summary>
public static class SurvivalRounds
{
    public static readonly SurvivalRow[] Normal =
    [
        new("normal 1", 4, 2, "Tank Dmg SemiDmg SemiTank"),
        new("normal 2", 4, 2, "Dmg2 Tank SemiDmg2 Random"),
        new("normal 3", 4, 2, "BuffDmg Tank Dmg SemiDmg"),
        new("normal 4", 4, 2, "SemiTank BuffAS Dmg2 SemiDmg"),
        new("normal 5", 4, 2, "BuffMove Dmg SemiDmg2 Tank"),
        new("normal 6", 4, 2, "BuffHP MayPhaThanh1 Dmg SemiTank"),
    ];

    public static readonly SurvivalRow Fixed =
        new("every fifth", 5, 3, "Tank SemiTank BuffHP Dmg2 MayPhaThanh2");

    public static readonly SurvivalRow[] Tenth =
    [
        new("round 10", 5, 3, "Tank Dmg SemiDmg SemiTank Random", "1"),
        new("round 20", 5, 4, "SemiTank Dmg2 BuffDmg Tank SemiDmg2", "2"),
        new("round 30", 6, 5, "Tank MayPhaThanh1 BuffAS Dmg2 BuffHP", "3", Charged: true),
        new("round 40", 6, 6, "BuffHP MayPhaThanh2 Dmg2 BuffMove SemiDmg2", "1 2", Charged: true),
        new("round 50", 7, 7, "Tank MayPhaThanh1 BuffHP MayPhaThanh2 Random", "1 2 3", Charged: true),
    ];
}
