using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Menu;
using Lanekeep.Shop;

namespace Lanekeep.Desktop;

/// <summary>
/// --panel: a panel of the menu to open once the menu's first frame has run, for review and
/// automation. "Shop:TAB" opens the shop window on a tab named as <see cref="AllShopController.ShopType"/>
/// names it ("Shop:MARKET"); "TowerUpgrade" opens the castle gun's tree.
/// </summary>
public sealed class MenuPanel
{
    public const string TowerUpgrade = "TowerUpgrade";

    private MenuPanel(AllShopController.ShopType? tab) => ShopTab = tab;

    /// <summary>The shop window's tab, or none for the castle gun's tree.</summary>
    public AllShopController.ShopType? ShopTab { get; }

    /// <summary>The panel a flag's value names; anything else throws <see cref="ArgumentException"/> with the choices.</summary>
    public static MenuPanel Parse(string flag, string value)
    {
        const string shop = "Shop:";
        if (value == TowerUpgrade)
        {
            return new MenuPanel(null);
        }

        if (value.StartsWith(shop, StringComparison.Ordinal) &&
            Enum.TryParse<AllShopController.ShopType>(value[shop.Length..], ignoreCase: false, out var tab) &&
            Enum.IsDefined(tab) && !char.IsDigit(value[shop.Length]))
        {
            return new MenuPanel(tab);
        }

        throw new ArgumentException(flag + ": unknown panel " + value + "; panels are Shop:" + string.Join(", Shop:", Enum.GetNames<AllShopController.ShopType>()) + ", " + TowerUpgrade);
    }

    /// <summary>Waits in the current scene (the menu) for its first frame to pass, then opens the panel.</summary>
    public void OpenAfterFirstFrame() => new GameObject("--panel").AddComponent<Opener>().Panel = this;

    private void Open(SelectSceneController menu)
    {
        if (ShopTab is { } tab)
        {
            menu.ShowShop((int)tab);
        }
        else
        {
            menu.ShowTowerUpgrade();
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
