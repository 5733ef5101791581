using System.Globalization;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tweening;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// One node of the castle gun's tree on the tree screen: its picture, the highlight ring, the lock
/// mark and the level label. It redraws from the save when the screen asks and hands its taps to
/// the screen.
/// </summary>
public sealed class TowerUpgradeIconViewController : Behaviour
{
    /// <summary>How long one fade of a final choice's ring lasts before it starts again.</summary>
    public const float BlinkSeconds = 1f;

    /// <summary>The tint of a node that is not open yet.</summary>
    public static readonly Color LockedTint = new(0.42f, 0.44f, 0.5f);

    /// <summary>Its node: an authored record of the data asset, the same one for every copy.</summary>
    [SharedByCopies]
    public TowerUpgradeData? Data;

    public TowerUpgradeViewController? Controller;

    public Image? Image_mainView;

    /// <summary>The highlight ring: shown on every open node, blinking on a final choice.</summary>
    public Image? Image_Object_Current;

    public GameObject? Object_Lock;

    public Label? Text_LV;

    /// <summary>Set while the icon blinks as a final choice.</summary>
    public bool waitForUnlock;

    /// <summary>Takes its node and shows its picture in the locked or open look.</summary>
    public void Init(TowerUpgradeData data, TowerUpgradeViewController controller)
    {
        Data = data;
        Controller = controller;
        if (Image_mainView != null)
        {
            Image_mainView.Sprite = data.UpgradeIcon.Length > 0 ? Sprites.Load(data.UpgradeIcon) : null;
        }

        ChekLock();
    }

    /// <summary>The icon's look and level label, from the save.</summary>
    public void ChekLock()
    {
        StopRing();
        waitForUnlock = false;
        var open = Data != null && Data.isUnlock;
        SetPicture(open ? Color.White : LockedTint);
        Object_Lock?.SetActive(!open);
        Image_Object_Current?.GameObject.SetActive(open);
        Text_LV?.GameObject.SetActive(open);
        if (Text_LV != null)
        {
            Text_LV.Text = open ? LevelText(Data!) : string.Empty;
        }
    }

    /// <summary>Offers the node as a final choice: white, lock and ring shown, the ring fading out again and again.</summary>
    public void SetCanUnlock()
    {
        StopRing();
        waitForUnlock = true;
        SetPicture(Color.White);
        Object_Lock?.SetActive(true);
        Text_LV?.GameObject.SetActive(true);
        if (Image_Object_Current != null)
        {
            Image_Object_Current.GameObject.SetActive(true);
            Image_Object_Current.DOFade(0f, BlinkSeconds).SetLoops(-1, LoopType.Restart);
        }
    }

    /// <summary>The icon's button.</summary>
    public void OnClickUpgradeIcon() => Controller?.OnClickUpgradeButton(this);

    /// <summary>"Lv." and the saved level, with " [MAX]" at the top.</summary>
    public static string LevelText(TowerUpgradeData data)
    {
        var text = "Lv." + data.CurrentLevel.ToString(CultureInfo.InvariantCulture);
        return data.isMaxLV ? text + " [MAX]" : text;
    }

    // A blink stopped halfway would leave the ring half faded: it comes back at full strength.
    private void StopRing()
    {
        if (Image_Object_Current == null)
        {
            return;
        }

        Tweens.Kill(Image_Object_Current);
        Image_Object_Current.Color = Image_Object_Current.Color.WithAlpha(1f);
    }

    private void SetPicture(Color tint)
    {
        if (Image_mainView != null)
        {
            Image_mainView.Color = tint;
        }
    }
}
