/*
 * Update counts _temp down and, once it reaches zero, hands a random sprite to ChangeSprite, which
 * replaces the attachment on the slot called slotName.
 */
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Battle;

/// <summary>A decoration that remaps its slot's attachment to a random one of its sprites every three seconds.</summary>
public class SimpleAttachSpriteExample : Behaviour
{
    public Sprite[] spriteRandom = [];

    public string slotName = "";

    public string originalMaterial = "";

    public float _temp = 3f;

    public void ChangeSprite(Sprite spr)
    {
        var slot = GetComponent<SkeletonAnimation>()?.Skeleton?.FindSlot(slotName);
        // The copy starts from what the slot holds now, possibly an earlier copy; an empty slot
        // stays empty.
        if (slot?.Attachment is { } current)
        {
            slot.Attachment = current.RemappedCopy(spr, premultipliedAlpha: true);
        }
    }

    protected override void Update()
    {
        _temp -= Time.DeltaTime;
        if (_temp > 0f)
        {
            return;
        }

        if (spriteRandom.Length > 0)
        {
            ChangeSprite(spriteRandom[RandomNumbers.Range(0, spriteRandom.Length)]);
        }

        // Overshoot is dropped: from -0.02 the next wait is still 3 seconds.
        _temp = 3f;
    }
}
