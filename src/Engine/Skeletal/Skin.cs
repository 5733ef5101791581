namespace Lanekeep.Engine.Skeletal;

/// <summary>
/// Attachments by slot and name. Skins from the skeleton file are shared and must not be changed;
/// a run-time skin (<c>new Skin(name)</c>, then <see cref="AddSkin"/>) is the place for remapped attachments.
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), RegionAttachment> attachments = new();
    private readonly List<SkinEntry> entries = new();

    public Skin(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>Every attachment in the order first added.</summary>
    public IReadOnlyList<SkinEntry> Entries => entries;

    /// <summary>Adds or replaces the attachment under (<paramref name="slotIndex"/>, <paramref name="name"/>).</summary>
    public void SetAttachment(int slotIndex, string name, RegionAttachment attachment)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(attachment);
        ArgumentOutOfRangeException.ThrowIfNegative(slotIndex);
        var key = (slotIndex, name);
        if (attachments.ContainsKey(key))
        {
            var at = entries.FindIndex(e => e.SlotIndex == slotIndex && e.Name == name);
            entries[at] = new SkinEntry(slotIndex, name, attachment);
        }
        else
        {
            entries.Add(new SkinEntry(slotIndex, name, attachment));
        }

        attachments[key] = attachment;
    }

    /// <summary>The attachment, or null when this skin has none under that slot and name.</summary>
    public RegionAttachment? GetAttachment(int slotIndex, string? name)
    {
        if (name == null)
        {
            return null;
        }

        return attachments.TryGetValue((slotIndex, name), out var attachment) ? attachment : null;
    }

    public bool RemoveAttachment(int slotIndex, string name)
    {
        if (!attachments.Remove((slotIndex, name)))
        {
            return false;
        }

        entries.RemoveAt(entries.FindIndex(e => e.SlotIndex == slotIndex && e.Name == name));
        return true;
    }

    /// <summary>Adds every attachment of <paramref name="other"/>, replacing any under the same slot and name.</summary>
    public void AddSkin(Skin other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (ReferenceEquals(other, this))
        {
            return;
        }

        foreach (var entry in other.entries)
        {
            SetAttachment(entry.SlotIndex, entry.Name, entry.Attachment);
        }
    }

    /// <summary>
    /// The skin packed for drawing from one texture. Attachments already share atlas pages when drawn,
    /// so this is a copy under the new name with the same attachments.
    /// </summary>
    public Skin GetRepackedSkin(string newName)
    {
        var repacked = new Skin(newName);
        repacked.AddSkin(this);
        return repacked;
    }

    public override string ToString() => Name;
}
