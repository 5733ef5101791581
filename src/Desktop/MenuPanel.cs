using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Menu;
using Lanekeep.Shop;

namespace Lanekeep.Desktop;

/// <summary>
/// --panel: a panel of the menu to open once the menu's first frame has run, for review and
/// automation. "Shop:TAB" opens the shop window on a tab named as <see cref="AllShopController.ShopType"/>
/// names it ("Shop:MARKET"); "TowerUpgrade" opens the castle gun's tree; "PackDialog" opens the pack
/// dialog as the sale pop-up does (the day's sale, or a tab of its own choice), "PackDialog:N" on its
/// tab N (0 one-time, 1 weekly, 2 monthly).
/// </summary>
public sealed class MenuPanel
{
    public const string TowerUpgrade = "TowerUpgrade";
    public const string PackDialog = "PackDialog";

    private const string Shop = "Shop:";

    private MenuPanel(AllShopController.ShopType? tab, bool packDialog, int? packTab)
    {
        ShopTab = tab;
        IsPackDialog = packDialog;
        PackTab = packTab;
    }

    /// <summary>The shop window's tab, for a shop panel; none for the others.</summary>
    public AllShopController.ShopType? ShopTab { get; }

    public bool IsPackDialog { get; }

    /// <summary>For the pack dialog: its tab, or none for the sale pop-up's own choice.</summary>
    public int? PackTab { get; }

    /// <summary>The panel a flag's value names; anything else throws <see cref="ArgumentException"/> with the choices.</summary>
    public static MenuPanel Parse(string flag, string value)
    {
        if (value == TowerUpgrade)
        {
            return new MenuPanel(null, false, null);
        }

        if (value == PackDialog)
        {
            return new MenuPanel(null, true, null);
        }

        if (value is PackDialog + ":0" or PackDialog + ":1" or PackDialog + ":2")
        {
            return new MenuPanel(null, true, value[^1] - '0');
        }

        if (value.StartsWith(Shop, StringComparison.Ordinal) && value.Length > Shop.Length &&
            Enum.TryParse<AllShopController.ShopType>(value[Shop.Length..], ignoreCase: false, out var tab) &&
            Enum.IsDefined(tab) && !char.IsDigit(value[Shop.Length]))
        {
            return new MenuPanel(tab, false, null);
        }

        throw new ArgumentException(flag + ": unknown panel " + value + "; panels are Shop:" + string.Join(", Shop:", Enum.GetNames<AllShopController.ShopType>())
            + ", " + TowerUpgrade + ", " + PackDialog + ", " + PackDialog + ":0, " + PackDialog + ":1, " + PackDialog + ":2");
    }

    /// <summary>Waits in the current scene (the menu) for its first frame to pass, then opens the panel.</summary>
    public void OpenAfterFirstFrame() => new GameObject("--panel").AddComponent<Opener>().Panel = this;

    private void Open(SelectSceneController menu)
    {
        if (ShopTab is { } tab)
        {
            menu.ShowShop((int)tab);
        }
        else if (!IsPackDialog)
        {
            menu.ShowTowerUpgrade();
        }
        else if (menu.shopDialogController is not { } dialog)
        {
            Log.Warning("--panel: the menu has no pack dialog; nothing opened");
        }
        else if (PackTab is { } packTab)
        {
            dialog.Show(packTab);
        }
        else
        {
            dialog.Show();
        }
    }

    private sealed class Opener : Behaviour
    {
        public MenuPanel? Panel;

        private bool firstFrameSeen;

        protected override void Update()
        {
            if (!firstFrameSeen)
            {
                firstFrameSeen = true;
                return;
            }

            if (SelectSceneController.Instance is { } menu && Panel != null)
            {
                Panel.Open(menu);
            }
            else
            {
                Log.Warning("--panel: the menu is not open; nothing opened");
            }

            GameObject.Destroy(GameObject);
        }
    }
}
