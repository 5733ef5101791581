using Lanekeep.Core;
using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>The element and class colours, read from the data asset the content generator writes.</summary>
public static class GameColors
{
    private static readonly GameData Data = Lanekeep.ContentGen.MainAsset.Build();

    public static SKColor Element(HeroType t) => Ink.Hex(t switch
    {
        HeroType.grass => Data.Color_HeroType_grass,
        HeroType.fire => Data.Color_HeroType_Fire,
        HeroType.water => Data.Color_HeroType_Water,
        _ => Data.Color_HeroType_Electric,
    });

    public static SKColor Class(HeroClass c) => Ink.Hex(c switch
    {
        HeroClass.ranger => Data.Color_HeroClass_ranger,
        HeroClass.priest => Data.Color_HeroClass_Priest,
        HeroClass.mage => Data.Color_HeroClass_Mage,
        _ => Data.Color_HeroClass_Assasin,
    });

    /// <summary>The bullet and effect colour word of an element, as the effect names use it.</summary>
    public static string Word(HeroType t) => t switch
    {
        HeroType.grass => "green",
        HeroType.fire => "red",
        HeroType.water => "blue",
        _ => "yellow",
    };
}
