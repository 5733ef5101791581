/*
 * Exercises the enemy record on its own, without a battle: choosing a skin, applying a level row,
 * cloning, and the limits its properties put on authored values. The last test builds a hit-point
 * bar by hand and checks its scaling. The skin number is global saved state, so each test that
 * depends on it sets it first and the teardown puts it back to 0.
 */
using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Game.Tests.Battle.Units;

namespace Lanekeep.Game.Tests.Battle.Enemies;

public sealed class EnemyRecordTests : IDisposable
{
    private readonly UnitFixture world = new();

    public void Dispose()
    {
        // A number left behind would choose the skin for enemies in later tests.
        GameSave.EnemySkinValue = 0;
        world.Dispose();
    }

    /// <summary>
    /// With two skins, 3 falls back to the last and -1 to the first; with none, the record keeps
    /// the skin it was authored with.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "second")]
    [InlineData(-1, 2, "first")]
    [InlineData(1, 0, "own")]
    public void The_chapter_skin_number_picks_a_skin_clamped_to_those_there_are(int number, int skins, string expected)
    {
        var record = new EnemyData { SpineSkin = "own" };
        record.skinDatas = new[] { new EnemySkinData { SpineSkin = "first" }, new EnemySkinData { SpineSkin = "second" } }[..skins];
        GameSave.EnemySkinValue = number;
        record.LoadSkinData();
        Assert.Equal(expected, record.SpineSkin);
    }

    [Fact]
    public void The_first_row_of_a_level_applies_and_a_missing_row_keeps_the_authored_stats()
    {
        var record = new EnemyData { HP = 50f, attackDamage = 5f };
        // Two rows share level 2; the search stops at the first, so 80 and 8 apply and 99 and 9
        // are never reached.
        record.levelDatas.datas.AddRange([new EnemyLevelData(2, 80f, 8f), new EnemyLevelData(2, 99f, 9f)]);

        record.LoadLevelData(record.getLevelDataByLevelName(2));
        Assert.Equal((80f, 8f), (record.HP, record.AttackDamage));

        var fresh = new EnemyData { HP = 50f, attackDamage = 5f };
        // No row has level 42, so the load gets nothing to apply: it logs that and leaves the
        // stats and the level data as they were.
        fresh.LoadLevelData(fresh.getLevelDataByLevelName(42));
        Assert.Equal((50f, 5f, (EnemyLevelData?)null), (fresh.HP, fresh.AttackDamage, fresh.LevelData));
        Assert.True(world.Captured.Contains("Looad levele null"));
    }

    [Fact]
    public void A_unit_copy_shares_the_authored_skins_and_level_rows_and_takes_its_look_into_its_own_values()
    {
        var record = new EnemyData { skinDatas = [new EnemySkinData { SpineData = "Skeletons/enemy_brute", SpineSkin = "chapter1" }] };
        record.levelDatas.datas.Add(new EnemyLevelData(1, 10f, 1f));

        var copy = record.Clone();
        copy.LoadSkinData();
        copy.LoadLevelData(copy.getLevelDataByLevelName(1));

        // The lists are the same objects in both records, so changing a row through one unit's
        // copy would change it for all of them; only plain values such as hit points and skin name
        // are separate.
        Assert.Same(record.levelDatas, copy.levelDatas);
        Assert.Same(record.skinDatas, copy.skinDatas);
        Assert.Equal(("chapter1", ""), (copy.SpineSkin, record.SpineSkin));
        Assert.Equal((10f, 0f), (copy.HP, record.HP));
    }

    [Fact]
    public void A_melee_enemy_reaches_0_and_a_slow_bullet_factor_reads_1()
    {
        // The authored range of 4 is ignored for melee and kept for a gun, and a bullet factor of
        // 0.5 is raised to 1.
        Assert.Equal(0f, new EnemyData { weaponType = WeaponType.melee, attackRange = 4f }.AttackRange);
        Assert.Equal(4f, new EnemyData { weaponType = WeaponType.gun, attackRange = 4f }.AttackRange);
        Assert.Equal(1f, new EnemyData { bulletSpeedMulti = 0.5f }.BulletSpeedMulti);
    }

    [Fact]
    public void The_bar_shrinks_toward_its_pivot_from_its_authored_scale_and_shows_the_level()
    {
        var panel = new GameObject("bar panel");
        // Kept inactive while it is put together, so the bar component starts with its renderer
        // and label already set.
        panel.SetActive(false);
        var bar = new GameObject("bar", panel.Transform).AddComponent<SpriteRenderer>();
        bar.Transform.LocalScale = new Vector2(2f, 0.3f);
        var info = panel.AddComponent<EnemyHPInforPanel>();
        info.sr_HP = bar;
        info.text_LevelName = panel.AddComponent<TextLabel>();
        panel.SetActive(true);

        // A quarter of the authored width 2 is 0.5 and the height stays 0.3; Init then restores
        // the full width for the next life.
        info.SetHPPercent(0.25f);
        Assert.Equal(new Vector2(0.5f, 0.3f), bar.Transform.LocalScale);
        info.Init(42);
        Assert.Equal((new Vector2(2f, 0.3f), "42"), (bar.Transform.LocalScale, info.text_LevelName.Text));
    }
}
