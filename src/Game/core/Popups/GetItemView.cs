using System.Numerics;
using System.Text;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Core;

/// <summary>
/// One reward cell: the item's name, its amount ("x" and the number) and its picture, with two
/// optional marks for hero pieces. The reward popup fills one per item; the battle's first-win
/// gifts and the special deal use cells on their own.
/// </summary>
public sealed class GetItemView : Behaviour
{
    public const string TemplatePath = "Prefabs/GetItemView";

    /// <summary>The amount of a hero item (translated).</summary>
    public const string UnlockedText = "Unlocked";

    // Cells are filled on the main thread only, one at a time.
    private static readonly StringBuilder Amount = new(16);

    public Label? Text_ItemName;

    public Label? Text_Amount;

    public Image? Image_mainView;

    /// <summary>Hero-piece marks; either may be absent.</summary>
    public GameObject? Object_heroPCS;

    public GameObject? Object_heroBound;

    /// <summary>The item shown.</summary>
    public ItemData? Data;

    /// <summary>The box the picture fits into, keeping its shape (the template's picture size).</summary>
    public Vector2 PictureBox = new(120f, 120f);

    /// <summary>Fills the cell for one item (see the type comment); an item without a picture shows none rather than the last one.</summary>
    public void LoadView(ItemData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        Object_heroPCS?.SetActive(false);
        Object_heroBound?.SetActive(false);

        SetText(Text_ItemName, data.itemType == ItemType.Booster ? BoosterNames.Text(data.boosterType) : data.ItemName());
        SetAmount(data.Amount);
        var picture = ShopPicture(data);

        var hero = data.heroData;
        switch (data.itemType)
        {
            case ItemType.HeroPieces when hero != null:
                picture = hero.HeroView;
                Object_heroPCS?.SetActive(true);
                Object_heroBound?.SetActive(true);
                break;
            case ItemType.Hero when hero != null:
                SetText(Text_ItemName, hero.CharacterName);
                SetText(Text_Amount, GameData.Instance.LocalizationText(UnlockedText));
                picture = hero.HeroView;
                Object_heroBound?.SetActive(false);
                break;
            case ItemType.RemoveAds:
                SetText(Text_ItemName, GameData.Instance.LocalizationText("Remove Ads"));
                SetText(Text_Amount, string.Empty);
                break;
        }

        PictureFit.Show(Image_mainView, picture, PictureBox);
    }

    /// <summary>
    /// The shop picture; an item whose type has none (a chest, a hero item authored without its
    /// hero) falls back to the picture authored on the item itself, if any.
    /// </summary>
    private static string? ShopPicture(ItemData data)
    {
        var picture = data.ShopImage();
        return string.IsNullOrEmpty(picture) && data.itemView.Length > 0 ? data.itemView : picture;
    }

    private void SetAmount(int amount)
    {
        if (Text_Amount == null)
        {
            return;
        }

        Amount.Clear().Append('x').Append(amount);
        Text_Amount.SetText(Amount);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
