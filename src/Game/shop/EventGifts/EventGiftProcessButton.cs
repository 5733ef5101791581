using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Shop;

/// <summary>
/// A step button on the event gift bar: its picture says open, current or closed, its text is the
/// step's description and its badge a set to claim. A tap shows the step's rewards.
/// </summary>
public sealed class EventGiftProcessButton : Behaviour
{
    public Label? Text_view;

    public GameObject? Object_Notif;

    /// <summary>The button's own picture.</summary>
    public Image? Image_view;

    public EventGiftController? controller;

    /// <summary>The step's index in its track.</summary>
    public int ID;

    /// <summary>Whether the step is reached, so its sets may be claimed.</summary>
    public bool canClaim;

    public void OnClick() => controller?.OnProcessView(ID, canClaim);

    /// <summary>Shows the button for step <paramref name="id"/> with its text.</summary>
    public void Show(EventGiftController owner, int id, string text)
    {
        controller = owner;
        ID = id;
        if (Text_view != null)
        {
            Text_view.Text = text;
        }

        GameObject.SetActive(true);
    }

    /// <summary>The text's colour: the panel's chosen colour for the step whose rewards are shown.</summary>
    public void SetTextColor(Color color)
    {
        if (Text_view != null)
        {
            Text_view.Color = color;
        }
    }

    /// <summary>The picture, the scale, the badge and whether the step may be claimed.</summary>
    public void SetState(Sprite? picture, float scale, bool badge, bool claimable)
    {
        if (Image_view != null)
        {
            Image_view.Sprite = picture;
        }

        SetScale(scale, scale, 1f);
        Object_Notif?.SetActive(badge);
        canClaim = claimable;
    }

    /// <summary>Places the button at <paramref name="percent"/> of its parent's width from the parent's left edge; its height stays.</summary>
    public void SetPosition(float percent)
    {
        var rect = GetComponent<RectTransform>();
        if (rect?.ParentRect is not { } parent)
        {
            return;
        }

        parent.Refresh();
        rect.AnchoredPosition = new Vector2(percent * parent.Size.X, rect.AnchoredPosition.Y);
    }

    /// <summary>
    /// Scales the button's picture; its text and badge are lifted out to the parent while it
    /// scales and put back where they were, so they keep their place and size on screen.
    /// </summary>
    public void SetScale(float scale_x, float scale_y, float scale_z)
    {
        _ = scale_z;
        var parent = Transform.Parent;
        var text = Text_view?.Transform;
        var badge = Object_Notif?.Transform;
        Lift(text, parent);
        Lift(badge, parent);
        Transform.LocalScale = new Vector2(scale_x, scale_y);
        Lift(text, Transform);
        Lift(badge, Transform);
    }

    private static void Lift(Transform? part, Transform? to)
    {
        if (part == null || to == null)
        {
            return;
        }

        part.GetComponent<RectTransform>()?.Refresh();
        part.SetParent(to, worldPositionStays: true);
    }
}
