namespace CargoCourier.Engine;

/// <summary>
/// A control the pointer, the keyboard and the pad can use. A control that is not interactable (or
/// sits under a group that is not) looks disabled and ignores presses, clicks and drags.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? _target;
    private bool _targetSet;

    public bool interactable { get; set; } = true;
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>The graphic tinted by the state; the object's own graphic unless set.</summary>
    public Graphic? targetGraphic
    {
        get => _targetSet ? _target : (transform as RectTransform)?.graphic;
        set
        {
            if (_target is not null && ReferenceEquals(_target.tintSource, this)) _target.tintSource = null;
            _target = value;
            _targetSet = true;
            if (value is not null) value.tintSource = this;
        }
    }

    public RectTransform rectTransform => (RectTransform)transform;

    internal bool hovered;
    internal bool pressed;

    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(transform);

    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (pressed) return SelectionState.Pressed;
            if (hovered) return SelectionState.Highlighted;
            if (EventSystem.Current is { } es && ReferenceEquals(es.currentSelected, this)) return SelectionState.Selected;
            return SelectionState.Normal;
        }
    }

    internal Color CurrentTint => colors.For(currentSelectionState);

    /// <summary>Gives this control the keyboard and pad focus.</summary>
    public void Select() => EventSystem.Current?.SetSelected(this);

    /// <summary>Arrow or pad move while focused; true when the control used it itself (a slider's left and right).</summary>
    protected internal virtual bool OnMove(MoveDirection direction) => false;

    internal override void Bind(GameObject go)
    {
        base.Bind(go);
        if (go.transform is RectTransform rt) rt.selectable = this;
    }

    protected internal override void OnEnable()
    {
        if (targetGraphic is { } g) g.tintSource = this;
        EventSystem.Current?.Register(this);
    }

    protected internal override void OnDisable()
    {
        hovered = false;
        pressed = false;
        EventSystem.Current?.Unregister(this);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        pressed = true;
        Select();
    }

    public virtual void OnPointerUp(PointerEventData eventData) => pressed = false;
    public virtual void OnPointerEnter(PointerEventData eventData) => hovered = true;
    public virtual void OnPointerExit(PointerEventData eventData) => hovered = false;
}
