using System.Globalization;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using EngineInput = Lanekeep.Engine.Input.Input;

namespace Lanekeep.Shop;

/// <summary>
/// The contents panel of a purchase item, over the shop window: the item's name, what one purchase
/// gives and what a subscription gives each day, each block a row of places (a picture and "X n").
/// While shown it holds the back key, so the key closes it before the window.
/// </summary>
public class ShopInforPanel : Behaviour
{
    public Label? Text_packName;

    public GameObject? Panel_1stTime;

    /// <summary>The first-purchase block's pictures; each stands in its own place, its parent, which is shown or hidden.</summary>
    public List<Image> ig_1T = new();

    public List<Label> Text_ig_1T = new();

    public GameObject? Panel_everydayPanel;

    public List<Image> ig_moreday = new();

    public List<Label> Text_ig_moreday = new();

    /// <summary>Not written.</summary>
    public Label? Text_packTime;

    /// <summary>The item shown.</summary>
    public ItemData? Data;

    /// <summary>Shows the panel for an item: its name, and with contents each block that has entries.</summary>
    public virtual void LoadView(ItemData data)
    {
        GameObject.SetActive(true);
        Data = data;
        var custom = data.CustomName();
        if (Text_packName != null)
        {
            Text_packName.Text = custom.Length > 0 ? custom : data.ItemName();
        }

        if (!data.haveInfor)
        {
            return;
        }

        ShowBlock(Panel_1stTime, ig_1T, Text_ig_1T, data.itemInforOne);
        ShowBlock(Panel_everydayPanel, ig_moreday, Text_ig_moreday, data.itemInforDays);
    }

    /// <summary>The close button.</summary>
    public void Hide() => GameObject.SetActive(false);

    protected override void OnEnable() => EngineInput.ClaimBackKey(this);

    protected override void OnDisable() => EngineInput.ReleaseBackKey(this);

    protected override void Update()
    {
        // A dialog over the panel answers first.
        if (EngineInput.BackPressedFor(this) && !(Dialog.instance is { } dialog && dialog.GameObject.ActiveInHierarchy))
        {
            Hide();
        }
    }

    private static void ShowBlock(GameObject? block, List<Image> pictures, List<Label> texts, ItemData[] entries)
    {
        block?.SetActive(entries.Length > 0);
        for (var i = 0; i < pictures.Count; i++)
        {
            var place = pictures[i].Transform.Parent?.GameObject;
            if (i >= entries.Length)
            {
                place?.SetActive(false);
                continue;
            }

            place?.SetActive(true);
            var path = entries[i].DefaultImage();
            var sprite = string.IsNullOrEmpty(path) ? null : Sprites.Load(path);
            pictures[i].Sprite = sprite;
            pictures[i].Enabled = sprite != null;
            if (i < texts.Count)
            {
                texts[i].Text = "X" + entries[i].Amount.ToString(CultureInfo.InvariantCulture);
            }
        }
    }
}
