/*
 * Collects content problems instead of stopping at the first, so one pass can report several
 * broken names across the hero and enemy records. Check walks the records and builds the field
 * path each report starts with; heroes and enemies differ only in the animation names they are
 * held to. The base look and each enemy skin variant end in Look, which loads the skeleton and
 * tests names against it, handing the gun slots to Gun. Nothing is kept between calls: the caller
 * owns the problem list, and it is only appended to.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Battle;

/// <summary>
/// Holds every unit record's skeleton to what plays on it: the animations, events and effect
/// bones its template's view names, and the skins, gun slots and template attachments its own
/// level bands name. A unit record without a skeleton is not checked here.
/// </summary>
public static class UnitRigCheck
{
    public static void Check(GameData data, string file, List<ContentProblem> problems)
    {
        for (var i = 0; i < data.HeroDatas.Count; i++)
        {
            Record(data.HeroDatas[i], BattleTemplates.HeroAnimations, file, "HeroDatas[" + i + "]", problems);
        }

        for (var i = 0; i < data.EnemyRootDatas.Count; i++)
        {
            var enemy = data.EnemyRootDatas[i];
            var field = "EnemyRootDatas[" + i + "]";
            Record(enemy, BattleTemplates.EnemyAnimations, file, field, problems);
            // A variant can bring its own skeleton and bands, so it is checked as a full look,
            // against the same enemy names as the base record.
            for (var s = 0; s < enemy.skinDatas.Length; s++)
            {
                var skin = enemy.skinDatas[s];
                Look(skin.SpineData, skin.SpineSkin, skin.SpineLevelDatas, BattleTemplates.EnemyAnimations, file, field + ".skinDatas[" + s + "]", problems);
            }
        }
    }

    private static void Record(CharacterData record, UnitAnimationNames names, string file, string field, List<ContentProblem> problems) =>
        Look(record.SpineData, record.SpineSkin, record.SpineLevelDatas, names, file, field, problems);

    private static void Look(string rig, string skin, SpineLevelData[] bands, UnitAnimationNames names, string file, string field, List<ContentProblem> problems)
    {
        // An empty path means there is no skeleton to hold the names to, so it is skipped rather
        // than reported.
        if (rig.Length == 0)
        {
            return;
        }

        var data = SkeletonDataAsset.Load(rig)?.GetSkeletonData();
        // One report stands for the whole look, since every later check needs the loaded data.
        if (data == null)
        {
            problems.Add(new ContentProblem(file, field + ".SpineData", "no skeleton at \"" + rig + "\""));
            return;
        }

        // Captures the file, field and rig, so callers pass only the tail of the path:
        // "EnemyRootDatas[2]" with ".SpineLevelDatas[1].slotGun1" names one exact field.
        void Need(bool present, string what, string name, string at)
        {
            if (!present)
            {
                problems.Add(new ContentProblem(file, field + at, rig + " has no " + what + " \"" + name + "\""));
            }
        }

        foreach (var animation in new[] { names.Idle, names.Move, names.Attack, names.Skill, names.PreSkill, names.Dead })
        {
            if (animation.Length > 0)
            {
                Need(data.FindAnimation(animation) != null, "animation", animation, ".SpineData");
            }
        }

        if (names.Attack.Length > 0 && names.AttackEvent.Length > 0)
        {
            var attack = data.FindAnimation(names.Attack);
            var keyed = false;
            // One key in time is enough. In an attack lasting 1 second, a key at 0.8 counts and
            // one at 0.95 does not.
            foreach (var key in attack?.Events ?? [])
            {
                // The hit must land well before the animation ends, or a stretched attack fires late.
                keyed |= key.Data.Name == names.AttackEvent && key.Time < attack!.Duration * 0.9f;
            }

            // A missing attack animation passes here because the loop above has already reported
            // it.
            Need(attack == null || keyed, "attack event keyed before the end of its attack animation", names.AttackEvent, ".SpineData");
        }

        if (names.SkillEvent.Length > 0)
        {
            Need(data.FindEvent(names.SkillEvent) != null, "event", names.SkillEvent, ".SpineData");
        }

        Need(data.FindBone(SpineAnimationController.AttackFxBone) != null, "bone", SpineAnimationController.AttackFxBone, ".SpineData");
        if (!string.IsNullOrWhiteSpace(skin))
        {
            Need(data.FindSkin(skin) != null, "skin", skin, ".SpineSkin");
        }

        for (var b = 0; b < bands.Length; b++)
        {
            var band = bands[b];
            var at = ".SpineLevelDatas[" + b + "]";
            if (!string.IsNullOrWhiteSpace(band.SpineSkin))
            {
                Need(data.FindSkin(band.SpineSkin) != null, "skin", band.SpineSkin, at + ".SpineSkin");
            }

            // Unlike SpineSkin, a blank entry in this list is not skipped but looked up like any
            // other name.
            foreach (var random in band.SpineSkinRandom)
            {
                Need(data.FindSkin(random) != null, "skin", random, at + ".SpineSkinRandom");
            }

            if (band.AttachmentOnOtherSkin)
            {
                Need(data.FindSkin(band.SpineSkinToGetAttachment) != null, "skin", band.SpineSkinToGetAttachment, at + ".SpineSkinToGetAttachment");
            }

            Gun(data, band, band.SpriteGun1.Length > 0, band.slotGun1, band.templateAttachmentGun1, at + ".slotGun1", Need);
            // The second gun is also checked when it has no sprite of its own but reuses the first
            // gun's.
            Gun(data, band, band.SpriteGun2.Length > 0 || (band.UseSameSprite && band.SpriteGun1.Length > 0), band.slotGun2, band.templateAttachmentGun2, at + ".slotGun2", Need);
        }
    }

    private static void Gun(SkeletonData data, SpineLevelData band, bool wanted, string slot, string template, string at, Action<bool, string, string, string> need)
    {
        if (!wanted)
        {
            return;
        }

        var index = data.FindSlotIndex(slot);
        need(index >= 0, "slot", slot, at);
        // The report does not end the method, and without a valid slot index the attachment cannot
        // be looked up.
        if (index < 0)
        {
            return;
        }

        var skin = band.AttachmentOnOtherSkin ? data.FindSkin(band.SpineSkinToGetAttachment) : data.FindSkin(band.SpineSkin);
        // The default skin is the fallback, both when the chosen skin is not found and when it
        // lacks the attachment.
        var found = skin?.GetAttachment(index, template) ?? data.DefaultSkin.GetAttachment(index, template);
        need(found != null, "template attachment", template, at);
    }
}
