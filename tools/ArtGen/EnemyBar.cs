using Lanekeep.Battle;
using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>
/// The level badge and hit-point bar above an enemy (the battle's bar template places them to
/// <see cref="BattleLayout.EnemyBarFillX"/>): a dark rounded track with a round badge at its left end for
/// the level number, its pivot the badge's centre; and a plain red fill, pivot on its left edge, that
/// shrinks toward it as hit points fall (so it has no rounded ends to squash).
/// </summary>
public static class EnemyBar
{
    private const int Badge = 30;
    private const int Width = 125;
    private const int Height = 32;
    private const int BarHeight = 20;
    private const int FillHeight = 10;

    private static readonly int FillWidth = (int)MathF.Round(BattleLayout.EnemyBarFillWidth * 100f);

    public static void AddTo(ArtSet set)
    {
        set.Sprite(BattleLayout.EnemyBarTrack, Track(), new SpriteMeta((Badge / 2f) / Width, 0.5f));
        set.Sprite(BattleLayout.EnemyBarFill, Fill(), new SpriteMeta(0f, 0.5f));
    }

    private static ArtImage Track() => ArtImage.Draw(Width, Height, c =>
    {
        const float mid = Height / 2f;
        using (var bar = Shapes.RoundRect(Badge / 2f, mid - (BarHeight / 2f), Width - (Badge / 2f) - 2f, BarHeight, BarHeight / 2f))
        {
            Cartoon.Flat(c, bar, new SKColor(42, 30, 58), outline: 3f, outlineColor: HouseStyle.InkColor);
        }

        using (var badge = Shapes.Circle(Badge / 2f, mid, (Badge / 2f) - 1.5f))
        {
            Cartoon.Shape(c, badge, new SKColor(246, 196, 70), outline: 3f, gloss: true);
        }

        using var inner = Shapes.Circle(Badge / 2f, mid, (Badge / 2f) - 6f);
        Cartoon.Flat(c, inner, new SKColor(120, 70, 40));
    });

    private static ArtImage Fill() => ArtImage.Draw(FillWidth, FillHeight, c =>
    {
        using (var body = Cartoon.Vertical(0, new SKColor(255, 96, 80), FillHeight, new SKColor(196, 36, 42)))
        {
            c.DrawRect(0, 0, FillWidth, FillHeight, body);
        }

        using var shine = Cartoon.Fill(new SKColor(255, 255, 255, 90));
        c.DrawRect(0, 1, FillWidth, 2, shine);
    });
}
