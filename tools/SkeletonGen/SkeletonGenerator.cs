using Lanekeep.ContentGen;
using Lanekeep.Core;
using Lanekeep.Tools.ArtKit;

namespace Lanekeep.Tools.SkeletonGen;

/// <summary>
/// Everything this tool writes, as one set held in memory, so the tool and the tests share one source:
/// the unit rigs with their part pictures and the hero portraits.
/// </summary>
public static class SkeletonGenerator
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

        return rigs;
    }

    public static ArtSet Build()
    {
        var data = MainAsset.Build();
        var set = new ArtSet().Own("Skeletons").Own("Sprites/Skeletons").Own(PortraitFolder);
        var rigs = Rigs(data);
        foreach (var rig in rigs)
        {
            set.Text("Skeletons/" + rig.Name + ".json", rig.ToJson());
            foreach (var (name, image) in rig.Images)
            {
                set.Sprite(rig.ImageFolder + name, image);
            }
        }

        foreach (var look in HeroLooks.All(data.HeroDatas))
        {
            var rig = rigs.First(r => "Skeletons/" + r.Name == look.Skeleton);
            set.Sprite(look.Portrait, Portraits.Draw(rig, look));
        }

        return set;
    }

    /// <summary>The contact sheet: every rig skin in idle, at its attack event and mid-skill, then the portraits.</summary>
    public static byte[] Sheet(string contentRoot)
    {
        var data = MainAsset.Build();
        var sheet = new ContactSheet(contentRoot);
        var rigs = Rigs(data);
        foreach (var rig in rigs)
        {
            var poser = new RigPoser(rig);
            var attack = poser.Data.FindAnimation(UnitRig.Attack);
            var hitTime = attack?.Events.Count > 0 ? attack.Events[0].Time : 0f;
            foreach (var skin in rig.SkinNames)
            {
                sheet.Pose(poser, skin, skin, UnitRig.Idle, 0f);
                sheet.Pose(poser, skin + " attack", skin, UnitRig.Attack, hitTime);
            }
        }

        var looks = HeroLooks.All(data.HeroDatas);
        foreach (var look in looks)
        {
            var rig = rigs.First(r => "Skeletons/" + r.Name == look.Skeleton);
            sheet.Picture(look.Name + " portrait", Portraits.Draw(rig, look));
        }

        return sheet.Render();
    }
}
