using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Randomness;

namespace Lanekeep.Bench;

/// <summary>
/// The battle's "bullets" case: about 200 bullets kept flying among 150 shipped enemies held over the
/// field (made too tough to die), a few fired every frame as others end. Half are targeted, each with a particle look and an element
/// effect; half fly straight, some leaving the view. Reports the whole frame, the physics step included.
/// </summary>
public static class BulletsBench
{
    private const int Flying = 200;

    /// <summary>Shots a frame at most: about what 200 heroes would fire.</summary>
    private const int MostPerFrame = 4;

    /// <summary>A hero-like shooter whose bullets carry an element effect.</summary>
    private sealed class Shooter : BaseCharacterController
    {
        public GameObject? Effect;

        public override GameObject? BulletEffect() => Effect;
    }

    public static void Run(HeadlessHost host)
    {
        var controller = GameplayController.Instance;
        var spawner = controller.enemiesContainerController!;
        var enemies = spawner.Enemies;
        // Spread over the field and held there, so bullets fly a while before they hit.
        Hold(enemies, 8.5f);

        var fancy = MakeShooter(new CharacterData { bullet_object_particle = EffectTemplates.BulletLook("blue") }, Templates.Load(EffectTemplates.BulletEffect("blue", "S")));
        var plain = MakeShooter(new CharacterData { bullet_sprite = BattleLayout.BulletFolder + "arrow" }, null);
        controller.CastleSetUndead(true, 1e9f);
        var fired = new List<BaseBulletController>(256);
        var next = 0;

        void Refill()
        {
            fired.RemoveAll(static b => !b.GameObject.ActiveSelf);
            var start = fired.Count;
            for (var i = start; i < Flying && i < start + MostPerFrame; i++)
            {
                next++;
                var shooter = next % 2 == 0 ? fancy : plain;
                shooter.Transform.Position = new Vector2(BattleLayout.StandX, BattleLayout.LaneY[next % BattleLayout.LaneY.Length]);
                if (next % 2 == 0 && enemies.Count > 0)
                {
                    shooter.WeaponController!.Fire(enemies[RandomNumbers.Range(0, enemies.Count)].GameObject, BulletDesrtoyEffectType.HERO_BLUE);
                }
                else
                {
                    shooter.WeaponController!.Fire(new Vector2(1f, RandomNumbers.Range(-0.6f, 0.6f)), BulletDesrtoyEffectType.HERO_RED);
                }

                fired.Add(Last(shooter));
            }
        }

        void Frame()
        {
            Refill();
            host.World.Frame(1f / 60f);
        }

        Measure.Run(Frame, 3000, 1);

        var allocating = 0;
        for (var f = 0; f < 600; f++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            allocating += GC.GetAllocatedBytesForCurrentThread() > before ? 1 : 0;
        }

        Console.WriteLine($"bullets: frames that allocated anything, of 600 with bullets fired: {allocating}");
        Measure.Report($"bullets: frame with {fired.Count} bullets flying among {enemies.Count} enemies, {MostPerFrame} fired a frame as others end", Measure.Run(Frame, 60, 300));
        controller.CastleSetUndead(false, 0f);
    }

    /// <summary>Makes the enemies too tough to die and holds them, spread over width units from the field's middle.</summary>
    public static void Hold(List<BaseEnemyController> enemies, float width)
    {
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            enemy.EnemyData!.HP = 1e9f;
            enemy.HP = 1e9f;
            enemy.MoveSpeed = 0f;
            enemy.Transform.Position = new Vector2(0.5f + (width * (i % 30) / 30f), enemy.Transform.Position.Y);
        }
    }

    // The bullet a shot just took: the newest child of the battle's bullet container.
    private static BaseBulletController Last(Shooter shooter)
    {
        var container = GameplayController.Instance.Container_Bullet!;
        return container.GetChild(container.ChildCount - 1).GetComponent<BaseBulletController>()!;
    }

    private static Shooter MakeShooter(CharacterData record, GameObject? effect)
    {
        var go = new GameObject("bench shooter") { Tag = GameConst.GameTag.HERO };
        var weapon = go.AddComponent<BaseWeaponController>();
        weapon.weaponType = WeaponType.gun;
        weapon.Bullet = Templates.Load(BattleTemplates.BulletHero)!.GetComponent<BaseBulletController>();
        var shooter = go.AddComponent<Shooter>();
        shooter.Effect = effect;
        shooter.WeaponController = weapon;
        shooter.DataInput = record;
        shooter.Init();
        shooter.characterType = CharacterType.HERO;
        // Slow shots (6 units a second at the battle's pace), so about 200 are in the air at once.
        shooter.attackData.AttackSpeed = 10f;
        shooter.attackData.AttackDamage = 1f;
        weapon.Init(shooter, 1f, null);
        return shooter;
    }
}
