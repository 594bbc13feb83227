namespace Torvane.Engine;

/// <summary>
/// Raises <see cref="OnClick"/> when a press starts and ends on it while it is interactable.
/// Its target graphic (its own graphic by default) is tinted while pressed and while not
/// interactable; a canvas group above that is not interactable counts too.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool interactable = true;
    [NotCopied] private bool pressed;

    public Graphic? TargetGraphic;
    public Color NormalColor = Color.White;
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public UIEvent OnClick = new();

    public bool Interactable
    {
        get => interactable;
        set { interactable = value; UpdateTint(); }
    }

    /// <summary>Interactable itself and under no canvas group that is not.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.InteractableAt(Transform);

    protected internal override void OnCreate()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        UpdateTint();
    }

    // Kept in step each frame: groups above can change without telling the button.
    protected internal override void OnFrame() => UpdateTint();

    protected internal override void OnDisable() { pressed = false; UpdateTint(); }

    private void UpdateTint()
    {
        if (TargetGraphic is null) return;
        bool on = interactable && (!IsAttached || CanvasGroup.InteractableAt(Transform));
        TargetGraphic.Tint = !on ? DisabledColor : pressed ? PressedColor : NormalColor;
    }

    public void OnPointerDown(PointerEventData eventData) { pressed = true; UpdateTint(); }

    public void OnPointerUp(PointerEventData eventData) { pressed = false; UpdateTint(); }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
