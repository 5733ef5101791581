using Lanekeep.Engine.Core;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Battle;

/// <summary>
/// A decoration that shows a sprite in a slot of its skeleton in place of a template attachment,
/// and swaps in a random one of its sprites every second.
/// </summary>
public class SpineSlotAttacher : Behaviour
{
    public const string EquipsSkinName = "Equips";
    public const string RepackedSkinName = "Repacked skin";

    public Sprite[] spriteToRandom = [];

    public SkeletonAnimation? skeletonAnimation;

    public string skinName = "";

    public string targetSlot = "";

    public string attachmentName = "";

    public Sprite? sprite;

    public int slotIndex;

    public string sourceMaterial = "";

    public RegionAttachment? templateAttachment;

    public Skin? defaultSkin;

    public Skin? equipsSkin;

    public string runtimeMaterial = "";

    public string runtimeAtlas = "";

    public float _temp = 2f;

    /// <summary>Shows the sprite in the slot; with <paramref name="optimize"/> the skin is repacked (atlas pages already pack its images).</summary>
    public void AttachSprite(Sprite? newSprite, bool optimize)
    {
        var skeleton = skeletonAnimation?.Skeleton;
        if (skeleton == null || newSprite == null || templateAttachment == null || equipsSkin == null)
        {
            return;
        }

        equipsSkin.SetAttachment(slotIndex, attachmentName, templateAttachment.RemappedCopy(newSprite, premultipliedAlpha: true));
        skeleton.SetSkin(optimize ? equipsSkin.GetRepackedSkin(RepackedSkinName) : equipsSkin);
        skeleton.SetSlotsToSetupPose();
        skeletonAnimation!.AnimationState?.Apply(skeleton);
    }

    protected override void Start()
    {
        skeletonAnimation?.Initialize(false);
        var skeleton = skeletonAnimation?.Skeleton;
        if (skeleton == null)
        {
            return;
        }

        defaultSkin = skeleton.Data.FindSkin(skinName) ?? skeleton.Data.DefaultSkin;
        slotIndex = skeleton.Data.FindSlotIndex(targetSlot);
        templateAttachment = slotIndex < 0 ? null : defaultSkin.GetAttachment(slotIndex, attachmentName);
        equipsSkin = new Skin(EquipsSkinName);
        equipsSkin.AddSkin(defaultSkin);
        AttachSprite(sprite, true);
    }

    protected override void Update()
    {
        _temp -= Time.DeltaTime;
        if (_temp > 0f)
        {
            return;
        }

        _temp = 1f;
        if (spriteToRandom.Length > 0)
        {
            AttachSprite(spriteToRandom[RandomNumbers.Range(0, spriteToRandom.Length)], true);
        }
    }
}
