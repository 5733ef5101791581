/*
 * Asks the player to accept or decline one purchase and turns however the window closes into a
 * single true or false for the caller. Open puts the texts and the callback on the new window,
 * Build lays the texts out on the panel, and both Buy and Cancel end in Close. OnClosing then
 * hands over the bought flag, which only Buy sets. The purchase itself is left to the callback.
 */
using System.Numerics;
using Lanekeep.Engine.UI;

namespace Lanekeep.Engine.Services;

/// <summary>
/// The local store's confirmation over the game: the product's title, what kind of purchase it is,
/// its price, and Buy or Cancel. The close button and the back key cancel. Buy counts once.
/// </summary>
public sealed class StoreConfirmWindow : OverlayScreen
{
    public const int SortingOrder = 60;
    public const string Footnote = "A test purchase on this computer: nothing is charged.";

    private const float PanelWidth = 600f;
    private const float PanelHeight = 420f;

    private string title = string.Empty;
    private string detail = string.Empty;
    private string price = string.Empty;
    /// <summary>
    /// Holds the caller's callback until the answer is given, then null.
    /// </summary>
    private Action<bool>? closed;
    /// <summary>
    /// Stays false unless Buy runs, so closing in any other way is reported as a cancel.
    /// </summary>
    private bool bought;
    private RectTransform panel = null!;

    public Button BuyButton { get; private set; } = null!;

    public Button CancelButton { get; private set; } = null!;

    public Label TitleLabel { get; private set; } = null!;

    public Label PriceLabel { get; private set; } = null!;

    /// <summary>Opens the window; <paramref name="onClosed"/> is told once whether Buy closed it.</summary>
    public static StoreConfirmWindow Open(string title, string detail, string price, Action<bool> onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        return Create<StoreConfirmWindow>("(store) Confirm purchase", SortingOrder, PlatformArt.Dim, made =>
        {
            // Build reads these texts once, when it makes the labels, so they must be set before
            // it runs; a later change to the fields would not show. Null becomes empty text.
            made.title = title ?? string.Empty;
            made.detail = detail ?? string.Empty;
            made.price = price ?? string.Empty;
            made.closed = onClosed;
        });
    }

    /// <summary>The Buy button's action; nothing once the window is closing.</summary>
    public void Buy()
    {
        if (IsClosed)
        {
            return;
        }

        // Set before Close, because OnClosing reports this flag as the answer.
        bought = true;
        Close();
    }

    /// <summary>
    /// The panel is null until Build assigns it, so this has a value only from then on.
    /// </summary>
    protected override RectTransform CloseButtonParent => panel;

    protected override Vector2 CloseButtonPosition => new(-44f, -44f);

    protected override void Build()
    {
        panel = UiFactory.Panel(Root.Transform, "Panel", new Vector2(PanelWidth, PanelHeight)).RectTransform;
        var store = Text(panel, "Store", "Local store", new Vector2(40f, 24f), new Vector2(400f, 28f), UiSkin.SmallSize);
        store.Color = PlatformArt.Muted;
        TitleLabel = Title(panel, "Title", title, new Vector2(40f, 52f), new Vector2(460f, 56f));
        var kind = Text(panel, "Kind", detail, new Vector2(40f, 110f), new Vector2(520f, 32f), UiSkin.BodySize);
        kind.Color = PlatformArt.Muted;

        var plate = UiFactory.Panel(panel.Transform, "Price", new Vector2(520f, 88f), dark: true);
        var corner = new Vector2(0f, 1f);
        plate.RectTransform.Place(corner, corner, new Vector2(40f, -156f), new Vector2(520f, 88f), corner);
        plate.RaycastTarget = false;
        PriceLabel = UiFactory.Title(plate.Transform, "Text", price, new Vector2(480f, 72f), 48f);
        PriceLabel.RectTransform.Stretch();
        PriceLabel.Color = UiSkin.TextColor;

        CancelButton = Choice("Cancel", "Cancel", UiSkin.ButtonGrey, 40f);
        CancelButton.OnClick.AddListener(Close);
        BuyButton = Choice("Buy", "Buy", UiSkin.ButtonGreen, 310f);
        BuyButton.OnClick.AddListener(Buy);

        var note = Text(panel, "Footnote", Footnote, new Vector2(40f, 362f), new Vector2(520f, 28f), UiSkin.SmallSize, UiAlignment.MiddleCenter);
        note.Color = PlatformArt.Muted;
    }

    protected override void OnClosing()
    {
        // The field is emptied before the call, so a second closing, even one started from inside
        // the callback, finds nothing to report.
        var callback = closed;
        closed = null;
        callback?.Invoke(bought);
    }

    /// <summary>
    /// Makes one of the two choice buttons, placed by its top left corner. With the 600 wide panel,
    /// Cancel covers 40 to 290 and Buy 310 to 560, which leaves a gap of 20 and equal margins of
    /// 40; a new width or left value has to keep that sum.
    /// </summary>
    private Button Choice(string name, string caption, Rendering.Sprite frame, float left)
    {
        var button = UiFactory.Button(panel.Transform, name, caption, new Vector2(250f, 76f), frame);
        var corner = new Vector2(0f, 1f);
        button.GetComponent<RectTransform>()!.Place(corner, corner, new Vector2(left, -268f), new Vector2(250f, 76f), corner);
        return button;
    }
}
