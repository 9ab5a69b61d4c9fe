namespace Engine;

/// <summary>
/// A pressable interface object: click listeners, an interactable switch (also off under a non-interactable alpha
/// group), a tint on its graphic while pressed or disabled, and a click-sound hook the game's sound layer sets.
/// Listeners added in code are not copied when the object is instantiated.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    static Action<Button>? _clickSound;

    bool _interactable = true;
    bool _pressed;

    public Graphic? targetGraphic;
    public UiEvent onClick = new();
    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.62f, 0.62f, 0.62f, 0.75f);
    /// <summary>Optional sound name handed to the click-sound hook.</summary>
    public string? clickSound;

    static Button() => World.Resetting += () => _clickSound = null;

    /// <summary>Called on every accepted click, before the listeners (the game plays its button sound here).</summary>
    public static Action<Button>? ClickSoundHook { get => _clickSound; set => _clickSound = value; }

    public bool interactable
    {
        get => _interactable;
        set { _interactable = value; if (!value) _pressed = false; RefreshTint(); }
    }

    public bool isPressed => _pressed;

    /// <summary>Its own switch and every enclosing alpha group allow interaction.</summary>
    public bool IsInteractable() => _interactable && isActiveAndEnabled && CanvasGroup.AllowsInteraction(transform);

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
        RefreshTint();
    }

    protected override void OnEnable() => RefreshTint();

    protected override void OnDisable()
    {
        _pressed = false;
        RefreshTint();
    }

    protected override void OnCloned(Component source) => onClick = new UiEvent();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        RefreshTint();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        RefreshTint();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        Press();
    }

    /// <summary>Runs a click as the pointer would (sound hook, then listeners).</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        try { _clickSound?.Invoke(this); }
        catch (Exception ex) { EngineConsole.Exception(ex); }
        onClick.Invoke();
    }

    void RefreshTint()
    {
        if (targetGraphic == null) return;
        targetGraphic.tint = !_interactable ? disabledColor : _pressed ? pressedColor : normalColor;
    }
}
