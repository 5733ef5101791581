using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Battle;

/// <summary>
/// The five lane stands and the heroes on them: slot i of the saved team stands on stand i, and
/// the team's heroes are counted per element and class for their auras.
/// </summary>
public class HeroContainerController : Behaviour
{
    /// <summary>How far below its stand's point a hero stands.</summary>
    public static readonly Vector2 HeroOffset = new(0f, -0.5f);

    /// <summary>Stand i is lane i; enemies of lane i walk at its height.</summary>
    public Transform[] HeroStands = new Transform[OneWave.Lanes];

    /// <summary>The placed heroes in slot order; empty slots leave no entry.</summary>
    public List<BaseHeroController> Heros = new();

    /// <summary>The team's records in slot order.</summary>
    public List<HeroData> heroDatas = new();

    public Dictionary<HeroType, int> DicAuraType = new();

    public Dictionary<HeroClass, int> DicAuraClass = new();

    public List<BaseHeroController> GetAll() => Heros;

    /// <summary>The y of a lane: its stand's height, or 0 for a lane without a stand.</summary>
    public float LaneY(int lane) =>
        lane >= 0 && lane < HeroStands.Length && HeroStands[lane] is { } stand ? stand.Position.Y : 0f;

    /// <summary>Copies of each hero's skill projectile made before the battle: a recast may overlap the last one.</summary>
    public const int SkillProjectilesPreloaded = 2;

    /// <summary>Counts the auras, then places the team.</summary>
    public void LoadHero()
    {
        LoadAura();
        Heros = new List<BaseHeroController>();
        var team = GameSave.GetHeroTeamList();
        var template = BattleTemplates.Resolve(GameData.Instance.Prefab_Hero, nameof(GameData.Prefab_Hero));
        for (var slot = 0; slot < team.Length; slot++)
        {
            var record = HeroRecord(team[slot]);
            if (record == null)
            {
                continue;
            }

            if (template == null || slot >= HeroStands.Length || HeroStands[slot] is not { } stand)
            {
                Log.Error("Hero " + record.ID + " of slot " + slot + " has no template or stand; not placed");
                continue;
            }

            var hero = SimplePool.Spawn(template, stand.Position + HeroOffset, 0f).GetComponent<BaseHeroController>();
            if (hero == null)
            {
                Log.Error("The hero template \"" + GameData.Instance.Prefab_Hero + "\" has no hero unit");
                continue;
            }

            ShowView(hero, record);
            hero.SetData(record);
            hero.CharacterLane = slot;
            hero.SetViewLayer(slot);
            Heros.Add(hero);
            PreloadSkillProjectile(hero);

            // Read and decoded now rather than at the first shot and cast (both are cached).
            hero.SFX_Attack();
            hero.SFX_Skill();
        }
    }

    /// <summary>Fills the pools of a hero's skill projectile and its trail, so a first cast makes nothing mid-battle.</summary>
    private static void PreloadSkillProjectile(BaseHeroController hero)
    {
        var path = hero.skillController?.SkillBulletPrefab ?? "";
        if (path.Length == 0 || BattleTemplates.Resolve(path, nameof(SkillData.skillCastCellView)) is not { } template)
        {
            return;
        }

        SimplePool.Preload(template, SkillProjectilesPreloaded);
        template.GetComponent<SkillBulletBase>()?.Preload();
    }

    /// <summary>Rebuilds the team's records from the saved team and counts their auras.</summary>
    public void LoadAura()
    {
        heroDatas = new List<HeroData>();
        foreach (var id in GameSave.GetHeroTeamList())
        {
            if (HeroRecord(id) is { } record)
            {
                heroDatas.Add(record);
            }
        }

        GameplayUtilities.CheckAura(heroDatas, out DicAuraType, out DicAuraClass);
    }

    public void StopAction()
    {
        foreach (var hero in Heros)
        {
            hero.StopAction();
        }
    }

    public void ActiveAction()
    {
        foreach (var hero in Heros)
        {
            hero.ActiveAction();
        }
    }

    // A negative id is an empty slot, and so is an id without a hero record.
    private static HeroData? HeroRecord(int id) => id >= 0 ? GameData.Instance.getHeroByID(id) : null;

    private static void ShowView(BaseHeroController hero, HeroData record)
    {
        if (record.HeroView.Length > 0 && hero.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = Sprites.Load(record.HeroView);
        }
    }
}
