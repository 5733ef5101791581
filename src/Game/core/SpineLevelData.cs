namespace Lanekeep.Core;

/// <summary>The look of a unit's skeleton for one band of levels: its skin and the pictures of its guns.</summary>
public sealed class SpineLevelData
{
    public string SpineSkin = "";

    /// <summary>Build the skin at run time from another skin's attachments.</summary>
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

    [ResourcePath(ResourceKind.Sprite)]
    public string[] SpriteGun1 = [];

    [ResourcePath(ResourceKind.Sprite)]
    public string[] SpriteGun2 = [];

    /// <summary>The skeleton material of the data asset.</summary>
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
