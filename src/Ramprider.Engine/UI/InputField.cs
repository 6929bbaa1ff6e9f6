namespace Ramprider.Engine.UI;

/// <summary>
/// Editable text: a click focuses it, typed characters go to the focused field, Backspace deletes, Enter or a
/// click elsewhere ends the edit. <see cref="TextComponent"/> shows the text and <see cref="Placeholder"/>
/// shows while it is empty.
/// </summary>
public sealed class InputField : Selectable
{
    private string text = "";

    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called with the text when the edit ends.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    public Text? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused => Engine.UI.FocusedField == this;

    public string Text
    {
        get => text;
        set => SetText(value ?? "", notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    private void SetText(string value, bool notify)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        bool changed = value != text;
        text = value;
        if (TextComponent is not null) TextComponent.Content = value;
        Placeholder?.Enabled = value.Length == 0;
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    internal void Type(ReadOnlySpan<char> characters)
    {
        foreach (char c in characters)
            if (!char.IsControl(c)) Text = text + c;
    }

    internal void Backspace()
    {
        if (text.Length > 0) Text = text[..^1];
    }

    internal void EndEdit() => OnEndEdit.Invoke(text);

    private protected override void OnPointerDown(in PointerEvent e) => Engine.UI.Focus(this);

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) Engine.UI.Focus(null);
    }
}
