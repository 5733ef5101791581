using System.Collections.Concurrent;
using System.Globalization;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Core;

/// <summary>
/// Holds the units' rigs to what their records and the battle ask of them: every skeleton a hero or enemy
/// record names loads without problems, has the animations the battle plays (the skill animation with its
/// cast event where the unit has a skill), the attack event in its attack animation, the effect bones, and
/// every skin and gun slot the record names. Each problem names the data asset's field, or the skeleton file
/// for a problem inside it.
/// </summary>
public sealed class SkeletonCheck
{
    private static readonly string[] UnitAnimations = { UnitRig.Idle, UnitRig.Attack, UnitRig.Dead };
    private static readonly string[] EnemyAnimations = { UnitRig.Idle, UnitRig.Move, UnitRig.Attack, UnitRig.Dead };

    // A boss winds its skill up before casting it.
    private static readonly string[] BossAnimations = { UnitRig.Idle, UnitRig.Move, UnitRig.Attack, UnitRig.Dead, UnitRig.PreSkill };

    private const float EventLatestShare = 0.9f;

    // Rigs that read well, by file and version: every load of the data asset checks the same dozen rigs.
    private static readonly ConcurrentDictionary<FileKey, SkeletonData> Parsed = new();

    private readonly string file;
    private readonly List<ContentProblem> problems;
    private readonly Dictionary<string, SkeletonData?> loaded = new(StringComparer.Ordinal);

    public SkeletonCheck(string file, List<ContentProblem> problems)
    {
        this.file = file;
        this.problems = problems;
    }

    public void Check(GameData data)
    {
        for (var i = 0; i < data.HeroDatas.Count; i++)
        {
            var hero = data.HeroDatas[i];
            var path = "HeroDatas[" + Num(i) + "]";
            // A hero is drawn by its rig alone: it needs one, its normal skin, and its transformed skin when a skill transforms it.
            Expect(hero.SpineData.Trim().Length > 0, path + ".SpineData", "is empty: a hero is drawn by its skeleton");
            var skeleton = Unit(hero.SpineData, path + ".SpineData", UnitAnimations, hasSkill: true);
            Skin(skeleton, hero.SpineData, hero.SpineSkin, path + ".SpineSkin");
            Expect(hero.SpineSkinNormal.Trim().Length > 0, path + ".SpineSkinNormal", "is empty: a hero needs its normal skin");
            Skin(skeleton, hero.SpineData, hero.SpineSkinNormal, path + ".SpineSkinNormal");
            Expect(!Transforms(hero) || hero.SpineSkinChao.Trim().Length > 0, path + ".SpineSkinChao", "is empty, but a skill of the hero transforms it");
            Skin(skeleton, hero.SpineData, hero.SpineSkinChao, path + ".SpineSkinChao");
            Looks(hero.SpineLevelDatas, skeleton, hero.SpineData, path);
        }

        for (var i = 0; i < data.EnemyRootDatas.Count; i++)
        {
            CheckEnemy(data.EnemyRootDatas[i], "EnemyRootDatas[" + Num(i) + "]");
        }
    }

    private static bool Transforms(HeroData hero) =>
        hero.ActiveSkill_lv1 is { isChao: true } || hero.ActiveSkill_lv2 is { isChao: true } ||
        hero.Passive1_lv1 is { isChao: true } || hero.Passive1_lv2 is { isChao: true };

    /// <summary>
    /// An enemy record at <paramref name="path"/> of the file ("" when the file is the record): its own look and
    /// each chapter skin's; a record that winds up (a boss's) also needs the wind-up animation.
    /// </summary>
    public void CheckEnemy(EnemyData enemy, string path, bool windsUp = false)
    {
        var prefix = path.Length == 0 ? "" : path + ".";
        var hasSkill = enemy.skillData != null;
        var animations = windsUp ? BossAnimations : EnemyAnimations;
        var own = Unit(enemy.SpineData, prefix + "SpineData", animations, hasSkill);
        Skin(own, enemy.SpineData, enemy.SpineSkin, prefix + "SpineSkin");
        Looks(enemy.SpineLevelDatas, own, enemy.SpineData, path);
        for (var s = 0; s < enemy.skinDatas.Length; s++)
        {
            var skin = enemy.skinDatas[s];
            var skinPath = prefix + "skinDatas[" + Num(s) + "]";
            var skeleton = Unit(skin.SpineData, skinPath + ".SpineData", animations, hasSkill);
            Skin(skeleton, skin.SpineData, skin.SpineSkin, skinPath + ".SpineSkin");
            Looks(skin.SpineLevelDatas, skeleton, skin.SpineData, skinPath);
        }
    }

    /// <summary>
    /// The castle gun's record as its own file: a rig with idle and attack, its aim and muzzle bones and
    /// the flash bone, and no attack event anywhere: the gun fires on its own timer, and an attack event
    /// would fire an extra shot at a target through the hero's attack handler.
    /// </summary>
    public void CheckGun(GunData gun)
    {
        Expect(gun.SpineData.Trim().Length > 0, nameof(CharacterData.SpineData), "is empty: the castle gun is drawn by its skeleton");
        var skeleton = Load(gun.SpineData, nameof(CharacterData.SpineData));
        if (skeleton == null)
        {
            return;
        }

        const string field = nameof(CharacterData.SpineData);
        foreach (var name in GunAnimations)
        {
            Require(skeleton.FindAnimation(name) != null, field, gun.SpineData, "has no animation \"" + name + "\"");
        }

        foreach (var bone in GunBones)
        {
            Require(skeleton.FindBone(bone) != null, field, gun.SpineData, "has no bone \"" + bone + "\"");
        }

        foreach (var animation in skeleton.Animations)
        {
            foreach (var key in animation.Events)
            {
                Require(key.Data.Name != UnitRig.AttackEvent, field, gun.SpineData,
                    "animation \"" + animation.Name + "\" raises an \"" + UnitRig.AttackEvent + "\" event: the gun fires on its own timer, and the event would fire a second shot");
            }
        }

        Skin(skeleton, gun.SpineData, gun.SpineSkin, nameof(CharacterData.SpineSkin));
        Skin(skeleton, gun.SpineData, gun.SpineSkinNormal, nameof(HeroData.SpineSkinNormal));
    }

    private static readonly string[] GunAnimations = { UnitRig.Idle, UnitRig.Attack };
    private static readonly string[] GunBones = { UnitRig.GunAimBone, UnitRig.GunMuzzleBone, UnitRig.AttackFxBone };

    /// <summary>The skeleton a unit record names, checked for the animations, events and bones; null when there is none.</summary>
    private SkeletonData? Unit(string resourcePath, string field, string[] animations, bool hasSkill)
    {
        var skeleton = Load(resourcePath, field);
        if (skeleton == null)
        {
            return null;
        }

        foreach (var name in animations)
        {
            Require(skeleton.FindAnimation(name) != null, field, resourcePath, "has no animation \"" + name + "\"");
        }

        EventIn(skeleton, UnitRig.Attack, UnitRig.AttackEvent, field, resourcePath);
        if (hasSkill)
        {
            Require(skeleton.FindAnimation(UnitRig.Skill) != null, field, resourcePath, "has no animation \"" + UnitRig.Skill + "\" for the unit's skill");
            EventIn(skeleton, UnitRig.Skill, UnitRig.SkillEvent, field, resourcePath);
        }

        foreach (var bone in new[] { UnitRig.AttackFxBone, UnitRig.SkillFxBone })
        {
            Require(skeleton.FindBone(bone) != null, field, resourcePath, "has no bone \"" + bone + "\"");
        }

        return skeleton;
    }

    /// <summary>The skins and gun slots of level-dependent looks.</summary>
    private void Looks(SpineLevelData[] looks, SkeletonData? recordSkeleton, string recordPath, string path)
    {
        for (var i = 0; i < looks.Length; i++)
        {
            var look = looks[i];
            var field = (path.Length == 0 ? "" : path + ".") + "SpineLevelDatas[" + Num(i) + "]";
            var resourcePath = look.SpineData.Length > 0 ? look.SpineData : recordPath;
            var skeleton = look.SpineData.Length > 0 ? Load(look.SpineData, field + ".SpineData") : recordSkeleton;
            if (skeleton == null)
            {
                continue;
            }

            Skin(skeleton, resourcePath, look.SpineSkin, field + ".SpineSkin");
            for (var r = 0; r < look.SpineSkinRandom.Length; r++)
            {
                Skin(skeleton, resourcePath, look.SpineSkinRandom[r], field + ".SpineSkinRandom[" + Num(r) + "]");
            }

            var template = look.AttachmentOnOtherSkin ? skeleton.FindSkin(look.SpineSkinToGetAttachment) : skeleton.FindSkin(look.SpineSkin);
            if (look.AttachmentOnOtherSkin)
            {
                Skin(skeleton, resourcePath, look.SpineSkinToGetAttachment, field + ".SpineSkinToGetAttachment");
            }

            Gun(skeleton, template, resourcePath, look.slotGun1, look.templateAttachmentGun1, look.SpriteGun1.Length > 0, field + ".slotGun1");
            Gun(skeleton, template, resourcePath, look.slotGun2, look.templateAttachmentGun2, look.SpriteGun2.Length > 0 || look.UseSameSprite, field + ".slotGun2");
        }
    }

    private void Gun(SkeletonData skeleton, Skin? template, string resourcePath, string slot, string attachment, bool used, string field)
    {
        if (!used || slot.Trim().Length == 0)
        {
            return;
        }

        var index = skeleton.FindSlotIndex(slot);
        if (!Require(index >= 0, field, resourcePath, "has no slot \"" + slot + "\""))
        {
            return;
        }

        var found = template?.GetAttachment(index, attachment) ?? skeleton.DefaultSkin.GetAttachment(index, attachment);
        Require(found != null, field, resourcePath, "has no template attachment \"" + attachment + "\" in slot \"" + slot + "\"");
    }

    private void Skin(SkeletonData? skeleton, string resourcePath, string skin, string field)
    {
        if (skeleton == null || skin.Trim().Length == 0)
        {
            return;
        }

        Require(skeleton.FindSkin(skin) != null, field, resourcePath, "has no skin \"" + skin + "\"");
    }

    private void EventIn(SkeletonData skeleton, string animationName, string eventName, string field, string resourcePath)
    {
        var animation = skeleton.FindAnimation(animationName);
        if (animation == null)
        {
            return;
        }

        // Well before the end: an attack stretched to a long period would otherwise land late or not at all.
        var found = false;
        foreach (var key in animation.Events)
        {
            found |= key.Data.Name == eventName && key.Time < animation.Duration * EventLatestShare;
        }

        Require(found, field, resourcePath, "animation \"" + animationName + "\" raises no \"" + eventName + "\" event before 90 % of its length");
    }

    private SkeletonData? Load(string resourcePath, string field)
    {
        if (resourcePath.Trim().Length == 0)
        {
            return null;
        }

        if (loaded.TryGetValue(resourcePath, out var cached))
        {
            return cached;
        }

        SkeletonData? data = null;
        var filePath = Resources.Resolve(resourcePath, ".json");
        var json = filePath == null ? null : Resources.LoadText(resourcePath);
        if (json == null)
        {
            problems.Add(new ContentProblem(file, field, "names skeleton \"" + resourcePath + "\", which is not in the content"));
        }
        else if (!Parsed.TryGetValue(FileKey.Of(filePath!), out data))
        {
            try
            {
                data = SkeletonJson.Read(json, resourcePath + ".json", ContentSpriteResolver.Resolve);
                Parsed[FileKey.Of(filePath!)] = data;
            }
            catch (SkeletonDataException exception)
            {
                foreach (var error in exception.Errors)
                {
                    problems.Add(new ContentProblem(file, field, "skeleton: " + error));
                }
            }
        }

        loaded[resourcePath] = data;
        return data;
    }

    private void Expect(bool ok, string field, string message)
    {
        if (!ok)
        {
            problems.Add(new ContentProblem(file, field, message));
        }
    }

    private bool Require(bool ok, string field, string resourcePath, string message)
    {
        if (!ok)
        {
            problems.Add(new ContentProblem(file, field, "skeleton \"" + resourcePath + "\" " + message));
        }

        return ok;
    }

    private static string Num(int i) => i.ToString(CultureInfo.InvariantCulture);

    /// <summary>A file as it stands: its path, its last change and its length.</summary>
    private readonly record struct FileKey(string Path, long Written, long Length)
    {
        public static FileKey Of(string path)
        {
            var info = new FileInfo(path);
            return new FileKey(info.FullName, info.LastWriteTimeUtc.Ticks, info.Exists ? info.Length : -1);
        }
    }
}
