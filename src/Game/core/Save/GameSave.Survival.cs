namespace Lanekeep.Core;

/// <summary>Survival progress: the round counter kept as a level count, and which wave set a round takes.</summary>
public static partial class GameSave
{
    /// <summary>The kind of wave set a survival round plays.</summary>
    public enum EndlessWaveSet
    {
        /// <summary>Any round that is not one of the two below: a set drawn from the normal sets.</summary>
        Normal = 0,

        /// <summary>Rounds 4, 9, 14, ...: the one fixed set.</summary>
        Fixed = 1,

        /// <summary>Rounds 10, 20, ...: the tenth-round sets, in order, then drawn once they run out.</summary>
        Tenth = 2,
    }

    public static int Endlass_StartRound
    {
        get => ReadInt(GameSaveKey.KEY_GAME_ENDLESS_STARTROUND, 0);
        set => WriteInt(GameSaveKey.KEY_GAME_ENDLESS_STARTROUND, value);
    }

    public static int Endless_GiftLevel
    {
        get => ReadInt(GameSaveKey.KEY_GAME_ENDLESS_GIFTLEVEL, -1);
        set => WriteInt(GameSaveKey.KEY_GAME_ENDLESS_GIFTLEVEL, value);
    }

    /// <summary>
    /// Survival progress in rounds. It is kept as a level count, several levels per round; writing
    /// round r raises the best round to r and stores the level just before round r completes, so
    /// the round reads as r − 1 until its wave set is finished (which adds one level).
    /// </summary>
    public static int Endless_LastRound
    {
        get => LastLevelGet(GameMode.Endless) / GameData.Instance.EndlessLevelTempPerRound;
        set
        {
            BestLevelSet(GameMode.Endless, value);
            LastLevelSet(GameMode.Endless, (value * GameData.Instance.EndlessLevelTempPerRound) - 1);
        }
    }

    /// <summary>
    /// The wave set of the survival round being started (counting from 1). Round 10k takes the
    /// k-th tenth-round set while there is one, the last included; later ones get
    /// <paramref name="tenthSetIndex"/> −1, meaning a set drawn at random.
    /// </summary>
    public static EndlessWaveSet EndlessWaveSetFor(int round, int tenthSetCount, out int tenthSetIndex)
    {
        tenthSetIndex = -1;
        if (round % 5 == 4)
        {
            return EndlessWaveSet.Fixed;
        }

        if (round <= 0 || round % 10 != 0)
        {
            return EndlessWaveSet.Normal;
        }

        var k = round / 10;
        if (k >= 1 && k <= tenthSetCount)
        {
            tenthSetIndex = k - 1;
        }

        return EndlessWaveSet.Tenth;
    }
}
