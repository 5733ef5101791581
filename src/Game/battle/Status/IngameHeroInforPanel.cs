/*
 * Fills the label block from a hero record handed to LoadData, which keeps the record, writes each
 * text and tints the plate through ElementColour. Labels and plate are optional: one left unset is
 * passed over and the rest still fill.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Battle;

/// <summary>A hero's label block over its stand: name, rank and level on a plate tinted by its element.</summary>
public class IngameHeroInforPanel : Behaviour
{
    public TextLabel? Text_HeroName;
    public TextLabel? Text_HeroRank;
    public TextLabel? Text_HeroLevel;

    /// <summary>The plate, tinted by the hero's element.</summary>
    public SpriteRenderer? sr_view;

    /// <summary>The hero's status icons.</summary>
    public StatusCharacterController? StatusController;

    public HeroData? heroData;
    public int heroLevel;
    public int heroRank;

    public void LoadData(HeroData data)
    {
        // Compares identity, not content: the record object already held returns here without
        // touching the labels.
        if (ReferenceEquals(data, heroData))
        {
            return;
        }

        heroData = data;
        heroLevel = data.HeroLevel;
        heroRank = data.HeroRank;
        Text_HeroName?.SetText(data.CharacterName);
        if (Text_HeroRank != null)
        {
            var rows = data.HeroLevelDatas;
            // The rank is clamped to the rows: with 5 rows, rank 7 reads row 4 and rank -1 reads
            // row 0. No rows gives an empty label.
            Text_HeroRank.SetText(rows.Count == 0 ? string.Empty : rows[Math.Clamp(heroRank, 0, rows.Count - 1)].rankName.ToString());
        }

        // Levels count from 0, so level 0 shows as 1.
        Text_HeroLevel?.SetText(heroLevel + 1);

        // A colour text that doesn't parse leaves the plate's present tint.
        if (sr_view != null && ColorText.TryParse(ElementColour(data.heroType), out var colour))
        {
            sr_view.Color = colour;
        }
    }

    private static string ElementColour(HeroType type)
    {
        var data = GameData.Instance;
        return type switch
        {
            HeroType.grass => data.Color_HeroType_grass,
            HeroType.fire => data.Color_HeroType_Fire,
            HeroType.water => data.Color_HeroType_Water,
            _ => data.Color_HeroType_Electric,
        };
    }
}
