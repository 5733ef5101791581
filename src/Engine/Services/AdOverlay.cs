/*
 * Shows a sample full-screen ad whose countdown decides what the closing callback is told. Open
 * stores the kind, the length and the callback, then draws the first state; from then on each
 * Update adds unscaled frame time to the elapsed total and redraws. Build must have run before
 * ShowTime is called, because it creates the images and labels that ShowTime writes to. When the
 * overlay closes, OnClosing compares the elapsed time with the countdown and passes the answer on,
 * at most once.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Engine.Services;

/// <summary>
/// The local ad network's full-screen ad: a sample ad card, a countdown in real time (it runs at
/// time scale 0 too) and a close button. Closing after the countdown counts as watched.
/// </summary>
public sealed class AdOverlay : OverlayScreen
{
    public const int SortingOrder = 100;

    /// <summary>
    /// Reused for each text so that a changing second builds no new string. The longest caption
    /// fits: "Ad ends in " takes 11 characters, an int at most 10 digits and " s" 2, so 23 of the
    /// 24.
    /// </summary>
    private readonly char[] digits = new char[24];
    /// <summary>
    /// Set by Open and cleared by OnClosing before the call, so one overlay reports one result.
    /// </summary>
    private Action<bool>? closed;
    private AdKind kind;
    private float countdown;
    private float elapsed;
    /// <summary>
    /// Starts at -1, a value the rounded-up remainder cannot take, so the first ShowTime writes the
    /// texts.
    /// </summary>
    private int shownSeconds = -1;
    private Image ring = null!;
    private Image progress = null!;
    private Label seconds = null!;
    private Label caption = null!;

    /// <summary>Real seconds shown so far (from the frame after it opened).</summary>
    public float Elapsed => elapsed;

    /// <summary>
    /// With a countdown of 0 this is true from the start, so closing at once counts as watched.
    /// </summary>
    public bool CountdownDone => elapsed >= countdown;

    /// <summary>The caption beside the countdown, as shown now.</summary>
    public string Caption => caption.Text;

    /// <summary>Opens the ad; <paramref name="onClosed"/> is told whether the countdown had run out.</summary>
    public static AdOverlay Open(AdKind kind, float countdownSeconds, Action<bool> onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        var overlay = Create<AdOverlay>("(ads) Full-screen ad", SortingOrder, PlatformArt.Backdrop, made =>
        {
            made.kind = kind;
            // A negative length becomes 0, which ShowTime treats as a countdown that has already
            // run out.
            made.countdown = Math.Max(0f, countdownSeconds);
            made.closed = onClosed;
        });
        // Draws the opening state before the first Update; a 5 second ad shows "5" and a full ring
        // straight away.
        overlay.ShowTime();
        return overlay;
    }

    protected override Vector2 CloseButtonPosition => new(-52f, -52f);

    protected override void Build()
    {
        var top = new Vector2(0f, 1f);

        var tag = UiFactory.Panel(Root.Transform, "Tag", new Vector2(64f, 32f));
        tag.Sprite = UiSkin.ButtonYellow;
        tag.RectTransform.Place(top, top, new Vector2(40f, -36f), new Vector2(64f, 32f), top);
        var tagText = UiFactory.Title(tag.Transform, "Text", "AD", new Vector2(64f, 32f), UiSkin.SmallSize);
        tagText.RectTransform.Stretch();
        tagText.Color = UiSkin.ButtonTextColor;
        var source = Text(Root, "Source", "Sample ad from the local ad network", new Vector2(118f, 36f), new Vector2(520f, 32f), UiSkin.SmallSize);
        source.Color = PlatformArt.Muted;

        var cardRect = RectTransform.Create("Card", Root.Transform);
        cardRect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(768f, 432f));
        var card = cardRect.GameObject.AddComponent<Image>();
        card.Sprite = PlatformArt.AdCard;

        // The caption floats inside the card's rounded frame, like a video ad's lower third.
        var lowerThird = UiFactory.Panel(cardRect.Transform, "Strip", new Vector2(736f, 100f), dark: true);
        // The strip spans the card's bottom edge, and its width is given relative to the card: 768
        // - 32 = 736, which leaves 16 on each side.
        lowerThird.RectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 16f), new Vector2(-32f, 100f), new Vector2(0.5f, 0f));
        lowerThird.Color = new Rendering.Color(1f, 1f, 1f, 0.88f);
        var strip = lowerThird.RectTransform;
        var headline = Title(strip, "Headline", "Build the tallest tower in the valley", new Vector2(24f, 8f), new Vector2(688f, 50f));
        headline.Color = UiSkin.TextColor;
        var body = Text(strip, "Body", "Stack, defend and decorate. A sample video ad, nothing to install.", new Vector2(24f, 56f), new Vector2(688f, 32f), UiSkin.SmallSize);
        body.Color = PlatformArt.Muted;

        var track = RectTransform.Create("Progress", Root.Transform);
        track.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -236f), new Vector2(768f, 8f));
        track.GameObject.AddComponent<Image>().Color = UiSkin.TrackColor;
        var fill = RectTransform.Create("Fill", track.Transform).Stretch();
        progress = fill.GameObject.AddComponent<Image>();
        progress.Color = PlatformArt.Accent;
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 0f;

        var corner = Vector2.One;
        // The faint ring stays whole while the coloured sweep, a stretched child with the same
        // sprite, shrinks on top of it.
        var ringBack = RectTransform.Create("Countdown", Root.Transform);
        ringBack.Place(corner, corner, new Vector2(-140f, -52f), new Vector2(60f, 60f));
        var back = ringBack.GameObject.AddComponent<Image>();
        back.Sprite = PlatformArt.CountdownRing;
        back.Color = new Rendering.Color(1f, 1f, 1f, 0.18f);
        var sweep = RectTransform.Create("Sweep", ringBack.Transform).Stretch();
        ring = sweep.GameObject.AddComponent<Image>();
        ring.Sprite = PlatformArt.CountdownRing;
        ring.Color = PlatformArt.Accent;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        seconds = UiFactory.Label(ringBack.Transform, "Seconds", string.Empty, new Vector2(60f, 60f), UiSkin.BodySize);
        seconds.RectTransform.Stretch();

        caption = UiFactory.Label(Root.Transform, "Caption", string.Empty, new Vector2(300f, 40f), UiSkin.SmallSize, UiAlignment.MiddleRight);
        caption.RectTransform.Place(corner, corner, new Vector2(-332f, -52f), new Vector2(300f, 40f));
        caption.Color = PlatformArt.Muted;
    }

    /// <summary>
    /// The result is read and the field cleared before the callback runs, so a callback that closes
    /// the overlay again cannot be told twice.
    /// </summary>
    protected override void OnClosing()
    {
        var done = CountdownDone;
        var callback = closed;
        closed = null;
        callback?.Invoke(done);
    }

    /// <summary>
    /// Time is added before the base update, so whatever the base does this frame already sees the
    /// new elapsed value.
    /// </summary>
    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        ShowTime();
        base.Update();
    }

    /// <summary>Ring, bar and texts for the time shown so far; texts change only when the whole second does.</summary>
    private void ShowTime()
    {
        // The zero case avoids dividing 0 by 0. With a countdown of 5 and 2 seconds elapsed the
        // share is 0.4: the bar is 0.4 full and the ring 0.6.
        var share = countdown <= 0f ? 1f : Math.Clamp(elapsed / countdown, 0f, 1f);
        ring.FillAmount = 1f - share;
        progress.FillAmount = share;
        // Rounded up, so 0.8 seconds left still reads 1 and 0 appears only when CountdownDone is
        // true.
        var left = (int)MathF.Ceiling(Math.Max(0f, countdown - elapsed));
        if (left == shownSeconds)
        {
            return;
        }

        shownSeconds = left;
        seconds.SetText(left > 0 && left.TryFormat(digits, out var written) ? digits.AsSpan(0, written) : ReadOnlySpan<char>.Empty);
        ring.Enabled = left > 0;
        // Runs once per ad: elapsed only grows, so later calls find 0 already shown and return
        // above.
        if (left == 0)
        {
            caption.Text = kind == AdKind.Rewarded ? "Reward ready: close to collect" : "Thanks for watching";
            caption.Color = PlatformArt.Accent;
            return;
        }

        var prefix = kind == AdKind.Rewarded ? "Reward in " : "Ad ends in ";
        // For 12 seconds of a rewarded ad, the prefix fills places 0 to 9, the number 10 and 11,
        // and " s" 12 and 13: 10 + 2 + 2 = 14 characters.
        prefix.AsSpan().CopyTo(digits);
        left.TryFormat(digits.AsSpan(prefix.Length), out var count);
        " s".AsSpan().CopyTo(digits.AsSpan(prefix.Length + count));
        caption.SetText(digits.AsSpan(0, prefix.Length + count + 2));
    }
}
