using System.Globalization;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Core;

/// <summary>
/// The item icon cell: a picture, a number, an optional hero overlay and an optional add-more
/// button. Screens fill it with <see cref="LoadView"/> or <see cref="LoadViewAndCheckMore"/>.
/// </summary>
public sealed class InforDataItem : Behaviour
{
    public Image? Image_View;

    public Label? Text_number;

    /// <summary>Texts for an information popup.</summary>
    public string Infor = "";

    public string Infor_Name = "";

    public string Infor_Desc = "";

    /// <summary>The hero-piece overlays; optional.</summary>
    public GameObject? Object_heroPcs;

    public GameObject? Object_heroBound;

    public bool CanAddMore;

    public GameObject? Object_AddMore;

    public GameObject? Object_NotAddMore;

    /// <summary>The picture acting as the add button.</summary>
    public Image? Btn_AddMore;

    public Label? Text_heroName;

    public Image? Image_HeroRank;

    public Image? Image_heroType;

    public Image? Image_HeroClass;

    public GameUtils.VoidEvent? OnClickEvent;

    public GameUtils.VoidEvent? OnAddMoreEvent;

    private bool addMoreLive;
    private Image? myImage;
    private bool myImageLooked;

    /// <summary>Whether the add button takes touches now.</summary>
    public bool AddMoreLive => addMoreLive;

    /// <summary>The cell's own picture component, looked up once.</summary>
    public Image? MyImage
    {
        get
        {
            if (!myImageLooked)
            {
                myImage = GetComponent<Image>();
                myImageLooked = true;
            }

            return myImage;
        }
    }

    /// <summary>
    /// Shows a picture and a number text and keeps the information text; a hero-piece item shows
    /// the overlays, a hero item "Unlock" or the pieces an owned hero turns into.
    /// </summary>
    public void LoadView(string? picture, string number, string information, ItemData? item)
    {
        SetPicture(Image_View, picture);
        SetText(Text_number, number);
        Infor = information;
        Object_heroPcs?.SetActive(false);
        Object_heroBound?.SetActive(false);
        if (item == null)
        {
            return;
        }

        if (item.itemType is ItemType.HeroPieces or ItemType.Hero && item.heroData == null)
        {
            // Authored without its hero: the shop picture and the type name, never a failure.
            SetPicture(Image_View, item.ShopImage() ?? picture);
            SetText(Text_heroName, item.ItemName());
            return;
        }

        if (item.itemType == ItemType.HeroPieces)
        {
            ShowOverlays();
        }
        else if (item.itemType == ItemType.Hero)
        {
            var hero = item.heroData!;
            if (!GameSave.GetHeroUnlock(hero.ID))
            {
                SetText(Text_number, GameData.Instance.LocalizationText("Unlock"));
                return;
            }

            SetText(Text_number, "x" + ItemData.PiecesForOwnedHero(hero, 0).ToMoney());
            ShowOverlays();
        }
    }

    /// <summary>Shows the number as its decimal text; an empty stock offers the add button.</summary>
    public void LoadViewAndCheckMore(string? picture, int number, string information, ItemData? item)
    {
        LoadView(picture, number.ToString(CultureInfo.InvariantCulture), information, item);
        CheckAddMore(number <= 0);
    }

    /// <summary>Fills the hero overlay: name, picture, base-rank badge, element and class pictures.</summary>
    public void ShowHero(HeroData? hero)
    {
        if (hero == null)
        {
            return;
        }

        var data = GameData.Instance;
        SetText(Text_heroName, hero.CharacterName);
        SetPicture(Image_View, hero.HeroView);
        SetPicture(Image_HeroRank, data.Sprite_Rank(hero.heroRankName));
        SetPicture(Image_heroType, data.Sprite_HeroType(hero.heroType));
        SetPicture(Image_HeroClass, data.Sprite_HeroClass(hero.heroClass));
    }

    /// <summary>With <see cref="CanAddMore"/>: shows the add or the no-add object and lets the add button take touches only when addMore.</summary>
    public void CheckAddMore(bool addMore)
    {
        if (!CanAddMore)
        {
            return;
        }

        Object_AddMore?.SetActive(addMore);
        Object_NotAddMore?.SetActive(!addMore);
        addMoreLive = addMore;
        if (Btn_AddMore != null)
        {
            Btn_AddMore.RaycastTarget = addMore;
        }
    }

    public void OnClick() => OnClickEvent?.Invoke();

    public void AddMoreEvent()
    {
        if (addMoreLive)
        {
            OnAddMoreEvent?.Invoke();
        }
    }

    private void ShowOverlays()
    {
        Object_heroPcs?.SetActive(true);
        Object_heroBound?.SetActive(true);
    }

    private static void SetPicture(Image? image, string? picture)
    {
        if (image != null)
        {
            // Pictures are named by resource path; a missing one draws the placeholder.
            image.Sprite = string.IsNullOrEmpty(picture) ? null : Sprites.Load(picture);
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
