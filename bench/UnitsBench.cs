/*
 * Loads a headless battle scene with units that never stop attacking, to measure animation, events
 * and effect pooling together. Each unit's attack event spawns the shared effect templates at its
 * position, and its done event starts the next attack, so the load sustains itself with no driver
 * code per frame. The live effects are counted after the measured frames, a snapshot for the
 * report line.
 */
using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Bench;

/// <summary>
/// The battle's "units" case: 60 skeletal units attacking on their animations' hit events at
/// attack speed 200, each hit spawning four pooled effects that remove themselves (about 300 alive).
/// </summary>
public static class UnitsBench
{
    private const int Units = 60;

    public static void Run()
    {
        var host = new HeadlessHost();
        // Comes before the Templates.Load calls, which look up what is registered here.
        BattleTemplates.Register();
        var data = GameData.Instance;
        var effects = new[]
        {
            Templates.Load(data.HitFX_red)!,
            Templates.Load(data.SkillFX_blue)!,
            Templates.Load(data.AttackFX_Hero)!,
            Templates.Load(data.Effect_OnActiveSkill)!,
        };
        var alive = new List<ParticleAddon>();
        var attack = new AttackData { AttackSpeed = 200f };
        for (var i = 0; i < Units; i++)
        {
            var owner = new GameObject("unit " + i);
            // Lays the units out 12 to a row: unit 0 stands at (-6, -2) and unit 59 at (5, 2).
            owner.Transform.Position = new Vector2((i % 12) - 6f, (i / 12) - 2f);
            var skeleton = owner.AddComponent<SkeletonAnimation>();
            owner.AddComponent<SkeletonRenderer>();
            var view = owner.AddComponent<SpineAnimationController>();
            view.skeletonAnim = skeleton;
            view.AutoChangeAnim = true;
            (view.AnimIdle, view.AnimAttack, view.AnimMove, view.attackEvent) = ("idle", "attack", "walk", "attack");
            view.LoadView(new CharacterData { SpineData = "Skeletons/sample_hero", CharacterName = "bench" });
            // Declared inside the loop so that each unit's callback captures its own transform.
            var at = owner.Transform;
            view.OnAttackEvent = () =>
            {
                foreach (var effect in effects)
                {
                    SimplePool.Spawn(effect, at.Position, 0f);
                }
            };
            view.OnAttackDoneEvent = () => view.PlayAttack();
            view.PlayAttack();
            // Scales playback so that one attack lasts exactly the delay between attacks: a 1 s
            // animation with a 0.5 s delay would play at speed 2. It needs the view loaded first,
            // since the duration comes from it.
            view.SetAnimSpeed(view.GetAttackDuration() / attack.AttackDelay);
        }

        var frame = () => host.World.Frame(1f / 60f);
        // Ten seconds of battle with the result thrown away, so the pools have filled and effects
        // come and go evenly before measuring.
        Measure.Run(frame, 600, 1);
        var result = Measure.Run(frame, 300, 1200);
        alive.Clear();
        host.World.FindObjectsOfType(alive);
        var autoDel = new List<PaticleAutoDel>();
        host.World.FindObjectsOfType(autoDel);
        var skeletal = new List<AutoDel>();
        host.World.FindObjectsOfType(skeletal);
        Measure.Report($"units: frame, {Units} units attacking on events, {alive.Count + autoDel.Count + skeletal.Count} effects alive", result);
    }
}
