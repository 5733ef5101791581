using Lanekeep.ContentGen;
using Lanekeep.Core;
using Lanekeep.Tools.ArtKit;

namespace Lanekeep.Tools.ArtGen;

/// <summary>
/// Everything this tool writes, as one set held in memory, so the tool and the tests share one source:
/// the unit rigs with their part pictures, the hero portraits, the reward popup's opening effect and the summon screen's two effects.
/// </summary>
public static class ArtGenerator
{
    public const string PortraitFolder = "Sprites/Heroes";

    /// <summary>The rigs by resource name ("hero_ranger"), built from the data asset's records.</summary>
    public static List<RigDocument> Rigs(GameData data)
    {
        var rigs = new List<RigDocument>();
        var looks = HeroLooks.All(data.HeroDatas);
        foreach (var group in looks.GroupBy(l => l.Skeleton).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            rigs.Add(HeroRig.Build(group.First().Class, group.ToList()));
        }

        rigs.AddRange(EnemyRigs.All());
        rigs.AddRange(BattlefieldRigs.All());
        rigs.Add(RewardRevealRig.Build());
        rigs.Add(EndGameRig.Build());
        rigs.Add(SummonCastRig.Build());
        rigs.Add(SummonRollRig.Build());
        rigs.Add(ChestRig.Build());
        rigs.AddRange(SkillRigs.All());

        return rigs;
    }

    public static ArtSet Build()
    {
        var data = MainAsset.Build();
        // Skeletons/ also holds the engine's hand-kept sample rigs, so only each rig's own picture folder is owned.
        var set = new ArtSet().Own(PortraitFolder);
        var rigs = Rigs(data);
        foreach (var rig in rigs)
        {
            set.Own(rig.ImageFolder);
            set.Text("Skeletons/" + rig.Name + ".json", rig.ToJson());
            foreach (var (name, image) in rig.Images)
            {
                set.Sprite(rig.ImageFolder + name, image);
            }
        }

        foreach (var look in HeroLooks.All(data.HeroDatas))
        {
            var rig = rigs.First(r => "Skeletons/" + r.Name == look.Skeleton);
            set.Sprite(look.Portrait, Portraits.Draw(rig, look), Portraits.Meta);
        }

        Battlefield.AddTo(set, rigs.First(r => r.Name == "castle"));
        EnemyBar.AddTo(set);
        Bullets.AddTo(set);
        Effects.AddTo(set);
        SkillArt.AddTo(set);
        EnemyRigs.AddGuns(set);
        return set;
    }

    /// <summary>The contact sheet: every rig skin in idle, at its attack event and mid-skill, then the portraits.</summary>
    public static byte[] Sheet(string contentRoot, string? only = null, float zoom = 1f)
    {
        var data = MainAsset.Build();
        var sheet = new ContactSheet(contentRoot);
        var rigs = Rigs(data);
        foreach (var rig in rigs.Where(r => only == null || r.Name.StartsWith(only, StringComparison.Ordinal)))
        {
            var poser = new RigPoser(rig);
            var attack = poser.Data.FindAnimation(UnitRig.Attack);
            var hitTime = attack?.Events.Count > 0 ? attack.Events[0].Time : 0f;
            var ppu = zoom * (rig.Name == "castle" ? 22f : rig.Name.StartsWith("boss", StringComparison.Ordinal) ? 40f : 66.7f);
            var first = poser.Data.Animations.Count > 0 ? poser.Data.Animations[0] : null;
            foreach (var skin in rig.SkinNames.DefaultIfEmpty(RigDocument.DefaultSkin).Where(n => n != "guns"))
            {
                if (poser.Data.FindAnimation(UnitRig.Idle) == null && first != null)
                {
                    // Effects and props: a frame a third of the way into each animation.
                    foreach (var a in poser.Data.Animations)
                    {
                        sheet.Pose(poser, rig.Name + " " + skin + " " + a.Name, skin, a.Name, a.Duration / 3f, ppu);
                    }

                    continue;
                }

                sheet.Pose(poser, rig.Name + " " + skin, skin, UnitRig.Idle, 0f, ppu);
                if (attack != null)
                {
                    sheet.Pose(poser, skin + " attack", skin, UnitRig.Attack, hitTime, ppu);
                }
            }
        }

        var looks = HeroLooks.All(data.HeroDatas);
        foreach (var look in looks.Where(_ => only == null || only.StartsWith("hero", StringComparison.Ordinal)))
        {
            // Each hero's picture in the kit's frame of every rank it can reach.
            var rig = rigs.First(r => "Skeletons/" + r.Name == look.Skeleton);
            var picture = Portraits.Draw(rig, look);
            var hero = data.HeroDatas.First(h => h.ID == look.Id);
            foreach (var row in hero.HeroLevelDatas)
            {
                var frame = ArtImage.Load(Path.Combine(contentRoot, "Sprites", "UI", "Ranks", "frame_" + row.rankName + ".png"));
                sheet.Framed(look.Name + " " + row.rankName, picture, frame);
            }
        }

        if (only == null || only == "sprites")
        {
            // The battlefield and effect pictures, each labelled with its file.
            var pictures = new ArtSet();
            Battlefield.AddTo(pictures, rigs.First(r => r.Name == "castle"));
            EnemyBar.AddTo(pictures);
            Bullets.AddTo(pictures);
            Effects.AddTo(pictures);
            SkillArt.AddTo(pictures);
            EnemyRigs.AddGuns(pictures);
            foreach (var (path, image) in pictures.Images)
            {
                sheet.Picture(Path.GetFileNameWithoutExtension(path), image);
            }
        }

        return sheet.Render();
    }
}
