namespace Lanekeep.Engine.UI;

/// <summary>
/// A one-line text entry for developer controls: a click focuses it, typed characters arrive
/// through <see cref="EventSystem.SendText"/> ('\b' deletes, '\n' or '\r' ends the edit), and a
/// press elsewhere ends the edit too.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string text = string.Empty;

    public Label? TextComponent { get; set; }

    /// <summary>Only digits and a leading minus are accepted when set.</summary>
    public bool IntegerOnly { get; set; }

    /// <summary>0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    public string Text
    {
        get => text;
        set
        {
            var next = value ?? string.Empty;
            if (next == text)
            {
                return;
            }

            text = next;
            Show();
            OnValueChanged.Invoke(text);
        }
    }

    public bool IsFocused => ReferenceEquals(UiSystem.Of(GameObject).Events.FocusedInput, this);

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    public UiEvent<string> OnEndEdit { get; private set; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            UiSystem.Of(GameObject).Events.FocusedInput = this;
        }
    }

    /// <summary>Ends the edit and reports the text.</summary>
    public void Submit()
    {
        var events = UiSystem.Of(GameObject).Events;
        if (ReferenceEquals(events.FocusedInput, this))
        {
            events.FocusedInput = null;
        }

        OnEndEdit.Invoke(text);
    }

    internal void Type(char character)
    {
        switch (character)
        {
            case '\b':
                if (text.Length > 0)
                {
                    Text = text[..^1];
                }

                return;
            case '\n' or '\r':
                Submit();
                return;
        }

        if (char.IsControl(character) || (CharacterLimit > 0 && text.Length >= CharacterLimit))
        {
            return;
        }

        if (IntegerOnly && !(char.IsAsciiDigit(character) || (character == '-' && text.Length == 0)))
        {
            return;
        }

        Text = text + character;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    private void Show()
    {
        if (TextComponent is not null)
        {
            TextComponent.Text = text;
        }
    }
}
