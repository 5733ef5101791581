namespace Lanekeep.Engine.Skeletal;

/// <summary>One attachment of a skin with the slot and name it is stored under.</summary>
public readonly record struct SkinEntry(int SlotIndex, string Name, RegionAttachment Attachment);
