using System.Text;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;
using Lanekeep.Shop;

namespace Lanekeep.Battle;

/// <summary>
/// One start booster of the panel shown before the first wave: its stock and a toggle that picks
/// it for this battle. Picking takes the booster from the stock at once; picking it off gives it back.
/// </summary>
public class BoosterSelectView : Behaviour
{
    public Button? Btn_UseBooster;
    public Button? Btn_BuyMore;
    public Label? Text_Name;
    public Label? Text_Number;

    /// <summary>The picked mark.</summary>
    public GameObject? Object_Check;

    public BoosterType boosterType;

    private readonly StringBuilder number = new(8);

    public void Init(BoosterType type)
    {
        boosterType = type;
        if (Text_Name != null)
        {
            Text_Name.Text = BoosterNames.Text(type);
        }

        LoadView();
    }

    public void LoadView()
    {
        var stock = GameSave.Booster_Stock(boosterType);
        var picked = GameSave.Booster_GetUse(boosterType);
        if (Text_Number != null)
        {
            number.Clear().Append(stock);
            Text_Number.SetText(number);
        }

        if (Btn_UseBooster != null)
        {
            Btn_UseBooster.Interactable = stock > 0;
        }

        Object_Check?.SetActive(picked);
        Btn_BuyMore?.GameObject.SetActive(!picked);
    }

    public void OnBtnClick()
    {
        if (GameSave.Booster_GetUse(boosterType))
        {
            GameSave.Booster_Add(boosterType, 1);
            GameSave.Booster_SetUse(boosterType, false);
        }
        else if (GameSave.Booster_Stock(boosterType) > 0)
        {
            GameSave.Booster_Add(boosterType, -1);
            GameSave.Booster_SetUse(boosterType, true);
        }

        LoadView();
    }

    public void OnBuyMore() => GUIController.Instance.ShowShop((int)AllShopController.ShopType.BOOSTER);
}
