using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>One hero's button in the hero-card picker: its portrait and name, and the mark while it is the chosen one.</summary>
public sealed class ShopHeroSelectButtonController : Behaviour
{
    /// <summary>The hero the button stands for.</summary>
    public HeroData? data;

    public ShopHeroSelectController? controller;

    public Image? Image_View;

    public Label? Text_HeroName;

    /// <summary>The chosen mark.</summary>
    public GameObject? Object_check;

    /// <summary>The box the portrait fits into, keeping its shape.</summary>
    public System.Numerics.Vector2 PictureBox = new(96f, 96f);

    /// <summary>Shows a hero: portrait, name, mark hidden.</summary>
    public void LoadView(HeroData hero, ShopHeroSelectController picker)
    {
        data = hero;
        controller = picker;
        PictureFit.Show(Image_View, hero.HeroView, PictureBox);
        if (Text_HeroName != null)
        {
            Text_HeroName.Text = hero.CharacterName;
        }

        SetChecked(false);
    }

    public void SetChecked(bool on) => Object_check?.SetActive(on);

    /// <summary>The button's click: the picker makes this hero the chosen one.</summary>
    public void OnClick() => controller?.OnHeroBtnClick(this);
}
