/*
 * Keeps a chosen index into a list of option strings and shows a pop-up list to pick from. A click
 * toggles between Show and Hide; Show fills the panel with item buttons, and each button's click
 * goes through Choose to Set, which stores the index, refreshes the caption and raises the event.
 * The panel's own active flag is the open state, so nothing else has to be kept in step with it.
 */
using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.UI;

/// <summary>
/// A choice among text options, for developer controls. A click opens <see cref="Template"/>: an
/// inactive panel whose first child (a button with a label) is copied once per option; it is
/// drawn above everything on a canvas of its own. Choosing an option closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>
    /// Item buttons made so far, where position i stands for option i. Show adds to it and reuses
    /// it on later openings.
    /// </summary>
    private readonly List<Button> items = new();
    private int value;

    /// <summary>
    /// Editing this list directly leaves the caption as it was until RefreshShownValue runs.
    /// </summary>
    public List<string> Options { get; } = new();

    /// <summary>Shows the chosen option's text.</summary>
    public Label? CaptionText { get; set; }

    public RectTransform? Template { get; set; }

    public UiEvent<int> OnValueChanged { get; private set; } = new();

    public bool IsExpanded => Template is not null && Template.GameObject.ActiveSelf;

    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int newValue) => Set(newValue, false);

    /// <summary>
    /// The stored index stays as it is, so options added afterwards are shown at the old index if
    /// it is in range.
    /// </summary>
    public void ClearOptions()
    {
        Options.Clear();
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (CaptionText is not null)
        {
            CaptionText.Text = value >= 0 && value < Options.Count ? Options[value] : string.Empty;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    public void Show()
    {
        if (Template is null || Template.Transform.ChildCount == 0)
        {
            return;
        }

        // The canvas is added on first opening only; the raycaster beside it lets the list's items
        // take presses.
        var list = Template.GameObject;
        if (list.GetComponent<Canvas>() is null)
        {
            var canvas = list.AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = 30000;
            list.AddComponent<GraphicRaycaster>();
        }

        var itemTemplate = Template.Transform.GetChild(0).GameObject;
        // The template item stays hidden and serves only as the source of copies and of the first
        // item's position.
        itemTemplate.SetActive(false);
        for (var i = items.Count; i < Options.Count; i++)
        {
            var copy = GameObject.Instantiate(itemTemplate, Template.Transform);
            var button = copy.GetComponent<Button>() ?? copy.AddComponent<Button>();
            // A separate variable per pass, because the lambda would otherwise share i and see its
            // final value.
            var index = i;
            button.OnClick.AddListener(() => Choose(index));
            items.Add(button);
        }

        var height = UiComponents.RectOf(itemTemplate).Size.Y;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var shown = i < Options.Count;
            // Buttons left over from a longer option list are hidden, not destroyed.
            item.GameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            var rect = UiComponents.RectOf(item.GameObject);
            rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, UiComponents.RectOf(itemTemplate).AnchoredPosition.Y - (i * height));
            var label = item.GetComponentInChildren<Label>();
            if (label is not null)
            {
                label.Text = Options[i];
            }
        }

        var top = UiComponents.RectOf(itemTemplate).AnchoredPosition.Y;
        // The panel only grows: 4 options of height 30 with the first at -5 need 120 + 5 = 125.
        Template.SetSizeWithCurrentAnchors(1, MathF.Max(Template.Size.Y, (Options.Count * height) - top));
        list.SetActive(true);
    }

    public void Hide() => Template?.GameObject.SetActive(false);

    private void Choose(int index)
    {
        Set(index, true);
        Hide();
    }

    private void Set(int newValue, bool notify)
    {
        // Out-of-range values are clamped, so 5 with three options becomes 2. An unchanged result
        // raises no event.
        newValue = Options.Count == 0 ? 0 : Math.Clamp(newValue, 0, Options.Count - 1);
        if (newValue == value)
        {
            RefreshShownValue();
            return;
        }

        value = newValue;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
