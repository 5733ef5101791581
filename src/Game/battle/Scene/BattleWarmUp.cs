using System.Reflection;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Engine.UI;

namespace Lanekeep.Battle;

/// <summary>
/// Everything a battle can spawn, made while it is built under the loading screen instead of at
/// first use in the middle of a wave: the templates and filled pools of every enemy kind and boss its
/// waves can send (a survival run: every round set, since any can be drawn), their bars, the damage
/// numbers, status icons and effects; then every picture those objects and the heroes can show
/// (the skins each unit's record can take, every look of the effect rigs, sprites kept for later,
/// guns and bullets) queued to be packed on the first drawn frame.
/// </summary>
public static class BattleWarmUp
{
    /// <summary>How many waves' enemies are taken to be on the field at once, to size the enemy pools.</summary>
    public const int WavesOnField = 3;

    /// <summary>Copies of each boss kind (one boss a wave at most, and bosses outlive their wave).</summary>
    public const int BossCopies = 2;

    private static readonly Dictionary<Type, FieldInfo[]> SpriteFieldsByType = new();

    /// <summary>
    /// The wave sets the battle can play: a story level's own, or every survival set. Developer
    /// waves picked in place of the level's are not known here and build at first use.
    /// </summary>
    public static List<WaveData> WaveSets(GameData data)
    {
        var sets = new List<WaveData>();
        if (GameSave.gameMode == GameMode.Endless)
        {
            sets.AddRange(data.WaveDatasEndless_roundNormal);
            sets.AddRange(data.WaveDatasEndless_round10s);
            if (data.WaveDatasEndless_round4s != null)
            {
                sets.Add(data.WaveDatasEndless_round4s);
            }
        }
        else if (GameSave.currentLevelData?.waveData is { } level)
        {
            sets.Add(level);
        }

        return sets;
    }

    /// <summary>The chapter skin the battle's enemies will wear: a story level's chapter's (set when its waves load), survival's first.</summary>
    public static int SkinValue() =>
        GameSave.gameMode != GameMode.Endless && GameSave.currentLevelData?.ChapterData is { } chapter ? chapter.EnemySkinValue : 0;

    /// <summary>
    /// Fills the pools and queues the pictures. Random numbers drawn by copies as they wake come from a
    /// sequence of their own, so the battle's seeded sequence is the same as without the warm-up.
    /// Returns the number of pictures queued.
    /// </summary>
    public static int Prepare()
    {
        var pictures = 0;
        RandomNumbers.Aside(() =>
        {
            var data = GameData.Instance;
            var records = new List<CharacterData>();
            var field = FillUnitPools(data, WaveSets(data), SkinValue(), records);
            FillEffectPools(data, field);
            pictures = QueuePictures(data, records, SkinValue());
        });

        return pictures;
    }

    /// <summary>
    /// Fills the unit and effect pools for a field holding more waves than a battle's sizing takes
    /// (a bench's crowd kept on the field), so its frames reuse copies instead of making them.
    /// </summary>
    public static void FillForField(List<WaveData> sets, int wavesOnField, int bossCopies)
    {
        RandomNumbers.Aside(() =>
        {
            var data = GameData.Instance;
            FillEffectPools(data, FillUnitPools(data, sets, SkinValue(), new List<CharacterData>(), wavesOnField, bossCopies));
        });
    }

    // The enemy pools (per rig: its most lanes in one wave, times the waves on the field) and the
    // boss pools, with their bars and their skill projectiles; returns how many units that makes.
    private static int FillUnitPools(GameData data, List<WaveData> sets, int skinValue, List<CharacterData> records, int wavesOnField = WavesOnField, int bossCopies = BossCopies)
    {
        var peak = new Dictionary<GameObject, int>(ReferenceEqualityComparer.Instance);
        var inWave = new Dictionary<GameObject, int>(ReferenceEqualityComparer.Instance);
        var bosses = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        var rigOf = new Dictionary<EnemyData, GameObject>(ReferenceEqualityComparer.Instance);
        foreach (var set in sets)
        {
            foreach (var wave in set.waves)
            {
                inWave.Clear();
                for (var i = 0; i < wave.enemyEnums.Length; i++)
                {
                    var kind = wave.enemyEnums[i];
                    if (kind == EnemyEnum.Boss)
                    {
                        var bossPath = data.Bosses.Length > 0 ? data.BossByLevelID(wave.BossIDOf(i)) : null;
                        if (bossPath != null && BattleTemplates.Resolve(bossPath, nameof(GameData.Bosses)) is { } boss)
                        {
                            bosses.Add(boss);
                        }

                        continue;
                    }

                    if (data.getEnemyDataByID(OneWave.enumToID(kind)) is not { } record)
                    {
                        continue;
                    }

                    if (!records.Contains(record))
                    {
                        records.Add(record);
                    }

                    if (EnemyKindTemplates.For(data.Prefab_Enemy_Default, record, skinValue, nameof(GameData.Prefab_Enemy_Default)) is { } template)
                    {
                        inWave[template] = inWave.GetValueOrDefault(template) + 1;
                        rigOf[record] = template;
                    }
                }

                foreach (var (template, count) in inWave)
                {
                    peak[template] = Math.Max(peak.GetValueOrDefault(template), count);
                }
            }
        }

        var units = 0;
        foreach (var (template, most) in peak)
        {
            units += FillWithBars(template, most * wavesOnField, data);
        }

        var spawnCopies = new SpawnCopies();
        foreach (var (record, template) in rigOf)
        {
            spawnCopies.Keep(record, template, peak[template] * wavesOnField);
        }

        foreach (var boss in bosses)
        {
            units += FillWithBars(boss, bossCopies, data);
            if (boss.GetComponent<BaseEnemyController>()?.DataInput is { } record)
            {
                records.Add(record);
                if (record is EnemyData bossRecord)
                {
                    spawnCopies.Keep(bossRecord, boss, bossCopies);
                }

                // Two in flight for each boss: a cast's projectile is still out when the next one flies.
                if (record.SkillData is { skillCastCellView.Length: > 0 } skill
                    && BattleTemplates.Resolve(skill.skillCastCellView, nameof(SkillData.skillCastCellView)) is { } projectile)
                {
                    SimplePool.Preload(projectile, 2 * bossCopies);
                    projectile.GetComponent<SkillBulletBase>()?.Preload();
                }
            }
        }

        spawnCopies.FillControllers(data);
        return units;
    }

    // Each enemy life wears a copy of its record and owns a skill controller: enough of both are
    // made here for the units the pools hold, so spawns hand them on instead of making them.
    private sealed class SpawnCopies
    {
        // Per kind of controller, the unit templates whose records use it, with their copies.
        private readonly Dictionary<(GameObject Rig, int Kind), (SkillData Skill, int Units)> controllers = new();

        public void Keep(EnemyData record, GameObject rig, int units)
        {
            record.KeepSpareCopies(units);
            record.MakeOverriddenSkills();
            if (record.SkillData is { } skill)
            {
                controllers[(rig, GameData.SkillControllerKind(skill))] = (skill, units);
            }
        }

        public void FillControllers(GameData data)
        {
            var byKind = new Dictionary<int, (SkillData Skill, int Units)>();
            foreach (var ((_, kind), (skill, units)) in controllers)
            {
                byKind[kind] = (skill, byKind.GetValueOrDefault(kind).Units + units);
            }

            foreach (var (_, (skill, units)) in byKind)
            {
                data.KeepSpareSkillControllers(skill, units);
            }
        }
    }

    // Copies taken out and handed back at once, each wearing its bar, so neither pool grows at a spawn.
    private static int FillWithBars(GameObject template, int count, GameData data)
    {
        var taken = new List<GameObject>(count);
        for (var i = 0; i < count; i++)
        {
            var copy = SimplePool.Spawn(template, System.Numerics.Vector2.Zero, 0f);
            if (copy.GetComponent<BaseEnemyController>() is { } enemy)
            {
                EnemiesContainerController.AttachBar(enemy, data);
            }

            taken.Add(copy);
        }

        foreach (var copy in taken)
        {
            SimplePool.Despawn(copy);
        }

        return count;
    }

    // Sized by the units the field can hold: a number for each, a status icon for every other one,
    // a castle hit for every sixth; the heroes' own effects one a hero (their templates and pictures
    // are what cost at first use), or one of each look.
    private static void FillEffectPools(GameData data, int units)
    {
        Fill(data.Prefab_Text_Ingame_NormalText, nameof(GameData.Prefab_Text_Ingame_NormalText), units);
        Fill(data.Prefab_Text_Ingame_BigText, nameof(GameData.Prefab_Text_Ingame_BigText), units / 4);
        Fill(data.Effect_EffectOnEnemy, nameof(GameData.Effect_EffectOnEnemy), units / 2);
        Fill(data.AttackFX_Castle, nameof(GameData.AttackFX_Castle), 1 + (units / 6));
        Fill(data.Prefab_StatusController, nameof(GameData.Prefab_StatusController), 0);
        Fill(data.Prefab_statusView, nameof(GameData.Prefab_statusView), OneWave.Lanes);
        Fill(data.AttackFX_Hero, nameof(GameData.AttackFX_Hero), OneWave.Lanes);
        Fill(data.BuffFX_ATK_AS, nameof(GameData.BuffFX_ATK_AS), OneWave.Lanes);
        Fill(data.BuffFX_HP, nameof(GameData.BuffFX_HP), OneWave.Lanes);
        Fill(data.Effect_OnActiveSkill, nameof(GameData.Effect_OnActiveSkill), 1);
        Fill(data.Effect_OnDisactiveSkill, nameof(GameData.Effect_OnDisactiveSkill), 1);
        Fill(data.SkillFX_green, nameof(GameData.SkillFX_green), 1);
        Fill(data.SkillFX_red, nameof(GameData.SkillFX_red), 1);
        Fill(data.SkillFX_blue, nameof(GameData.SkillFX_blue), 1);
        Fill(data.SkillFX_yellow, nameof(GameData.SkillFX_yellow), 1);
        Fill(data.FX_ChaoGreen, nameof(GameData.FX_ChaoGreen), 1);
        Fill(data.FX_ChaoRed, nameof(GameData.FX_ChaoRed), 1);
        Fill(data.FX_ChaoBlue, nameof(GameData.FX_ChaoBlue), 1);
        Fill(data.FX_ChaoYellow, nameof(GameData.FX_ChaoYellow), 1);
        Fill(data.BulletEffect_blue_A, nameof(GameData.BulletEffect_blue_A), 1);
        Fill(data.BulletEffect_blue_B, nameof(GameData.BulletEffect_blue_B), 1);
        Fill(data.BulletEffect_blue_S, nameof(GameData.BulletEffect_blue_S), 1);
        Fill(data.BulletEffect_green_A, nameof(GameData.BulletEffect_green_A), 1);
        Fill(data.BulletEffect_green_B, nameof(GameData.BulletEffect_green_B), 1);
        Fill(data.BulletEffect_green_S, nameof(GameData.BulletEffect_green_S), 1);
        Fill(data.BulletEffect_red_A, nameof(GameData.BulletEffect_red_A), 1);
        Fill(data.BulletEffect_red_B, nameof(GameData.BulletEffect_red_B), 1);
        Fill(data.BulletEffect_red_S, nameof(GameData.BulletEffect_red_S), 1);
        Fill(data.BulletEffect_yellow_A, nameof(GameData.BulletEffect_yellow_A), 1);
        Fill(data.BulletEffect_yellow_B, nameof(GameData.BulletEffect_yellow_B), 1);
        Fill(data.BulletEffect_yellow_S, nameof(GameData.BulletEffect_yellow_S), 1);

        var enemy = BattleTemplates.Resolve(data.Prefab_Enemy_Default, nameof(GameData.Prefab_Enemy_Default));
        if (enemy?.GetComponent<BaseWeaponController>()?.Bullet is { } bullet)
        {
            SimplePool.Preload(bullet.GameObject, Math.Max(1, units / 8));
            if (bullet.Effect_Destroy is { } wall)
            {
                SimplePool.Preload(wall, Math.Max(1, units / 8));
            }
        }
    }

    // A path the data leaves blank is not used by this game; one that names nothing is reported once.
    private static void Fill(string path, string field, int count)
    {
        if (path.Length > 0 && BattleTemplates.Resolve(path, field) is { } template && count > 0)
        {
            SimplePool.Preload(template, count);
        }
    }

    private static int QueuePictures(GameData data, List<CharacterData> records, int skinValue)
    {
        var seen = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        var rigs = new HashSet<SkeletonData>(ReferenceEqualityComparer.Instance);
        var ui = UiSystem.Current;
        var components = new List<Component>();
        World.Current.FindObjectsOfType(components, includeInactive: true);
        var otherBackdrops = OtherBackdrops();
        foreach (var component in components)
        {
            if (otherBackdrops.Contains(component.GameObject))
            {
                continue;
            }

            foreach (var field in SpriteFields(component.GetType()))
            {
                switch (field.GetValue(component))
                {
                    case Sprite sprite:
                        Queue(ui, sprite, seen);
                        break;
                    case IEnumerable<Sprite?> many:
                        foreach (var sprite in many)
                        {
                            Queue(ui, sprite, seen);
                        }

                        break;
                }
            }

            switch (component)
            {
                case BaseHeroController { data: { } hero }:
                    records.Add(hero);
                    break;

                // A unit wears the skins its record names (below); an effect picks any of its rig's at spawn.
                case SkeletonComponent { Skeleton.Data: { } rig } when component.GetComponent<BaseCharacterController>() == null && rigs.Add(rig):
                    foreach (var skin in rig.Skins)
                    {
                        QueueSkin(ui, skin, seen);
                    }

                    break;
            }
        }

        // The buff icons the status column shows by kind.
        QueuePath(ui, data.Sprite_status_AS, seen);
        QueuePath(ui, data.Sprite_status_AD, seen);
        QueuePath(ui, data.Sprite_status_Crit, seen);
        QueuePath(ui, data.Sprite_status_CritDam, seen);
        QueuePath(ui, data.Sprite_status_MoveSpeed, seen);

        // A unit's gun picture is also its bullet's.
        QueuePath(ui, data.Bullet_Sprite_Default, seen);
        foreach (var record in records)
        {
            QueueUnit(ui, record, skinValue, seen);
        }

        return seen.Count;
    }

    // The backdrops of other chapters: a level shows one, chosen when it loads, and they are the
    // largest pictures (a page of their own each).
    private static HashSet<GameObject> OtherBackdrops()
    {
        var others = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        var controller = World.Current.FindObjectOfType<GameplayController>(includeInactive: true);
        var shown = GameSave.gameMode == GameMode.Endless ? GameplayController.SurvivalBackground
            : GameSave.currentLevelData?.ChapterData is { } chapter ? chapter.ChapterName - 1
            : -1;
        if (controller == null || shown < 0 || controller.BackgroundsObjects.Count == 0)
        {
            return others;
        }

        shown = Math.Clamp(shown, 0, controller.BackgroundsObjects.Count - 1);
        for (var i = 0; i < controller.BackgroundsObjects.Count; i++)
        {
            if (i != shown)
            {
                others.Add(controller.BackgroundsObjects[i]);
            }
        }

        return others;
    }

    // The unit's rig in each skin its record can take (level bands, the drawn ones, the transformed
    // look, the skin guns are taken from), its guns and its bullet.
    private static void QueueUnit(UiSystem ui, CharacterData record, int skinValue, HashSet<Sprite> seen)
    {
        QueuePath(ui, record.Bullet_Sprite, seen);
        var look = record is EnemyData enemy ? enemy.Skin(skinValue) : null;
        var rigPath = look?.SpineData ?? record.SpineData;
        var rig = rigPath.Length == 0 ? null : SkeletonDataAsset.Load(rigPath)?.GetSkeletonData();
        var rows = look?.SpineLevelDatas ?? record.SpineLevelDatas;
        if (rig != null)
        {
            QueueSkin(ui, rig.DefaultSkin, seen);
            QueueSkin(ui, rig.FindSkin(look?.SpineSkin ?? record.SpineSkin), seen);
            if (record is HeroData hero)
            {
                QueueSkin(ui, rig.FindSkin(hero.SpineSkinChao), seen);
            }

            foreach (var row in rows)
            {
                QueueSkin(ui, rig.FindSkin(row.SpineSkin), seen);
                QueueSkin(ui, rig.FindSkin(row.SpineSkinToGetAttachment), seen);
                foreach (var name in row.SpineSkinRandom)
                {
                    QueueSkin(ui, rig.FindSkin(name), seen);
                }
            }
        }

        foreach (var row in rows)
        {
            foreach (var path in row.SpriteGun1)
            {
                QueuePath(ui, path, seen);
            }

            foreach (var path in row.SpriteGun2)
            {
                QueuePath(ui, path, seen);
            }
        }
    }

    private static void QueueSkin(UiSystem ui, Skin? skin, HashSet<Sprite> seen)
    {
        if (skin == null)
        {
            return;
        }

        foreach (var entry in skin.Entries)
        {
            Queue(ui, entry.Attachment.Sprite, seen);
        }
    }

    private static void QueuePath(UiSystem ui, string path, HashSet<Sprite> seen)
    {
        if (path.Length > 0)
        {
            Queue(ui, Sprites.TryLoad(path), seen);
        }
    }

    private static void Queue(UiSystem ui, Sprite? sprite, HashSet<Sprite> seen)
    {
        if (sprite != null && seen.Add(sprite))
        {
            ui.WarmUp(sprite);
        }
    }

    // Fields only: reading one runs none of the component's code.
    private static FieldInfo[] SpriteFields(Type type)
    {
        if (SpriteFieldsByType.TryGetValue(type, out var known))
        {
            return known;
        }

        var found = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.FieldType == typeof(Sprite) || typeof(IEnumerable<Sprite?>).IsAssignableFrom(field.FieldType))
                {
                    found.Add(field);
                }
            }
        }

        return SpriteFieldsByType[type] = found.ToArray();
    }
}
