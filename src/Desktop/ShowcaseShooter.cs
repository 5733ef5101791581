/*
 * Runs one showcase hero as a small loop of timer, animation event, bullet and hit. Update starts
 * the attack animation on a beat; the rig's event only raises a flag, and a later Update picks a
 * target and places the bullet at the muzzle. Fly then moves the active bullet every frame until
 * it lands. StartScene fills in the properties right after adding the component, and Start relies
 * on them.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Desktop;

/// <summary>
/// A hero of the showcase: attacks on a beat, and on its rig's attack event sends its element bullet from
/// the "attack fx" bone at the nearest enemy ahead in its lane; the hit shows the element's hit effect, a
/// damage number and the enemy's flinch. The bullet, hit and number are made once and reused.
/// </summary>
public sealed class ShowcaseShooter : Behaviour
{
    /// <summary>
    /// Seconds from one attack to the next.
    /// </summary>
    private const float Period = 1.7f;
    private const float BulletSpeed = 11f;

    private SkeletonAnimation? rig;
    private Bone? muzzle;
    private GameObject? bullet;
    private GameObject? hit;
    private FloatingNumber? number;
    private readonly List<ParticleSystem> hitSystems = new();
    /// <summary>
    /// Kept for the whole flight, so the bullet follows this walker as it moves.
    /// </summary>
    private ShowcaseWalker? target;
    private float timer;
    /// <summary>
    /// Raised by the attack event and cleared by the Update that handles it.
    /// </summary>
    private bool firePending;
    /// <summary>
    /// Counts landed hits, only to vary the number shown.
    /// </summary>
    private int shots;

    /// <summary>
    /// Index into LaneY; 4 also selects the big damage text and the higher numbers.
    /// </summary>
    public int Lane { get; set; }

    /// <summary>
    /// Seconds before the first attack. StartScene gives 0.35 per lane, so the heroes begin at 0,
    /// 0.35, 0.7, 1.05 and 1.4, all within one period.
    /// </summary>
    public float Delay { get; set; }

    public string Bullet { get; set; } = "";

    public string Hit { get; set; } = "";

    public List<ShowcaseWalker> Targets { get; set; } = new();

    public float[] LaneY { get; set; } = [];

    protected override void Start()
    {
        rig = GetComponent<SkeletonAnimation>();
        muzzle = rig?.FindBone("attack fx");
        timer = Delay;
        if (rig?.AnimationState is { } state)
        {
            state.Event += OnEvent;
        }

        // StartScene.Effect adds "Effects/" itself, so the prefix is stripped here:
        // "Effects/HitFX_red" is passed as "HitFX_red".
        bullet = StartScene.Effect(Bullet.Replace("Effects/", "", StringComparison.Ordinal), null, Vector2.Zero);
        bullet?.SetActive(false);
        hit = StartScene.Effect(Hit.Replace("Effects/", "", StringComparison.Ordinal), null, Vector2.Zero);
        hit?.GetComponentsInChildren(hitSystems);
        // A built effect starts its particles at once; each system is stopped here so that nothing
        // shows before the first hit.
        foreach (var ps in hitSystems)
        {
            ps.PlayOnEnable = false;
            ps.Stop(false, true);
        }

        var text = StartScene.Effect(Lane == 4 ? "Prefab_Text_Ingame_BigText" : "Prefab_Text_Ingame_NormalText", null, Vector2.Zero);
        var label = text?.Transform.ChildCount > 0 ? text.Transform.GetChild(0).GameObject : null;
        number = label?.AddComponent<FloatingNumber>();
        label?.GetComponent<TextLabel>()?.SetText(string.Empty);
    }

    protected override void OnDestroy()
    {
        if (rig?.AnimationState is { } state)
        {
            state.Event -= OnEvent;
        }
    }

    protected override void Update()
    {
        timer -= Time.DeltaTime;
        if (timer <= 0f && rig?.AnimationState is { } state)
        {
            // Adding the period instead of assigning it keeps the beat even: a timer at -0.01
            // becomes 1.69, so a late frame does not delay later attacks.
            timer += Period;
            state.SetAnimation(0, "attack", false);
            state.AddAnimation(0, "idle", true);
        }

        if (firePending && rig != null && muzzle != null && bullet != null)
        {
            // Cleared before the search, so a shot with no enemy in reach is dropped and not held
            // back.
            firePending = false;
            target = Nearest();
            if (target != null)
            {
                bullet.Transform.Position = rig.GetBoneWorldPosition(muzzle);
                bullet.SetActive(true);
            }
        }

        Fly();
    }

    private void Fly()
    {
        if (bullet == null || !bullet.ActiveSelf || target == null)
        {
            return;
        }

        var aim = target.Transform.Position + new Vector2(0f, 0.7f);
        var from = bullet.Transform.Position;
        var to = aim - from;
        var step = BulletSpeed * Time.DeltaTime;
        // Landing within one step prevents overshooting and keeps a zero-length vector out of
        // Normalize. At 60 frames a second a step is about 0.18 units.
        if (to.Length() > step)
        {
            bullet.Transform.Position = from + (Vector2.Normalize(to) * step);
            return;
        }

        bullet.SetActive(false);
        if (hit != null)
        {
            hit.Transform.Position = aim;
            foreach (var ps in hitSystems)
            {
                ps.Play(false);
            }
        }

        shots++;
        // Numbers vary by hit count without randomness. Lane 4 gives 980 to 1179, starting at
        // 1017; lane 2 starts at 96 + 46 + 53 = 195, then shows 158.
        number?.Show(aim + new Vector2(0f, 0.5f), Lane == 4 ? 980 + (shots * 37 % 200) : 96 + (Lane * 23) + (shots * 53 % 90));
        target.Hit();
    }

    private ShowcaseWalker? Nearest()
    {
        ShowcaseWalker? best = null;
        var x = Transform.Position.X;
        foreach (var walker in Targets)
        {
            var p = walker.Transform.Position;
            // A candidate stands in this lane, more than 1 unit ahead and left of x = 9, which
            // leaves out walkers just back at the right edge. The smallest x wins; null means none
            // qualifies.
            if (MathF.Abs(p.Y - LaneY[Lane]) < 0.01f && p.X > x + 1f && p.X < 9f && (best == null || p.X < best.Transform.Position.X))
            {
                best = walker;
            }
        }

        return best;
    }

    // Events arrive before the skeleton takes this frame's pose, so the muzzle is read in the next update.
    private void OnEvent(TrackEntry entry, EventData e) => firePending |= e.Name == "attack";
}
