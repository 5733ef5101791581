/*
 * Shows the player's gold, diamonds and dust as three pills and keeps the numbers current. Build
 * creates the bar and its labels through Pill; OnEnable subscribes to the three change messages
 * once and redraws the labels at every activation. The balances come from GameSave, never from a
 * message, and all of them pass through Show. An add button raises OnAddPlayerValue with its
 * currency and leaves the reaction to whoever handles that message.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Battle;

/// <summary>
/// Stand-in for the currency top bar until the shared one lands: gold, diamonds and dust in money
/// form, kept up by their change messages, each with an add button that asks for the shop.
/// </summary>
public sealed class HudTopBar : Behaviour
{
    private static readonly Vector2 PillSize = new(150f, 48f);

    public Label? Text_goldNumber;
    public Label? Text_DiamondNumber;
    public Label? Text_DustNumber;

    /// <summary>
    /// Set at the first activation and not cleared afterwards, because OnEnable can run many times
    /// and a second registration would make every change message redraw twice.
    /// </summary>
    private bool registered;

    /// <summary>The bar at the top right of <paramref name="parent"/>.</summary>
    public static HudTopBar Build(Transform parent)
    {
        // The width is three pills and the two gaps of 8 between them: 3 * 150 + 16 = 466.
        var root = RectTransform.Create("Panel_Top", parent).Place(Vector2.One, Vector2.One, new Vector2(-12f, -10f), new Vector2((3 * PillSize.X) + 16f, PillSize.Y), Vector2.One);
        var bar = root.GameObject.AddComponent<HudTopBar>();
        var data = GameData.Instance;
        bar.Text_goldNumber = Pill(root.Transform, bar, 0, data.Sprite_Gold, GameEvent.PlayerValue.Gold);
        bar.Text_DiamondNumber = Pill(root.Transform, bar, 1, data.Sprite_Diamond, GameEvent.PlayerValue.Diamond);
        bar.Text_DustNumber = Pill(root.Transform, bar, 2, data.Sprite_Dust, GameEvent.PlayerValue.Dust);
        return bar;
    }

    /// <summary>An add button: asks for the shop on that value's tab.</summary>
    public void OnAdd(int valueIndexType)
    {
        // The message is a shared instance taken from Instance, so the currency must be set before
        // raising it, and a handler should read it during the call, before the next click
        // overwrites it.
        var message = GameEvent.OnAddPlayerValue.Instance;
        message.playerValue = (GameEvent.PlayerValue)valueIndexType;
        GameUtils.RaiseMessage(message);
    }

    protected override void OnEnable()
    {
        if (!registered)
        {
            registered = true;
            GameUtils.AddHandler<GameEvent.OnGoldChange>(OnGoldChange);
            GameUtils.AddHandler<GameEvent.OnDiamondChange>(OnDiamondChange);
            GameUtils.AddHandler<GameEvent.OnDustChange>(OnDustChange);
        }

        // Runs on every activation, not just the first, so the labels are right from the start
        // without waiting for a change message.
        Show(Text_goldNumber, GameSave.Gold);
        Show(Text_DiamondNumber, GameSave.Diamond);
        Show(Text_DustNumber, GameSave.Dust);
    }

    /// <summary>
    /// The message serves only as a signal: GameSave must already hold the new balance when it is
    /// raised, or the old number is shown again. The same goes for the two handlers below.
    /// </summary>
    private void OnGoldChange(GameEvent.OnGoldChange message) => Show(Text_goldNumber, GameSave.Gold);

    private void OnDiamondChange(GameEvent.OnDiamondChange message) => Show(Text_DiamondNumber, GameSave.Diamond);

    private void OnDustChange(GameEvent.OnDustChange message) => Show(Text_DustNumber, GameSave.Dust);

    /// <summary>
    /// Accepts null because the label fields are filled only after the component has been added, so
    /// an earlier OnEnable would find them unset.
    /// </summary>
    private static void Show(Label? label, int amount)
    {
        if (label != null)
        {
            label.Text = amount.ToMoney();
        }
    }

    private static Label Pill(Transform bar, HudTopBar owner, int index, string icon, GameEvent.PlayerValue value)
    {
        var pill = UiFactory.Panel(bar, "Pill " + value, PillSize, dark: true);
        // Centres fall at 75, 233 and 391 for index 0, 1 and 2, so the last pill ends at 466, the
        // bar's full width.
        pill.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2((index * (PillSize.X + 8f)) + (PillSize.X / 2f), 0f), PillSize);
        var picture = UiFactory.Icon(pill.Transform, "Icon", Sprites.Load(icon), new Vector2(44f, 44f));
        picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(44f, 44f));
        var amount = UiFactory.Label(pill.Transform, "Amount", "0", new Vector2(60f, 34f), UiSkin.SmallSize + 2f);
        amount.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(60f, 34f));
        amount.Face = TextFace.Display;
        // The amount has just 60 units of width, so longer numbers shrink on one line rather than
        // wrap.
        amount.AutoShrink = true;
        amount.WordWrap = false;
        var add = UiFactory.Button(pill.Transform, "Btn_Add", "+", new Vector2(40f, 40f), UiSkin.ButtonGreen);
        add.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(40f, 40f));
        var code = (int)value;
        add.OnClick.AddListener(() => owner.OnAdd(code));
        return amount;
    }
}
