namespace Lanekeep.Core;

/// <summary>
/// A UI picture as game components see it. The UI toolkit's image component implements it; until
/// then tests and scene builders give any component that holds a picture.
/// </summary>
public interface IImageView
{
    /// <summary>The picture's resource path, as the data asset names pictures; null or empty shows none.</summary>
    string? sprite { get; set; }

    /// <summary>Whether the picture takes pointer presses (a picture acting as a button).</summary>
    bool raycastTarget { get; set; }
}
