/*
 * Turns one frame of input into calls on UI handlers and into a focused control. OnFrameStart lays
 * out the canvases first, because hit tests and focus moves read the order, size and anchors set
 * there; then Pointer raycasts and dispatches, and Keys moves the focus, submits or cancels.
 * Selectables register on enable and leave on disable, giving up the focus. The handlers found at
 * a press stay in fields until the release. One PointerEventData is refilled and shared by all
 * calls, so a handler must copy what it wants to keep.
 */
using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>
/// Routes the pointer, the keyboard and the pad to the UI once per frame, before any Update: the
/// topmost graphic under the pointer gets enter, down, up, click and drag; arrows or the pad move
/// the focus between controls, Enter or A submits the focused one, Esc or B cancels.
/// </summary>
public sealed class EventSystem : IEngineSystem
{
    int IEngineSystem.Order => FrameOrder.UIEvents;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Selectable> _selectables = new();
    private readonly PointerEventData _data = new();
    /// <summary>
    /// Only grows, so a canvas that registers again gets a higher number and lands above others of
    /// equal sortingOrder.
    /// </summary>
    private int _order;
    /// <summary>
    /// These handlers outlive the frame that found them, so IsAlive is checked before a later call
    /// in case the object was destroyed.
    /// </summary>
    private Component? _hover;
    private Component? _press;
    private Component? _click;
    private Component? _drag;
    private Vector2 _lastPointer;
    private bool _stickHeld;
    private readonly GameEngine _engine;
    private readonly List<Camera> _cameraScratch = new();

    // Hit test state for one walk, kept in fields so the walk needs no closure or allocation.
    private GameObject? _hitObject;
    private Canvas? _hitCanvas;

    public EventSystem(GameEngine engine) => _engine = engine;

    public static EventSystem? Current => GameEngine.CurrentOrNull?.GetSystem<EventSystem>();

    public Selectable? currentSelected { get; private set; }
    public GameObject? currentSelectedGameObject => currentSelected is { } s && s.IsAlive ? s.gameObject : null;
    /// <summary>Raised by Esc or the pad's B after the focused control's own cancel handlers.</summary>
    public UIEvent onCancel { get; } = new();
    /// <summary>Whether the pointer is over a graphic that catches it (the game ignores such clicks in the world).</summary>
    public bool IsPointerOverGameObject() => _hitObject is not null;

    public float screenWidth { get; private set; } = 1280f;
    public float screenHeight { get; private set; } = 720f;

    internal void Register(Canvas c)
    {
        // A repeated registration keeps the first number; a new canvas is appended, and
        // LayoutCanvases moves it into place.
        if (_canvases.Contains(c)) return;
        c.registrationOrder = _order++;
        _canvases.Add(c);
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    internal void Register(Selectable s)
    {
        if (!_selectables.Contains(s)) _selectables.Add(s);
    }

    internal void Unregister(Selectable s)
    {
        _selectables.Remove(s);
        if (ReferenceEquals(currentSelected, s)) currentSelected = null;
    }

    /// <summary>The live canvases, lowest sorting order first (the drawing order).</summary>
    public IReadOnlyList<Canvas> canvases => _canvases;

    /// <summary>
    /// Null clears the focus. Nothing is checked here, as Keys and Move test Usable when they need
    /// the control.
    /// </summary>
    public void SetSelected(Selectable? s) => currentSelected = s;

    /// <summary>
    /// The same formula converts both ways: at height 720, y 700 becomes 20 and 20 becomes 700.
    /// </summary>
    internal static Vector2 ToScreenPixels(Vector2 yUp, float screenHeight) => new(yUp.X, screenHeight - yUp.Y);

    void IEngineSystem.OnFrameStart()
    {
        var screen = _engine.Screen;
        screenWidth = screen.width;
        screenHeight = screen.height;
        LayoutCanvases();
        Pointer(_engine.Input);
        Keys(_engine.Input);
    }

    /// <summary>Sorts and sizes the canvases for this frame's window; the drawer relies on it too.</summary>
    public void LayoutCanvases()
    {
        screenWidth = _engine.Screen.width;
        screenHeight = _engine.Screen.height;
        // Insertion sort: a handful of canvases, nearly always already in order, and no allocation.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j])) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
        Camera? cam = null;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            c.Fit(screenWidth, screenHeight);
            if (c.renderMode != CanvasRenderMode.WorldSpace) continue;
            cam ??= Camera.main;
            // Without a main camera there is nothing to project with, so the panel is left out of
            // hit tests this frame.
            if (cam is null) { c.anchorVisible = false; continue; }
            var sp = cam.WorldToScreenPoint(c.transform.position);
            c.anchorVisible = sp.Z > 0f;
            float y = screenHeight - sp.Y;
            // Here y counts down. With minTopPixels 40, size.Y 200 and scaleFactor 1.5 the centre
            // may not rise above 40 + 150 = 190, so y 100 becomes 190 and the upper edge stays at
            // 40.
            float top = c.minTopPixels + c.size.Y * 0.5f * c.scaleFactor; // the anchor is the canvas's centre
            if (c.minTopPixels > 0f && y < top) y = top;
            c.screenAnchor = new Vector2(sp.X, y);
        }
    }

    /// <summary>
    /// Equal sorting orders fall back to registration order, and those numbers differ, so two
    /// canvases do not tie or swap places between frames.
    /// </summary>
    private static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.registrationOrder < b.registrationOrder;

    // ------------------------------------------------------------------ pointer

    /// <summary>The object of the topmost graphic under a window point (y up), or null.</summary>
    public GameObject? Raycast(Vector2 positionYUp)
    {
        _hitObject = null;
        _hitCanvas = null;
        var px = ToScreenPixels(positionYUp, screenHeight);
        // Walks back from the canvas drawn last and stops at the first one with a hit, which
        // relies on the order from LayoutCanvases.
        for (int i = _canvases.Count - 1; i >= 0 && _hitObject is null; i--)
        {
            var c = _canvases[i];
            if (!c.isActiveAndEnabled || (c.renderMode == CanvasRenderMode.WorldSpace && !c.anchorVisible)) continue;
            var p = c.ScreenToCanvas(px, screenHeight);
            var root = c.rectTransform;
            var rootRect = new Rect(0, 0, c.size.X, c.size.Y);
            HitWalk(root, rootRect, Vector2.One, p);
            if (_hitObject is not null) _hitCanvas = c;
        }
        return _hitObject;
    }

    /// <summary>
    /// Visits parents before children and earlier siblings before later ones, overwriting
    /// _hitObject on each hit, so the last one written is the topmost. Children are walked even
    /// when p misses the parent, as they may reach outside its rectangle.
    /// </summary>
    private void HitWalk(RectTransform rt, in Rect r, Vector2 scale, Vector2 p)
    {
        if (rt.group is { } g && g.isActiveAndEnabled && !g.blocksRaycasts) return;
        if (rt.graphic is { } gr && gr.raycastTarget && gr.isActiveAndEnabled && gr.HitTest(r, p)) _hitObject = rt.gameObject;
        int n = rt.childCount;
        for (int i = 0; i < n; i++)
        {
            if (rt.GetChild(i) is not RectTransform child || !child.gameObject.activeSelf) continue;
            RectTransform.LayoutChild(child, r, scale, out var cr, out var cs);
            HitWalk(child, cr, cs, p);
        }
    }

    /// <summary>
    /// Climbs from the hit object to the nearest enabled T, so a press on a label reaches the
    /// button around it; a disabled component is passed over for one higher up.
    /// </summary>
    private static T? Find<T>(GameObject? from) where T : class
    {
        for (Transform? t = from?.transform; t is not null; t = t.parent)
        {
            var h = t.gameObject.GetComponent<T>();
            if (h is Behaviour b && b.isActiveAndEnabled) return h;
        }
        return null;
    }

    private static bool Contains(GameObject? hit, Component target)
    {
        for (Transform? t = hit?.transform; t is not null; t = t.parent)
            if (ReferenceEquals(t.gameObject, target.gameObject)) return true;
        return false;
    }

    private void Pointer(InputState input)
    {
        // Pointer events speak in screen points (y up), like the camera maths the game mixes them with.
        var pos = input.mouseScreenPosition;
        var hit = input.mousePresent ? Raycast(pos) : null;
        _data.position = pos;
        _data.delta = pos - _lastPointer;
        _data.pointerEnter = hit;
        _data.canvas = _hitCanvas;
        _lastPointer = pos;

        var enter = Find<IPointerEnterHandler>(hit) as Component;
        // Compares handlers, not hit objects, so crossing between two children of one button
        // raises nothing. Exit goes out before enter.
        if (!ReferenceEquals(enter, _hover))
        {
            if (_hover is IPointerExitHandler ex && _hover.IsAlive) ex.OnPointerExit(_data);
            _hover = enter;
            if (enter is IPointerEnterHandler en) en.OnPointerEnter(_data);
        }

        if (input.GetMouseButtonDown(0))
        {
            _data.pressPosition = pos;
            _data.pointerPress = hit;
            _data.dragging = false;
            _press = Find<IPointerDownHandler>(hit) as Component;
            _click = Find<IPointerClickHandler>(hit) as Component;
            _drag = Find<IDragHandler>(hit) as Component;
            if (hit is null) currentSelected = null;
            if (_press is IPointerDownHandler d) d.OnPointerDown(_data);
        }
        else if (input.GetMouseButton(0) && _drag is not null)
        {
            var dragCanvas = _data.canvas;
            // The drag starts at 3 pixels, compared squared: a move of (2, 2) gives 8 and can
            // still be a click, while (3, 0) gives 9 and starts it. The first OnDrag follows in
            // the same frame.
            if (!_data.dragging && Vector2.DistanceSquared(pos, _data.pressPosition) >= 9f)
            {
                _data.dragging = true;
                if (_drag is IBeginDragHandler b && _drag.IsAlive) b.OnBeginDrag(_data);
            }
            if (_data.dragging && _drag is IDragHandler dh && _drag.IsAlive)
            {
                // A drag keeps talking to the canvas it started on, wherever the pointer wanders.
                _data.canvas = CanvasOf(_drag) ?? dragCanvas;
                dh.OnDrag(_data);
            }
        }

        // Kept apart from the chain above, so a press and a release reported in one frame are both
        // handled.
        if (input.GetMouseButtonUp(0))
        {
            if (_press is IPointerUpHandler u && _press.IsAlive) u.OnPointerUp(_data);
            // A click needs the release to land on the handler's object or a child of it, with no
            // drag since the press.
            if (_click is IPointerClickHandler c && _click.IsAlive && !_data.dragging && Contains(hit, _click)) c.OnPointerClick(_data);
            if (_data.dragging && _drag is IEndDragHandler e && _drag.IsAlive) e.OnEndDrag(_data);
            // Cleared only now, since the calls above still use the handlers and the dragging
            // flag.
            _press = _click = _drag = null;
            _data.dragging = false;
            _data.pointerPress = null;
        }
    }

    /// <summary>
    /// Climbs from c, itself included, to the nearest rectangle that is a canvas root; null when
    /// there is none.
    /// </summary>
    internal static Canvas? CanvasOf(Component c)
    {
        for (Transform? t = c.transform; t is not null; t = t.parent)
            if (t is RectTransform rt && rt.canvas is { } cv && cv.IsRoot(rt)) return cv;
        return null;
    }

    // ------------------------------------------------------------------ keyboard and pad

    private void Keys(InputState input)
    {
        float sx = input.GetGamepadAxis(GamepadAxis.LeftX), sy = input.GetGamepadAxis(GamepadAxis.LeftY);
        bool stick = MathF.Abs(sx) > 0.6f || MathF.Abs(sy) > 0.6f;
        // Only the frame in which the stick leaves the centre counts; both axes must come back to
        // 0.6 or less before the next step.
        bool stickPressed = stick && !_stickHeld;
        _stickHeld = stick;

        // At most one step is taken per frame, with horizontal tested first: a stick pushed to
        // (0.7, 0.8) moves right.
        if (input.GetKeyDown(KeyCode.LeftArrow) || input.GetGamepadButtonDown(GamepadButton.DpadLeft) || (stickPressed && sx < -0.6f)) Move(MoveDirection.Left);
        else if (input.GetKeyDown(KeyCode.RightArrow) || input.GetGamepadButtonDown(GamepadButton.DpadRight) || (stickPressed && sx > 0.6f)) Move(MoveDirection.Right);
        else if (input.GetKeyDown(KeyCode.UpArrow) || input.GetGamepadButtonDown(GamepadButton.DpadUp) || (stickPressed && sy > 0.6f)) Move(MoveDirection.Up);
        else if (input.GetKeyDown(KeyCode.DownArrow) || input.GetGamepadButtonDown(GamepadButton.DpadDown) || (stickPressed && sy < -0.6f)) Move(MoveDirection.Down);

        // Runs after the move, so an arrow and Enter in one frame submit the newly focused
        // control.
        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter) || input.GetGamepadButtonDown(GamepadButton.South))
        {
            if (Usable(currentSelected)) Find<ISubmitHandler>(currentSelected!.gameObject)?.OnSubmit();
        }
        if (input.GetKeyDown(KeyCode.Escape) || input.GetGamepadButtonDown(GamepadButton.East))
        {
            if (Usable(currentSelected)) Find<ICancelHandler>(currentSelected!.gameObject)?.OnCancel();
            onCancel.Invoke();
        }
    }

    private static bool Usable(Selectable? s) => s is not null && s.isActiveAndEnabled && s.IsInteractable();

    /// <summary>Moves the focus to the nearest usable control in that direction on the topmost canvas that has one.</summary>
    public void Move(MoveDirection dir)
    {
        if (Usable(currentSelected) && currentSelected!.OnMove(dir)) return;
        int top = int.MinValue;
        for (int i = 0; i < _selectables.Count; i++)
        {
            var s = _selectables[i];
            if (!Usable(s) || CanvasOf(s) is not { } c || !c.isActiveAndEnabled) continue;
            if (c.sortingOrder > top) top = c.sortingOrder;
        }
        if (top == int.MinValue) return;

        // Focus on a canvas with a lower order counts as none, so a menu opened above it starts at
        // its own top-left control.
        var cur = Usable(currentSelected) && CanvasOf(currentSelected!)?.sortingOrder == top ? currentSelected : null;
        if (cur is null)
        {
            // Nothing focused yet: take the top-left control, where a reader starts.
            Selectable? first = null;
            Vector2 best = default;
            for (int i = 0; i < _selectables.Count; i++)
            {
                var s = _selectables[i];
                if (!OnTop(s, top)) continue;
                var p = ScreenCenter(s);
                // Y counts down, and centres within 1 pixel form one row: (100, 100.5) beats (300,
                // 100) because it is further left.
                if (first is null || p.Y < best.Y - 1f || (MathF.Abs(p.Y - best.Y) <= 1f && p.X < best.X)) { first = s; best = p; }
            }
            currentSelected = first;
            return;
        }

        var from = ScreenCenter(cur);
        var axis = dir switch
        {
            MoveDirection.Left => new Vector2(-1, 0),
            MoveDirection.Right => new Vector2(1, 0),
            MoveDirection.Up => new Vector2(0, -1),
            _ => new Vector2(0, 1),
        };
        Selectable? pick = null;
        float pickScore = 0f;
        for (int i = 0; i < _selectables.Count; i++)
        {
            var s = _selectables[i];
            if (ReferenceEquals(s, cur) || !OnTop(s, top)) continue;
            var d = ScreenCenter(s) - from;
            float along = Vector2.Dot(d, axis);
            // Drops what lies sideways or behind, and with it a zero distance, which the division
            // below could not take.
            if (along <= 0f) continue;
            // Favour what lies straight ahead and near, as a player reading the screen would.
            float score = along / d.LengthSquared();
            // The score is the cosine of the angle divided by the distance: moving right, (150, 0)
            // scores 0.0067 and beats (100, 100) at 0.005 though it is further away. Ties keep the
            // one registered first.
            if (score > pickScore) { pickScore = score; pick = s; }
        }
        if (pick is not null) currentSelected = pick;
    }

    private bool OnTop(Selectable s, int top) => Usable(s) && CanvasOf(s) is { } c && c.isActiveAndEnabled && c.sortingOrder == top;

    /// <summary>
    /// Works in window pixels so that controls on canvases of different scale can be compared.
    /// </summary>
    private Vector2 ScreenCenter(Selectable s)
    {
        var c = CanvasOf(s);
        var r = s.rectTransform.canvasRect;
        return c is null ? r.center : c.CanvasToScreen(r.center, screenHeight);
    }
}
