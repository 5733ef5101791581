using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Skeletal;

/// <summary>
/// Shows a sprite in a slot of the skeleton component on the same object, placed on the slot's bone origin at
/// the sprite's size and pivot. The attachment is kept across updates (animations keying the slot still win).
/// </summary>
public sealed class SpriteAttacher : Behaviour
{
    private Dictionary<Sprite, RegionAttachment> attachments = new();

    public Sprite? Sprite { get; set; }

    public string SlotName { get; set; } = string.Empty;

    public bool PremultipliedAlpha { get; set; }

    /// <summary>Attach on the first frame; otherwise only when <see cref="Attach"/> or <see cref="Initialize"/> is called.</summary>
    public bool AttachOnStart { get; set; } = true;

    /// <summary>Attaches <see cref="Sprite"/> again (after it changed); with <paramref name="overwrite"/> cached attachments are rebuilt.</summary>
    public void Initialize(bool overwrite = true)
    {
        if (overwrite)
        {
            attachments = new Dictionary<Sprite, RegionAttachment>();
        }

        Attach();
    }

    /// <summary>Shows <see cref="Sprite"/> in the slot (none when the sprite is null); answers whether it was shown.</summary>
    public bool Attach()
    {
        var component = GetComponent<SkeletonComponent>();
        component?.Initialize(false);
        var slot = component?.Skeleton?.FindSlot(SlotName);
        if (slot == null)
        {
            Log.Error("SpriteAttacher on " + Name + ": no skeleton with a slot \"" + SlotName + "\".");
            return false;
        }

        if (Sprite == null)
        {
            slot.Attachment = null;
            return true;
        }

        if (!attachments.TryGetValue(Sprite, out var attachment))
        {
            var size = Sprite.WorldSize;
            attachment = new RegionAttachment(Sprite.Name, Sprite, 0f, 0f, 0f, 1f, 1f, size.X, size.Y, Color.White, PremultipliedAlpha, Sprite.Pivot);
            attachments[Sprite] = attachment;
        }

        slot.Attachment = attachment;
        return true;
    }

    protected override void Start()
    {
        if (AttachOnStart)
        {
            Attach();
        }
    }
}
