using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Battle;

/// <summary>
/// A unit's skeletal look: plays its named animations on tracks 0 and 1, turns the skeleton's named
/// events and completions into the four callbacks, loads skeleton and skin from the unit's record
/// (a skin per level band) and puts gun pictures on the skeleton by remapping template attachments,
/// so one skeleton carries many weapons.
/// </summary>
public partial class SpineAnimationController : BaseAnimationController, IHasSkeletonDataAsset
{
    public const string AttackFxBone = "attack fx";
    public const string SkillFxBone = "skill fx";

    private const int BaseTrack = 0;
    private const int OverlayTrack = 1;

    public bool LogDebug;

    /// <summary>Listen to the skeleton's events and completions; without it no callback is raised.</summary>
    public bool AutoChangeAnim;

    /// <summary>Play the attack on track 1, over what plays on track 0.</summary>
    public bool AttackOnOtherLayer;

    /// <summary>The event that marks the frame at which the attack lands.</summary>
    public string attackEvent = "";

    /// <summary>The event that marks the frame at which the skill is cast.</summary>
    public string skillEvent = "";

    public SkeletonAnimation? skeletonAnim;

    public string AnimIdle = "";
    public string AnimMove = "";
    public string AnimAttack = "";
    public string AnimWin = "";
    public string AnimSkill = "";
    public string AnimDead = "";
    public string AnimPreSkill = "";

    /// <summary>The castle gun's aim bone.</summary>
    public string boneController = "";

    /// <summary>The castle gun's muzzle bone.</summary>
    public string boneAttackPoint = "";

    /// <summary>Kept with the view; the battle uses the level rows' slots.</summary>
    public string gunSlot = "";

    public string slotGun1 = "";
    public string slotGun2 = "";
    public string templateAttachmentGun1 = "";
    public string templateAttachmentGun2 = "";

    /// <summary>The material generated gun attachments take.</summary>
    public string sourceMaterial = "";

    public Bone? bone_Atk;
    public Bone? bone_Skill;

    private SkeletonRenderer? mesh;
    private Animation? _spinAnimSkill;
    private Animation? _spinPreAnimSkill;
    private bool skillLooked;
    private bool preSkillLooked;

    // Gun looks, composed once for every unit that wears them: skins and attachments are read-only
    // data shared by skeletons, like the skeleton file's own skins. A remapped attachment depends on
    // its template attachment and the picture only.
    private static readonly Dictionary<LookKey, Skin> GunLooks = new();
    private static readonly Dictionary<(RegionAttachment Template, Sprite Sprite), RegionAttachment> GunAttachments = new();

    // Built on first use, so a template's copies never share them.
    private Dictionary<AttachmentObject, RegionAttachment>? cachedAttachments;
    private Dictionary<LookKey, Skin>? cachedSkin;
    private HashSet<(string What, string Name)>? reported;
    private Action<TrackEntry, EventData>? eventHandler;
    private Action<TrackEntry>? completeHandler;
    private AnimationState? subscribedState;

    // The skin the level band asked for; gun looks are composed over it.
    private string baseSkinName = "";

    private bool moveWaiting;
    private float moveDelayLeft;
    private float moveSpeed;

    /// <summary>The renderer that draws the skeleton.</summary>
    public SkeletonRenderer? Mesh => mesh ??= skeletonAnim?.GetComponent<SkeletonRenderer>();

    public virtual SkeletonDataAsset? SkeletonDataAsset => skeletonAnim?.SkeletonDataAsset;

    /// <summary>A walk is waiting for its delay.</summary>
    public bool IsMoveDelayed => moveWaiting;

    private SkeletonData? Data => skeletonAnim?.Skeleton?.Data;

    private Animation? spinAnimSkill
    {
        get
        {
            if (!skillLooked && Data is { } data)
            {
                skillLooked = true;
                _spinAnimSkill = data.FindAnimation(AnimSkill);
            }

            return _spinAnimSkill;
        }
    }

    private Animation? spinPreAnimSkill
    {
        get
        {
            if (!preSkillLooked && Data is { } data)
            {
                preSkillLooked = true;
                _spinPreAnimSkill = data.FindAnimation(AnimPreSkill);
            }

            return _spinPreAnimSkill;
        }
    }

    public override float SkillDuration() => spinAnimSkill?.Duration ?? 0f;

    public override float PreSkillDuration() => spinPreAnimSkill?.Duration ?? 0f;

    public override bool AttackPoint(out Vector2 position) => BonePoint(bone_Atk, out position);

    public override bool SkillPoint(out Vector2 position) => BonePoint(bone_Skill, out position);

    public override void PlayIdle()
    {
        SetAnimSpeed(1f);
        Play(BaseTrack, AnimIdle, true);
    }

    public override void PlayAttack()
    {
        SetAnimSpeed(AnimSpeed);
        Play(AttackOnOtherLayer ? OverlayTrack : BaseTrack, AnimAttack, false);
    }

    public override void PlayPreSkill() => Play(BaseTrack, AnimPreSkill, false);

    public override void PlaySkill(float speed)
    {
        SetAnimSpeed(speed);
        Play(BaseTrack, AnimSkill, false);
    }

    public override void PlayMove(float speed)
    {
        SetAnimSpeed(speed);
        Play(BaseTrack, AnimMove, true);
    }

    /// <summary>Walks after delay seconds of scaled time; any other play, a stop or a death in between cancels the walk.</summary>
    public override void PlayMoveWithDelay(float speed, float delay)
    {
        if (delay > 0f)
        {
            moveWaiting = true;
            moveDelayLeft = delay;
            moveSpeed = speed;
            return;
        }

        PlayMove(speed);
    }

    public override void PlayDead()
    {
        SetAnimSpeed(AnimSpeed);
        Play(BaseTrack, AnimDead, false);
    }

    public override void SetAnimSpeed(float speed)
    {
        AnimSpeed = speed;
        if (skeletonAnim != null)
        {
            skeletonAnim.TimeScale = speed;
        }
    }

    public override void setLayer(int layerIndex)
    {
        if (skeletonAnim != null)
        {
            skeletonAnim.SortingOrder = layerIndex;
        }

        if (Mesh != null)
        {
            Mesh.SortingOrder = layerIndex;
        }
    }

    /// <summary>The attack animation's length; 1 when the skeleton has none (logged once).</summary>
    public override float GetAttackDuration()
    {
        var animation = Data?.FindAnimation(AnimAttack);
        if (animation == null)
        {
            ReportOnce("animation", AnimAttack);
            return 1f;
        }

        return animation.Duration;
    }

    public override Bone? getBoneController() => skeletonAnim?.FindBone(boneController);

    public override Bone? getBoneShotPoint() => skeletonAnim?.FindBone(boneAttackPoint);

    /// <summary>
    /// Builds the look from the record: skeleton, the skin of the highest level band reached, and
    /// that band's gun pictures. A unit always starts its new life in idle.
    /// </summary>
    public override void LoadView(CharacterData characterData)
    {
        var asset = string.IsNullOrEmpty(characterData.SpineData) ? null : SkeletonDataAsset.Load(characterData.SpineData);
        if (asset == null || skeletonAnim == null)
        {
            Log.Error("LoadView on " + Name + ": no skeleton data for " + characterData.CharacterName + " (\"" + characterData.SpineData + "\"); the view is kept");
            return;
        }

        var skinName = characterData.SpineSkin;
        var row = LevelRow(characterData);
        if (row != null)
        {
            skinName = row.SpineSkinRandom.Length > 0 ? row.SpineSkinRandom[RandomNumbers.Range(0, row.SpineSkinRandom.Length)] : row.SpineSkin;
            sourceMaterial = GameData.Instance.SpineMaterial;
        }

        var hasSkin = !string.IsNullOrWhiteSpace(skinName);
        if (!ReferenceEquals(skeletonAnim.SkeletonDataAsset, asset))
        {
            skeletonAnim.SkeletonDataAsset = asset;
            skeletonAnim.Initialize(true);
            skillLooked = preSkillLooked = false;
            baseSkinName = "";
            if (hasSkin)
            {
                LoadSkin(skinName);
            }
        }
        else if (hasSkin && (skinName != baseSkinName || skeletonAnim.Skeleton?.Skin?.Name != skinName))
        {
            LoadSkin(skinName);
        }

        if (AutoChangeAnim)
        {
            Subscribe();
        }

        if (row != null && row.SpriteGun1.Length > 0)
        {
            EquipGuns(characterData, row);
        }

        skeletonAnim.AnimationState?.ClearTracks();
        PlayIdle();
    }

    /// <summary>Switches to a named skin, slots back to their setup pose, and finds the effect bones.</summary>
    public override void LoadSkin(string skinName)
    {
        var skeleton = skeletonAnim?.Skeleton;
        if (skeleton == null)
        {
            return;
        }

        var skin = skeleton.Data.FindSkin(skinName);
        if (skin == null)
        {
            ReportOnce("skin", skinName);
        }
        else
        {
            skeleton.SetSkin(skin);
            baseSkinName = skinName;
        }

        skeleton.SetSlotsToSetupPose();
        bone_Atk = skeleton.FindBone(AttackFxBone);
        bone_Skill = skeleton.FindBone(SkillFxBone);
    }

    /// <summary>Puts a sprite on a slot in place of the slot's template attachment.</summary>
    public void Equip(Sprite newSprite, string slotName, string AttachmentName, bool attachmentOnOherSkin, string AttachnmentSkin)
    {
        var skeleton = skeletonAnim?.Skeleton;
        if (skeleton == null)
        {
            return;
        }

        var slotIndex = skeleton.Data.FindSlotIndex(slotName);
        var attachment = slotIndex < 0 ? null : GenerateAttachmentFromEquipAsset(newSprite, slotIndex, string.Empty, AttachmentName, attachmentOnOherSkin, AttachnmentSkin);
        if (attachment == null)
        {
            ReportOnce("gun slot", slotName + "/" + AttachmentName);
            return;
        }

        var key = new LookKey(skeleton.Data, baseSkinName, newSprite, null);
        EquipAttachment(key, slotIndex, AttachmentName, attachment);
    }

    /// <summary>A copy of the template attachment remapped to the sprite, made once per sprite, slot and template.</summary>
    public RegionAttachment? GenerateAttachmentFromEquipAsset(Sprite newSprite, int slotIndex, string templateSkinName, string templateAttachmentName, bool attachmentOnOherSkin, string AttachnmentSkin)
    {
        var skeleton = skeletonAnim?.Skeleton;
        if (skeleton == null)
        {
            return null;
        }

        var key = new AttachmentObject(newSprite, slotIndex, templateAttachmentName, skeleton.Data);
        cachedAttachments ??= new Dictionary<AttachmentObject, RegionAttachment>();
        if (cachedAttachments.TryGetValue(key, out var cached))
        {
            return cached;
        }

        var templateSkin = attachmentOnOherSkin ? skeleton.Data.FindSkin(AttachnmentSkin) : BaseSkin(skeleton);
        var template = templateSkin?.GetAttachment(slotIndex, templateAttachmentName)
            ?? skeleton.Data.DefaultSkin.GetAttachment(slotIndex, templateAttachmentName);
        if (template == null)
        {
            return null;
        }

        var attachment = template.RemappedCopy(newSprite, premultipliedAlpha: false);
        cachedAttachments.Add(key, attachment);
        return attachment;
    }

    /// <summary>Wears the composed skin of the key, made once from the current base skin with the attachment set in it.</summary>
    public void EquipAttachment(LookKey spriteKey, int slotIndex, string attachmentName, RegionAttachment attachment)
    {
        var skeleton = skeletonAnim?.Skeleton;
        if (skeleton == null)
        {
            return;
        }

        var skin = ComposedSkin(spriteKey, skeleton);
        skin.SetAttachment(slotIndex, attachmentName, attachment);
        skeleton.SetSkin(skin);
        RefreshSkeletonAttachments();
    }

    /// <summary>Slots to setup pose, the animation applied again and a zero step, so a new attachment shows at once.</summary>
    public void RefreshSkeletonAttachments()
    {
        var skeleton = skeletonAnim?.Skeleton;
        if (skeleton == null)
        {
            return;
        }

        skeleton.SetSlotsToSetupPose();
        skeletonAnim!.AnimationState?.Apply(skeleton);
        skeletonAnim.Update(0f);
    }

    protected override void Start() => ListenAhead();

    /// <summary>Listens to the skeleton's animation events now, as the first frame would; nothing else listens to them.</summary>
    public void ListenAhead()
    {
        if (AutoChangeAnim)
        {
            Subscribe();
        }
    }

    protected override void Update()
    {
        if (!moveWaiting)
        {
            return;
        }

        moveDelayLeft -= Engine.Core.Time.DeltaTime;
        if (moveDelayLeft <= 0f)
        {
            moveWaiting = false;
            PlayMove(moveSpeed);
        }
    }

    protected override void OnDisableHook() => moveWaiting = false;

    /// <summary>The level row of the highest threshold the unit's level reaches, or none.</summary>
    private static SpineLevelData? LevelRow(CharacterData record)
    {
        if (record.SpineLevelDatas.Length == 0 || record.LevelName <= 0)
        {
            return null;
        }

        var thresholds = record.SpineSkillLevelsStartLoad;
        for (var i = thresholds.Length - 1; i >= 0; i--)
        {
            if (record.LevelName >= thresholds[i])
            {
                return i < record.SpineLevelDatas.Length ? record.SpineLevelDatas[i] : null;
            }
        }

        return null;
    }

    private static Skin? BaseSkin(Skeleton skeleton) => skeleton.Data.FindSkin(skeleton.Skin?.Name) ?? skeleton.Skin;

    private void EquipGuns(CharacterData record, SpineLevelData row)
    {
        var skeleton = skeletonAnim!.Skeleton;
        if (skeleton == null)
        {
            return;
        }

        var path1 = row.SpriteGun1[RandomNumbers.Range(0, row.SpriteGun1.Length)];
        string? path2 = null;
        if (row.SpriteGun2.Length > 0 && !row.UseSameSprite)
        {
            path2 = row.SpriteGun2[RandomNumbers.Range(0, row.SpriteGun2.Length)];
        }
        else if (row.UseSameSprite)
        {
            path2 = path1;
        }

        var gun1 = Sprites.Load(path1);
        var gun2 = path2 == null ? null : Sprites.Load(path2);
        record.Bullet_Sprite = path1;
        var key = new LookKey(skeleton.Data, baseSkinName, gun1, gun2);
        if (GunLooks.TryGetValue(key, out var look))
        {
            skeleton.SetSkin(look);
            RefreshSkeletonAttachments();
            return;
        }

        var skin = new Skin("newSkin");
        if (BaseSkin(skeleton) is { } baseSkin)
        {
            skin.AddSkin(baseSkin);
        }

        GunLooks.Add(key, skin);
        AddGun(skin, skeleton, gun1, row.slotGun1, row.templateAttachmentGun1, row);
        if (gun2 != null)
        {
            AddGun(skin, skeleton, gun2, row.slotGun2, row.templateAttachmentGun2, row);
        }

        skeleton.SetSkin(skin);
        RefreshSkeletonAttachments();
    }

    private void AddGun(Skin skin, Skeleton skeleton, Sprite sprite, string slotName, string templateName, SpineLevelData row)
    {
        var slotIndex = skeleton.Data.FindSlotIndex(slotName);
        var attachment = slotIndex < 0 ? null : GunAttachment(skeleton, sprite, slotIndex, templateName, row.AttachmentOnOtherSkin, row.SpineSkinToGetAttachment);
        if (attachment == null)
        {
            ReportOnce("gun slot", slotName + "/" + templateName);
            return;
        }

        skin.SetAttachment(slotIndex, templateName, attachment);
    }

    // The template attachment as the equip path finds it, remapped to the picture once for every unit.
    private static RegionAttachment? GunAttachment(Skeleton skeleton, Sprite sprite, int slotIndex, string templateName, bool onOtherSkin, string otherSkin)
    {
        var templateSkin = onOtherSkin ? skeleton.Data.FindSkin(otherSkin) : BaseSkin(skeleton);
        var template = templateSkin?.GetAttachment(slotIndex, templateName)
            ?? skeleton.Data.DefaultSkin.GetAttachment(slotIndex, templateName);
        if (template == null)
        {
            return null;
        }

        if (!GunAttachments.TryGetValue((template, sprite), out var attachment))
        {
            attachment = template.RemappedCopy(sprite, premultipliedAlpha: false);
            GunAttachments.Add((template, sprite), attachment);
        }

        return attachment;
    }

    // The look of one skeleton, base skin and pair of guns: a new skin holding the base skin's attachments.
    private Skin ComposedSkin(LookKey key, Skeleton skeleton)
    {
        cachedSkin ??= new Dictionary<LookKey, Skin>();
        if (!cachedSkin.TryGetValue(key, out var skin))
        {
            skin = new Skin("newSkin");
            if (BaseSkin(skeleton) is { } baseSkin)
            {
                skin.AddSkin(baseSkin);
            }

            cachedSkin.Add(key, skin);
        }

        return skin;
    }

    private void Subscribe()
    {
        var state = skeletonAnim?.AnimationState;
        if (state == null || ReferenceEquals(state, subscribedState))
        {
            return;
        }

        eventHandler ??= HandleEvent;
        completeHandler ??= OnCompleteAnimEvent;
        state.ClearListeners();
        state.Event += eventHandler;
        state.Complete += completeHandler;
        subscribedState = state;
    }

    private void HandleEvent(TrackEntry trackEntry, EventData e)
    {
        if (LogDebug)
        {
            Log.Info(Name + " event " + e.Name);
        }

        if (e.Name == attackEvent)
        {
            Raise(OnAttackEvent, nameof(OnAttackEvent));
        }

        if (e.Name == skillEvent)
        {
            Raise(OnSkillEvent, nameof(OnSkillEvent));
        }
    }

    private void OnCompleteAnimEvent(TrackEntry trackEntry)
    {
        var name = trackEntry.AnimationName;

        // A one-shot on the overlay track would hold its last frame over walk, idle or death.
        if (trackEntry.TrackIndex == OverlayTrack && !trackEntry.Loop
            && skeletonAnim?.AnimationState is { } state && ReferenceEquals(state.GetCurrent(OverlayTrack), trackEntry))
        {
            state.ClearTrack(OverlayTrack);
        }

        if (name == AnimPreSkill)
        {
            PlaySkill(1f);
        }
        else if (name == AnimSkill)
        {
            PlayIdle();
            Raise(OnSkillDoneEvent, nameof(OnSkillDoneEvent));
        }
        else if (name == AnimAttack)
        {
            Raise(OnAttackDoneEvent, nameof(OnAttackDoneEvent));
        }
    }

    private void Play(int track, string animationName, bool loop)
    {
        moveWaiting = false;
        var state = skeletonAnim?.AnimationState;
        if (state == null)
        {
            return;
        }

        var animation = state.Data.FindAnimation(animationName);
        if (animation == null)
        {
            ReportOnce("animation", animationName);
            return;
        }

        state.SetAnimation(track, animation, loop);
    }

    private bool BonePoint(Bone? bone, out Vector2 position)
    {
        if (bone != null && skeletonAnim != null && ReferenceEquals(bone.Skeleton, skeletonAnim.Skeleton))
        {
            position = skeletonAnim.GetBoneWorldPosition(bone);
            return true;
        }

        position = Transform.Position;
        return false;
    }

    private void ReportOnce(string what, string name)
    {
        reported ??= new HashSet<(string What, string Name)>();
        if (reported.Add((what, name)))
        {
            Log.Error(Name + ": the skeleton \"" + skeletonAnim?.SkeletonDataAsset + "\" has no " + what + " \"" + name + "\"; the current one stays");
        }
    }
}
