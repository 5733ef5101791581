using Lanekeep.Core;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>
/// What sets one hero apart: skin, hair, headgear, outfit and the variant of the class weapon. The outfit's
/// main colour is the hero's element colour and its trim the class colour, both from the data asset.
/// </summary>
public sealed record HeroLook(
    int Id,
    string Name,
    string Skeleton,
    string Skin,
    string ChaoSkin,
    string Portrait,
    HeroClass Class,
    HeroType Element,
    bool Transforms,
    SKColor SkinTone,
    Hair Hair,
    SKColor HairColor,
    Headgear Headgear,
    Outfit Outfit,
    bool Cape,
    int Weapon)
{
}
