using Lanekeep.Engine.Core;

namespace Lanekeep.Core;

/// <summary>
/// The item picker: how many of an item to use, or in buy mode how many of a hero's pieces to buy.
/// Here so far: opening it keeps the item, the mode and the callback and shows the panel; the
/// counter, the picture (by <see cref="NumberViewType"/>), the price and the purchase come with the pickers.
/// </summary>
public sealed class PanelNumberSelectWithItemViewController : Behaviour
{
    public enum NumberViewType
    {
        Image = 0,
        Spine = 1,
    }

    /// <summary>The item being chosen.</summary>
    public ItemData? Data;

    /// <summary>Buy mode: a hero's pieces for diamonds.</summary>
    public bool buyPanel;

    public PanelNumberSelectController.OnSelectDone? onSelectDoneEvent;

    public void Show(ItemData data, NumberViewType ViewType, PanelNumberSelectController.OnSelectDone? onSelectDoneEvent, bool buyPanel = false)
    {
        Data = data;
        this.onSelectDoneEvent = onSelectDoneEvent;
        this.buyPanel = buyPanel;
        GameObject.SetActive(true);
    }
}
