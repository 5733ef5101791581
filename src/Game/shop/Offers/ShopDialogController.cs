using Lanekeep.Engine.Core;

namespace Lanekeep.Shop;

/// <summary>The pack-offer dialog. Here so far: its calls from the menu, which do nothing until the pack offers land.</summary>
public sealed class ShopDialogController : Behaviour
{
    /// <summary>Loads today's sale item (each menu entry).</summary>
    public void LoadItemSale()
    {
    }

    /// <summary>Opens the dialog on today's sale pack or a pack of its own choice.</summary>
    public void Show()
    {
    }

    /// <summary>Opens the dialog on a tab (developer aid).</summary>
    public void Show(int tab)
    {
    }

    /// <summary>The home's sale countdown (every frame).</summary>
    public void UpdateSaleInHome()
    {
    }
}
