/*
 * Turns code and drawn presets into the battle's short-lived visuals, handed out through the
 * template registry. Register pairs a path key with a builder delegate, so it has to run before
 * those paths are loaded; the objects are put together in the builders, not in Register itself. A
 * builder either assembles particles through Style, builds a drawn preset, or puts a skeleton on
 * the object through Rig, and then attaches the component that decides when the effect goes away.
 * Where a drawn preset is missing, a plain particle version takes its place, so the key still
 * yields an object. The element words tie things together: they form the registry keys, the preset
 * names and the skin names.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Battle;

/// <summary>
/// The battle's self-removing effects, registered under the resource paths the data asset names:
/// hit sparks, skill and buff auras, the transformed-state glow, bullet element effects, the hero's
/// muzzle flash, the castle hit and the two-part particle look of a bullet.
/// </summary>
public static class EffectTemplates
{
    /// <summary>
    /// Prefix of the registry keys. It is separate from PresetFolder, which is where the drawn
    /// looks are read from.
    /// </summary>
    public const string Folder = "Templates/Battle/Effects/";

    public const string AttackFX_Hero = Folder + "AttackFX_Hero";
    public const string AttackFX_Castle = Folder + "AttackFX_Castle";
    public const string BuffFX_ATK_AS = Folder + "BuffFX_ATK_AS";
    public const string BuffFX_HP = Folder + "BuffFX_HP";
    public const string Effect_OnActiveSkill = Folder + "Effect_OnActiveSkill";
    public const string Effect_OnDisactiveSkill = Folder + "Effect_OnDisactiveSkill";

    /// <summary>The two bomb boosters' effects: over the whole field, and before the castle wall.</summary>
    public const string EffectBooster_Bomb = Folder + "EffectBooster_Bomb";
    /// <summary>
    /// The scene places this one 1.5 units to the right of the castle line, while the field-wide
    /// bomb sits at x = 2.
    /// </summary>
    public const string EffectBooster_BombNear = Folder + "EffectBooster_BombNear";

    /// <summary>A bullet's particle look: a head that vanishes at the hit and a trail that fades.</summary>
    public const string BulletLookOrb = Folder + "BulletLook_Orb";

    /// <summary>An enemy bullet striking the wall: dust and chips of stone.</summary>
    public const string HitFX_Wall = Folder + "HitFX_Wall";

    /// <summary>The castle gun's bullet looks: a spread shot's, and the bigger one of one or two bullets.</summary>
    public const string GunBullet = Folder + "GunBullet";
    public const string GunBulletBig = Folder + "GunBullet_Big";

    /// <summary>Where the drawn effects' looks live (content/Effects).</summary>
    public const string PresetFolder = "Effects/";

    /// <summary>
    /// Worn by both the muzzle flash and the transformed-state glow, so a change to this rig's
    /// skins or its "play" animation reaches both.
    /// </summary>
    public const string HeroRig = "Skeletons/fx_attack_hero";
    /// <summary>
    /// Also loaded by the scene builder for the castle-break burst, which starts on the last entry
    /// of CastleAnims.
    /// </summary>
    public const string CastleRig = "Skeletons/fx_attack_castle";

    /// <summary>The hero flash's skins by element: grass, fire, water, electric.</summary>
    public static readonly string[] HeroSkins = { "green", "red", "blue", "yellow" };

    /// <summary>The castle hit's animations: melee blow, enemy gun, boss.</summary>
    public static readonly string[] CastleAnims = { "melee", "gun", "boss" };

    private const string Glow = "Sprites/Skeletons/sample_hero/glow";
    private const string Disc = "Sprites/Engine/disc";

    /// <summary>
    /// The words must match the skin names in HeroSkins, because TransformedGlow uses the word as
    /// its starting skin. The colours only tint the particle versions; a drawn preset is built
    /// without them.
    /// </summary>
    private static readonly (string Word, Color Color)[] Elements =
    {
        ("green", new Color(0.43f, 0.75f, 0.27f)),
        ("red", new Color(0.91f, 0.33f, 0.18f)),
        ("blue", new Color(0.23f, 0.56f, 0.9f)),
        ("yellow", new Color(0.95f, 0.76f, 0.19f)),
    };

    /// <summary>
    /// One bullet effect is registered per element and rank. ElementLook also depends on the B
    /// preset, so dropping or renaming that rank affects bullet looks too.
    /// </summary>
    private static readonly string[] Ranks = { "A", "B", "S" };

    /// <summary>
    /// The word is used exactly as given: "red" gives Templates/Battle/Effects/HitFX_red.
    /// </summary>
    public static string HitFX(string word) => Folder + "HitFX_" + word;

    public static string SkillFX(string word) => Folder + "SkillFX_" + word;

    /// <summary>
    /// Upper-cases the first letter only, so "green" ends in FX_ChaoGreen. An empty word throws at
    /// word[0].
    /// </summary>
    public static string ChaoFX(string word) => Folder + "FX_Chao" + char.ToUpperInvariant(word[0]) + word[1..];

    /// <summary>
    /// "red" with "S" ends in BulletEffect_red_S, the same name BulletElement looks up under
    /// PresetFolder.
    /// </summary>
    public static string BulletEffect(string word, string rank) => Folder + "BulletEffect_" + word + "_" + rank;

    /// <summary>A hero's particle look of its element: an orb with a trail.</summary>
    public static string BulletLook(string word) => Folder + "BulletLook_" + word;

    /// <summary>
    /// Adds 40 keys: 12 fixed ones, and 7 for each of the 4 elements (hit, skill, glow, three
    /// bullet ranks, bullet look).
    /// </summary>
    internal static void Register()
    {
        Templates.Register(AttackFX_Hero, BuildHeroFlash);
        Templates.Register(AttackFX_Castle, BuildCastleHit);
        Templates.Register(BuffFX_ATK_AS, () => Aura("BuffFX_ATK_AS", new Color(1f, 0.55f, 0.2f)));
        Templates.Register(BuffFX_HP, () => Aura("BuffFX_HP", new Color(0.35f, 0.95f, 0.45f)));
        Templates.Register(Effect_OnActiveSkill, static () =>
        {
            var effect = Burst("Effect_OnActiveSkill", new Color(1f, 0.95f, 0.6f), 24, 0.6f, Glow);
            // Removal goes by a set time of 1 instead of the particles' end; the burst's longest
            // particle lasts 0.6, so it has faded by then.
            var life = effect.AddComponent<ParticleAddon>();
            life.AutoDelAfterParticleDone = false;
            life.DelTimeInput = 1f;
            return effect;
        });
        Templates.Register(Effect_OnDisactiveSkill, static () =>
        {
            var effect = Burst("Effect_OnDisactiveSkill", new Color(0.7f, 0.7f, 0.8f), 12, 0.5f, Disc);
            effect.AddComponent<ParticleAddon>();
            return effect;
        });
        Templates.Register(BulletLookOrb, BuildBulletLook);

        // The loop variables are new on each pass, so every delegate keeps its own word and colour
        // even though it runs later.
        foreach (var (word, color) in Elements)
        {
            Templates.Register(HitFX(word), () => Hit("HitFX_" + word, color));
            Templates.Register(SkillFX(word), () =>
            {
                var skill = Burst("SkillFX_" + word, color, 30, 0.8f, Disc);
                // No manual time is set here, unlike in Hit, so the component's own defaults
                // decide the removal.
                skill.AddComponent<PaticleAutoDel>();
                return skill;
            });
            Templates.Register(ChaoFX(word), () => TransformedGlow(word));
            foreach (var rank in Ranks)
            {
                Templates.Register(BulletEffect(word, rank), () => BulletElement(word, rank, color));
            }

            Templates.Register(BulletLook(word), () => ElementLook(word));
        }

        Templates.Register(EffectBooster_Bomb, static () => Booster("EffectBooster_Bomb"));
        Templates.Register(EffectBooster_BombNear, static () => Booster("EffectBooster_BombNear"));
        Templates.Register(HitFX_Wall, static () => Hit("HitFX_Wall", new Color(0.8f, 0.72f, 0.6f)));
        Templates.Register(GunBullet, static () => GunShell("GunBullet", 0.34f));
        Templates.Register(GunBulletBig, static () => GunShell("GunBullet_Big", 0.5f));
    }

    // A glowing cannon shell: a hot white-gold head and an ember trail, sized by the shot.
    private static GameObject GunShell(string name, float size)
    {
        var look = new GameObject(name);
        var head = new GameObject("head", look.Transform);
        var headParticles = head.AddComponent<ParticleSystem>();
        Style(headParticles, new Color(1f, 0.97f, 0.82f), Glow);
        headParticles.Looping = true;
        // At 60 puffs a second living 0.08 each, about five overlap at the head, which reads as
        // one steady glow.
        headParticles.EmissionRate = 60f;
        headParticles.SpeedMin = headParticles.SpeedMax = 0f;
        headParticles.LifetimeMin = headParticles.LifetimeMax = 0.08f;
        headParticles.SizeMin = headParticles.SizeMax = size;
        // Keeps the puffs in the head's own space, so they travel with the shell instead of being
        // left behind it.
        headParticles.WorldSpace = false;
        var trail = new GameObject("trail", look.Transform);
        var trailParticles = trail.AddComponent<ParticleSystem>();
        Style(trailParticles, new Color(1f, 0.66f, 0.2f, 0.85f), Glow);
        // Has to follow Style, which sets the end colour to the start colour at zero alpha; here
        // the trail cools to red as it fades.
        trailParticles.EndColor = new Color(1f, 0.3f, 0.05f, 0f);
        trailParticles.Looping = true;
        // Wide enough that the puffs of one frame and the next overlap into one tapering streak.
        trailParticles.EmissionRate = 120f;
        trailParticles.SpeedMin = trailParticles.SpeedMax = 0f;
        trailParticles.LifetimeMin = trailParticles.LifetimeMax = 0.12f;
        trailParticles.SizeMin = size * 0.9f;
        trailParticles.SizeMax = size;
        // Puffs shrink to 15% of their size: for the 0.34 shell, from about 0.31–0.34 down to
        // roughly 0.05.
        trailParticles.EndSizeFactor = 0.15f;
        // Runs after head and trail exist, since it only reaches renderers already under the look.
        OnWeaponLayer(look);
        var parts = look.AddComponent<ParticleBullet>();
        parts.killOnStart = head;
        parts.killOnLast = trail;
        return look;
    }

    // A bomb booster's drawn effect over the units; the booster shows and hides it, so it never removes itself.
    private static GameObject Booster(string name)
    {
        // A missing preset makes the left side null, and the one-second burst of 40 particles is
        // used instead.
        var effect = EffectPreset.Load(PresetFolder + name)?.Build(name) ?? Burst(name, new Color(1f, 0.55f, 0.2f), 40, 1f, Glow);
        OnWeaponLayer(effect);
        return effect;
    }

    // The drawn hit (content/Effects), removing itself after its life; a stand-in burst without one.
    private static GameObject Hit(string name, Color color)
    {
        // Kept in a variable because its life is needed below as well as its look.
        var preset = EffectPreset.Load(PresetFolder + name);
        var hit = preset?.Build(name) ?? Burst(name, color, 14, 0.45f, Glow);
        OnWeaponLayer(hit);
        var life = hit.AddComponent<PaticleAutoDel>();
        life.ManualDeltime = true;
        life.DelTimeManual = preset is { life: > 0f } ? preset.life : 0.5f;
        return hit;
    }

    // The element's drawn bullet look (its B rank: a head and a trail), as a look whose head vanishes at the hit.
    private static GameObject ElementLook(string word)
    {
        var name = "BulletLook_" + word;
        // Shares its drawing with the B-rank bullet effect, so editing that preset changes both.
        var preset = EffectPreset.Load(PresetFolder + "BulletEffect_" + word + "_B");
        if (preset == null)
        {
            // Without a drawing, the element gets the common orb, in the orb's own colours and
            // name.
            return BuildBulletLook();
        }

        var look = preset.Build(name);
        OnWeaponLayer(look);
        var parts = look.AddComponent<ParticleBullet>();
        // Found by child name, so the preset must call its parts "head" and "trail"; a part that
        // is not found leaves its field null.
        parts.killOnStart = look.Transform.Find("head")?.GameObject;
        parts.killOnLast = look.Transform.Find("trail")?.GameObject;
        return look;
    }

    private static GameObject BuildHeroFlash()
    {
        var flash = new GameObject("AttackFX_Hero");
        var rig = Rig(flash, HeroRig);
        var life = flash.AddComponent<AutoDel>();
        life.Anim = rig;
        life.DelTime = 0.3f;
        // A copy per flash, so a change made to one object's list cannot reach the shared static
        // array.
        life.skins = (string[])HeroSkins.Clone();
        life.anims = ["play"];
        life.AnimStartState = "play";
        return flash;
    }

    private static GameObject BuildCastleHit()
    {
        var hit = new GameObject("AttackFX_Castle");
        var rig = Rig(hit, CastleRig);
        var life = hit.AddComponent<AutoDel>();
        life.Anim = rig;
        life.DelTime = 0.6f;
        life.anims = (string[])CastleAnims.Clone();
        // Starts on the melee blow; the copied list above carries the other hits' animations.
        life.AnimStartState = CastleAnims[0];
        return hit;
    }

    // The transformed state lasts as long as the skill; the skill's end removes it.
    private static GameObject TransformedGlow(string word)
    {
        var glow = new GameObject("FX_Chao_" + word);
        var rig = Rig(glow, HeroRig);
        // Sets the element's look directly by skin name, which is why the element words must be
        // skins of this rig.
        rig.InitialSkinName = word;
        var life = glow.AddComponent<AutoDel>();
        life.Anim = rig;
        // No timed removal, in contrast to the 0.3 of the muzzle flash built on the same rig.
        life.DelTime = 0f;
        life.skins = (string[])HeroSkins.Clone();
        life.anims = ["play"];
        life.AnimStartState = "play";
        return glow;
    }

    /// <summary>
    /// A looping stream drifting upwards from a small radius. It sets no sorting layer, so it stays
    /// on the default one, unlike the hits.
    /// </summary>
    private static GameObject Aura(string name, Color color)
    {
        var aura = new GameObject(name);
        var particles = aura.AddComponent<ParticleSystem>();
        Style(particles, color, Glow);
        particles.Looping = true;
        particles.Duration = 1f;
        particles.EmissionRate = 18f;
        particles.Direction = 90f;
        particles.Spread = 40f;
        particles.Radius = 0.35f;
        var life = aura.AddComponent<ParticleAddon>();
        life.ReplayOnEnable = true;
        return aura;
    }

    // Carried by a bullet, which returns it; its own life is only a bound. The drawn look when it ships.
    private static GameObject BulletElement(string word, string rank, Color color)
    {
        var name = "BulletEffect_" + word + "_" + rank;
        var preset = EffectPreset.Load(PresetFolder + name);
        GameObject effect;
        if (preset != null)
        {
            effect = preset.Build(name);
            // The drawn look may have several renderers, so all of them are moved; the particle
            // version below has one, on the root.
            OnWeaponLayer(effect);
        }
        else
        {
            effect = new GameObject(name);
            var particles = effect.AddComponent<ParticleSystem>();
            WeaponEffect(effect);
            Style(particles, color, Glow);
            particles.Looping = true;
            particles.Duration = 1f;
            // Higher ranks look denser: B emits 45 a second and S 60, and S puffs are also larger,
            // 0.3 against 0.2.
            particles.EmissionRate = rank == "A" ? 30f : rank == "B" ? 45f : 60f;
            particles.SizeMin = particles.SizeMax = rank == "S" ? 0.3f : 0.2f;
            particles.SpeedMin = 0f;
            particles.SpeedMax = 0.2f;
            particles.LifetimeMin = 0.15f;
            particles.LifetimeMax = 0.3f;
        }

        // Added to the drawn and the particle version alike, so whoever carries the effect can
        // treat them the same way.
        var life = effect.AddComponent<ParticleAddon>();
        life.AutoDelAfterParticleDone = false;
        life.DelTimeInput = 10f;
        life.ReplayOnEnable = true;
        return effect;
    }

    /// <summary>
    /// Changes the layer but not the order within it, so parts of a look keep their stacking among
    /// themselves.
    /// </summary>
    private static void OnWeaponLayer(GameObject effect)
    {
        var renderers = new List<Renderer>();
        effect.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            renderer.SortingLayerName = GameConst.GameSortingLayer.WEAPON_EFFECT;
        }
    }

    private static GameObject BuildBulletLook()
    {
        var look = new GameObject("BulletLook_Orb");
        var head = new GameObject("head", look.Transform);
        var headParticles = head.AddComponent<ParticleSystem>();
        Style(headParticles, new Color(1f, 0.95f, 0.7f), Glow);
        headParticles.Looping = true;
        headParticles.EmissionRate = 40f;
        headParticles.SpeedMin = headParticles.SpeedMax = 0f;
        headParticles.LifetimeMin = headParticles.LifetimeMax = 0.1f;
        headParticles.SizeMin = headParticles.SizeMax = 0.35f;
        // The head's puffs follow the bullet; the trail does not set this.
        headParticles.WorldSpace = false;
        var trail = new GameObject("trail", look.Transform);
        var trailParticles = trail.AddComponent<ParticleSystem>();
        Style(trailParticles, new Color(1f, 0.7f, 0.3f), Glow);
        trailParticles.Looping = true;
        trailParticles.EmissionRate = 50f;
        trailParticles.SpeedMin = trailParticles.SpeedMax = 0f;
        // Varied lifetimes make the trail thin out unevenly, where the gun shell's fixed lifetime
        // gives a clean taper.
        trailParticles.LifetimeMin = 0.2f;
        trailParticles.LifetimeMax = 0.35f;
        var parts = look.AddComponent<ParticleBullet>();
        parts.killOnStart = head;
        parts.killOnLast = trail;
        return look;
    }

    /// <summary>
    /// One puff of count particles with no stream after it. Lifetimes run from half the duration to
    /// all of it, so 0.8 gives 0.4 to 0.8. Nothing here removes the object or picks its layer; the
    /// caller does that where needed.
    /// </summary>
    private static GameObject Burst(string name, Color color, int count, float duration, string sprite)
    {
        var effect = new GameObject(name);
        var particles = effect.AddComponent<ParticleSystem>();
        Style(particles, color, sprite);
        particles.Duration = duration;
        particles.EmissionRate = 0f;
        particles.Burst = count;
        particles.LifetimeMin = duration * 0.5f;
        particles.LifetimeMax = duration;
        return effect;
    }

    /// <summary>
    /// Sets the common look: a fade to the same colour at zero alpha, and sizes 0.15 to 0.3. Call
    /// it before setting sizes or an end colour of your own, as it overwrites them.
    /// </summary>
    private static void Style(ParticleSystem particles, Color color, string sprite)
    {
        particles.Sprite = Sprites.Load(sprite);
        particles.StartColor = color;
        particles.EndColor = color.WithAlpha(0f);
        particles.SizeMin = 0.15f;
        particles.SizeMax = 0.3f;
    }

    // The hit and bullet effects draw above units.
    private static GameObject WeaponEffect(GameObject effect)
    {
        // Looks at the root object only; without a particle system there the effect is returned
        // unchanged.
        if (effect.GetComponent<ParticleSystem>() is { } particles)
        {
            particles.SortingLayerName = GameConst.GameSortingLayer.WEAPON_EFFECT;
        }

        return effect;
    }

    /// <summary>
    /// Adds the animation and its renderer as a pair, both on the weapon-effect layer. It returns
    /// the animation because the callers hand it to AutoDel or set its skin.
    /// </summary>
    private static SkeletonAnimation Rig(GameObject owner, string path)
    {
        var rig = owner.AddComponent<SkeletonAnimation>();
        rig.SkeletonDataAsset = SkeletonDataAsset.Load(path);
        rig.SortingLayerName = GameConst.GameSortingLayer.WEAPON_EFFECT;
        owner.AddComponent<SkeletonRenderer>().SortingLayerName = GameConst.GameSortingLayer.WEAPON_EFFECT;
        return rig;
    }
}
