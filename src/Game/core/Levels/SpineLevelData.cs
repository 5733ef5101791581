namespace Lanekeep.Core;

/// <summary>
/// The look a unit's skeleton wears from some level on: its skin (or one drawn from a list), a skin
/// built from another skin's attachments, and the gun pictures put on two slots.
/// </summary>
public sealed class SpineLevelData
{
    [ResourcePath(ResourceKind.Skeleton)]
    public string SpineData = "";

    public string SpineSkin = "";

    /// <summary>Build the skin from the attachments of <see cref="SpineSkinToGetAttachment"/>.</summary>
    public bool AttachmentOnOtherSkin;

    public string SpineSkinToGetAttachment = "";

    /// <summary>When not empty, one skin is drawn from here instead of <see cref="SpineSkin"/>.</summary>
    public string[] SpineSkinRandom = [];

    public string slotGun1 = "";

    public string slotGun2 = "";

    public string templateAttachmentGun1 = "";

    public string templateAttachmentGun2 = "";

    /// <summary>The second gun slot takes the first slot's picture.</summary>
    public bool UseSameSprite;

    /// <summary>Pictures for the first gun slot, one drawn at random.</summary>
    [ResourcePath(ResourceKind.Sprite)]
    public string[] SpriteGun1 = [];

    [ResourcePath(ResourceKind.Sprite)]
    public string[] SpriteGun2 = [];

    /// <summary>The skeleton material of the main data asset.</summary>
    public string sourceMaterial => GameData.Instance.SpineMaterial;

    public SpineLevelData Clone()
    {
        var copy = (SpineLevelData)MemberwiseClone();
        copy.SpineSkinRandom = (string[])SpineSkinRandom.Clone();
        copy.SpriteGun1 = (string[])SpriteGun1.Clone();
        copy.SpriteGun2 = (string[])SpriteGun2.Clone();
        return copy;
    }
}
