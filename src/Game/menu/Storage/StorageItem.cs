using System.Globalization;
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>One entry of the storage: an item's picture, name and "X" amount, the hero-piece marks for a hero's pieces, and the use button for cards.</summary>
public sealed class StorageItem : Behaviour
{
    public const string PiecesKey = "Hero Pieces {0}";
    public const string SelectKey = "Hero Pieces Select {0}";
    public const string RandomKey = "Hero Pieces Random {0}";

    /// <summary>The item the entry shows.</summary>
    public ItemData? Data;

    public StorageController? Controller;

    public Label? Text_ItemName;

    public Label? Text_ItemAmount;

    public Image? Image_ItemView;

    public Button? Btn_Use;

    /// <summary>The hero-piece overlay and frame; either may be absent.</summary>
    public GameObject? Object_hrPi;

    public GameObject? Object_hrBound;

    /// <summary>The box the picture fits into, keeping its shape.</summary>
    public Vector2 PictureBox = new(120f, 120f);

    /// <summary>Shows an item: the type's name and "X" with the amount, then by type its own name, picture, marks and use button.</summary>
    public void LoadView(ItemData data, StorageController controller)
    {
        Data = data;
        Controller = controller;
        SetName(data.itemType.ToString());
        if (Text_ItemAmount != null)
        {
            Text_ItemAmount.Text = "X" + data.Amount.ToString(CultureInfo.InvariantCulture);
        }

        Object_hrPi?.SetActive(false);
        Object_hrBound?.SetActive(false);
        var game = GameData.Instance;
        var useable = false;
        string? picture;
        switch (data.itemType)
        {
            case ItemType.Booster:
                picture = data.ShopImage();
                if (data.boosterType is BoosterType.Immortal or BoosterType.DamageAll or BoosterType.DamageNear)
                {
                    // Named as the shop's booster cards name them, short enough for the card.
                    SetName(BoosterNames.Text(data.boosterType));
                }

                break;
            case ItemType.HeroPieces when data.heroData != null:
                SetName(game.LocalizationFormat(PiecesKey, data.heroData.CharacterName));
                picture = data.heroData.HeroView;
                Object_hrPi?.SetActive(true);
                Object_hrBound?.SetActive(true);
                if (Object_hrBound?.GetComponent<Image>() is { } frame)
                {
                    frame.Sprite = Sprites.Load(UiSkin.Folder + "Ranks/frame_" + data.heroData.heroRankName);
                }

                break;
            case ItemType.HeroPiecesSelect:
                SetName(game.LocalizationFormat(SelectKey, data.heroPiecesRank.ToString()));
                picture = game.Sprite_CardSelect(data.heroPiecesRank);
                useable = true;
                break;
            case ItemType.HeroPiecesRandom:
                SetName(game.LocalizationFormat(RandomKey, data.heroPiecesRank.ToString()));
                picture = game.Sprite_CardRandom;
                useable = true;
                break;
            default:
                picture = data.ShopImage();
                break;
        }

        PictureFit.Show(Image_ItemView, picture, PictureBox);
        Btn_Use?.GameObject.SetActive(useable);
    }

    /// <summary>The use button: the storage opens the picker for the cards.</summary>
    public void UseItem() => Controller?.onStorageItemClick(this);

    private void SetName(string text)
    {
        if (Text_ItemName != null)
        {
            Text_ItemName.Text = text;
        }
    }
}
