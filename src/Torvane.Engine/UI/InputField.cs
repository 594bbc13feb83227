using System.Text;

namespace Torvane.Engine;

/// <summary>The characters an input field accepts when it has no validator of its own.</summary>
public enum InputContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric }

/// <summary>Decides on one typed character: returns it (or another) to accept, '\0' to drop it.</summary>
public delegate char CharValidator(string text, int charIndex, char addedChar);

/// <summary>
/// An editable line of text. A click focuses it; while focused it takes the frame's typed
/// characters (each passed through <see cref="OnValidateInput"/> when set, else through the
/// content type, then the character limit), Backspace removes the last character, and Enter
/// or a press anywhere else ends the edit and raises <see cref="OnEndEdit"/>.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler
{
    private string text = "";
    [NotCopied] private readonly StringBuilder editBuffer = new();

    /// <summary>The label that shows the text.</summary>
    public Label? TextComponent;
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder;
    public InputContentType ContentType = InputContentType.Standard;
    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int CharacterLimit;
    public bool Interactable = true;
    public CharValidator? OnValidateInput;
    public UIEvent<string> OnValueChanged = new();
    public UIEvent<string> OnEndEdit = new();

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
            if (value == text) return;
            text = value;
            ShowText();
            OnValueChanged.Invoke(text);
        }
    }

    protected internal override void OnEnable() => ShowText();

    protected internal override void OnDisable() { if (IsFocused) EndEdit(); }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable && CanvasGroup.InteractableAt(Transform)) Focus();
    }

    /// <summary>Starts editing: typed characters go into this field.</summary>
    public void Focus()
    {
        if (IsFocused) return;
        CanvasInput? input = SceneObject.Scene?.GetSystem<CanvasInput>();
        input?.SetFocus(this);
        IsFocused = true;
    }

    /// <summary>Stops editing and raises <see cref="OnEndEdit"/> with the text.</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        SceneObject.Scene?.GetSystem<CanvasInput>()?.ClearFocus(this);
        OnEndEdit.Invoke(text);
    }

    protected internal override void OnFrame()
    {
        if (!IsFocused) return;
        InputState? input = SceneObject.Scene?.Input;
        if (input is null) return;
        string typed = input.TypedText;
        if (typed.Length > 0 || input.KeyDown(Key.Backspace))
        {
            editBuffer.Clear().Append(text);
            if (input.KeyDown(Key.Backspace) && editBuffer.Length > 0) editBuffer.Length--;
            for (int i = 0; i < typed.Length; i++) Append(typed[i]);
            if (editBuffer.Length != text.Length || !editBuffer.Equals(text.AsSpan())) Text = editBuffer.ToString();
        }
        if (input.KeyDown(Key.Enter)) EndEdit();
    }

    /// <summary>Offers one character as if it were typed; returns whether it was kept.</summary>
    public bool TypeChar(char c)
    {
        editBuffer.Clear().Append(text);
        bool kept = Append(c);
        if (kept) Text = editBuffer.ToString();
        return kept;
    }

    private bool Append(char c)
    {
        if (char.IsControl(c)) return false;
        if (CharacterLimit > 0 && editBuffer.Length >= CharacterLimit) return false;
        string current = editBuffer.ToString();
        char accepted = OnValidateInput is not null ? OnValidateInput(current, current.Length, c) : Validate(current, c);
        if (accepted == '\0') return false;
        editBuffer.Append(accepted);
        return true;
    }

    private char Validate(string current, char c) => ContentType switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0) ? c : '\0',
        InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0) || (c == '.' && !current.Contains('.')) ? c : '\0',
        InputContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c) ? c : '\0',
        _ => c,
    };

    private void ShowText()
    {
        if (TextComponent is not null) TextComponent.Text = text;
        if (Placeholder is not null) Placeholder.Enabled = text.Length == 0;
    }
}
