using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Physics;

namespace Lanekeep.Bench;

/// <summary>
/// One fixed step of a crowded battle: 200 enemies walking in five lanes over 12 units and 100
/// bullet bodies flying 1.3 units a step, with trigger handlers on every enemy. "battle": solid
/// enemy boxes, trigger bullets that go back to the left edge on their first hit (as a pool
/// would respawn them). "stress": every shape a trigger, enemies overlapping one another and
/// bullets ploughing through four or five enemies a step without stopping.
/// </summary>
public static class PhysicsBench
{
    public static void Run()
    {
        Report("physics step, battle (200 enemies, 100 bullets)", stress: false);
        Report("physics step, stress (200 enemies, 100 bullets, all triggers, no bullet stops)", stress: true);
    }

    private static void Report(string name, bool stress)
    {
        var host = new HeadlessHost(Time.FixedDeltaTime);
        var physics = host.World.GetSystem<PhysicsWorld2D>();
        if (!stress)
        {
            // Bullets never meet bullets, as the battle's layer set-up has it.
            physics.Matrix.SetCollision(PhysicsLayers.HERO, PhysicsLayers.HERO, false);
        }

        var random = new Random(7);
        var enemies = new Transform[200];
        var bullets = new KinematicBody2D[100];
        for (var i = 0; i < enemies.Length; i++)
        {
            var enemy = new GameObject("enemy") { Layer = PhysicsLayers.ENEMY };
            enemy.Transform.Position = new Vector2((float)random.NextDouble() * 12f, (i % 5) - 2f);
            var box = enemy.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.6f, 0.8f);
            box.IsTrigger = stress;
            enemy.AddComponent<HitCounter>();
            enemies[i] = enemy.Transform;
        }

        for (var i = 0; i < bullets.Length; i++)
        {
            var bullet = new GameObject("bullet") { Layer = PhysicsLayers.HERO };
            bullet.Transform.Position = new Vector2((float)random.NextDouble() * 12f, ((i % 5) - 2f) + 0.1f);
            var box = bullet.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.1f, 0.1f);
            box.IsTrigger = true;
            bullets[i] = bullet.AddComponent<KinematicBody2D>();
            if (!stress)
            {
                bullet.AddComponent<Recycler>().Body = bullets[i];
            }
        }

        host.Step();

        void OneStep()
        {
            for (var i = 0; i < enemies.Length; i++)
            {
                var p = enemies[i].Position;
                p.X = p.X < -1f ? 12f : p.X - 0.02f;
                enemies[i].Position = p;
            }

            for (var i = 0; i < bullets.Length; i++)
            {
                var p = bullets[i].Position;
                if (p.X > 12f)
                {
                    bullets[i].Position = p with { X = -1f };
                }
                else
                {
                    bullets[i].MovePosition(p + new Vector2(1.3f, 0f));
                }
            }

            physics.Step();
        }

        Measure.Report(name, Measure.Run(OneStep, 3000, 5000));
        Console.WriteLine("  contacts after the last step: " + physics.ContactCount + ", enemy hits per step: " + (HitCounter.Hits / 8000.0).ToString("F1", System.Globalization.CultureInfo.InvariantCulture));
        HitCounter.Hits = 0;
    }

    private sealed class Recycler : Behaviour, ITriggerHandler
    {
        public KinematicBody2D? Body;

        public void OnTriggerEnter2D(Collider2D other)
        {
            if (other.GameObject.Layer != PhysicsLayers.ENEMY)
            {
                return;
            }

            // Despawn and respawn at the gun, as the bullet pool does.
            GameObject.SetActive(false);
            Body!.Position = Body.Position with { X = -1f };
            GameObject.SetActive(true);
        }
    }

    private sealed class HitCounter : Behaviour, ITriggerHandler
    {
        public static long Hits;

        public void OnTriggerEnter2D(Collider2D other) => Hits++;
    }
}
