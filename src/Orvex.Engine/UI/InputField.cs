namespace Orvex.Engine.UI;

/// <summary>
/// A one-line text entry. A click focuses it; while focused it takes the characters typed
/// (<see cref="Input.InputString"/>), Backspace deletes the last one, Enter ends the edit and
/// Escape ends it restoring the text it had when the edit began. Pressing anywhere else also
/// ends the edit. <see cref="OnEndEdit"/> gets the text whenever an edit ends.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IKeyboardFocus
{
    private string text = "";
    private string textBeforeEdit = "";
    private bool focused;

    public UIEvent<string> OnValueChanged { get; } = new();
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown instead of the text while it is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public ContentType ContentType { get; set; } = ContentType.Standard;

    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused => focused;

    /// <summary>The text; setting it from code keeps only what the content type allows and raises <see cref="OnValueChanged"/>.</summary>
    public string Text
    {
        get => text;
        set => SetText(Filter(value ?? "", ""), true);
    }

    public void SetTextWithoutNotify(string value) => SetText(Filter(value ?? "", ""), false);

    public void ActivateInputField()
    {
        if (!IsInteractable() || focused) return;
        focused = true;
        textBeforeEdit = text;
        EventSystem.Current.SetSelectedGameObject(GameObject);
        Refresh();
    }

    public void DeactivateInputField() => EndEdit(false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == 0) ActivateInputField();
    }

    void IKeyboardFocus.OnFocusLost() => EndEdit(false);

    void IKeyboardFocus.ProcessKeyboard()
    {
        if (!focused) return;
        if (Input.GetKeyDown(Keys.Escape))
        {
            EndEdit(true);
            return;
        }
        // The typed text carries a '\b' per Backspace (key repeat included); a backend that only
        // reports the key still deletes one character.
        var typed = Input.InputString;
        bool sawBackspace = false;
        foreach (char ch in typed)
        {
            if (ch == '\b')
            {
                sawBackspace = true;
                if (text.Length > 0) SetText(text[..^1], true);
                continue;
            }
            var allowed = Filter(ch.ToString(), text);
            if (allowed.Length > 0) SetText(text + allowed, true);
        }
        if (!sawBackspace && Input.GetKeyDown(Keys.Backspace) && text.Length > 0)
            SetText(text[..^1], true);
        if (Input.GetKeyDown(Keys.Enter)) EndEdit(false);
    }

    private void EndEdit(bool restore)
    {
        if (!focused) return;
        focused = false;
        if (restore) SetText(textBeforeEdit, true);
        if (EventSystem.Current.CurrentSelectedGameObject == GameObject) EventSystem.Current.SetSelectedGameObject(null);
        Refresh();
        OnEndEdit.Invoke(text);
    }

    private void SetText(string value, bool notify)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        bool changed = value != text;
        text = value;
        Refresh();
        if (changed && notify) OnValueChanged.Invoke(text);
    }

    /// <summary>What of <paramref name="typed"/> may follow <paramref name="existing"/>.</summary>
    private string Filter(string typed, string existing)
    {
        if (typed.Length == 0) return typed;
        var sb = new System.Text.StringBuilder(typed.Length);
        int length = existing.Length;
        bool hasPoint = existing.Contains('.');
        foreach (char ch in typed)
        {
            if (char.IsControl(ch)) continue;
            if (ContentType != ContentType.Standard)
            {
                bool point = ContentType == ContentType.DecimalNumber && ch == '.' && !hasPoint;
                bool ok = char.IsAsciiDigit(ch) || (ch == '-' && length == 0) || point;
                if (!ok) continue;
                hasPoint |= point;
            }
            sb.Append(ch);
            length++;
        }
        return sb.ToString();
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        Refresh();
    }

    internal override void EngineDisable()
    {
        base.EngineDisable();
        EndEdit(false);
    }

    private void Refresh()
    {
        if (TextComponent != null)
        {
            // Typed angle brackets are text, not tags.
            TextComponent.RichText = false;
            TextComponent.Content = text;
            TextComponent.CaretShown = focused;
        }
        if (Placeholder != null) Placeholder.Enabled = text.Length == 0 && !focused;
    }
}
